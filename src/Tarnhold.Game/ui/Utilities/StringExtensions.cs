using System.Globalization;
using Tarnhold.Engine.Graphics;

namespace Extensions;

/// <summary>Rich-text tags around a text, for labels that mark numbers or names inside a sentence.</summary>
public static class StringExtensions
{
    /// <summary>The text in bold, followed by one blank; an empty text stays empty.</summary>
    public static string Bold(this string? text) => string.IsNullOrEmpty(text) ? "" : "<b>" + text + "</b> ";

    /// <summary>The text in a colour tag with the colour's six upper-case hex digits; an empty text stays empty.</summary>
    public static string Color(this string? text, Color color) =>
        string.IsNullOrEmpty(text) ? "" : "<color=#" + ToHex(color) + ">" + text + "</color>";

    private static string ToHex(Color color) =>
        string.Create(CultureInfo.InvariantCulture, $"{Channel(color.R):X2}{Channel(color.G):X2}{Channel(color.B):X2}");

    private static int Channel(float value) => (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
