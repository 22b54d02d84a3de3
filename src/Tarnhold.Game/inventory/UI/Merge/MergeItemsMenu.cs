using System.Globalization;
using System.Numerics;
using Inventory.Behaviors;
using Inventory.Scriptables;
using Inventory.Types;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;
using Tarnhold.Inventory.Enums;
using Tarnhold.Ui;
using Tarnhold.Utils;

namespace Inventory.UI;

/// <summary>
/// The merge screen. It borrows the inventory's list slots while it is shown and draws what the merge rules
/// decide: the slots, the locks, the preview, the price and the merge button. While an item is dragged it darkens
/// the screen and lifts the slots that may take it. Every way out, the back key included, gives the slots back.
/// </summary>
public sealed class MergeItemsMenu : NavigationBaseMenu
{
    public const int AdditionalSlots = 3;
    public const float FadeoutMergeButtonElements = 0.5f;

    private readonly List<int> _defaultIndexList = [];
    private readonly List<Transform> _lastActiveMergeSlots = [];
    private readonly List<Vector2> _liftedPositions = [];
    private readonly List<InventorySlot> _taken = [];
    private readonly List<Tween> _popUps = [];
    private IBlackScreenDimmer? _screenDimmer;
    private InventoryDragItemHandler? _dragItemHandler;
    private ItemsMergeController? _merge;
    private InventoryView? _inventoryView;
    private Localization? _localization;
    private SceneObject? _defaultMergeParent;
    private bool _portraitOrientation = true;

    public override MenuName Name => MenuName.MergeItems;

    public Canvas? MainCanvas { get; set; }

    public MergeItemsMenuPortrait InventoryMenuPortrait { get; set; } = null!;

    public MergeItemsMenuHorizontal InventoryMenuHorizontal { get; set; } = null!;

    public RectTransform? DragParent { get; set; }

    /// <summary>Parent of the dark layer and of the lifted slots, above the layouts.</summary>
    public RectTransform? FocusParent { get; set; }

    public FinalMergeItemPanel? FinalMergeItemPanel { get; set; }

    public bool PortraitOrientation => _portraitOrientation;

    public MergeItemsLayout Layout => _portraitOrientation ? InventoryMenuPortrait : InventoryMenuHorizontal;

    public AboutItemPanel ItemPanel => Layout.ItemPanel;

    /// <summary>The slots lifted above the dark layer now, in lifting order.</summary>
    public IReadOnlyList<Transform> LiftedSlots => _lastActiveMergeSlots;

    // Merging is a step of the inventory, so the back key returns to the items, one step, not to the main menu.
    protected override Action DoWhenPressEscape => Layout.OnItemSectionButton;

    [Inject]
    public void Construct(IBlackScreenDimmer screenDimmer, InventoryDragItemHandler dragItemHandler, ItemsMergeController merge,
        InventoryView inventoryView, Localization? localization = null)
    {
        Detach();
        _screenDimmer = screenDimmer ?? throw new ArgumentNullException(nameof(screenDimmer));
        _dragItemHandler = dragItemHandler ?? throw new ArgumentNullException(nameof(dragItemHandler));
        _merge = merge ?? throw new ArgumentNullException(nameof(merge));
        _inventoryView = inventoryView ?? throw new ArgumentNullException(nameof(inventoryView));
        _localization = localization;
        _portraitOrientation = Host.Screen.Width < Host.Screen.Height;
        if (!merge.IsOpen)
            merge.SetSlots(AdditionalSlots);
        // For the life of the screen: they also fire for drags on the inventory screen, where nothing is lifted.
        _dragItemHandler.OnSlotStartDrag += OnSlotDrag;
        _dragItemHandler.OnSlotEndDrag += OnSlotEndDrag;
        merge.Changed += Sync;
        merge.Merged += ShowMerged;
    }

    public MergeItemsLayout[] Layouts => [InventoryMenuPortrait, InventoryMenuHorizontal];

    public IReadOnlyList<MergeSlotView> GetMergeSlots() => Layout.MergeSlots;

    public RectTransform GetContentView() => Layout.ContentView;

    public Text? GetUpgradeCostText() => Layout.UpgradeCost;

    public Image? GetCostIcon() => Layout.CostIcon;

    public ScrollRect GetScrollRect() => Layout.ScrollRect;

    public Button GetTryMergeButton() => Layout.TryMergeButton;

    public SceneObject? GetChoiceItemTipSection() => Layout.ChoiceItemTipSection;

    public void ShowNotEnoughCoinsPopUp() { }

    public void OnSlotDrag(BaseSlot slot)
    {
        if (IsActiveAndEnabled)
            Focus();
    }

    public void OnSlotEndDrag(BaseSlot slot) => Unfocus();

    /// <summary>Darkens the screen and lifts the Main slot while it is free, else every free Additional slot.</summary>
    public void Focus()
    {
        Unfocus();
        if (FocusParent == null)
            return;
        _screenDimmer?.FadeBlackSequence(FocusParent.Transform, Statue.FocusAlpha, Statue.FadeSeconds, false);
        var slots = Layout.MergeSlots;
        var main = slots.Find(s => s.SlotType == MergeSlotType.Main);
        if (main is { IsBusy: false })
            Lift(main);
        else
        {
            foreach (var slot in slots)
            {
                if (slot.SlotType == MergeSlotType.Additional && !slot.IsBusy)
                    Lift(slot);
            }
        }
    }

    /// <summary>The dark layer goes, and every lifted slot returns to the place it had, at scale 1.</summary>
    public void Unfocus()
    {
        if (FocusParent != null && _screenDimmer is not null)
            _screenDimmer.FadeBlackSequence(FocusParent.Transform, 0f, Statue.FadeSeconds, true);
        foreach (var tween in _popUps)
            tween.Kill();
        _popUps.Clear();
        for (int i = 0; i < _lastActiveMergeSlots.Count; i++)
        {
            var rect = RectTransform.Of(_lastActiveMergeSlots[i].SceneObject);
            if (_defaultMergeParent != null)
                rect.SetParent(RectTransform.Of(_defaultMergeParent));
            rect.SetSiblingIndex(_defaultIndexList[i]);
            rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
            rect.AnchoredPosition = _liftedPositions[i];
            rect.Transform.LocalScale = Vector2.One;
        }

        _lastActiveMergeSlots.Clear();
        _defaultIndexList.Clear();
        _liftedPositions.Clear();
    }

    public Sequence PopUpEqipSlotSequence(Transform slot)
    {
        var sequence = Tween.Sequence(Host).SetUpdate(true);
        sequence.Append(Tween.Scale(slot, Statue.PopUpScale, Statue.PopUpSeconds));
        return sequence;
    }

    /// <summary>
    /// The window turned while the screen is open: the other arrangement shows, with the borrowed list moved onto it
    /// and every placed item still in its slot, since the rules keep what is placed. A closed screen picks its
    /// arrangement when it opens.
    /// </summary>
    public void UseArrangement(bool portrait)
    {
        if (!IsActiveAndEnabled || portrait == _portraitOrientation)
            return;
        Unfocus();
        // A portrait pop-up that was closed again still remembers its last item, which is not on show.
        var popUp = ItemPanel.PopUpHost;
        bool onShow = popUp is null || popUp.SceneObject.ActiveSelf;
        var shown = onShow && ItemPanel.IsShowingItem ? ItemPanel.InventoryEntity : null;
        if (popUp != null && popUp.SceneObject.ActiveSelf)
            popUp.ForceClose();
        // Off the old arrangement's merge slots into its list first, so every slot is moved from the same place.
        foreach (var slot in _taken)
        {
            if (!slot.IsDestroyed)
                slot.OnDefault();
        }

        _portraitOrientation = portrait;
        InventoryMenuPortrait.SceneObject.SetActive(portrait);
        InventoryMenuHorizontal.SceneObject.SetActive(!portrait);
        BindSlots();
        var content = GetContentView();
        foreach (var slot in _taken)
        {
            if (slot.IsDestroyed)
                continue;
            RectTransform.Of(slot.SceneObject).SetParent(content);
            slot.SetDefaultParent();
        }

        Sync();
        GetScrollRect().VerticalNormalizedPosition = 1f;
        // The details beside the list keep the item they showed; in portrait they wait for the next click.
        if (!portrait && shown != null && _taken.Exists(s => ReferenceEquals(s.ItemEntity, shown)))
            ShowAboutItemPanel(shown);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _portraitOrientation = Host.Screen.Width < Host.Screen.Height;
        InventoryMenuPortrait.SceneObject.SetActive(_portraitOrientation);
        InventoryMenuHorizontal.SceneObject.SetActive(!_portraitOrientation);
        FinalMergeItemPanel?.BlackBackground.SceneObject.SetActive(false);
        BindSlots();
        TakeSlotsFromInventory();
        Sync();
        GetScrollRect().VerticalNormalizedPosition = 1f;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Unfocus();
        // Whatever took the screen away, the rules close and every borrowed slot goes home.
        _merge?.ClosePanel();
        BackSlotsToInventory();
        if (ItemPanel.PopUpHost is { } popUp && popUp.SceneObject.ActiveSelf)
            popUp.ForceClose();
    }

    protected override void OnDestroy() => Detach();

    private void Detach()
    {
        if (_dragItemHandler != null)
        {
            _dragItemHandler.OnSlotStartDrag -= OnSlotDrag;
            _dragItemHandler.OnSlotEndDrag -= OnSlotEndDrag;
        }

        if (_merge != null)
        {
            _merge.Changed -= Sync;
            _merge.Merged -= ShowMerged;
        }
    }

    private void Lift(MergeSlotView slot)
    {
        var rect = RectTransform.Of(slot.SceneObject);
        _popUps.Add(PopUpEqipSlotSequence(slot.Transform));
        _defaultMergeParent = slot.SceneObject.Parent;
        _defaultIndexList.Add(slot.SceneObject.SiblingIndex);
        _lastActiveMergeSlots.Add(slot.Transform);
        _liftedPositions.Add(rect.AnchoredPosition);
        var at = rect.Position;
        rect.SetParent(FocusParent);
        rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rect.Position = at;
        rect.SetAsLastSibling();
    }

    /// <summary>The active layout's slot views draw the rules' slots, in the same order.</summary>
    private void BindSlots()
    {
        var models = _merge!.MergeSlots;
        foreach (var layout in Layouts)
        {
            for (int i = 0; i < layout.MergeSlots.Count; i++)
            {
                var view = layout.MergeSlots[i];
                view.Model = layout == Layout && i < models.Count ? models[i] : null;
                if (view.Model is null)
                    view.Hold(null);
                view.OnInventorySlotDropped -= OnDropped;
                view.OnInventorySlotRelease -= OnReleased;
                if (view.Model is null)
                    continue;
                view.OnInventorySlotDropped += OnDropped;
                view.OnInventorySlotRelease += OnReleased;
            }
        }

        foreach (var layout in Layouts)
        {
            layout.TryMergeButton.OnClick.RemoveListener(TryMerge);
            layout.ItemPanel.ItemDataSet -= OnPanelItem;
            layout.ItemPanel.UseButton -= OnPanelUse;
            layout.ItemPanel.RemoveButton -= OnPanelRemove;
        }

        var layoutNow = Layout;
        layoutNow.TryMergeButton.OnClick.AddListener(TryMerge);
        layoutNow.ItemPanel.ItemDataSet += OnPanelItem;
        layoutNow.ItemPanel.UseButton += OnPanelUse;
        layoutNow.ItemPanel.RemoveButton += OnPanelRemove;
        layoutNow.ItemPanel.SetData(null);
    }

    private void TakeSlotsFromInventory()
    {
        _taken.Clear();
        var content = GetContentView();
        foreach (var entity in _merge!.MergeInventoryEntities)
        {
            if (entity.InventorySlot is not InventorySlot slot)
                continue;
            _inventoryView!.TakeItemSlotForMerge(slot);
            slot.InMergeSection = true;
            slot.SceneObject.SetActive(true);
            slot.OnDefault();
            RectTransform.Of(slot.SceneObject).SetParent(content);
            slot.SetCanvas(MainCanvas);
            slot.SetDragParent(DragParent?.Transform);
            slot.SetDefaultParent();
            slot.SlotClicked += ShowAboutItemPanel;
            slot.OnSlotDoubleClick += EquipMerge;
            slot.OnSlotUnequipAction += UnequipMerge;
            _taken.Add(slot);
        }
    }

    private void BackSlotsToInventory()
    {
        foreach (var slot in _taken)
        {
            slot.SlotClicked -= ShowAboutItemPanel;
            slot.OnSlotDoubleClick -= EquipMerge;
            slot.OnSlotUnequipAction -= UnequipMerge;
            if (slot.IsDestroyed || slot.ItemEntity is null)
                continue;
            slot.InMergeSection = false;
            slot.SetLock(false);
            slot.OnDefault();
            _inventoryView!.BackItemSlotFromMerge(slot);
            slot.SceneObject.SetActive(slot.ItemEntity.ItemInfo.IsDisposable == _inventoryView.IsCurrentSectionIsDisposable);
        }

        _taken.Clear();
        _inventoryView?.SortItems();
    }

    /// <summary>Draws the rules' state: where each item rests, the locks, the order, the slots and the merge button.</summary>
    private void Sync()
    {
        if (!IsActiveAndEnabled || _merge is null)
            return;
        _taken.RemoveAll(s => s.IsDestroyed || s.ItemEntity is null);
        var views = Layout.MergeSlots;
        foreach (var view in views)
            view.Hold(null);
        foreach (var slot in _taken)
        {
            var entity = slot.ItemEntity!;
            slot.SetLock(_merge.IsLocked(entity));
            var holder = views.Find(v => v.SlotType != MergeSlotType.Result && ReferenceEquals(v.Model?.Entity, entity));
            if (holder != null)
            {
                holder.Hold(slot);
                if (!ReferenceEquals(slot.CurrentEquipSlot, holder))
                    slot.OnEquip(holder, 0f);
            }
            else if (slot.CurrentEquipSlot != null && !slot.IsDraggingItem)
                slot.OnDefault();
        }

        int index = 0;
        var content = GetContentView();
        foreach (var entity in _merge.MergeInventoryEntities)
        {
            if (entity.InventorySlot is InventorySlot slot && slot.Transform.Parent == content.Transform)
                slot.SceneObject.SetSiblingIndex(index++);
        }

        foreach (var view in views)
            view.Refresh();
        ShowPrice(_merge.Preview, views.Exists(v => v.SlotType == MergeSlotType.Main && v.IsBusy));
        RefreshItemPanel();
        if (IsActiveAndEnabled && _inventoryView != null)
        {
            StartCoroutine(_inventoryView.CellsFiller.UpdateActiveStateForNullSlots(content));
            StartCoroutine(_inventoryView.CellsFiller.UpdateCellsFrames(content));
        }
    }

    // The details beside the list stay up while items move: their button follows where the shown item is now, and
    // an item the merge consumed is no longer shown.
    private void RefreshItemPanel()
    {
        var panel = ItemPanel;
        if (!panel.IsShowingItem || panel.InventoryEntity is not { } shown)
            return;
        if (!_taken.Exists(s => ReferenceEquals(s.ItemEntity, shown)))
        {
            panel.SetData(null);
            return;
        }

        bool placed = _merge!.IsInMergeSlot(shown);
        if (panel.ButtonStatePredicate == placed)
            return;
        panel.ButtonStatePredicate = placed;
        panel.UpdateUseButtonState();
    }

    private void ShowPrice(MergePreview? preview, bool mainFilled)
    {
        var layout = Layout;
        layout.ChoiceItemTipSection?.SetActive(!mainFilled);
        layout.TryMergeButton.SceneObject.SetActive(mainFilled);
        bool canMerge = preview is { CanMerge: true };
        layout.TryMergeButton.Interactable = canMerge;
        float alpha = canMerge ? 1f : FadeoutMergeButtonElements;
        if (layout.UpgradeCost != null)
        {
            layout.UpgradeCost.Value = preview is { } p ? p.Price.ToString(CultureInfo.InvariantCulture) : "";
            layout.UpgradeCost.Alpha = alpha;
        }

        if (layout.CostIcon != null)
            layout.CostIcon.Alpha = alpha;
    }

    private void OnDropped(InventorySlot listSlot, MergeSlotView view)
    {
        if (listSlot.ItemEntity is { } item && view.Model is { } model)
            _merge!.TryEquipMergeSlot(item, model);
        Unfocus();
    }

    private void OnReleased(InventorySlot listSlot, MergeSlotView view)
    {
        if (listSlot.ItemEntity is { } item)
            _merge!.UnequipMerge(item);
    }

    private void EquipMerge(InventorySlot slot)
    {
        if (slot.ItemEntity is { } item)
            _merge!.EquipMerge(item);
    }

    private void UnequipMerge(InventorySlot slot)
    {
        if (slot.ItemEntity is { } item)
            _merge!.UnequipMerge(item);
    }

    private void ShowAboutItemPanel(InventoryEntity item)
    {
        Tarnhold.Engine.Logging.Log.Info(item.ItemInfo.Id);
        ItemPanel.SetData(item);
        ItemPanel.Show();
    }

    private void OnPanelItem(InventoryEntity item) => ItemPanel.ButtonStatePredicate = _merge!.IsInMergeSlot(item);

    private void OnPanelUse(InventoryEntity item) => _merge!.EquipMerge(item);

    private void OnPanelRemove(InventoryEntity item) => _merge!.UnequipMerge(item);

    private void TryMerge() => _merge?.HandleResultSlotClick();

    private void ShowMerged(InventoryEntity item, Quality quality, string description)
    {
        if (FinalMergeItemPanel is not { } panel)
            return;
        string qualityText = _localization?.Get(AboutItemPanel.QualityLinePrefix + quality.QualityType) ?? quality.QualityType.ToString();
        panel.SetData(item.ItemInfo.Icon, quality.Color.ToColor(), qualityText, item.ItemInfo.ViewNameId, description);
        panel.BlackBackground.SceneObject.SetActive(false);
        panel.BlackBackground.SceneObject.SetActive(true);
    }
}
