using Inventory.Interfaces;
using Inventory.Scriptables;
using Inventory.Types;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Inventory.Enums;

namespace Inventory.Behaviors;

/// <summary>Gives and takes owned items and ends the worn charm at the end of a run; every change is saved at once.</summary>
public sealed class InventoryActions : Component
{
    private InventoryData? _inventoryData;
    private InventoryEquipment? _inventoryEquipment;
    private InventorySaveController? _inventorySaveController;
    private IInventoryView? _inventoryView;

    /// <summary>An item was gained; it is owned, has its list slot and is saved.</summary>
    public event Action<InventoryEntity>? OnItemAdded;

    public event Action<InventoryEntity>? OnItemRemoved;

    [Inject]
    public void Construct(
        InventoryData inventoryData,
        InventoryEquipment inventoryEquipment,
        InventorySaveController inventorySaveController,
        IInventoryView? inventoryView = null)
    {
        _inventoryData = inventoryData ?? throw new ArgumentNullException(nameof(inventoryData));
        _inventoryEquipment = inventoryEquipment ?? throw new ArgumentNullException(nameof(inventoryEquipment));
        _inventorySaveController = inventorySaveController ?? throw new ArgumentNullException(nameof(inventorySaveController));
        _inventoryView = inventoryView;
    }

    private InventoryData Data => _inventoryData ?? throw new InvalidOperationException("The inventory has not been set up yet.");

    /// <summary>
    /// Gives the player a new item of that quality and answers it; null (logged, nothing given) when the quality
    /// does not fit the item: a charm takes only the charm qualities and an ordinary item only Normal to Honour.
    /// </summary>
    public InventoryEntity? AddItem(ItemInfo item, QualityTypes quality)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.IsDisposable != quality.IsCharmQuality())
        {
            Log.Error($"[InventoryActions] '{item}' can not have the quality {quality}; nothing was given.");
            return null;
        }

        var catalogue = Data.GetItemsInfoContainer();
        var entity = new InventoryEntity(item, catalogue.GetQuality(quality), catalogue.GetEquipType(item.WearingSlotType));
        entity.SetInventorySlot(_inventoryView?.CreateItemSlot(entity));
        Data.ItemsEntities.Add(entity);
        _inventoryView?.SortItems();
        _inventorySaveController?.SaveInventory();
        OnItemAdded?.Invoke(entity);
        return entity;
    }

    /// <summary>Takes an owned item away for good, taking it off first; the list is re-sorted and saved in any case.</summary>
    public void RemoveItem(InventoryEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        var found = Data.Find(entity.Id);
        if (found is not null)
        {
            if (entity.Equipped)
                _inventoryEquipment?.UnequipItem(entity);
            entity.InventorySlot?.SetFree();
            Data.ItemsEntities.Remove(found);
            OnItemRemoved?.Invoke(found);
            found.InventorySlot?.DestroySlot();
            found.SetInventorySlot(null);
        }

        _inventoryView?.SortItems();
        _inventorySaveController?.SaveInventory();
    }

    /// <summary>
    /// Ends the worn charm: its effects go off, it is no longer owned, its slot is empty and the inventory is
    /// saved. Found by the owned items themselves, so a charm marked worn always ends with its run.
    /// </summary>
    public void DestroyEquippedDisposableItem()
    {
        var charm = Data.ItemsEntities.Find(e => e.ItemInfo.IsDisposable && e.Equipped);
        if (charm is null)
            return;

        _inventoryEquipment?.ReleaseSlotOf(charm);
        try
        {
            charm.Unequip();
        }
        catch (AggregateException e)
        {
            Log.Exception(e, $"[InventoryActions] Ending the charm '{charm}'");
        }

        RemoveItem(charm);
    }

    /// <summary>The entry of the charm worn now, or null.</summary>
    public CharmsItemInfo? GetEquipedCharmItem() =>
        _inventoryEquipment?.GetWorn(WearingSlotType.Charm)?.ItemInfo as CharmsItemInfo;
}
