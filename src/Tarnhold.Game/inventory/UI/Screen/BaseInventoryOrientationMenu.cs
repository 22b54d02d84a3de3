/*
 * Turns a tab click or an outside call into one section choice, and keeps the labels and new-item
 * marks current while the screen lives. Injection fills the fields, then Init wires the events
 * once, either from Construct for the arrangement in use or from InventoryMenu when it needs this
 * one. From then on ChoiceSection highlights the tab and sends control to the list, the merge
 * controller or the Skins menu. Item gains come back through UpdateSectionMark, and opening a tab
 * clears its own mark. OnDestroy undoes what Init wired.
 */
using System.Globalization;
using Inventory.Behaviors;
using Inventory.Types;
using R3;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Inventory.Enums;

namespace Inventory.UI;

/// <summary>
/// One arrangement of the inventory screen: the tabs, the hero's attack, health and start balls, the close button,
/// the item grid, the wearing slots and the detail panel. The screen uses one of its two arrangements for good.
/// </summary>
public abstract class BaseInventoryOrientationMenu : Component
{
    private readonly CompositeDisposable _statBindings = new();
    private InventoryView? _inventoryView;
    private ItemsMergeController? _itemsMergeController;
    private InventoryEquipment? _inventoryEquipment;
    private InventoryActions? _inventoryActions;
    private GameState? _gameState;
    private Player? _player;
    private BonusController? _bonusController;
    private bool _initialized;

    public InventorySectionButton[] SectionButtons { get; set; } = [];

    public Text? CurrentAttack { get; set; }

    public Text? CurrentHp { get; set; }

    public Text? CurrentBalls { get; set; }

    public Button? CloseButton { get; set; }

    public AboutItemPanel AboutItemPanel { get; set; } = null!;

    public List<EquipSlot> WearingSlotsViews { get; set; } = [];

    public RectTransform ContentView { get; set; } = null!;

    public ScrollRect ScrollRect { get; set; } = null!;

    /// <summary>The tab chosen last.</summary>
    public SectionType CurrentSectionType { get; private set; }

    [Inject]
    public void Construct(InventoryView inventoryView, ItemsMergeController itemsMergeController, Player player,
        InventoryEquipment inventoryEquipment, GameState gameState, InventoryActions inventoryActions, BonusController bonusController)
    {
        // Every field is set before Init can run below, because Init dereferences the actions and
        // equipment without a null check.
        _inventoryView = inventoryView ?? throw new ArgumentNullException(nameof(inventoryView));
        _itemsMergeController = itemsMergeController ?? throw new ArgumentNullException(nameof(itemsMergeController));
        _player = player ?? throw new ArgumentNullException(nameof(player));
        _inventoryEquipment = inventoryEquipment ?? throw new ArgumentNullException(nameof(inventoryEquipment));
        _gameState = gameState ?? throw new ArgumentNullException(nameof(gameState));
        _inventoryActions = inventoryActions ?? throw new ArgumentNullException(nameof(inventoryActions));
        _bonusController = bonusController ?? throw new ArgumentNullException(nameof(bonusController));
        // The screen wakes only when first shown; items gained before then must already mark the tabs.
        if (SceneObject.GetComponentInParent<InventoryMenu>(includeInactive: true) is { } menu && ReferenceEquals(menu.CurrentLayout, this))
            Init();
    }

    /// <summary>Wires the tabs, the live attack and health labels, the new-item marks and the close button; once.</summary>
    public void Init()
    {
        // Returning before the flag is set when the player is missing lets a later call, after
        // injection, still do the wiring. Once the flag is set, repeated calls from InventoryMenu
        // add no second handlers.
        if (_initialized || _player is null)
            return;
        _initialized = true;
        // The handlers go on the buttons held at this moment, and OnDestroy walks the same
        // property, so SectionButtons has to be filled before Init and left unchanged afterwards.
        foreach (var button in SectionButtons)
            button.OnButtonClicked += ChoiceSection;
        // Subscribing to a reactive property delivers its current value at once, so both labels
        // are filled here and then follow each change.
        _player.TotalDamage.Subscribe(v => SetLabel(CurrentAttack, v)).AddTo(_statBindings);
        _player.TotalBaseHealth.Subscribe(v => SetLabel(CurrentHp, v)).AddTo(_statBindings);
        _inventoryActions!.OnItemAdded += UpdateSectionMark;
        _inventoryEquipment!.OnSlotSelect += UpdateSection;
        CloseButton?.OnClick.AddListener(Close);
        // Every gained item marks these two tabs; a layout without them would fail on the first loot box.
        foreach (var needed in new[] { SectionType.Items, SectionType.Merge })
        {
            if (FindSection(needed) is null)
                Log.Error($"[{GetType().Name}] The layout has no {needed} tab; new items can not be marked on it.");
        }
    }

    /// <summary>
    /// Choosing the tab that is already current runs all the steps again; InventoryMenu relies on
    /// this to reset to Items at each opening.
    /// </summary>
    public void ChoiceSection(SectionType type)
    {
        CurrentSectionType = type;
        foreach (var button in SectionButtons)
            button.SetChoice(button.Type == type);
        if (type == SectionType.Merge)
        {
            // The list selection and the detail panel are emptied before the merge panel opens, so
            // no item picked on another tab stays shown.
            _inventoryView?.ClearSelectedViews();
            AboutItemPanel.SetData(null);
            _itemsMergeController?.OpenPanel();
        }
        else
        {
            // True asks for charms; Items and Skins both pass false, and Skins then also switches
            // the game's current tab.
            _inventoryView?.SelectSection(type == SectionType.Charms);
            if (type == SectionType.Skins && _gameState != null)
                _gameState.CurrentTab.Value = MenuName.Skins;
        }

        // Only the opened tab loses its mark: after a gain, opening Items leaves the Merge mark on
        // until Merge is opened.
        ResetSectionMark(type);
    }

    /// <summary>A gained item marks the Items and Merge tabs, charms included.</summary>
    public void UpdateSectionMark(InventoryEntity item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // An undefined type throws before either tab is touched, so a bad item leaves the marks as
        // they were.
        if (!Enum.IsDefined(item.EquipType.Type))
            throw new ArgumentOutOfRangeException(nameof(item), item.EquipType.Type, "The item has no wearing-slot type.");
        FindSection(SectionType.Items)?.SetMark(true);
        FindSection(SectionType.Merge)?.SetMark(true);
    }

    public void ResetSectionMark(SectionType type) => FindSection(type)?.SetMark(false);

    /// <summary>
    /// For callers that need the tab to exist: it throws where FindSection would return null.
    /// </summary>
    public InventorySectionButton GetSection(SectionType type) =>
        FindSection(type) ?? throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Section {0} can't be found", type));

    public void UpdateSection(Interfaces.IInventorySlotView? slot) { }

    protected override void OnEnable()
    {
        // The ball count has no subscription here, so its label is refreshed only when the
        // arrangement is enabled.
        if (_bonusController != null)
            SetLabel(CurrentBalls, _bonusController.GetStartBallCount(BallType.Common));
        if (_player != null)
        {
            SetLabel(CurrentAttack, _player.TotalDamage.CurrentValue);
            SetLabel(CurrentHp, _player.TotalBaseHealth.CurrentValue);
        }
    }

    protected override void OnDestroy()
    {
        // Without Init nothing was subscribed, so there is nothing to undo.
        if (!_initialized)
            return;
        foreach (var button in SectionButtons)
            button.OnButtonClicked -= ChoiceSection;
        _statBindings.Dispose();
        if (_inventoryActions != null)
            _inventoryActions.OnItemAdded -= UpdateSectionMark;
        if (_inventoryEquipment != null)
            _inventoryEquipment.OnSlotSelect -= UpdateSection;
        CloseButton?.OnClick.RemoveListener(Close);
    }

    /// <summary>
    /// Returns the first button of the type, or null; with two of one type only the first would
    /// take marks, though ChoiceSection highlights both.
    /// </summary>
    private InventorySectionButton? FindSection(SectionType type) => Array.Find(SectionButtons, b => b.Type == type);

    private void Close()
    {
        if (_gameState != null)
            _gameState.CurrentTab.Value = MenuName.Main;
    }

    private static void SetLabel(Text? label, int value)
    {
        if (label != null)
            label.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
