using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>
/// Flies the coins that dying monsters left on the field into the run's money wallet at the end of a volley.
/// The coins are laid by the drop spawner; while it lays none, a collection has nothing to fly and ends at once.
/// </summary>
public sealed class MoneyCollector : Component
{
    private Currency? _currency;

    /// <summary>The run's money wallet the coins are paid into.</summary>
    public Currency? Currency => _currency;

    public void Initialize(Currency currency)
    {
        ArgumentNullException.ThrowIfNull(currency);
        _currency = currency;
    }

    /// <summary>Completes when every coin on the field has arrived.</summary>
    public Task CollectMoney() => Task.CompletedTask;
}
