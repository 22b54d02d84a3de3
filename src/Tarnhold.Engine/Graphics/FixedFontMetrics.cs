namespace Tarnhold.Engine.Graphics;

/// <summary>
/// Headless metrics with a fixed advance per character, so wrapping tests give the same lines on every machine:
/// half the size per character, a quarter for a space, one pixel more in bold, 1.2 times the size per line.
/// </summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    public const float Advance = 0.5f;
    public const float SpaceAdvance = 0.25f;
    public const float LineSpacing = 1.2f;

    public static FixedFontMetrics Instance { get; } = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style = FontStyle.Normal)
    {
        if (text.IsEmpty)
            return 0f;
        int spaces = text.Count(' ');
        float width = ((text.Length - spaces) * Advance + spaces * SpaceAdvance) * fontSize;
        // Bold is drawn twice a pixel apart, so it is one pixel wider.
        return (style & FontStyle.Bold) != 0 ? width + 1f : width;
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
