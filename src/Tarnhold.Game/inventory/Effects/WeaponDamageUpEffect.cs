/*
 * Adds a flat amount to the hero's item damage. The base class looks the amount up through
 * AmountAt, passes it to Increase and remembers it, and passes it to Decrease when the item comes
 * off.
 */
using System.Text.Json.Serialization;
using Tarnhold.Core;
using Tarnhold.Core.Data;

namespace Inventory.Scriptables.Effects;

/// <summary>Raises the damage of every ball hit by a flat amount.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class WeaponDamageUpEffect : PlayerAmountEffect<int>
{
    public int[] _damageUp = [];

    protected override int LevelCount => _damageUp.Length;

    protected override int AmountAt(int index, Player player) => _damageUp[index];

    protected override void Increase(Player player, int amount) => player.IncreaseDamageByItem(amount);

    protected override void Decrease(Player player, int amount) => player.DecreaseDamageByItem(amount);

    public override string GetDescription(int level) => AmountText(AtLevel(_damageUp, level));

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        // A level of 0 or less would be skipped by the base class, so it is reported here as a
        // data error.
        ValidateLevels(entry, nameof(_damageUp), _damageUp, entry.Positive);
    }
}
