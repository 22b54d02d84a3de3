using Tarnhold.Core;

namespace Core.Types;

/// <summary>A price or a deposit: which wallet, and how much.</summary>
public struct PriceInfo
{
    public CurrencyType Currency;
    public float Amount;

    public PriceInfo(CurrencyType currency, float amount)
    {
        Currency = currency;
        Amount = amount;
    }

    public override readonly string ToString() => $"{Amount} {Currency}";
}
