using System.Globalization;

namespace Tarnhold.Economy;

/// <summary>A wallet's amount between a fixed prefix and suffix, such as "x120".</summary>
public sealed class CurrencyViewWithPrefixAndSuffix : CurrencyView
{
    internal string _prefix = "";
    internal string _suffix = "";

    public string Prefix
    {
        get => _prefix;
        set => _prefix = value ?? "";
    }

    public string Suffix
    {
        get => _suffix;
        set => _suffix = value ?? "";
    }

    public override void SetValue(float value) => Show(_prefix + value.ToString(CultureInfo.CurrentCulture) + _suffix);
}
