using Inventory.Interfaces;
using Inventory.Types;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Inventory.Enums;

namespace Inventory.Behaviors;

/// <summary>
/// The four wearing slots. An item is worn exactly while its slot holds it, and its effects are on exactly then;
/// the slot views follow <see cref="OnEquipItem"/> and <see cref="OnUnequipItem"/>. Every change is saved.
/// </summary>
public sealed class InventoryEquipment : Component
{
    private readonly Dictionary<WearingSlotType, InventoryEntity> _worn = [];
    private InventorySaveController? _inventorySaveController;
    private IInventoryView? _inventoryView;

    /// <summary>A slot view was clicked (or, in the landscape layout, began to be dragged).</summary>
    public event Action<IInventorySlotView?>? OnSlotSelect;

    /// <summary>An item was put on; its effects are on.</summary>
    public event Action<InventoryEntity>? OnEquipItem;

    /// <summary>An item was taken off; its effects are off.</summary>
    public event Action<InventoryEntity>? OnUnequipItem;

    [Inject]
    public void Construct(InventorySaveController inventorySaveController, IInventoryView? inventoryView = null)
    {
        _inventorySaveController = inventorySaveController ?? throw new ArgumentNullException(nameof(inventorySaveController));
        _inventoryView = inventoryView;
    }

    /// <summary>The item worn in that slot, or null.</summary>
    public InventoryEntity? GetWorn(WearingSlotType slot) => _worn.GetValueOrDefault(slot);

    /// <summary>
    /// Wears an item in its slot, first taking off what the slot held. Putting on an item already worn there only
    /// shows or hides its list slot: its effects are never switched on twice.
    /// </summary>
    public void EquipItem(InventoryEntity entity, bool slotAutoDeactivate)
    {
        ArgumentNullException.ThrowIfNull(entity);
        var slot = entity.ItemInfo.WearingSlotType;
        if (!entity.HasFittingLevel)
        {
            Log.Error($"[InventoryEquipment] '{entity}' has level {entity.Level}, which its kind of item can not have; it is not worn.");
            return;
        }

        if (_worn.TryGetValue(slot, out var current))
        {
            if (ReferenceEquals(current, entity) && entity.Equipped)
            {
                entity.InventorySlot?.SetShown(!slotAutoDeactivate);
                return;
            }

            UnequipItem(current);
        }

        _worn[slot] = entity;
        entity.Equip(slotAutoDeactivate);
        OnEquipItem?.Invoke(entity);
        _inventoryView?.SortItems();
        _inventorySaveController?.SaveInventory();
    }

    /// <summary>Takes an item off; one that is not worn is only re-sorted.</summary>
    public void UnequipItem(InventoryEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        _inventoryView?.SortItems();
        if (!entity.Equipped)
            return;

        ReleaseSlotOf(entity);
        try
        {
            entity.Unequip();
        }
        catch (AggregateException e)
        {
            // The item is off and every other effect undone; the one that failed is reported, not left hanging.
            Log.Exception(e, $"[InventoryEquipment] Taking off '{entity}'");
        }

        OnUnequipItem?.Invoke(entity);
        _inventorySaveController?.SaveInventory();
    }

    public void InvokeSlotSelect(IInventorySlotView? slot) => OnSlotSelect?.Invoke(slot);

    /// <summary>Empties the slot that holds the item, if one does, without touching the item.</summary>
    internal void ReleaseSlotOf(InventoryEntity entity)
    {
        var slot = entity.ItemInfo.WearingSlotType;
        if (_worn.TryGetValue(slot, out var current) && ReferenceEquals(current, entity))
            _worn.Remove(slot);
    }
}
