using System.Globalization;

namespace Tarnhold.Combat;

/// <summary>
/// Fills the number placeholders of an upgrade's texts, and the two ways a fraction becomes a whole percent
/// there: <see cref="Percent"/> rounds it, <see cref="Hundred"/> cuts it (so 0.53 gives 53 and 52).
/// </summary>
internal static class UpgradeText
{
    public const string Variable1 = "{PLACE_VARIABLE_1}";
    public const string Variable2 = "{PLACE_VARIABLE_2}";
    public const string Variable3 = "{PLACE_VARIABLE_3}";
    public const string Variable4 = "{PLACE_VARIABLE_4}";

    public static string Fill(string text, int p1) => Replace(text, Variable1, p1);

    public static string Fill(string text, int p1, int p2) => Replace(Fill(text, p1), Variable2, p2);

    public static string Fill(string text, int p1, int p2, int p3) => Replace(Fill(text, p1, p2), Variable3, p3);

    public static string Fill(string text, int p1, int p2, int p3, int p4) => Replace(Fill(text, p1, p2, p3), Variable4, p4);

    /// <summary>The fraction as a decimal rounded to two places (halves to even), times 100, cut to a whole number.</summary>
    public static int Percent(float fraction) =>
        (int)(Math.Round((decimal)fraction, 2, MidpointRounding.ToEven) * 100m);

    /// <summary>The single-precision product of the fraction and 100, cut toward zero.</summary>
    public static int Hundred(float fraction)
    {
        // Kept in a float local so the product is rounded to single precision before the cut.
        float product = fraction * 100f;
        return (int)product;
    }

    /// <summary>A whole number as the rung's headline value.</summary>
    public static string Main(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A fraction as the rung's headline value, in the player's number format.</summary>
    public static string Main(float value) => value.ToString(CultureInfo.CurrentCulture);

    private static string Replace(string text, string placeholder, int value) =>
        text.Replace(placeholder, value.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
