using System.Text.RegularExpressions;

namespace Inventory.Scriptables.Effects;

/// <summary>
/// Picks a noun's form for a number in a text that lists the three Russian forms as "{шар|шара|шаров}": one for 1,
/// 21, 31…; the second for 2–4, 22–24…; the third for 5–20, 25–30… and 0. A text without such a group stays as it is.
/// </summary>
public static partial class PluralForms
{
    public static string Apply(string text, long number)
    {
        ArgumentNullException.ThrowIfNull(text);
        int form = FormOf(number);
        return Group().Replace(text, m => m.Groups[form + 1].Value);
    }

    /// <summary>0 for the "one" form, 1 for "a few", 2 for "many".</summary>
    public static int FormOf(long number)
    {
        long n = Math.Abs(number);
        long last = n % 10, lastTwo = n % 100;
        if (last == 1 && lastTwo != 11)
            return 0;
        return last is >= 2 and <= 4 && lastTwo is < 12 or > 14 ? 1 : 2;
    }

    [GeneratedRegex(@"\{([^{}|]*)\|([^{}|]*)\|([^{}|]*)\}")]
    private static partial Regex Group();
}
