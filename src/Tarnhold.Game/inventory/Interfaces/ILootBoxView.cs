using Tarnhold.Engine.Graphics;

namespace Inventory.Interfaces;

/// <summary>The reveal of a loot box's item, as the loot-box draw starts it.</summary>
public interface ILootBoxView
{
    void StartOpening(string boxImage, string itemIcon, Color qualityColor, string? slotIcon, string itemNameKey, string titleKey);
}
