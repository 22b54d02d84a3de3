using Inventory.Behaviors;
using Inventory.Scriptables;
using Inventory.Types;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Ui;
using Tarnhold.Inventory.Enums;

namespace Inventory.UI;

/// <summary>One of the four wearing slots: a drop target for list slots of its type, showing the item it holds.</summary>
public sealed class EquipSlot : BaseSlot, IItemEquipableSlot, IDropHandler
{
    private InventoryEquipment? _inventoryEquipment;
    private ItemsInfoContainer? _itemsInfoContainer;
    private InventorySlot? _listSlot;

    /// <summary>Raised by <see cref="SetFree"/> while the slot still knows the leaving item (none when it held none).</summary>
    public event Action<InventoryEntity?>? SlotStartUnequipped;

    public WearingSlotType SlotType { get; set; }

    public Color WeaponTypeIconColor { get; set; } = new(1f, 1f, 1f, 0.45f);

    public Text? SlotName { get; set; }

    public Color FreeSlotColor { get; set; } = Color.White;

    public Color EquipedSlotColor { get; set; } = Color.White;

    /// <summary>The list slot resting on this one while it holds an item.</summary>
    public InventorySlot? ListSlot => IsBusy ? _listSlot : null;

    [Inject]
    public void Construct(InventoryEquipment inventoryEquipment, ItemsInfoContainer itemsInfoContainer)
    {
        _inventoryEquipment = inventoryEquipment ?? throw new ArgumentNullException(nameof(inventoryEquipment));
        _itemsInfoContainer = itemsInfoContainer ?? throw new ArgumentNullException(nameof(itemsInfoContainer));
    }

    public override void Init(InventoryEntity item, InventoryView? view, InventoryDragItemHandler? dragHub, bool canBeDraggedAtInit)
    {
        base.Init(item, view, dragHub, canBeDraggedAtInit);
        if (ItemIcon != null)
            ItemIcon.Color = Color.White;
        if (SlotName != null)
            SlotName.Color = EquipedSlotColor;
        IsBusy = true;
    }

    public override void OnClickOnSlot()
    {
        if (!IsBusy || ItemEntity is null)
            return;
        RaiseSlotClicked(ItemEntity);
        _inventoryEquipment?.InvokeSlotSelect(null);
    }

    /// <summary>Empties the slot back to its type's mark; the item itself stays as it is.</summary>
    public override void SetFree()
    {
        SlotStartUnequipped?.Invoke(ItemEntity);
        _listSlot = null;
        base.SetFree();
        if (SlotName != null)
            SlotName.Color = FreeSlotColor;
        if (ItemIcon != null)
        {
            string icon = _itemsInfoContainer?.GetEquipType(SlotType).SlotIcon ?? "";
            ItemIcon.SpriteName = icon;
            ItemIcon.Color = WeaponTypeIconColor;
            ItemIcon.SceneObject.SetActive(!string.IsNullOrEmpty(icon));
        }
    }

    /// <summary>Remembers the list slot resting here when the item was put on from elsewhere.</summary>
    public void AttachListSlot(InventorySlot listSlot) => _listSlot = listSlot;

    public void OnDrop(PointerEventData eventData)
    {
        var listSlot = eventData.PointerDrag?.GetComponent<InventorySlot>();
        // A swipe that scrolled the list ends over a slot too; only a carried item is dropped.
        if (listSlot is not { IsDraggingItem: true, ItemEntity: { } item })
            return;
        TrySwapSlotItem(item);
        EquipSlotItem(item, listSlot, false);
    }

    /// <summary>Makes room for <paramref name="item"/>: an item of the same type held here goes back to the list, taken off.</summary>
    public void TrySwapSlotItem(InventoryEntity item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!IsBusy || ItemEntity is not { } held || held.EquipType.Type != item.EquipType.Type || ReferenceEquals(held, item))
            return;
        _listSlot?.OnDefault();
        _inventoryEquipment?.UnequipItem(held);
        if (IsBusy)
            SetFree();
    }

    /// <summary>Wears the item here, its list slot resting invisible on this slot; another type is refused unless forced.</summary>
    public void EquipSlotItem(InventoryEntity item, InventorySlot listSlot, bool equipAnyway)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(listSlot);
        if (!equipAnyway && item.EquipType.Type != SlotType)
            return;
        listSlot.OnEquip(this, 0f);
        _listSlot = listSlot;
        Init(item, listSlot.InventoryView, listSlot.DragItemHandler, false);
        _inventoryEquipment?.EquipItem(item, false);
        if (_inventoryEquipment != null && !item.Equipped)
        {
            // Refused (an item at a level its kind can not have): it goes back to the list.
            SetFree();
            listSlot.OnDefault();
        }
    }
}
