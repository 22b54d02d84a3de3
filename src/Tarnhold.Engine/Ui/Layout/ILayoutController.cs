namespace Tarnhold.Engine.Ui;

/// <summary>A component that sets rectangles during a layout pass: its own (size fitters) or its children's (groups).</summary>
internal interface ILayoutController
{
    /// <summary>Sets sizes and positions along one axis: 0 horizontal, 1 vertical.</summary>
    void SetLayout(int axis);
}
