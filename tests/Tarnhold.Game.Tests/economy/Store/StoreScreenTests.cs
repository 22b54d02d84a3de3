/*
 * Checks the store screen itself: prices and limits on tiles, sections, owned skins, the back key
 * and the texts. The constructor adds two skin products to the fixture's list; a test then sets
 * preferences, ownership or platform, calls `Build`, and shows the result with `Open`. That order
 * matters, because the screen is built from the product list and the saved state is in place when
 * it first opens. A landscape screen gets a scene of its own but shares the controller,
 * preferences and game state of the main one.
 */
using Controllers.Skins;
using Core.Types;
using DonateStore;
using Scriptables.Products;
using Tarnhold.Core;
using Tarnhold.Engine.Localization;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Economy.Store;

public sealed class StoreScreenTests : IDisposable
{
    private readonly StoreFixture _store = new();
    private readonly SkinsController _skins;
    /// <summary>
    /// Made only by a landscape `Build`, and kept so that `Dispose` can release it.
    /// </summary>
    private EconomyScene? _landscape;

    public StoreScreenTests()
    {
        var skins = new SkinsDataContainer
        {
            DefaultSkinKey = "Skin.Knight",
            Skins = [new SkinData { _skinNameKey = "Skin.Knight" }, new SkinData { _skinNameKey = "Skin.Ranger" }, new SkinData { _skinNameKey = "Skin.Ember" }],
        };
        _skins = _store.Scene.Add<SkinsController>("Skins");
        _skins.SetUp(skins, _store.Scene.Prefs, null);
        foreach (var key in new[] { "Skin.Ranger", "Skin.Ember" })
        {
            // The price of one crystal keeps the skins within reach of a small wallet. The default
            // skin gets no product.
            var product = new SkinProductItem { ProductId = key, OneTimeBuyPurchase = true, _priceType = ProductItemPriceType.Virtual,
                _virtualPrice = new PriceInfo(CurrencyType.Crystals, 1f) };
            // Ties the product to the skins, so that buying it can grant one.
            product.Construct(_skins, skins);
            _store.Products.Products.Add(product);
        }
    }

    public void Dispose()
    {
        _landscape?.Dispose();
        _store.Dispose();
    }

    private EconomyScene Scene => _store.Scene;

    private StoreScreen Build(bool landscape = false)
    {
        var scene = landscape ? _landscape = new EconomyScene(landscape: true) : Scene;
        // Built as the game scene builds it: nothing wakes before everything is wired.
        using var build = scene.Scene.BeginBuild();
        // Preferences come from the main scene even for a landscape screen, so flags that a test
        // saved there are seen by both.
        var screen = StoreScreenBuilder.Build(scene.Scene, scene.InputController, _store.Controller, _store.Products, Scene.Prefs);
        screen.Menu.Init(Scene.GameState);
        // The build scope ends as the method returns, after `Init`, and only then may components
        // wake.
        return screen;
    }

    private void Open(StoreScreen screen)
    {
        // The tab is set along with the menu, so that the game state agrees with what is shown and
        // the back key has a tab to leave.
        Scene.GameState.CurrentTab.Value = MenuName.DonateStore;
        screen.Menu.SetState(true);
        Scene.Step();
    }

    /// <summary>
    /// Looks in the portrait layout, and throws if that has no tile for the id.
    /// </summary>
    private static UIShopItem Tile(StoreScreen screen, string id) => screen.Portrait.Layout.ShopItems.First(t => t.ItemInfo!.ProductId == id);

    /// <summary>
    /// 2.5 gives 2, where rounding halves up would give 3, and 3.5 gives 4, which rules out cutting
    /// off the fraction.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "2")]
    [InlineData(3.5f, "4")]
    [InlineData(2.4f, "2")]
    public void A_wallet_price_shows_the_nearest_whole_number_halves_to_even(float amount, string shown) =>
        Assert.Equal(shown, UIShopItem.RoundedPrice(new CurrencyProductItem { _virtualPrice = new PriceInfo(CurrencyType.Money, amount) }));

    [Fact]
    public void An_ad_tile_counts_todays_ads_and_stops_at_its_limit()
    {
        var screen = Build();
        Open(screen);
        var tile = Tile(screen, "coins_by_ad");
        Assert.Equal("0 / 3", tile._watchAdCountText!.Value);

        for (int i = 0; i < 3; i++)
        {
            tile.TryBuyProduct();
            // Each ad is finished before the next press, so each round adds one to the count.
            _store.AdProvider.Finish();
        }

        Assert.Equal("3 / 3", tile._watchAdCountText.Value);
        Assert.False(tile.Button!.Interactable);
        // A used-up tile hides its bottom currency panel too.
        Assert.False(tile._bottomCurrencyPanel!.ActiveSelf);
    }

    [Fact]
    public void Tiles_show_their_price_kind_and_real_money_tiles_cannot_be_pressed_without_a_platform()
    {
        // Swapped before the screen is built, so the tiles meet the missing platform at their
        // first showing.
        _store.Controller.Platform = new DesktopStorePlatform();
        var screen = Build();
        Open(screen);

        Assert.Equal("20", Tile(screen, "coins_for_crystals")._priceText!.Value);
        Assert.True(Tile(screen, "coins_for_crystals").Button!.Interactable);
        var real = Tile(screen, "coins_real");
        Assert.False(real.Button!.Interactable);
        Assert.False(real._currencyIcon!.SceneObject.ActiveSelf);
        // Compares the text key, not the shown words, so the test does not depend on a language.
        Assert.Equal(UIShopItem.NotAvailableKey, real._priceText!.GetComponent<Tarnhold.Ui.LocalizedText>()!.Key);
    }

    /// <summary>
    /// Portrait offers skins without any condition; landscape does so only once the saved flag says
    /// that the locker was shown.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void The_landscape_store_offers_skins_once_the_tutorial_showed_the_locker(bool landscape, bool shown, bool offered)
    {
        if (shown)
            Scene.Prefs.SetInt(DonateStoreMenuHorizontal.SkinsLockerScenarioKey, 1);
        var screen = Build(landscape);
        var layout = landscape ? screen.Landscape.Layout : screen.Portrait.Layout;

        Open(screen);

        Assert.True(layout.SceneObject.ActiveSelf);
        // `Single` also fails the test if the layout has no skins button or more than one.
        Assert.Equal(offered, layout.SectionButtons.Single(b => b.Type == DonateStoreSectionType.Skins).SceneObject.ActiveSelf);
    }

    [Fact]
    public void Owned_skins_leave_the_store_except_the_one_on_trial_and_a_bought_one_leaves_at_once()
    {
        var skins = _skins.GetSkinDataByKey("Skin.Ranger")!;
        // Both skins are owned, but Ember is also saved as the one on trial, so it must stay for
        // sale.
        skins.SetPurchased();
        _skins.GetSkinDataByKey("Skin.Ember")!.SetPurchased();
        Scene.Prefs.SetString(GameConstants.TRY_SKIN_NAME_KEY, "Skin.Ember");
        var screen = Build();

        Open(screen);

        Assert.False(Tile(screen, "Skin.Ranger").SceneObject.ActiveSelf);
        Assert.True(Tile(screen, "Skin.Ember").SceneObject.ActiveSelf);

        // Five crystals cover the price of one.
        Scene.Crystals.SetValue(5);
        Tile(screen, "Skin.Ember").TryBuyProduct();
        // No frame is stepped after the press: the tile must go within the purchase itself, and
        // the record of the try with it.
        Assert.False(Tile(screen, "Skin.Ember").SceneObject.ActiveSelf);
        Assert.False(Scene.Prefs.HasKey(GameConstants.TRY_SKIN_NAME_KEY));
    }

    [Fact]
    public void Tabs_show_one_section_and_the_back_key_returns_to_the_main_menu()
    {
        var screen = Build();
        Open(screen);
        var layout = screen.Portrait.Layout;
        Assert.Equal(DonateStoreSectionType.Currencies, layout.CurrentSection);

        // The second button belongs to the items section.
        layout.SectionButtons[1].Button!.OnClick.Invoke();
        Assert.True(screen.Portrait.ItemsFeatured.SceneObject.ActiveInHierarchy);
        Assert.False(screen.Portrait.CurrenciesFeatured.SceneObject.ActiveInHierarchy);
        screen.Menu.ChoiceSection(DonateStoreSectionType.Skins);
        // The choice goes through the menu, which passes it to the landscape layout as well,
        // though portrait is the one on screen.
        Assert.Equal(DonateStoreSectionType.Skins, screen.Landscape.Layout.CurrentSection);

        Scene.PressBack();
        Assert.Equal(MenuName.Main, Scene.GameState.CurrentTab.Value);
    }

    [Fact]
    public void Every_text_of_the_store_has_english_and_russian()
    {
        var table = LocalizationTable.LoadFolder(Tarnhold.Game.Tests.Services.Loading.LoadingScene.ShippedTextsFolder());
        // Gathers the key lists that the builders publish; a builder not named here is not
        // checked.
        string[] keys = [.. StoreScreenBuilder.TextKeys, .. PurchasePanelsBuilder.TextKeys, .. SkinOfferBuilder.TextKeys,
            .. Controllers.Skins.SkinsLockerBuilder.TextKeys, .. ProductOfTheDayBuilder.TextKeys,
            .. Tarnhold.Economy.Notifications.NotificationsBuilder.TextKeys];

        // Makes one entry for each missing pair, such as "key (Russian)", so a failure lists all
        // the gaps at once.
        var missing = keys.SelectMany(key => new[] { "English", "Russian" }
            .Where(language => !table.TryGet(key, language, out _)).Select(language => $"{key} ({language})")).ToList();

        Assert.Empty(missing);
    }
}
