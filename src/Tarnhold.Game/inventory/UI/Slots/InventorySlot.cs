using System.Numerics;
using Inventory.Behaviors;
using Inventory.Interfaces;
using Inventory.Types;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Inventory.UI;

/// <summary>
/// The slot of one owned item in the list. A press held still for <see cref="Sensitivity"/> seconds arms it, and
/// the drag that follows carries it to a wearing or merge slot; a quicker swipe scrolls the list. A worn item's
/// slot rests invisible over its wearing slot, so a long press there drags it out and a double click takes it off.
/// </summary>
public sealed class InventorySlot : BaseSlot, IInventorySlotView
{
    private RectTransform? _rect;
    private CanvasGroup? _canvasGroup;
    private Transform? _defaultParent;
    private Vector2 _defaultSlotPos;
    private Transform? _dragParent;
    private bool _isDown;
    private float _lastDownTime;

    /// <summary>A double click while the slot rests in the list.</summary>
    public event Action<InventorySlot>? OnSlotDoubleClick;

    /// <summary>A double click while the slot rests on a wearing or merge slot.</summary>
    public event Action<InventorySlot>? OnSlotUnequipAction;

    public Image? ItemTypeParent { get; set; }

    public SceneObject? SelectedFrame { get; set; }

    public Image? SlotTypeImage { get; set; }

    public Image? SelectedFrameWhite { get; set; }

    public Color SelectFrameColor { get; set; } = Color.White;

    public Color UnselectFrameColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Seconds a press must rest before a drag moves the slot.</summary>
    public float Sensitivity { get; set; } = 0.3f;

    /// <summary>The wearing or merge slot this list slot rests on, or none.</summary>
    public IItemEquipableSlot? CurrentEquipSlot { get; private set; }

    public InventorySlotFramer? Framer { get; private set; }

    public bool IsSelected => SelectedFrame?.ActiveSelf ?? false;

    public override void Init(InventoryEntity item, InventoryView? view, InventoryDragItemHandler? dragHub, bool canBeDraggedAtInit)
    {
        base.Init(item, view, dragHub, canBeDraggedAtInit);
        _rect = RectTransform.Of(SceneObject);
        _canvasGroup = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
        Framer = GetComponent<InventorySlotFramer>();
        TrySetTypeIcon();
        _defaultParent = Transform.Parent;
        if (SlotTypeImage != null)
            SlotTypeImage.SpriteName = item.EquipType.SlotIcon;
    }

    public void TrySetTypeIcon()
    {
        if (ItemTypeParent == null || ItemEntity is null)
            return;
        bool has = ItemEntity.EquipType.HasIcon;
        ItemTypeParent.SceneObject.SetActive(has);
        if (has)
            ItemTypeParent.Color = ItemEntity.Quality.Color.ToColor();
    }

    public override void UpdateSlotViewByQuality()
    {
        base.UpdateSlotViewByQuality();
        TrySetTypeIcon();
    }

    public void SetDefaultParent() => _defaultParent = Transform.Parent;

    public void SetDragParent(Transform? parent) => _dragParent = parent;

    public void SetSelect(bool selected)
    {
        SelectedFrame?.SetActive(selected);
        if (SelectedFrameWhite != null)
            SelectedFrameWhite.Color = selected ? SelectFrameColor : UnselectFrameColor;
        Framer?.SetActiveAllFrameLines(false);
    }

    /// <summary>Back home in the list: full size, visible and catching touches, resting on no slot.</summary>
    public void OnDefault()
    {
        if (_defaultParent != null && Transform.Parent != _defaultParent)
            RectTransform.Of(SceneObject).SetParent(RectTransform.Of(_defaultParent.SceneObject));
        Transform.LocalScale = Vector2.One;
        if (_canvasGroup != null)
        {
            _canvasGroup.BlocksRaycasts = true;
            _canvasGroup.Alpha = 1f;
        }

        CurrentEquipSlot = null;
    }

    /// <summary>Rests on a wearing or merge slot, centred, at that alpha (0: invisible but still catching touches).</summary>
    public void OnEquip(IItemEquipableSlot slot, float alpha)
    {
        ArgumentNullException.ThrowIfNull(slot);
        CurrentEquipSlot = slot;
        var rect = RectTransform.Of(SceneObject);
        rect.SetParent(RectTransform.Of(slot.Transform.SceneObject));
        rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rect.AnchoredPosition = Vector2.Zero;
        rect.SetAsLastSibling();
        if (_canvasGroup != null)
        {
            _canvasGroup.Alpha = alpha;
            _canvasGroup.BlocksRaycasts = true;
        }
    }

    void IInventorySlotView.SetShown(bool shown) => SceneObject.SetActive(shown);

    void IInventorySlotView.SetFree() => SetFree();

    void IInventorySlotView.DestroySlot() => Destroy(SceneObject);

    protected override void OnEnable() => _defaultSlotPos = RectTransform.Of(SceneObject).AnchoredPosition;

    /// <summary>Leaving the screen mid-drag ends the drag as a release over nothing, so no item stays half-moved.</summary>
    protected override void OnDisable()
    {
        _isDown = false;
        CancelDrag();
    }

    protected override bool WantsDoubleClick => true;

    protected override void Update()
    {
        base.Update();
        if (_isDown && !IsDraggable && !Locked && Host.Time.Time >= _lastDownTime + Sensitivity)
            SetDraggle(true);
    }

    protected override void PointerDownEvent(PointerEventData eventData)
    {
        _isDown = true;
        _lastDownTime = Host.Time.Time;
        SetDraggle(false);
    }

    protected override void PointerUpEvent(PointerEventData eventData) => _isDown = false;

    protected override void BeginDragEvent(PointerEventData eventData)
    {
        // Stop arming: the press is a drag now.
        _isDown = false;
        if (CurrentEquipSlot is { } resting)
        {
            CurrentEquipSlot = null;
            resting.SetFree();
        }

        SetSelect(true);
        if (InventoryView?.InventoryMenu is { PortraitOrientation: false } && ItemEntity is not null)
            RaiseSlotClicked(ItemEntity);
        InventoryView?.Equipment?.InvokeSlotSelect(this);
    }

    protected override void DragEvent(PointerEventData eventData)
    {
        var rect = _rect ??= RectTransform.Of(SceneObject);
        if (_dragParent != null && Transform.Parent != _dragParent)
        {
            var at = rect.Position;
            rect.SetParent(RectTransform.Of(_dragParent.SceneObject));
            rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
            rect.Position = at;
        }

        rect.SetAsLastSibling();
        if (_canvasGroup != null)
        {
            _canvasGroup.Alpha = 1f;
            // The slot under the pointer, not this one, must receive the drop.
            _canvasGroup.BlocksRaycasts = false;
        }

        float scale = MainCanvas?.ScaleFactor is > 0f and var s ? s : rect.Canvas?.ScaleFactor ?? 1f;
        // Screen pixels run down, canvas units up.
        rect.AnchoredPosition += new Vector2(eventData.Delta.X, -eventData.Delta.Y) / scale;
    }

    protected override void EndDragEvent()
    {
        SetSelect(false);
        if (CurrentEquipSlot is not null)
            return;
        var rect = _rect ??= RectTransform.Of(SceneObject);
        OnDefault();
        rect.AnchoredPosition = _defaultSlotPos;
        if (ItemEntity is not null)
            InventoryView?.Equipment?.UnequipItem(ItemEntity);
    }

    protected override void PointerClickEvent(PointerEventData eventData, int clickCount)
    {
        if (clickCount != 2 || Locked)
            return;
        if (CurrentEquipSlot is not null)
            OnSlotUnequipAction?.Invoke(this);
        else
            OnSlotDoubleClick?.Invoke(this);
    }
}
