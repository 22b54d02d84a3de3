using System.Text.Json.Serialization;
using Tarnhold.Core;
using Tarnhold.Core.Data;

namespace Inventory.Scriptables.Effects;

/// <summary>
/// Raises the companion damage by a share of the hero's base ball damage, rounded half away from zero and
/// counted when the item is put on; taking it off removes that same amount.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class SophiePercentDamageUpEffect : PlayerAmountEffect<int>
{
    public float[] _damageUpPercent = [];

    protected override int LevelCount => _damageUpPercent.Length;

    protected override int AmountAt(int index, Player player) =>
        (int)MathF.Round(_damageUpPercent[index] * player.CommonDamage, MidpointRounding.AwayFromZero);

    protected override void Increase(Player player, int amount) => player.IncreaseSophieDamageByItem(amount);

    protected override void Decrease(Player player, int amount) => player.DecreaseSophieDamageByItem(amount);

    public override string GetDescription(int level) => PercentText(AtLevel(_damageUpPercent, level));

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        ValidateLevels(entry, nameof(_damageUpPercent), _damageUpPercent, entry.Positive);
    }
}
