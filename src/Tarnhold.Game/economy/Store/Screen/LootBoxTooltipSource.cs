/*
 * Converts a loot-box product's quality and rarity tables into entries of name, chance and colour.
 * Both lists are built once, in the constructor, so the tooltip reads finished values. Colours
 * come from the catalogue, with white standing in when there is no catalogue or no matching entry.
 */
using Inventory.Scriptables;
using Scriptables.Products;
using Tarnhold.Engine.Graphics;
using Tarnhold.Inventory.Enums;
using Ui.Tooltips.SpecialTooltips;

namespace DonateStore;

/// <summary>A loot-box product's drop tables as its tooltip lists them, with the catalogue's names and colours.</summary>
public sealed class LootBoxTooltipSource : ILootBoxTooltipSource
{
    public LootBoxTooltipSource(InventoryEntityProductItem box, ItemsInfoContainer? catalogue)
    {
        ArgumentNullException.ThrowIfNull(box);
        Disposable = box.Disposable;
        // The table's keys are cast to the enum to find name and colour, while the value passes
        // through unscaled as the chance.
        QualityChances = [.. box.AvailableQualityTypes.Select(p => new LootBoxChance(((QualityTypes)p.Key).NameKey(), p.Value,
            QualityColor(catalogue, (QualityTypes)p.Key)))];
        RarityChances = [.. box.AvailableRarityTypes.Select(p => new LootBoxChance(((ItemRarityType)p.Key).NameKey(), p.Value,
            RarityColor(catalogue, (ItemRarityType)p.Key)))];
    }

    public bool Disposable { get; }

    public IReadOnlyList<LootBoxChance> RarityChances { get; }

    public IReadOnlyList<LootBoxChance> QualityChances { get; }

    private static Color QualityColor(ItemsInfoContainer? catalogue, QualityTypes type) =>
        catalogue != null && catalogue.HasQuality(type) ? catalogue.GetQuality(type).Color.ToColor() : Color.White;

    private static Color RarityColor(ItemsInfoContainer? catalogue, ItemRarityType type)
    {
        // A missing catalogue and a missing list both give null here, so one check covers them.
        var rarities = catalogue?.Rarities;
        if (rarities == null)
            return Color.White;
        foreach (var rarity in rarities)
        {
            if (rarity.RarityType == type)
                return rarity.Color.ToColor();
        }

        return Color.White;
    }
}
