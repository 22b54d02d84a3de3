using System.Globalization;

namespace Tarnhold.Ui;

/// <summary>
/// A wallet's amount as its small box shows it: whole numbers up to 99,999, then thousands ("250K") and millions
/// ("9.99M"), always rounded down so the box never promises more than the wallet holds.
/// </summary>
public static class WalletAmount
{
    public static string Format(float value)
    {
        double whole = Math.Truncate((double)value);
        if (double.IsNaN(whole))
            return "0";
        if (Math.Abs(whole) >= 1_000_000d)
            return (Math.Truncate(whole / 10_000d) / 100d).ToString("0.##", CultureInfo.InvariantCulture) + "M";
        if (Math.Abs(whole) >= 100_000d)
            return Math.Truncate(whole / 1_000d).ToString("0", CultureInfo.InvariantCulture) + "K";
        return whole.ToString("0", CultureInfo.InvariantCulture);
    }
}
