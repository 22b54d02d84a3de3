/*
 * Holds the widgets of one merge screen arrangement and handles its three exit buttons;
 * MergeItemsMenu reads the widgets from whichever arrangement is in use. Construct stores the
 * collaborators and attaches the button handlers once, and OnDestroy removes them. Each exit goes
 * through Leave, which closes the merge controller's panel and then switches the tab.
 */
using Inventory.Behaviors;
using Inventory.Types;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Inventory.UI;

/// <summary>One arrangement of the merge screen: the merge slots, the list, the price and merge button, the tip, the detail panel and the way out.</summary>
public abstract class MergeItemsLayout : Component
{
    private ItemsMergeController? _itemsMergeController;
    private InventoryMenu? _inventoryMenu;
    private GameState? _gameState;
    private bool _subscribed;

    public Button? CloseButton { get; set; }

    public Button? ItemsSectionButton { get; set; }

    public Button? SkinsSectionButton { get; set; }

    public AboutItemPanel ItemPanel { get; set; } = null!;

    public RectTransform ContentView { get; set; } = null!;

    /// <summary>Main first, then the Additional slots, then the Result slot.</summary>
    public List<MergeSlotView> MergeSlots { get; set; } = [];

    public Text? UpgradeCost { get; set; }

    public Image? CostIcon { get; set; }

    public ScrollRect ScrollRect { get; set; } = null!;

    /// <summary>
    /// MergeItemsMenu listens to this button only on the arrangement in use, and shows it only
    /// while the Main slot is filled.
    /// </summary>
    public Button TryMergeButton { get; set; } = null!;

    public SceneObject? ChoiceItemTipSection { get; set; }

    [Inject]
    public void Construct(ItemsMergeController itemsMergeController, InventoryMenu inventoryMenu, GameState gameState)
    {
        _itemsMergeController = itemsMergeController ?? throw new ArgumentNullException(nameof(itemsMergeController));
        _inventoryMenu = inventoryMenu ?? throw new ArgumentNullException(nameof(inventoryMenu));
        _gameState = gameState ?? throw new ArgumentNullException(nameof(gameState));
        SetSubscribers();
    }

    public void SetSubscribers()
    {
        // A repeated Construct replaces the references but must not add the handlers again, or one
        // click would run them twice. Buttons must be assigned before the first call, as a null
        // one is skipped and not retried.
        if (_subscribed)
            return;
        _subscribed = true;
        CloseButton?.OnClick.AddListener(OnCloseButton);
        ItemsSectionButton?.OnClick.AddListener(OnItemSectionButton);
        SkinsSectionButton?.OnClick.AddListener(OnSkinsSectionButton);
    }

    public void OnCloseButton() => Leave(MenuName.Main);

    /// <summary>
    /// Also the back key's action in MergeItemsMenu. The tab changes first, then the inventory
    /// menu's own handler runs.
    /// </summary>
    public void OnItemSectionButton()
    {
        Leave(MenuName.Inventory);
        _inventoryMenu?.OnItemSectionButton();
    }

    public void OnSkinsSectionButton() => Leave(MenuName.Skins);

    protected override void OnDestroy()
    {
        CloseButton?.OnClick.RemoveListener(OnCloseButton);
        ItemsSectionButton?.OnClick.RemoveListener(OnItemSectionButton);
        SkinsSectionButton?.OnClick.RemoveListener(OnSkinsSectionButton);
    }

    private void Leave(MenuName to)
    {
        _itemsMergeController?.ClosePanel();
        if (_gameState != null)
            _gameState.CurrentTab.Value = to;
    }
}
