namespace Tarnhold.Inventory.Enums;

/// <summary>How rare a catalogue entry is; loot boxes of charms draw by it and the sort bar orders by it.</summary>
public enum ItemRarityType
{
    None = 0,
    Normal = 1,
    Special = 2,
    Rare = 3,
    Legendary = 4,
}
