using Inventory.Interfaces;
using Inventory.Types;
using Inventory.UI;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Inventory.Behaviors;

/// <summary>
/// The inventory list: one list slot per owned item in the shown layout's grid, ordered by quality and name and
/// filtered by tab. It answers the slots' clicks and double clicks and the detail panel's Use and Remove, keeps
/// the wearing slots in step with what is worn, and hands slots to and back from the merge screen.
/// </summary>
public sealed class InventoryView : Component, IInventoryView
{
    private readonly InventoryViewCellsFiller _inventoryViewCellsFiller = new();
    private IReadOnlyList<EquipSlot> _wearingSlotViews = [];
    private AboutItemPanel? _aboutItemPanel;
    private InventoryMenu? _inventoryMenu;
    private InventoryEquipment? _inventoryEquipment;
    private InventoryDragItemHandler? _dragItemHandler;
    private InventoryData? _inventoryData;
    private InventoryActions? _inventoryActions;
    private bool _doubleClickAttached;

    /// <summary>The list took its own order again (after a change); the sort bar's choice no longer shows.</summary>
    public event Action? ItemsSorted;

    /// <summary>Builds one list slot under the given parent; set by the scene builder.</summary>
    public Func<RectTransform, InventorySlot>? ItemViewTemplate { get; set; }

    public InventoryViewCellsFiller CellsFiller => _inventoryViewCellsFiller;

    public IReadOnlyList<EquipSlot> WearingSlotsViews => _wearingSlotViews;

    public InventoryMenu? InventoryMenu => _inventoryMenu;

    public InventoryEquipment? Equipment => _inventoryEquipment;

    public AboutItemPanel? AboutItemPanel => _aboutItemPanel;

    /// <summary>The tab shown lists charms.</summary>
    public bool IsCurrentSectionIsDisposable { get; private set; }

    [Inject]
    public void Construct(InventoryActions inventoryActions, InventoryEquipment inventoryEquipment, InventoryData inventoryData,
        InventoryMenu inventoryMenu, InventoryDragItemHandler dragItemHandler)
    {
        _inventoryActions = inventoryActions ?? throw new ArgumentNullException(nameof(inventoryActions));
        // The worn charm ends with a run without a take-off event: its wearing slot lets go when it is removed.
        inventoryActions.OnItemRemoved += OnRemoved;
        _inventoryEquipment = inventoryEquipment ?? throw new ArgumentNullException(nameof(inventoryEquipment));
        _inventoryData = inventoryData ?? throw new ArgumentNullException(nameof(inventoryData));
        _inventoryMenu = inventoryMenu ?? throw new ArgumentNullException(nameof(inventoryMenu));
        _dragItemHandler = dragItemHandler ?? throw new ArgumentNullException(nameof(dragItemHandler));
        BindLayoutPanels(inventoryMenu);
        inventoryEquipment.OnEquipItem += OnEquipped;
        inventoryEquipment.OnUnequipItem += OnUnequipped;
    }

    private IEnumerable<InventoryEntity> Owned => _inventoryData?.ItemsEntities ?? [];

    /// <summary>
    /// The menu changed arrangement: the list slots move into the new list, the worn items onto the new statue's
    /// wearing slots, and the new detail panel answers. Slots lent to the merge screen stay there.
    /// </summary>
    public void FollowLayout()
    {
        var menu = Menu;
        var worn = new List<InventoryEntity>();
        foreach (var slot in _wearingSlotViews)
        {
            if (slot.IsBusy && slot.ItemEntity is { } entity)
            {
                worn.Add(entity);
                slot.SetFree();
            }
        }

        UnbindLayoutPanels();
        BindLayoutPanels(menu);
        var content = menu.GetContentView();
        foreach (var entity in Owned)
        {
            if (SlotOf(entity) is not { } slot || slot.InMergeSection)
                continue;
            slot.OnDefault();
            RectTransform.Of(slot.SceneObject).SetParent(content);
            slot.SetDefaultParent();
            slot.SetCanvas(menu.MainCanvas);
            slot.SetDragParent(menu.DragParent?.Transform);
        }

        foreach (var entity in worn)
            OnEquipped(entity);
        SelectSection(IsCurrentSectionIsDisposable);
    }

    public InventorySlot CreateItemSlot(InventoryEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        var menu = Menu;
        var build = ItemViewTemplate ?? throw new InvalidOperationException("The inventory list has no slot template.");
        var slot = build(menu.GetContentView());
        slot.Init(entity, this, _dragItemHandler, true);
        slot.SetCanvas(menu.MainCanvas);
        slot.SetDragParent(menu.DragParent?.Transform);
        slot.SlotClicked += OpenAboutItemPanel;
        slot.SceneObject.SetActive(entity.ItemInfo.IsDisposable == IsCurrentSectionIsDisposable);
        // Items gained while the screen is open answer double clicks at once, not only after it reopens.
        if (_doubleClickAttached)
            AttachDoubleClick(slot);
        return slot;
    }

    IInventorySlotView IInventoryView.CreateItemSlot(InventoryEntity entity) => CreateItemSlot(entity);

    /// <summary>Higher quality first, then by name key; ties keep the owned order. The grid is padded and framed afterwards.</summary>
    public void SortItems()
    {
        var content = Menu.GetContentView();
        int index = 0;
        foreach (var entity in Owned.OrderByDescending(e => (int)e.Quality.QualityType)
                     .ThenBy(e => e.ItemInfo.ViewNameId, StringComparer.Ordinal))
        {
            if (SlotOf(entity) is { } slot && slot.Transform.Parent == content.Transform)
                slot.SceneObject.SetSiblingIndex(index++);
        }

        if (IsActiveAndEnabled)
        {
            StartCoroutine(_inventoryViewCellsFiller.UpdateActiveStateForNullSlots(content));
            StartCoroutine(_inventoryViewCellsFiller.UpdateCellsFrames(content));
        }

        ItemsSorted?.Invoke();
    }

    /// <summary>Lists the charms (true) or the other items; worn items stay on their wearing slots either way.</summary>
    public void SelectSection(bool isDisposable)
    {
        IsCurrentSectionIsDisposable = isDisposable;
        foreach (var entity in Owned)
        {
            if (SlotOf(entity) is not { } slot || IsWorn(entity))
                continue;
            slot.SceneObject.SetActive(entity.ItemInfo.IsDisposable == isDisposable);
        }

        SortItems();
        ClearSelectedViews();
        _aboutItemPanel?.SetData(null);
    }

    public void OpenAboutItemPanel(InventoryEntity entity)
    {
        if (SlotOf(entity) is not { } slot || _aboutItemPanel is null)
            return;
        _aboutItemPanel.SetData(entity);
        _aboutItemPanel.Show();
        ClearSelectedViews();
        slot.SetSelect(true);
    }

    public void ClearSelectedViews()
    {
        foreach (var entity in Owned)
            SlotOf(entity)?.SetSelect(false);
    }

    public void ClearSelectedItemWithViews()
    {
        ClearSelectedViews();
        _aboutItemPanel?.SetData(null);
    }

    public void AboutPanelSetItemData(InventoryEntity entity)
    {
        if (_aboutItemPanel != null)
            _aboutItemPanel.ButtonStatePredicate = IsWorn(entity);
    }

    public void AboutPanelEquipItemButton(InventoryEntity entity)
    {
        var wearing = WearingSlotFor(entity);
        var listSlot = SlotOf(entity);
        wearing?.TrySwapSlotItem(entity);
        if (wearing != null && listSlot != null)
            wearing.EquipSlotItem(entity, listSlot, false);
        SortItems();
    }

    public void AboutPanelRemoveItemButton(InventoryEntity entity)
    {
        SlotOf(entity)?.OnDefault();
        _inventoryEquipment?.UnequipItem(entity);
        SortItems();
    }

    public void SubSlotToDoubleClick()
    {
        _doubleClickAttached = true;
        foreach (var entity in Owned)
        {
            if (SlotOf(entity) is { } slot)
                AttachDoubleClick(slot);
        }
    }

    public void UnsubSlotToDoubleClick()
    {
        _doubleClickAttached = false;
        foreach (var entity in Owned)
        {
            if (SlotOf(entity) is { } slot)
                DetachDoubleClick(slot);
        }
    }

    /// <summary>A slot goes to the merge screen: the inventory stops answering its clicks.</summary>
    public void TakeItemSlotForMerge(BaseSlot slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        slot.SlotClicked -= OpenAboutItemPanel;
        if (slot is InventorySlot listSlot)
            DetachDoubleClick(listSlot);
    }

    /// <summary>A slot comes back from the merge screen into the list, answering clicks again; the list jumps to the top.</summary>
    public void BackItemSlotFromMerge(BaseSlot slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        var menu = Menu;
        slot.SetCanvas(menu.MainCanvas);
        slot.SlotClicked -= OpenAboutItemPanel;
        slot.SlotClicked += OpenAboutItemPanel;
        RectTransform.Of(slot.SceneObject).SetParent(menu.GetContentView());
        if (slot is InventorySlot listSlot)
        {
            listSlot.SetDragParent(menu.DragParent?.Transform);
            listSlot.SetDefaultParent();
            DetachDoubleClick(listSlot);
            if (_doubleClickAttached)
                AttachDoubleClick(listSlot);
        }

        menu.GetScrollRect().VerticalNormalizedPosition = 1f;
    }

    public void InventorySlotDoubleClickEquip(InventorySlot listSlot)
    {
        if (listSlot.ItemEntity is not { } item || listSlot.CurrentEquipSlot is not null || WearingSlotFor(item) is not { } wearing)
            return;
        wearing.TrySwapSlotItem(item);
        wearing.EquipSlotItem(item, listSlot, false);
    }

    public void InventorySlotDoubleClickUnequip(InventorySlot listSlot)
    {
        listSlot.OnDefault();
        if (listSlot.ItemEntity is { } item)
            _inventoryEquipment?.UnequipItem(item);
    }

    private InventoryMenu Menu => _inventoryMenu ?? throw new InvalidOperationException("The inventory list has not been set up yet.");

    private static InventorySlot? SlotOf(InventoryEntity entity) => entity.InventorySlot as InventorySlot;

    private EquipSlot? WearingSlotFor(InventoryEntity entity)
    {
        foreach (var slot in _wearingSlotViews)
        {
            if (slot.SlotType == entity.EquipType.Type)
                return slot;
        }
        return null;
    }

    private bool IsWorn(InventoryEntity entity)
    {
        foreach (var slot in _wearingSlotViews)
        {
            if (slot.IsBusy && slot.ItemEntity is { } held && string.Equals(held.Id, entity.Id, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    private void BindLayoutPanels(InventoryMenu menu)
    {
        _aboutItemPanel = menu.GetAboutItemPanel();
        _wearingSlotViews = menu.GetWearingSlotsView();
        _aboutItemPanel.SetData(null);
        _aboutItemPanel.ItemDataSet += AboutPanelSetItemData;
        _aboutItemPanel.UseButton += AboutPanelEquipItemButton;
        _aboutItemPanel.RemoveButton += AboutPanelRemoveItemButton;
    }

    private void UnbindLayoutPanels()
    {
        if (_aboutItemPanel is null)
            return;
        _aboutItemPanel.SetData(null);
        _aboutItemPanel.ItemDataSet -= AboutPanelSetItemData;
        _aboutItemPanel.UseButton -= AboutPanelEquipItemButton;
        _aboutItemPanel.RemoveButton -= AboutPanelRemoveItemButton;
    }

    private void AttachDoubleClick(InventorySlot slot)
    {
        DetachDoubleClick(slot);
        slot.OnSlotDoubleClick += InventorySlotDoubleClickEquip;
        slot.OnSlotUnequipAction += InventorySlotDoubleClickUnequip;
    }

    private void DetachDoubleClick(InventorySlot slot)
    {
        slot.OnSlotDoubleClick -= InventorySlotDoubleClickEquip;
        slot.OnSlotUnequipAction -= InventorySlotDoubleClickUnequip;
    }

    /// <summary>An item put on elsewhere (the load, a cheat) is shown on its wearing slot too.</summary>
    private void OnEquipped(InventoryEntity entity)
    {
        if (WearingSlotFor(entity) is { } wearing && SlotOf(entity) is { } listSlot
            && !ReferenceEquals(wearing.ItemEntity, entity) && !listSlot.InMergeSection)
        {
            if (wearing.IsBusy)
                wearing.SetFree();
            listSlot.OnEquip(wearing, 0f);
            wearing.Init(entity, this, _dragItemHandler, false);
            wearing.AttachListSlot(listSlot);
        }

        RefreshPanelButton();
    }

    /// <summary>The button follows what the shown item is now, so a second Use never takes it off and on again.</summary>
    private void RefreshPanelButton()
    {
        if (_aboutItemPanel is not { IsShowingItem: true, InventoryEntity: { } shown })
            return;
        _aboutItemPanel.ButtonStatePredicate = IsWorn(shown);
        _aboutItemPanel.UpdateUseButtonState();
    }

    /// <summary>An item taken off elsewhere (a dropped drag, the end of a run) leaves its wearing slot.</summary>
    private void OnUnequipped(InventoryEntity entity)
    {
        foreach (var slot in _wearingSlotViews)
        {
            if (slot.IsBusy && ReferenceEquals(slot.ItemEntity, entity))
                slot.SetFree();
        }

        if (SlotOf(entity) is { } listSlot && listSlot.CurrentEquipSlot is EquipSlot && !listSlot.IsDraggingItem)
        {
            listSlot.OnDefault();
            listSlot.SceneObject.SetActive(entity.ItemInfo.IsDisposable == IsCurrentSectionIsDisposable);
        }

        RefreshPanelButton();
    }

    private void OnRemoved(InventoryEntity entity)
    {
        foreach (var slot in _wearingSlotViews)
        {
            if (slot.IsBusy && ReferenceEquals(slot.ItemEntity, entity))
                slot.SetFree();
        }

        if (_aboutItemPanel is { IsShowingItem: true } panel && ReferenceEquals(panel.InventoryEntity, entity))
            panel.SetData(null);
    }

    protected override void OnDestroy()
    {
        if (_inventoryActions != null)
            _inventoryActions.OnItemRemoved -= OnRemoved;
        if (_aboutItemPanel != null)
        {
            _aboutItemPanel.ItemDataSet -= AboutPanelSetItemData;
            _aboutItemPanel.UseButton -= AboutPanelEquipItemButton;
            _aboutItemPanel.RemoveButton -= AboutPanelRemoveItemButton;
        }

        if (_inventoryEquipment != null)
        {
            _inventoryEquipment.OnEquipItem -= OnEquipped;
            _inventoryEquipment.OnUnequipItem -= OnUnequipped;
        }
    }
}
