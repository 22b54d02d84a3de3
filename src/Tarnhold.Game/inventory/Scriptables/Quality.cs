using Tarnhold.Inventory.Enums;

namespace Inventory.Scriptables;

/// <summary>
/// One rung of the quality ladder: its colour, its weight in loot boxes and the money price of merging into it.
/// Copied by value; the field order is also the order the inventory save writes them in.
/// </summary>
public record struct Quality
{
    public QualityTypes QualityType;
    public ItemColor Color;

    /// <summary>The weight of this quality in a loot box's quality draw.</summary>
    public float Chance;

    /// <summary>The money a merge into this quality costs.</summary>
    public float UpgradePrice;

    public Quality(QualityTypes qualityType, ItemColor color, float chance, float upgradePrice)
    {
        QualityType = qualityType;
        Color = color;
        Chance = chance;
        UpgradePrice = upgradePrice;
    }
}
