using Inventory.Interfaces;
using Scriptables.Products;
using Tarnhold.Inventory.Enums;

namespace Inventory.Behaviors;

/// <summary>
/// Lets the store's and the tutorial's chest products open through the scene's loot-box controller: the product's
/// numbers become the item enums, and the product itself names the box, its picture and its title.
/// </summary>
public sealed class ProductLootBoxOpener(ItemsLootBoxController controller) : ILootBoxOpener
{
    public void CreateRandomItemWithLootBoxAnimation(InventoryEntityProductItem box) =>
        controller.CreateRandomItemWithLootBoxAnimation(new ProductBox(box));

    public void CreateRandomItemWithLootBoxAnimation(InventoryEntityProductItem box, int quality, int rarity) =>
        controller.CreateRandomItemWithLootBoxAnimation(new ProductBox(box), (QualityTypes)quality, (ItemRarityType)rarity);

    private sealed class ProductBox(InventoryEntityProductItem product) : ILootBox
    {
        public bool IsDisposable => product.Disposable;

        public string Image => product.Image;

        public string Title => product.Title;
    }
}
