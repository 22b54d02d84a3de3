namespace Tarnhold.Engine.Graphics;

/// <summary>Sizes of one line of text in screen pixels, so layout can wrap and align before drawing.</summary>
public interface IFontMetrics
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style = FontStyle.Normal);

    /// <summary>The distance from one line's top to the next line's top.</summary>
    float LineHeight(float fontSize);
}
