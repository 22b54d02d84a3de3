namespace Tarnhold.Engine.Ui;

/// <summary>
/// Sizes a component asks layout groups and size fitters for, in canvas units. A negative value means
/// "no opinion"; among the components of one object the highest <see cref="LayoutPriority"/> with an opinion wins.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    /// <summary>The share of spare width this element takes relative to its siblings.</summary>
    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    int LayoutPriority { get; }
}
