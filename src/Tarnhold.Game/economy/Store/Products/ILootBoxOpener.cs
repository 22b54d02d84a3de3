namespace Scriptables.Products;

/// <summary>
/// Whoever turns a loot box into an inventory item with its reveal. Quality and rarity are the item enums' numbers,
/// as the data files store them.
/// </summary>
public interface ILootBoxOpener
{
    /// <summary>An item of the box's own quality rules, with the reveal (the daily reward's box).</summary>
    void CreateRandomItemWithLootBoxAnimation(InventoryEntityProductItem box);

    /// <summary>An item of the given quality and rarity, with the reveal (the store's box).</summary>
    void CreateRandomItemWithLootBoxAnimation(InventoryEntityProductItem box, int quality, int rarity);

    /// <summary>Whether the catalogue holds an item a box of this kind can give; the store asks before it charges.</summary>
    bool CanOpen(InventoryEntityProductItem box) => true;
}
