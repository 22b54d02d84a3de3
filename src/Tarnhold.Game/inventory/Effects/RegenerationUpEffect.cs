/*
 * Adds a share to the hero's item regeneration figure. The base class takes the share from
 * AmountAt, hands it to Increase and keeps it as the applied value, so that Decrease can later
 * subtract the same share.
 */
using System.Text.Json.Serialization;
using Tarnhold.Core;
using Tarnhold.Core.Data;

namespace Inventory.Scriptables.Effects;

/// <summary>Heals a share of base health more with every collected heart.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class RegenerationUpEffect : PlayerAmountEffect<float>
{
    public float[] _healthUpPercent = [];

    protected override int LevelCount => _healthUpPercent.Length;

    protected override float AmountAt(int index, Player player) => _healthUpPercent[index];

    protected override void Increase(Player player, float amount) => player.IncreaseRegenerationByItem(amount);

    protected override void Decrease(Player player, float amount) => player.DecreaseRegenerationByItem(amount);

    public override string GetDescription(int level) => PercentText(AtLevel(_healthUpPercent, level));

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        // Zero must be rejected here because the base class would skip it silently and the item
        // would do nothing.
        ValidateLevels(entry, nameof(_healthUpPercent), _healthUpPercent, entry.Positive);
    }
}
