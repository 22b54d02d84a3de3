namespace Tarnhold.Engine.Ui;

/// <summary>Where content sits in a rectangle: text in its label, children in a layout group.</summary>
public enum Alignment
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
