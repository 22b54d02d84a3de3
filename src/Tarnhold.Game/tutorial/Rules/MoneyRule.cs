using Tarnhold.Core;

namespace Tutorials;

/// <summary>Ready while the persistent Money wallet holds at least <see cref="_targetMoneyValue"/>.</summary>
public sealed class MoneyRule : StartRule
{
    public float _targetMoneyValue;

    private Currency? _currency;

    public override bool IsReady => _currency != null && _currency.Value >= _targetMoneyValue;

    /// <summary>The composition root hands every money rule the persistent Money wallet.</summary>
    public void Initialize(Currency currency) => _currency = currency;
}
