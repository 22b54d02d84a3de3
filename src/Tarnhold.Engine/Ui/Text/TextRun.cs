using Tarnhold.Engine.Graphics;

namespace Tarnhold.Engine.Ui;

/// <summary>
/// A stretch of a label's visible characters with one style, as its rich-text tags left it.
/// <see cref="Color"/> is null where no colour tag applies (the label's colour is used).
/// </summary>
public readonly record struct TextRun(int Start, int Length, FontStyle Style, Color? Color, float SizeScale, float AbsoluteSize)
{
    public int End => Start + Length;

    /// <summary>The font size of the run for a label of <paramref name="baseSize"/>.</summary>
    public float FontSize(float baseSize) => (AbsoluteSize > 0f ? AbsoluteSize : baseSize) * SizeScale;
}
