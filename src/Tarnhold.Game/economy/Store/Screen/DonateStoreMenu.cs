using Tarnhold.Core;
using Tarnhold.Ui;
using Tarnhold.Engine.Ui;
using Ui.Menu;

namespace DonateStore;

/// <summary>
/// The store screen: currencies, items and skins, each a tab of tiles, in a portrait arrangement when the window is
/// narrower than tall and a landscape one otherwise. Closing returns to the main menu.
/// </summary>
public sealed class DonateStoreMenu : NavigationBaseMenu
{
    internal DonateStoreMenuHorizontal? _donateStoreMenuHorizontal;
    internal DonateStoreMenuPortrait? _donateStoreMenuPortrait;
    internal ConfirmMenu? _confirmMenu;
    internal DonateStoreController? _donateStoreController;
    private readonly List<(RectTransform Box, RectTransform Portrait, RectTransform Landscape)> _sharedBoxes = [];

    public override MenuName Name => MenuName.DonateStore;

    public DonateStoreMenuPortrait? Portrait => _donateStoreMenuPortrait;

    public DonateStoreMenuHorizontal? Horizontal => _donateStoreMenuHorizontal;

    /// <summary>The arrangement in use.</summary>
    public DonateStoreLayout? ActiveLayout => IsPortraitScreen ? _donateStoreMenuPortrait : _donateStoreMenuHorizontal;

    protected override Action DoWhenPressEscape => CloseStore;

    /// <summary>Both arrangements show <paramref name="type"/>; the tutorial asks for a tab this way.</summary>
    public void ChoiceSection(DonateStoreSectionType type)
    {
        _donateStoreMenuHorizontal?.ChoiceSection(type);
        _donateStoreMenuPortrait?.ChoiceSection(type);
    }

    /// <summary>A featured box that both arrangements show: it moves into the slot of the one in use when the store opens.</summary>
    public void AddSharedBox(RectTransform box, RectTransform portraitSlot, RectTransform landscapeSlot)
    {
        ArgumentNullException.ThrowIfNull(box);
        _sharedBoxes.Add((box, portraitSlot, landscapeSlot));
        box.SceneObject.SetParent(portraitSlot.SceneObject, false);
    }

    public void CloseStore()
    {
        if (_confirmMenu is { SceneObject.ActiveSelf: true })
        {
            _confirmMenu.CurrentPanel?.OnCloseButton();
            return;
        }

        if (GameState != null)
            GameState.CurrentTab.Value = MenuName.Main;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _donateStoreController?.DisableBuyProcessBlocker();
        bool portrait = IsPortraitScreen;
        _donateStoreMenuPortrait?.SceneObject.SetActive(portrait);
        _donateStoreMenuHorizontal?.SceneObject.SetActive(!portrait);
        foreach (var (box, portraitSlot, landscapeSlot) in _sharedBoxes)
            box.SceneObject.SetParent((portrait ? portraitSlot : landscapeSlot).SceneObject, false);
    }

    private bool IsPortraitScreen => Host.Screen.Width < Host.Screen.Height;
}
