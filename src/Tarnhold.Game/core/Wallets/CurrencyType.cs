namespace Tarnhold.Core;

/// <summary>The kinds of money; the value names are part of stored keys ("Money", "Earned_Money", ...).</summary>
public enum CurrencyType
{
    None = 0,
    Money = 1,
    Crystals = 2,
    Energy = 3,
}
