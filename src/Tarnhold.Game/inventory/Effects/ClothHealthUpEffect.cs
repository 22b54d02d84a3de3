using System.Text.Json.Serialization;
using Tarnhold.Core;
using Tarnhold.Core.Data;

namespace Inventory.Scriptables.Effects;

/// <summary>
/// Raises the hero's health by a share of its base health (items worn so far included), counted when the item
/// is put on; taking it off removes that same amount, whatever the base health is by then.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ClothHealthUpEffect : PlayerAmountEffect<int>
{
    public float[] _hpUpPercent = [];

    protected override int LevelCount => _hpUpPercent.Length;

    protected override int AmountAt(int index, Player player) => (int)(_hpUpPercent[index] * player.TotalBaseHealth.CurrentValue);

    protected override void Increase(Player player, int amount) => player.IncreaseHealthByItem(amount);

    protected override void Decrease(Player player, int amount) => player.DecreaseHealthByItem(amount);

    public override string GetDescription(int level) => PercentText(AtLevel(_hpUpPercent, level));

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        ValidateLevels(entry, nameof(_hpUpPercent), _hpUpPercent, entry.Positive);
    }
}
