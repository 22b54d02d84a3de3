using Inventory.Scriptables;
using Inventory.Types;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Inventory.Enums;

namespace Inventory.Behaviors;

/// <summary>The inventory cheats' work: every item, random items, one quality up for all, and an empty inventory.</summary>
public sealed class InventoryCheats : Component
{
    private InventoryData? _inventoryData;
    private InventoryActions? _inventoryActions;
    private InventoryEquipment? _inventoryEquipment;
    private ItemsLootBoxController? _itemsLootBoxController;

    [Inject]
    public void Construct(InventoryData inventoryData, InventoryActions inventoryActions, InventoryEquipment inventoryEquipment,
        ItemsLootBoxController itemsLootBoxController)
    {
        _inventoryData = inventoryData;
        _inventoryActions = inventoryActions;
        _inventoryEquipment = inventoryEquipment;
        _itemsLootBoxController = itemsLootBoxController;
    }

    private ItemsInfoContainer Catalogue => _inventoryData!.GetItemsInfoContainer();

    public void AddAllItems()
    {
        foreach (var item in Catalogue.Items)
            Add(item);
    }

    public void AddAllItemsDebug() => AddAllItems();

    public void AddRandomItemDebug(int count)
    {
        var items = Catalogue.Items;
        if (items.Count == 0)
            return;
        for (int i = 0; i < count; i++)
            Add(items[SharedRandom.Instance.Range(0, items.Count)]);
    }

    /// <summary>
    /// Raises every owned item to the next quality of the catalogue's list; items at the last quality, and items
    /// whose next one is the epic charm quality, stay. Neither sorted nor saved.
    /// </summary>
    public void LevelUpAllItems()
    {
        var qualities = Catalogue.Qualities;
        foreach (var entity in _inventoryData!.ItemsEntities)
        {
            int i = IndexOf(qualities, entity.Quality);
            if (i + 1 >= qualities.Count || qualities[i + 1].QualityType == QualityTypes.CharmEpic)
                continue;
            var next = qualities[i + 1];
            entity.SetLevel((int)next.QualityType, next);
        }
    }

    /// <summary>Takes every worn item off, then removes every owned item and its list slot.</summary>
    public void ClearAllItems()
    {
        var owned = _inventoryData!.ItemsEntities.ToList();
        foreach (var entity in owned)
        {
            if (entity.Equipped)
                _inventoryEquipment?.UnequipItem(entity);
        }

        foreach (var entity in owned)
            _inventoryActions!.RemoveItem(entity);
    }

    /// <summary>Adds one item of the given quality; a quality the item can not have is refused by the inventory.</summary>
    public void AddItemWithRareAndQuality(ItemInfo item, QualityTypes quality) => _inventoryActions?.AddItem(item, quality);

    private void Add(ItemInfo item)
    {
        var loot = _itemsLootBoxController!;
        var quality = item.IsDisposable ? loot.GetDisposableQuality() : loot.GetRandomItemQualityType();
        _inventoryActions!.AddItem(item, quality.QualityType);
    }

    private static int IndexOf(IReadOnlyList<Quality> qualities, Quality quality)
    {
        for (int i = 0; i < qualities.Count; i++)
        {
            if (qualities[i] == quality)
                return i;
        }

        return -1;
    }
}
