using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Storage;
using Tarnhold.Services;
using Tarnhold.Ui;

namespace Tarnhold.Economy;

/// <summary>
/// The upgrade shop, where Money buys the skills' permanent upgrade ladders rung by rung. It shows the portrait
/// arrangement in a window narrower than tall, else the landscape one; the back key returns to the main menu.
/// </summary>
public sealed class BottomShopMenu : NavigationBaseMenu
{
    internal BottomShopMenuPortrait? _bottomShopMenuPortrait;
    internal BottomShopMenuHorizontal? _bottomShopMenuHorizontal;
    internal IPreferenceStore? _prefs;
    private SkillsUpgrades? _upgrades;
    private Currency? _money;
    private SaveController? _saveController;
    private Localization? _localization;

    public override MenuName Name => MenuName.MetaShop;

    public BottomShopMenuPortrait? Portrait => _bottomShopMenuPortrait;

    public BottomShopMenuHorizontal? Horizontal => _bottomShopMenuHorizontal;

    protected override Action DoWhenPressEscape => CloseShop;

    /// <summary>Hands both arrangements the ladders, the Money wallet and the save; the composition root calls it once.</summary>
    public void Initialize(SkillsUpgrades upgrades, Currency money, SaveController? saveController)
    {
        _upgrades = upgrades ?? throw new ArgumentNullException(nameof(upgrades));
        _money = money ?? throw new ArgumentNullException(nameof(money));
        _saveController = saveController;
        HandOver();
        _bottomShopMenuPortrait?.WirePanel();
    }

    [Inject]
    public void Construct(Localization localization)
    {
        _localization = localization;
        HandOver();
    }

    public override void Init(GameState gameState)
    {
        base.Init(gameState);
        HandOver();
    }

    /// <summary>Whether the arrangement for the window's shape has a card whose next rung Money covers; false while the shop is closed.</summary>
    public bool IsEnoughMoneyToAnyUpgrade() => (IsPortraitScreen ? (BottomShopLayout?)_bottomShopMenuPortrait : _bottomShopMenuHorizontal)
        ?.IsEnoughMoneyToAnyUpgrade() ?? false;

    public void CloseShop()
    {
        if (GameState != null)
            GameState.CurrentTab.Value = MenuName.Main;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        bool portrait = IsPortraitScreen;
        _bottomShopMenuHorizontal?.SceneObject.SetActive(!portrait);
        _bottomShopMenuPortrait?.SceneObject.SetActive(portrait);
    }

    private bool IsPortraitScreen => Host.Screen.Width < Host.Screen.Height;

    private void HandOver()
    {
        if (_upgrades == null || _money == null || _prefs == null)
            return;
        _bottomShopMenuPortrait?.Initialize(_upgrades, _money, _saveController, _prefs, GameState, _localization);
        _bottomShopMenuHorizontal?.Initialize(_upgrades, _money, _saveController, _prefs, GameState, _localization);
    }
}
