/*
 * Adds a share to the hero's evasion chance while the item is worn. The base class asks AmountAt
 * for the share, skips it if it is not above zero, and otherwise calls Increase, then Decrease on
 * removal.
 */
using System.Text.Json.Serialization;
using Tarnhold.Core;
using Tarnhold.Core.Data;

namespace Inventory.Scriptables.Effects;

/// <summary>Raises the hero's chance to evade a hit.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class PlayerEvasionChanceEffect : PlayerAmountEffect<float>
{
    public float[] _evasionChances = [];

    protected override int LevelCount => _evasionChances.Length;

    protected override float AmountAt(int index, Player player) => _evasionChances[index];

    protected override void Increase(Player player, float amount) => player.IncreaseEvasionChance(amount);

    /// <summary>
    /// Receives the amount recorded at Apply, not a fresh lookup, so the subtraction matches the
    /// earlier addition.
    /// </summary>
    protected override void Decrease(Player player, float amount) => player.DecreaseEvasionChance(amount);

    public override string GetDescription(int level) => PercentText(AtLevel(_evasionChances, level));

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        ValidateLevels(entry, nameof(_evasionChances), _evasionChances, entry.Positive);
    }
}
