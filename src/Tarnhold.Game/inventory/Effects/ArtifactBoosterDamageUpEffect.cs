/*
 * Turns a per-level share into a change of the hero's item damage bonus, with Increase and
 * Decrease passing the same kind of amount to opposite Player calls, so wearing and removing an
 * item balance when the amounts match.
 */
using System.Text.Json.Serialization;
using Tarnhold.Core;
using Tarnhold.Core.Data;

namespace Inventory.Scriptables.Effects;

/// <summary>Raises the item bonus of the special ball attacks by a share per level.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ArtifactBoosterDamageUpEffect : PlayerAmountEffect<float>
{
    public float[] _damageUpPercent = [];

    protected override int LevelCount => _damageUpPercent.Length;

    /// <summary>
    /// The amount depends on the level alone; the hero's state plays no part in it.
    /// </summary>
    protected override float AmountAt(int index, Player player) => _damageUpPercent[index];

    protected override void Increase(Player player, float amount) => player.IncreaseBonusesDamageByItem(amount);

    protected override void Decrease(Player player, float amount) => player.DecreaseBonusesDamageByItem(amount);

    public override string GetDescription(int level) => PercentText(AtLevel(_damageUpPercent, level));

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        ValidateLevels(entry, nameof(_damageUpPercent), _damageUpPercent, entry.Positive);
    }
}
