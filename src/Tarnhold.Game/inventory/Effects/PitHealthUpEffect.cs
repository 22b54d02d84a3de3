/*
 * Adds a fixed number of health points to the hero's item bonus. The base class drives it: Apply
 * takes the figure from AmountAt and passes it to Increase, and Undo passes the same figure to
 * Decrease.
 */
using System.Text.Json.Serialization;
using Tarnhold.Core;
using Tarnhold.Core.Data;

namespace Inventory.Scriptables.Effects;

/// <summary>Raises the hero's health by a flat amount from the next run on.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class PitHealthUpEffect : PlayerAmountEffect<int>
{
    public int[] _hpUpAmount = [];

    protected override int LevelCount => _hpUpAmount.Length;

    /// <summary>
    /// The hero's state plays no part, so an index gives the same amount whenever the item is put
    /// on.
    /// </summary>
    protected override int AmountAt(int index, Player player) => _hpUpAmount[index];

    protected override void Increase(Player player, int amount) => player.IncreaseHealthByItem(amount);

    protected override void Decrease(Player player, int amount) => player.DecreaseHealthByItem(amount);

    public override string GetDescription(int level) => AmountText(AtLevel(_hpUpAmount, level));

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        ValidateLevels(entry, nameof(_hpUpAmount), _hpUpAmount, entry.Positive);
    }
}
