using Inventory.Behaviors;
using R3;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace Controllers.Skins;

/// <summary>
/// The skins locker screen: every skin as a card, the focused one previewed with its name, description and the
/// button that wears or takes it off. In portrait the preview opens as a panel over the cards; in landscape it
/// stands beside them.
/// </summary>
public sealed class SkinsLockerMenu : NavigationBaseMenu
{
    public const string UseKey = "Inventory.AboutPanel.Use";
    public const string RemoveKey = "Inventory.AboutPanel.Remove";

    internal Image? _pitPreviewLandscape;
    internal Image? _pitPreviewPortrait;
    internal SceneObject? _horizontalPanel;
    internal SceneObject? _portraitPanel;
    internal AboutViewPanel? _aboutSkinPanelPortrait;
    internal RectTransform? _contentPortrait;
    internal RectTransform? _contentHorizontal;
    internal Text[] _skinName = [];
    internal Text[] _skinDescription = [];
    internal SceneObject[] _portraitBackgroundAdditionals = [];
    internal string _equipButtonEquipSprite = "";
    internal string _equipButtonUnequipSprite = "";
    internal Button? _equipButtonLandscape;
    internal Button? _equipButtonPortrait;
    internal Button? _closeButtonHorizontal;
    internal Button? _closeButtonPortrait;
    internal Button? _itemsSectionButtonLandscape;
    internal Button? _itemsSectionButtonPortrait;
    internal Button? _mergeSectionButtonLandscape;
    internal Button? _mergeSectionButtonPortrait;
    internal SkinsLockerController? _skinsLockerController;
    internal ItemsMergeController? _itemsMergeController;
    internal LocalizedText? _equipButtonLandscapeText;
    internal LocalizedText? _equipButtonLPortraitText;
    private bool _built;
    private IDisposable? _tabSubscription;
    private MenuName _lastTab = MenuName.None;
    private MenuName _openedFrom = MenuName.Main;

    /// <summary>The player asked to wear (or take off) the focused skin.</summary>
    public event Action? OnUseSkin;

    public override MenuName Name => MenuName.Skins;

    /// <summary>The card parent of the arrangement in use.</summary>
    public RectTransform? Content { get; private set; }

    public bool IsPortrait { get; private set; }

    public Button? EquipButton => IsPortrait ? _equipButtonPortrait : _equipButtonLandscape;

    protected override Action DoWhenPressEscape => Back;

    /// <summary>The screen the locker was opened from: the inventory's or the merge screen's tab, else the main menu.</summary>
    public MenuName OpenedFrom => _openedFrom;

    public override void Init(GameState gameState)
    {
        base.Init(gameState);
        _tabSubscription?.Dispose();
        _tabSubscription = gameState.CurrentTab.Subscribe(RememberWhereFrom);
    }

    [Inject]
    public void Construct(ItemsMergeController itemsMergeController)
    {
        _itemsMergeController = itemsMergeController;
        BuildLayout();
    }

    /// <summary>Chooses the arrangement for the window and wires the buttons; runs once.</summary>
    public void BuildLayout()
    {
        if (_built)
            return;
        _built = true;
        Arrange(Host.Screen.Width < Host.Screen.Height);
        _closeButtonHorizontal?.OnClick.AddListener(Close);
        _closeButtonPortrait?.OnClick.AddListener(Close);
        _equipButtonLandscape?.OnClick.AddListener(UseFromLandscape);
        _equipButtonPortrait?.OnClick.AddListener(RaiseUseSkin);
        _itemsSectionButtonLandscape?.OnClick.AddListener(OpenItemsSection);
        _itemsSectionButtonPortrait?.OnClick.AddListener(OpenItemsSection);
        _mergeSectionButtonLandscape?.OnClick.AddListener(OpenMergeSection);
        _mergeSectionButtonPortrait?.OnClick.AddListener(OpenMergeSection);
        OnUseSkin += CloseAboutPanel;
    }

    /// <summary>
    /// Shows the portrait or the landscape arrangement, the skin cards moved into its list; the portrait preview
    /// panel closes when the window turns. Nothing changes when that arrangement is in use already.
    /// </summary>
    public void UseArrangement(bool portrait)
    {
        BuildLayout();
        if (portrait == IsPortrait)
            return;
        CloseAboutPanel();
        var old = Content;
        Arrange(portrait);
        if (old == null || Content == null || ReferenceEquals(old, Content))
            return;
        foreach (var card in old.SceneObject.Children.ToArray())
            RectTransform.Of(card).SetParent(Content);
    }

    /// <summary>Shows <paramref name="skin"/> on the previews with its texts; in portrait the preview panel opens.</summary>
    public void OnSkinPreviewClicked(SkinData skin)
    {
        ArgumentNullException.ThrowIfNull(skin);
        if (_pitPreviewLandscape != null)
            _pitPreviewLandscape.SpriteName = skin.SkinIcon;
        if (_pitPreviewPortrait != null)
            _pitPreviewPortrait.SpriteName = skin.SkinIcon;
        UpdateSkinName(skin);
        UpdateEquipButton();
        if (IsPortrait && _aboutSkinPanelPortrait != null)
        {
            // The panel plays its opening each time its object becomes active.
            _aboutSkinPanelPortrait.SceneObject.SetActive(false);
            _aboutSkinPanelPortrait.SceneObject.SetActive(true);
        }
    }

    public void UpdateSkinName(SkinData skin)
    {
        ArgumentNullException.ThrowIfNull(skin);
        foreach (var text in _skinName)
            SetKey(text, skin.SkinNameKey);
        foreach (var text in _skinDescription)
            SetKey(text, skin.SkinDescriptionKey);
    }

    /// <summary>The wear button: hidden while the default skin is worn and focused, "take off" on the worn skin, "wear" otherwise.</summary>
    public void UpdateEquipButton()
    {
        var controller = _skinsLockerController;
        bool shown = controller != null && !controller.IsDefaultEquiped;
        bool worn = controller?.FocusedSkin?.IsSelected ?? false;
        foreach (var button in new[] { _equipButtonLandscape, _equipButtonPortrait })
        {
            if (button == null)
                continue;
            button.SceneObject.SetActive(shown);
            if (button.TargetGraphic is Image image)
                image.SpriteName = worn ? _equipButtonUnequipSprite : _equipButtonEquipSprite;
        }

        foreach (var label in new[] { _equipButtonLandscapeText, _equipButtonLPortraitText })
        {
            if (label != null)
                label.Key = worn ? RemoveKey : UseKey;
        }
    }

    /// <summary>The inventory's items tab.</summary>
    public void OpenItemsSection()
    {
        if (GameState != null)
            GameState.CurrentTab.Value = MenuName.Inventory;
    }

    public void OpenMergeSection() => _itemsMergeController?.OpenPanel();

    public void Close()
    {
        if (GameState != null)
            GameState.CurrentTab.Value = MenuName.Main;
    }

    /// <summary>One step back: to the inventory or the merge screen whose tab opened the locker, else to the main menu.</summary>
    public void Back()
    {
        switch (_openedFrom)
        {
            case MenuName.Inventory:
                OpenItemsSection();
                break;
            case MenuName.MergeItems:
                OpenMergeSection();
                break;
            default:
                Close();
                break;
        }
    }

    /// <summary>What opening does: the cards refresh and the hero's skins are shown.</summary>
    public void Refresh()
    {
        _skinsLockerController?.RefreshMenu();
        _skinsLockerController?.SelectSectionByBodyType(CharacterBodyType.Pit);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        BuildLayout();
        Refresh();
    }

    protected override void OnDestroy()
    {
        OnUseSkin -= CloseAboutPanel;
        _tabSubscription?.Dispose();
    }

    private void RememberWhereFrom(MenuName tab)
    {
        if (tab == MenuName.Skins && _lastTab != MenuName.Skins)
            _openedFrom = _lastTab is MenuName.Inventory or MenuName.MergeItems ? _lastTab : MenuName.Main;
        _lastTab = tab;
    }

    private void Arrange(bool portrait)
    {
        IsPortrait = portrait;
        _portraitPanel?.SetActive(portrait);
        _horizontalPanel?.SetActive(!portrait);
        Content = portrait ? _contentPortrait : _contentHorizontal;
        foreach (var extra in _portraitBackgroundAdditionals)
            extra.SetActive(portrait);
    }

    private void UseFromLandscape()
    {
        RaiseUseSkin();
        UpdateEquipButton();
    }

    private void RaiseUseSkin() => OnUseSkin?.Invoke();

    private void CloseAboutPanel()
    {
        if (_aboutSkinPanelPortrait?.Panel is { SceneObject.ActiveInHierarchy: true })
            _aboutSkinPanelPortrait.OnCloseButton();
    }

    private static void SetKey(Text text, string key)
    {
        var localized = text.GetComponent<LocalizedText>();
        if (localized != null)
            localized.Key = key;
        else
            text.Value = key;
    }
}
