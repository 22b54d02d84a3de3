using Inventory.Behaviors;
using Inventory.Types;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Inventory.UI;

/// <summary>
/// The common view of an item on the inventory and merge screens: the icon on a background in the quality's
/// colour and a lock overlay. It takes the toolkit's pointer and drag events and passes item drags to the hub;
/// a drag that may not move the slot is handed to the scroll view around it, so a swipe over a slot scrolls.
/// </summary>
public abstract class BaseSlot : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler,
    IPointerDownHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    /// <summary>Two clicks closer than this (unscaled seconds) make a double click.</summary>
    public const float DoubleClickTime = 0.35f;

    private ScrollRect? _scrollRect;
    private bool _draggingItem;
    private bool _scrolling;
    private float _lastClickTime = float.NegativeInfinity;
    private bool _clickPending;

    public event Action<InventoryEntity>? SlotClicked;

    public event Action<InventoryEntity>? SlotEquipped;

    public event Action? SlotUnequipped;

    public SlotDragType DragType { get; set; } = SlotDragType.Draggable;

    public Image? SlotBackground { get; set; }

    public Image? ItemIcon { get; set; }

    public SceneObject? Locker { get; set; }

    public Color DefaultIconBackColor { get; set; } = Color.White;

    public InventoryView? InventoryView { get; private set; }

    public InventoryDragItemHandler? DragItemHandler { get; private set; }

    public InventoryEntity? ItemEntity { get; private set; }

    public bool Locked { get; private set; }

    public Canvas? MainCanvas { get; private set; }

    /// <summary>The slot holds an item (wearing and merge slots).</summary>
    public bool IsBusy { get; protected set; }

    /// <summary>A drag started now moves the slot.</summary>
    public bool IsDraggable { get; private set; }

    /// <summary>The slot is on the merge screen's list.</summary>
    public bool InMergeSection { get; set; }

    /// <summary>Shows an item; a click on the slot then opens it, and a merge that raises it recolours the slot.</summary>
    public virtual void Init(InventoryEntity item, InventoryView? view, InventoryDragItemHandler? dragHub, bool canBeDraggedAtInit)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (ItemEntity is not null)
            ItemEntity.LevelUp -= UpdateSlotViewByQuality;
        ItemEntity = item;
        InventoryView = view;
        DragItemHandler = dragHub;
        IsDraggable = canBeDraggedAtInit;
        if (ItemIcon != null)
        {
            ItemIcon.SceneObject.SetActive(true);
            ItemIcon.SpriteName = item.ItemInfo.Icon;
        }

        if (SlotBackground != null)
            SlotBackground.Color = item.Quality.Color.ToColor();
        item.LevelUp += UpdateSlotViewByQuality;
        SlotEquipped?.Invoke(item);
    }

    public virtual void OnClickOnSlot()
    {
        if (Locked || ItemEntity is null)
            return;
        RaiseSlotClicked(ItemEntity);
        InventoryView?.Equipment?.InvokeSlotSelect(this as Interfaces.IInventorySlotView);
    }

    public virtual void UpdateSlotViewByQuality()
    {
        if (SlotBackground != null && ItemEntity is not null)
            SlotBackground.Color = ItemEntity.Quality.Color.ToColor();
    }

    public virtual void SetLock(bool value)
    {
        Locked = value;
        Locker?.SetActive(value);
    }

    public virtual void SetFree()
    {
        ItemIcon?.SceneObject.SetActive(false);
        if (SlotBackground != null)
            SlotBackground.Color = DefaultIconBackColor;
        if (ItemEntity is not null)
            ItemEntity.LevelUp -= UpdateSlotViewByQuality;
        ItemEntity = null;
        IsBusy = false;
        SlotUnequipped?.Invoke();
    }

    public void SetCanvas(Canvas? canvas) => MainCanvas = canvas;

    public void SetDraggle(bool value) => IsDraggable = value;

    protected void RaiseSlotClicked(InventoryEntity item) => SlotClicked?.Invoke(item);

    protected void RaiseSlotEquipped(InventoryEntity item) => SlotEquipped?.Invoke(item);

    /// <summary>Whether the hub is mid-drag of this slot (a drag that moves it, not a scroll).</summary>
    public bool IsDraggingItem => _draggingItem;

    private bool DragGated => DragType == SlotDragType.Non_Draggable || DragItemHandler is { IsDragEnabled: false };

    public void OnInitializePotentialDrag(PointerEventData eventData) =>
        SceneObject.GetComponentInParent<ScrollRect>()?.OnInitializePotentialDrag(eventData);

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        _draggingItem = false;
        _scrolling = false;
        // A slot that may not move hands the whole gesture to the list, which scrolls instead.
        if (DragGated || !IsDraggable)
        {
            _scrollRect = SceneObject.Parent?.GetComponentInParent<ScrollRect>();
            _scrolling = _scrollRect != null;
            _scrollRect?.OnBeginDrag(eventData);
            return;
        }

        _draggingItem = true;
        BeginDragEvent(eventData);
        DragItemHandler?.InvokeSlotStartDrag(this);
        Log.Info("Drag");
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (_scrolling)
        {
            _scrollRect?.OnDrag(eventData);
            return;
        }

        if (!_draggingItem)
            return;
        DragEvent(eventData);
        DragItemHandler?.InvokeSlotDrag(this);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (_scrolling)
        {
            _scrolling = false;
            _scrollRect?.OnEndDrag(eventData);
            return;
        }

        if (!_draggingItem)
            return;
        _draggingItem = false;
        EndDragEvent();
        DragItemHandler?.InvokeSlotEndDrag(this);
    }

    /// <summary>
    /// A slot that answers double clicks opens its item only once no second click followed, so the detail pop-up
    /// never covers the slot between the two clicks of a double click.
    /// </summary>
    protected virtual bool WantsDoubleClick => false;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        float now = Host.Time.UnscaledTime;
        int clickCount = now - _lastClickTime <= DoubleClickTime ? 2 : 1;
        _lastClickTime = clickCount == 2 ? float.NegativeInfinity : now;
        _clickPending = WantsDoubleClick && clickCount == 1;
        if (!WantsDoubleClick)
            OnClickOnSlot();
        PointerClickEvent(eventData, clickCount);
    }

    protected override void Update()
    {
        if (_clickPending && Host.Time.UnscaledTime - _lastClickTime > DoubleClickTime)
        {
            _clickPending = false;
            OnClickOnSlot();
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData) => PointerDownEvent(eventData);

    public virtual void OnPointerUp(PointerEventData eventData) => PointerUpEvent(eventData);

    protected virtual void BeginDragEvent(PointerEventData eventData) { }

    protected virtual void DragEvent(PointerEventData eventData) { }

    protected virtual void EndDragEvent() { }

    protected virtual void PointerClickEvent(PointerEventData eventData, int clickCount) { }

    protected virtual void PointerDownEvent(PointerEventData eventData) { }

    protected virtual void PointerUpEvent(PointerEventData eventData) { }

    /// <summary>A drag cut off without its end (the screen left mid-drag) ends as if released over nothing.</summary>
    protected void CancelDrag()
    {
        _scrolling = false;
        if (!_draggingItem)
            return;
        _draggingItem = false;
        EndDragEvent();
        DragItemHandler?.InvokeSlotEndDrag(this);
    }

    protected override void OnDestroy()
    {
        if (ItemEntity is not null)
            ItemEntity.LevelUp -= UpdateSlotViewByQuality;
    }
}
