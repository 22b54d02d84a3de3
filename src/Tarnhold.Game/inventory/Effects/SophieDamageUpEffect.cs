/*
 * Adds a flat amount to the hero's item figure for companion damage. The base class runs the
 * cycle: AmountAt gives the figure, Increase applies it, and Decrease takes the recorded figure
 * off again.
 */
using System.Text.Json.Serialization;
using Tarnhold.Core;
using Tarnhold.Core.Data;

namespace Inventory.Scriptables.Effects;

/// <summary>Raises the companion damage every common ball hit adds.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class SophieDamageUpEffect : PlayerAmountEffect<int>
{
    public int[] _damageAmount = [];

    protected override int LevelCount => _damageAmount.Length;

    protected override int AmountAt(int index, Player player) => _damageAmount[index];

    protected override void Increase(Player player, int amount) => player.IncreaseSophieDamageByItem(amount);

    /// <summary>
    /// SophiePercentDamageUpEffect changes the same figure on the hero, so this must subtract its
    /// own amount and not reset the total.
    /// </summary>
    protected override void Decrease(Player player, int amount) => player.DecreaseSophieDamageByItem(amount);

    public override string GetDescription(int level) => AmountText(AtLevel(_damageAmount, level));

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        ValidateLevels(entry, nameof(_damageAmount), _damageAmount, entry.Positive);
    }
}
