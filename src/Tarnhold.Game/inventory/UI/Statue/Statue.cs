/*
 * Mirrors worn items on the hero's statue and, during a drag, lifts the matching wearing slot over
 * a dark layer. OnEnable subscribes to the drag and slot events only when Construct has run and
 * the menu's orientation matches this statue, then ShowWorn paints the current state. A drag start
 * goes through SlotDragStart, which picks the slot, to FocusSlot, which records its placement
 * before moving it; UnfocusSlot puts it back when the drag ends or the statue is disabled. Both
 * halves share _lastActiveEquipSlot and the saved placement fields, which hold one slot at a time.
 */
using System.Numerics;
using Inventory.Behaviors;
using Inventory.Scriptables;
using Inventory.Types;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;
using Tarnhold.Utils;

namespace Inventory.UI;

/// <summary>
/// The hero's statue in one layout: it shows the worn permanent items' pictures and a glow while a charm is worn,
/// and while an item is dragged on the inventory tab it darkens the screen and lifts the wearing slot that takes
/// the item above the dark layer. Only the statue of the layout on screen listens.
/// </summary>
public sealed class Statue : Component
{
    public const float FocusAlpha = 0.35f;
    public const float FadeSeconds = 0.25f;
    /// <summary>
    /// Relative to the normal scale of 1: a slot 100 units wide grows to 105.
    /// </summary>
    public const float PopUpScale = 1.05f;
    public const float PopUpSeconds = 0.5f;

    /// <summary>
    /// The slots OnEnable subscribed to. PermanentEquipSlots can be reassigned, so Detach walks
    /// this list to unsubscribe from the same ones.
    /// </summary>
    private readonly List<EquipSlot> _attachedPermanent = [];
    private GameState? _gameState;
    private InventoryDragItemHandler? _inventoryDragItemHandler;
    private InventoryMenu? _inventoryMenu;
    private IBlackScreenDimmer? _blackScreenDimmer;
    private EquipSlot? _lastActiveEquipSlot;
    /// <summary>
    /// This and the four placement fields below are written by FocusSlot and mean something only
    /// while _lastActiveEquipSlot is set.
    /// </summary>
    private SceneObject? _defaultEquipSlotParent;
    private int _defaultSiblingIndex;
    private Vector2 _defaultAnchorMin;
    private Vector2 _defaultAnchorMax;
    private Vector2 _defaultPosition;
    private Sequence? _popUp;
    private bool _attached;

    public bool IsForPortraitOrientation { get; set; }

    public EquipSlot CharmEquipSlot { get; set; } = null!;

    public Image? BackLight { get; set; }

    public RectTransform? SlotFocusParent { get; set; }

    public Image? StatueCharmEffect { get; set; }

    public EquipSlot[] PermanentEquipSlots { get; set; } = [];

    public StatueEquipView[] StatueEquipViews { get; set; } = [];

    /// <summary>The wearing slot lifted above the dark layer now, or none.</summary>
    public EquipSlot? LastActiveEquipSlot => _lastActiveEquipSlot;

    [Inject]
    public void Construct(GameState gameState, InventoryDragItemHandler inventoryDragItemHandler, InventoryMenu inventoryMenu,
        IBlackScreenDimmer blackScreenDimmer)
    {
        _gameState = gameState ?? throw new ArgumentNullException(nameof(gameState));
        _inventoryDragItemHandler = inventoryDragItemHandler ?? throw new ArgumentNullException(nameof(inventoryDragItemHandler));
        _inventoryMenu = inventoryMenu ?? throw new ArgumentNullException(nameof(inventoryMenu));
        _blackScreenDimmer = blackScreenDimmer ?? throw new ArgumentNullException(nameof(blackScreenDimmer));
    }

    public void OnCharmSlotEquipped(InventoryEntity item)
    {
        if (item.ItemInfo is not CharmsItemInfo charm)
        {
            Log.Error($"[Statue] The charm slot holds '{item}', whose catalogue entry is not a charm; no glow is shown.");
            return;
        }

        if (BackLight != null)
        {
            BackLight.SpriteName = charm.BackgroundEffectSprite;
            BackLight.SceneObject.SetActive(true);
        }

        if (StatueCharmEffect != null)
        {
            StatueCharmEffect.SpriteName = charm.MainEffectSprite;
            StatueCharmEffect.SceneObject.SetActive(true);
        }
    }

    public void OnCharmSlotUnequipped()
    {
        BackLight?.SceneObject.SetActive(false);
        StatueCharmEffect?.SceneObject.SetActive(false);
    }

    public void OnPermanentSlotEquipped(InventoryEntity item)
    {
        // An item with no statue sprite, or whose slot type has no view, leaves the pictures as
        // they are.
        if (string.IsNullOrEmpty(item.ItemInfo.OnStatueSprite) || ViewFor(item) is not { } view)
            return;
        view.SetImage(item.ItemInfo.OnStatueSprite);
        // The offset counts from the picture's own starting place, not its present one, so
        // equipping again does not add up: start 10 and offset 5 give 15 each time.
        view.SetOffset(item.ItemInfo.StatueSpriteOffset);
        view.SceneObject.SetActive(true);
    }

    public void OnPermanentSlotUnequipped(InventoryEntity? item)
    {
        if (item is not null)
            ViewFor(item)?.SceneObject.SetActive(false);
    }

    /// <summary>On the inventory tab a drag darkens the screen and lifts the slot of the dragged item's type (none for a charm).</summary>
    public void SlotDragStart(BaseSlot slot)
    {
        // A missing game state also fails this comparison, so nothing happens before Construct.
        if (_gameState?.CurrentTab.Value != MenuName.Inventory || slot.ItemEntity is not { } item)
            return;
        // Puts back a slot that is still lifted; otherwise FocusSlot would overwrite its saved
        // placement and it could not return home.
        UnfocusSlot();
        // Null when no permanent slot has the item's type; FocusSlot then darkens the screen and
        // lifts nothing.
        _lastActiveEquipSlot = Array.Find(PermanentEquipSlots, s => s.SlotType == item.EquipType.Type);
        FocusSlot();
    }

    public void SlotDragEnd(BaseSlot slot) => UnfocusSlot();

    public void FocusSlot()
    {
        if (SlotFocusParent == null)
            return;
        // Runs before the slot is moved, so the black image is already under SlotFocusParent when
        // the slot becomes its last sibling and draws over it.
        _blackScreenDimmer?.FadeBlackSequence(SlotFocusParent.Transform, FocusAlpha, FadeSeconds, false);
        if (_lastActiveEquipSlot is not { } slot)
            return;
        _popUp = PopUpEquipSlotSequence();
        var rect = RectTransform.Of(slot.SceneObject);
        // Parent, sibling index, anchors and position must be read before SetParent below changes
        // them.
        _defaultEquipSlotParent = slot.SceneObject.Parent;
        _defaultSiblingIndex = slot.SceneObject.SiblingIndex;
        _defaultAnchorMin = rect.AnchorMin;
        _defaultAnchorMax = rect.AnchorMax;
        _defaultPosition = rect.AnchoredPosition;
        // Position is taken before the new parent and anchors and written back after them, so the
        // slot stays where it was on screen.
        var at = rect.Position;
        rect.SetParent(SlotFocusParent);
        rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rect.Position = at;
        rect.SetAsLastSibling();
    }

    public void UnfocusSlot()
    {
        // Comes before the check for a lifted slot, because a drag with no matching slot darkens
        // the screen too.
        if (SlotFocusParent != null)
            _blackScreenDimmer?.FadeBlackSequence(SlotFocusParent.Transform, 0f, FadeSeconds, true);
        if (_lastActiveEquipSlot is not { } slot)
            return;
        // Stopped before the scale is reset below; a running tween would go on enlarging the slot.
        _popUp?.Kill();
        _popUp = null;
        var rect = RectTransform.Of(slot.SceneObject);
        if (_defaultEquipSlotParent != null)
        {
            rect.SetParent(RectTransform.Of(_defaultEquipSlotParent));
            // The index counts within the restored parent, and the anchored position is measured
            // from the anchors, so parent, then anchors, then position is the order that brings
            // the slot home.
            rect.SetSiblingIndex(_defaultSiblingIndex);
            rect.SetAnchors(_defaultAnchorMin, _defaultAnchorMax);
            rect.AnchoredPosition = _defaultPosition;
        }

        slot.Transform.LocalScale = Vector2.One;
        _lastActiveEquipSlot = null;
    }

    /// <summary>
    /// Needs _lastActiveEquipSlot to be set; FocusSlot checks that before calling.
    /// </summary>
    public Sequence PopUpEquipSlotSequence()
    {
        var sequence = Tween.Sequence(Host).SetUpdate(true);
        sequence.Append(Tween.Scale(_lastActiveEquipSlot!.Transform, PopUpScale, PopUpSeconds));
        return sequence;
    }

    protected override void OnEnable()
    {
        if (_inventoryMenu is null || IsForPortraitOrientation != _inventoryMenu.PortraitOrientation || _attached)
            return;
        _attached = true;
        // Construct assigns the handler before the menu, so a menu that is not null means the
        // handler is there too.
        _inventoryDragItemHandler!.OnSlotStartDrag += SlotDragStart;
        _inventoryDragItemHandler.OnSlotEndDrag += SlotDragEnd;
        CharmEquipSlot.SlotEquipped += OnCharmSlotEquipped;
        CharmEquipSlot.SlotUnequipped += OnCharmSlotUnequipped;
        foreach (var slot in PermanentEquipSlots)
        {
            slot.SlotEquipped += OnPermanentSlotEquipped;
            slot.SlotStartUnequipped += OnPermanentSlotUnequipped;
            _attachedPermanent.Add(slot);
        }

        // What changed while the screen was away (a charm ended with a run) shows at once.
        ShowWorn();
    }

    /// <summary>
    /// Does not look at _attached, so a statue OnEnable turned away still paints the worn items
    /// once.
    /// </summary>
    protected override void Start() => ShowWorn();

    private void ShowWorn()
    {
        if (CharmEquipSlot.IsBusy && CharmEquipSlot.ItemEntity is { } charm)
            OnCharmSlotEquipped(charm);
        else
            OnCharmSlotUnequipped();
        foreach (var slot in PermanentEquipSlots)
        {
            if (slot.IsBusy && slot.ItemEntity is { } item)
                OnPermanentSlotEquipped(item);
            else
            {
                // An empty slot has no item for ViewFor to search by, so the views are matched on
                // the slot's own type.
                foreach (var view in StatueEquipViews)
                {
                    if (view.SlotType == slot.SlotType)
                        view.SceneObject.SetActive(false);
                }
            }
        }
    }

    protected override void OnDisable()
    {
        // The dimmer is shared with other screens, so a statue that never attached must not fade
        // it.
        if (!_attached)
            return;
        UnfocusSlot();
        // A time of zero replaces the fade UnfocusSlot has just begun: the image turns clear and
        // is hidden within this call, not 0.25 seconds later.
        if (SlotFocusParent != null)
            _blackScreenDimmer?.FadeBlackSequence(SlotFocusParent.Transform, 0f, 0f, true);
        Detach();
    }

    protected override void OnDestroy() => Detach();

    private void Detach()
    {
        // Makes a second call harmless, as when OnDestroy follows OnDisable.
        if (!_attached)
            return;
        _attached = false;
        if (_inventoryDragItemHandler != null)
        {
            _inventoryDragItemHandler.OnSlotStartDrag -= SlotDragStart;
            _inventoryDragItemHandler.OnSlotEndDrag -= SlotDragEnd;
        }

        CharmEquipSlot.SlotEquipped -= OnCharmSlotEquipped;
        CharmEquipSlot.SlotUnequipped -= OnCharmSlotUnequipped;
        foreach (var slot in _attachedPermanent)
        {
            slot.SlotEquipped -= OnPermanentSlotEquipped;
            slot.SlotStartUnequipped -= OnPermanentSlotUnequipped;
        }

        _attachedPermanent.Clear();
    }

    private StatueEquipView? ViewFor(InventoryEntity item) =>
        Array.Find(StatueEquipViews, v => v.SlotType == item.ItemInfo.WearingSlotType);
}
