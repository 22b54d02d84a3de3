/*
 * Plays the store inside the whole composed game, so it checks the wiring between screens as well
 * as the store's own logic. Each test makes its own `GameScene`, reaches the wallets and the game
 * state through `InjectionProbe`, and changes screens by writing `CurrentTab`. Frames are stepped
 * after each change so that the screens can follow. Purchases are made by pressing the tiles'
 * buttons, with the game's own data for prices.
 */
using Controllers.Skins;
using DonateStore;
using Inventory.Behaviors;
using Inventory.UI;
using Tarnhold.Economy;
using Tarnhold.Core;
using Scriptables.Products;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Economy.Store;

public sealed class StoreInGameSceneTests
{
    [Fact]
    public void The_composed_scene_shows_the_store_and_the_locker_by_their_tabs_and_sells_for_crystals()
    {
        using var game = new GameScene();
        game.Step(2);
        var probe = game.Find<InjectionProbe>();
        var crystals = probe.Wallets!.First(c => c.Type == CurrencyType.Crystals);
        crystals.SetValue(25);
        // Held from before its tab opens, so the same object can be checked both shown and hidden.
        var store = game.Find<DonateStoreMenu>();

        probe.GameState!.CurrentTab.Value = MenuName.DonateStore;
        game.Step(2);
        Assert.True(store.SceneObject.ActiveInHierarchy);
        Assert.NotNull(game.Find<ProductOfTheDay>().TodayProduct);
        store.Portrait!.ShopItems.First(t => t.ItemInfo!.ProductId == "coins_for_crystals").Button!.OnClick.Invoke();
        // The tile costs 20: 25 - 20 = 5.
        Assert.Equal(5f, crystals.Value);

        probe.GameState.CurrentTab.Value = MenuName.Skins;
        game.Step(2);
        var locker = game.Find<SkinsLockerController>();
        Assert.False(store.SceneObject.ActiveInHierarchy);
        // The locker loads each skin in the data, owned or not.
        Assert.Equal(game.Services.Data.SkinsDataContainer.Skins.Count, locker.LoadedSkins.Count);
        // Nothing has been chosen in this new game, so the focus falls on the default skin.
        Assert.Equal(game.Services.Data.SkinsDataContainer.DefaultSkinKey, locker.FocusedSkin!.SkinNameKey);
    }

    [Fact]
    public void A_chest_bought_with_coins_gives_an_item_with_its_reveal_and_the_header_shows_the_wallets()
    {
        var prefs = GameScene.ReturningPlayer();
        // The store's own guided visit has been seen.
        prefs.SetInt("Scenario.DonateStore", 1);
        using var game = new GameScene(prefs);
        game.Step(2);
        var probe = game.Find<InjectionProbe>();
        var money = probe.Wallets!.First(c => c.Type == CurrencyType.Money);
        var crystals = probe.Wallets!.First(c => c.Type == CurrencyType.Crystals);
        money.SetValue(800);
        crystals.SetValue(7);
        var store = game.Find<DonateStoreMenu>();
        var items = game.Find<InventoryData>().ItemsEntities;

        probe.GameState!.CurrentTab.Value = MenuName.DonateStore;
        game.Step(2);
        // The labels are sorted by currency type, which puts coins before crystals.
        Assert.Equal(["800", "7"], HeaderWallets(game));

        // The chest is sold in the items section, so that section has to be opened before its tile
        // is pressed.
        store.Portrait!.ChoiceSection(DonateStoreSectionType.Items);
        game.Step();
        store.Portrait!.ShopItems.First(t => t.ItemInfo!.ProductId == "lootbox_items").Button!.OnClick.Invoke();
        game.Step(2);

        // The chest costs 500: 800 - 500 = 300.
        Assert.Equal(300f, money.Value);
        Assert.Single(items);
        Assert.True(game.Find<LootBoxOpenPanel>()._menuPanel.ActiveInHierarchy, "No reveal opened for the chest.");
        // The header follows the purchase without the store being reopened, and the crystals stay
        // as they were.
        Assert.Equal(["300", "7"], HeaderWallets(game));
    }

    // The wallet views on screen: with the store shown, those of its header.
    private static string[] HeaderWallets(GameScene game) =>
        [.. game.Scene.FindObjectsOfType<CurrencyView>().OrderBy(v => v.Type).Select(v => v.ValueLabel!.Value)];

    /// <summary>
    /// Two reasons for a dead tile: real money with no payment platform, and an ad tile whose
    /// videos for the day are used up.
    /// </summary>
    [Theory]
    [InlineData(ProductItemPriceType.Real, DonateStoreController.NotAvailableKey)]
    [InlineData(ProductItemPriceType.Ads, UIShopItem.AdsUsedUpKey)]
    public void A_press_on_a_tile_that_cannot_be_bought_says_why(ProductItemPriceType kind, string reasonKey)
    {
        using var game = new GameScene(GameScene.ReturningPlayer());
        game.Step(2);
        var probe = game.Find<InjectionProbe>();
        probe.GameState!.CurrentTab.Value = MenuName.DonateStore;
        game.Step(2);
        // The tile must be on screen, because it is clicked by position later on.
        var tile = game.Find<DonateStoreMenu>().Portrait!.ShopItems.First(t => t.ItemInfo!.PriceType == kind && t.SceneObject.ActiveInHierarchy);
        if (kind == ProductItemPriceType.Ads)
        {
            // Today's videos of the tile are all watched.
            string id = tile.ItemInfo!.ProductId;
            // The count is kept beside a day stamp such as 20260310, so both are written, with the
            // count at the tile's limit.
            game.Prefs.SetString($"WatchAd_StoreItem_{id}_Date", TimeService.GetCurrentTime().ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture));
            game.Prefs.SetInt($"WatchAd_StoreItem_{id}_Count", tile.ItemInfo.WatchLimitFromDay);
            // The preferences changed after the tile was shown; switching it off and on makes it
            // read them again.
            tile.SceneObject.SetActive(false);
            tile.SceneObject.SetActive(true);
        }
        else
        {
            Assert.Equal(game.Services.Localization.Get(UIShopItem.NotAvailableKey), tile._priceText!.Value);
        }

        // The button is disabled, so the test clicks through the input at a screen position
        // instead of invoking the button, as a player would.
        Assert.False(tile.Button!.Interactable);
        // Near the tile's top, which shows though the list may run on below the window.
        var rect = Tarnhold.Engine.Ui.RectTransform.Of(tile.SceneObject).ScreenRect;
        game.Input.Click(new System.Numerics.Vector2(rect.Center.X, rect.Y + 20f));
        game.Step(2);

        var tooltips = game.Find<global::Ui.Tooltips.TooltipsSystem>();
        Assert.True(tooltips.IsShown);
        Assert.Equal(game.Services.Localization.Get(reasonKey), tooltips.Text);
        // Steps 150 more frames to show that the tooltip does not vanish right after the click.
        game.Step(150);
        Assert.True(tooltips.IsShown, "The reason stays long enough to read.");
    }
}
