using System.Globalization;

namespace Logging;

/// <summary>How analytics values become text and numbers, the same in every culture.</summary>
internal static class AnalyticsValues
{
    public static string Text(object? value) => value switch
    {
        null => "",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>A price in hundredths (1.99 gives 199), or false when it does not fit an int.</summary>
    public static bool TryCents(decimal price, out int cents)
    {
        try
        {
            cents = checked((int)(price * 100m));
            return true;
        }
        catch (OverflowException)
        {
            cents = 0;
            return false;
        }
    }
}
