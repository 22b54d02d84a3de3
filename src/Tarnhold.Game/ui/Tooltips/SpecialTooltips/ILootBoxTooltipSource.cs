namespace Ui.Tooltips.SpecialTooltips;

/// <summary>
/// What a loot-box product tells its tooltip: whether it is a one-use box (which lists rarities) and the chances
/// of each rarity and each quality, names and colours already looked up in the item catalogue.
/// </summary>
public interface ILootBoxTooltipSource
{
    bool Disposable { get; }

    IReadOnlyList<LootBoxChance> RarityChances { get; }

    IReadOnlyList<LootBoxChance> QualityChances { get; }
}
