namespace Tarnhold.Engine.Ui;

public enum TextOverflow
{
    /// <summary>Lines that do not fit are drawn past the rectangle.</summary>
    Overflow,

    /// <summary>Lines that do not fit are left out, and unwrapped text is cut at the rectangle's edges.</summary>
    Truncate,
}
