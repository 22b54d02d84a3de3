using Inventory.Behaviors;
using Inventory.Types;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace Inventory.UI;

/// <summary>
/// The inventory screen. It shows one of its two arrangements, portrait while the window is narrower than tall,
/// and changes to the other when the window changes its shape (<see cref="UseArrangement"/>); it opens on the
/// Items tab each time and answers the back key with the main menu.
/// </summary>
public sealed class InventoryMenu : NavigationBaseMenu, Tutorials.ExecutableBlocks.IInventorySections
{
    private InventoryView? _inventoryView;
    private BaseInventoryOrientationMenu? _currentMenu;

    public override MenuName Name => MenuName.Inventory;

    public InventoryMenuPortrait InventoryMenuPortrait { get; set; } = null!;

    public InventoryMenuHorizontal InventoryMenuHorizontal { get; set; } = null!;

    /// <summary>The canvas a dragged slot scales its moves by.</summary>
    public Canvas? MainCanvas { get; set; }

    /// <summary>The parent of a dragged slot, above everything on the screen.</summary>
    public RectTransform? DragParent { get; set; }

    public bool PortraitOrientation
    {
        get
        {
            _ = CurrentLayout;
            return _portraitOrientation;
        }
    }

    private bool _portraitOrientation;

    /// <summary>The arrangement in use; chosen from the window on first need, changed by <see cref="UseArrangement"/>.</summary>
    public BaseInventoryOrientationMenu CurrentLayout
    {
        get
        {
            if (_currentMenu is null)
            {
                _portraitOrientation = Host.Screen.Width < Host.Screen.Height;
                _currentMenu = _portraitOrientation ? InventoryMenuPortrait : InventoryMenuHorizontal;
            }
            return _currentMenu;
        }
    }

    protected override Action DoWhenPressEscape => BackToMain;

    [Inject]
    public void Construct(InventoryView inventoryView)
    {
        _inventoryView = inventoryView ?? throw new ArgumentNullException(nameof(inventoryView));
        _ = CurrentLayout;
    }

    /// <summary>
    /// Shows the portrait or the landscape arrangement, with the list, the worn items and the detail panel moved
    /// onto it; an open screen stays on its list tab (charms or items). Nothing changes when it is in use already.
    /// </summary>
    public void UseArrangement(bool portrait)
    {
        var old = CurrentLayout;
        if (portrait == _portraitOrientation)
            return;
        if (old.AboutItemPanel.PopUpHost is { } popUp && popUp.SceneObject.ActiveSelf)
            popUp.ForceClose();
        var section = old.CurrentSectionType == SectionType.Charms ? SectionType.Charms : SectionType.Items;
        _portraitOrientation = portrait;
        _currentMenu = portrait ? InventoryMenuPortrait : InventoryMenuHorizontal;
        _currentMenu.Init();
        InventoryMenuPortrait.SceneObject.SetActive(portrait);
        InventoryMenuHorizontal.SceneObject.SetActive(!portrait);
        _inventoryView?.FollowLayout();
        if (SceneObject.ActiveInHierarchy)
            _currentMenu.ChoiceSection(section);
    }

    /// <summary>Only the three list tabs; Skins and None are not chosen from outside.</summary>
    public void ChoiceSection(SectionType type)
    {
        if (type is SectionType.Items or SectionType.Charms or SectionType.Merge)
            CurrentLayout.ChoiceSection(type);
    }

    /// <summary>The tutorial's tab step names the section by its number.</summary>
    void Tutorials.ExecutableBlocks.IInventorySections.ChoiceSection(int sectionType) => ChoiceSection((SectionType)sectionType);

    int Tutorials.ExecutableBlocks.IInventorySections.CurrentSection => (int)CurrentLayout.CurrentSectionType;

    public void OnItemSectionButton() => CurrentLayout.ChoiceSection(SectionType.Items);

    public void OnCharmsSectionButton() => CurrentLayout.ChoiceSection(SectionType.Charms);

    public void OnMergeSectionButton() => CurrentLayout.ChoiceSection(SectionType.Merge);

    public AboutItemPanel GetAboutItemPanel() => CurrentLayout.AboutItemPanel;

    public IReadOnlyList<EquipSlot> GetWearingSlotsView() => CurrentLayout.WearingSlotsViews;

    public RectTransform GetContentView() => CurrentLayout.ContentView;

    public ScrollRect GetScrollRect() => CurrentLayout.ScrollRect;

    protected override void Awake() => CurrentLayout.Init();

    protected override void OnEnable()
    {
        base.OnEnable();
        InventoryMenuPortrait.SceneObject.SetActive(PortraitOrientation);
        InventoryMenuHorizontal.SceneObject.SetActive(!PortraitOrientation);
        _inventoryView?.SubSlotToDoubleClick();
        CurrentLayout.ChoiceSection(SectionType.Items);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _inventoryView?.UnsubSlotToDoubleClick();
        // A detail pop-up left open would replay its opening the next time the screen shows.
        if (CurrentLayout.AboutItemPanel.PopUpHost is { } popUp && popUp.SceneObject.ActiveSelf)
            popUp.ForceClose();
    }

    private void BackToMain()
    {
        if (GameState != null)
            GameState.CurrentTab.Value = MenuName.Main;
    }
}
