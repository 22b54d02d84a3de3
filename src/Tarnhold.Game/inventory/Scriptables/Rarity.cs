using Tarnhold.Inventory.Enums;

namespace Inventory.Scriptables;

/// <summary>A rarity with its colour and its weight in a draw of rarities.</summary>
public record struct Rarity
{
    public ItemRarityType RarityType;
    public ItemColor Color;
    public float Chance;

    public Rarity(ItemRarityType rarityType, ItemColor color, float chance)
    {
        RarityType = rarityType;
        Color = color;
        Chance = chance;
    }
}
