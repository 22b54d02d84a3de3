using R3;
using Tarnhold.Core;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;

namespace Controllers.Skins;

/// <summary>
/// The locker's logic: one card per skin, the skin in focus and its previews, the cards' order (worn, owned, locked,
/// each by rarity) and wearing the focused skin. A locked card only plays its warning, so nothing unowned is worn.
/// </summary>
public sealed class SkinsLockerController : Component
{
    internal SkinsLockerMenu? _skinsLockerMenu;
    internal Func<RectTransform, LockerSkinTemplate>? _skinViewTemplate;
    internal SceneObject? _skinMenuBackground;
    internal SkinLockedWarning? _closedSkinWarning;
    internal Image? _pitHorizontalSkinRenderer;
    internal Image? _pitVerticalSkinRenderer;
    internal IPreferenceStore? _prefs;
    private GameState? _gameState;
    private SkinsController? _skinsController;
    private SkinsDataContainer? _skinsDataContainer;
    private SkinData? _focusedSkin;
    private IDisposable? _tabSubscription;
    private readonly List<LockerSkinTemplate> _loadedSkins = [];

    public SkinData? FocusedSkin => _focusedSkin;

    public IReadOnlyList<LockerSkinTemplate> LoadedSkins => _loadedSkins;

    /// <summary>The focused skin is the default one and is worn.</summary>
    public bool IsDefaultEquiped => _focusedSkin != null && _focusedSkin == _skinsController?.DefaultSkin && _focusedSkin.IsSelected;

    /// <summary>Called once by the composition root.</summary>
    public void Initialize(GameState gameState, SkinsController skinsController, SkinsDataContainer skinsDataContainer)
    {
        _gameState = gameState ?? throw new ArgumentNullException(nameof(gameState));
        _skinsController = skinsController ?? throw new ArgumentNullException(nameof(skinsController));
        _skinsDataContainer = skinsDataContainer ?? throw new ArgumentNullException(nameof(skinsDataContainer));
        _tabSubscription = gameState.CurrentTab.Subscribe(tab => _skinMenuBackground?.SetActive(tab == MenuName.Skins));
        if (_skinsLockerMenu != null)
            _skinsLockerMenu.OnUseSkin += InvokeSkinUse;
    }

    /// <summary>Every card shows its skin's state, the worn skin comes into focus and the cards are sorted.</summary>
    public void RefreshMenu()
    {
        foreach (var card in _loadedSkins)
        {
            card.RefreshStatus();
            card.DropFocus();
        }

        _focusedSkin = _loadedSkins.Find(c => c.Charge == SkinChargeType.Selected)?.SkinDataView ?? _focusedSkin;
        ShowOnPreviews(_focusedSkin);
        if (_focusedSkin != null)
            _skinsLockerMenu?.UpdateSkinName(_focusedSkin);
        _skinsLockerMenu?.UpdateEquipButton();
        SortCards();
    }

    /// <summary>Shows only the cards of skins that fit <paramref name="body"/>.</summary>
    public void SelectSectionByBodyType(CharacterBodyType body)
    {
        foreach (var card in _loadedSkins)
            card.SceneObject.SetActive(card.CharacterType == body);
    }

    /// <summary>Focuses the default skin and wears it.</summary>
    public void UnEquipSkin()
    {
        _focusedSkin = _skinsController?.DefaultSkin;
        InvokeSkinUse();
    }

    protected override void Start()
    {
        _skinsLockerMenu?.BuildLayout();
        if (_skinsDataContainer == null || _skinViewTemplate == null || _skinsLockerMenu?.Content == null)
            return;
        foreach (var skin in _skinsDataContainer.Skins)
        {
            var card = _skinViewTemplate(_skinsLockerMenu.Content);
            card._prefs = _prefs;
            card.Initialize(skin);
            card.OnSelected += OnTrySelectSkin;
            _loadedSkins.Add(card);
        }

        if (_skinsLockerMenu.SceneObject.ActiveInHierarchy)
            _skinsLockerMenu.Refresh();
    }

    protected override void OnDestroy()
    {
        _tabSubscription?.Dispose();
        if (_skinsLockerMenu != null)
            _skinsLockerMenu.OnUseSkin -= InvokeSkinUse;
        foreach (var card in _loadedSkins)
            card.OnSelected -= OnTrySelectSkin;
    }

    private void OnTrySelectSkin(SkinData skin, LockerSkinTemplate card)
    {
        if (skin.Charge == SkinChargeType.Close)
        {
            _closedSkinWarning?.SetTrigger(SkinLockedWarning.ShowTrigger);
            return;
        }

        _focusedSkin = skin;
        _skinsLockerMenu?.OnSkinPreviewClicked(skin);
    }

    private void InvokeSkinUse()
    {
        if (_focusedSkin == null || _skinsController == null)
            return;
        // Pressing the button on the worn skin takes it off: the default skin is worn instead.
        if (_focusedSkin.IsSelected)
        {
            _skinsLockerMenu?.OnSkinPreviewClicked(_focusedSkin);
            _focusedSkin = _skinsController.DefaultSkin ?? _focusedSkin;
        }

        _skinsController.SelectPitSkin(_focusedSkin);
        ShowOnPreviews(_focusedSkin);
        foreach (var card in _loadedSkins)
        {
            card.RefreshStatus();
            card.DropFocus();
        }

        _loadedSkins.Find(c => c.SkinDataView == _focusedSkin)?.SetFocus(true);
        _skinsLockerMenu?.UpdateSkinName(_focusedSkin);
        _skinsLockerMenu?.UpdateEquipButton();
    }

    private void ShowOnPreviews(SkinData? skin)
    {
        if (skin == null)
            return;
        if (_pitHorizontalSkinRenderer != null)
            _pitHorizontalSkinRenderer.SpriteName = skin.SkinIcon;
        if (_pitVerticalSkinRenderer != null)
            _pitVerticalSkinRenderer.SpriteName = skin.SkinIcon;
    }

    // Worn first, then owned, then locked; by rarity within each; the container's order breaks ties (a stable sort).
    private void SortCards()
    {
        var order = _loadedSkins
            .OrderByDescending(c => (int)c.Charge)
            .ThenBy(c => (int)(c.SkinDataView?.Rare ?? SkinRareType.None))
            .ToList();
        for (int i = 0; i < order.Count; i++)
            order[i].SceneObject.SetSiblingIndex(i);
    }
}
