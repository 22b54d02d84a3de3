/*
 * Puts together a store that tests can drive without real ads or payments. The scene comes first,
 * because the player, the ad and the controller are all built on its wallets and preferences. A
 * test buys through `Controller`, ends an ad itself with `AdProvider.Finish`, and reads the
 * outcome from `Purchases`, `ResultMessage` or the wallets. `NewController` runs once in the
 * constructor and can be called again to act out a restart over the same saved state.
 */
using Ads.Reward;
using Core.Types;
using DonateStore;
using Scriptables.Products;
using Tarnhold.Core;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Economy.Store;

/// <summary>
/// A purchase controller over a small product list, with its result panel, a scripted ad provider and a scripted
/// payment platform: coins for crystals, coins for an ad (three a day), coins and a one-time pack for real money.
/// </summary>
internal sealed class StoreFixture : IDisposable
{
    /// <summary>
    /// A field initialiser runs before the constructor body, so saving is isolated before the scene
    /// or the player exists.
    /// </summary>
    private readonly IDisposable _save = SaveControllerProvider.Isolate();

    public StoreFixture(float crystals = 0f)
    {
        Scene = new EconomyScene(crystals: crystals);
        // Reads the game data from the test's output folder, so the files have to be copied there
        // by the build.
        var data = GameData.Load(Path.Combine(AppContext.BaseDirectory, "assets", "data"));
        Player = new Player(data.PlayerDataSettings, Scene.Wallets, data.SkillsUpgrades, data.PlayerLevelSettings,
            data.ExpByLevelSettings, new BonusController(), Scene.Prefs);
        // Tests rely on these ids and figures, such as the price of 20 crystals and the limit of
        // three ads. Some add skin products to the list before they build a screen.
        Products = new ProductItemsContainer
        {
            Products =
            [
                new CurrencyProductItem { ProductId = "coins_for_crystals", _priceType = ProductItemPriceType.Virtual,
                    _virtualPrice = new PriceInfo(CurrencyType.Crystals, 20f), _deposit = new PriceInfo(CurrencyType.Money, 600f) },
                new CurrencyProductItem { ProductId = "coins_by_ad", _priceType = ProductItemPriceType.Ads, _watchLimitFromDay = 3,
                    _deposit = new PriceInfo(CurrencyType.Money, 150f) },
                new CurrencyProductItem { ProductId = "coins_real", _priceType = ProductItemPriceType.Real,
                    _deposit = new PriceInfo(CurrencyType.Money, 500f) },
                new DoubleCurrencyProductItem { ProductId = "starter", _priceType = ProductItemPriceType.Real, OneTimeBuyPurchase = true,
                    _depositGold = new PriceInfo(CurrencyType.Money, 2500f), _depositCrystal = new PriceInfo(CurrencyType.Crystals, 120f) },
                // Not injected, so it has no skin to grant.
                new SkinProductItem { ProductId = "Skin.Nobody", _priceType = ProductItemPriceType.Virtual,
                    _virtualPrice = new PriceInfo(CurrencyType.Crystals, 5f) },
            ],
        };
        Ad = Scene.Add<RewardAd>("RewardAd");
        // Hands out the one provider that the tests hold, so finishing it reaches the handlers
        // that `Ad` attached.
        Ad.ProviderFactory = () => AdProvider;
        Controller = NewController();
    }

    public EconomyScene Scene { get; }

    public Player Player { get; }

    public ProductItemsContainer Products { get; }

    public RewardAd Ad { get; }

    public ScriptedAd AdProvider { get; } = new();

    public ScriptedPlatform Platform { get; } = new();

    /// <summary>
    /// The controller made last; a restart replaces it.
    /// </summary>
    public DonateStoreController Controller { get; private set; }

    /// <summary>
    /// Product ids in the order sold, gathered from each controller that `NewController` made.
    /// </summary>
    public List<string> Purchases { get; } = [];

    /// <summary>
    /// Empty while the panel is hidden, so a message left from an earlier purchase is not taken for
    /// a new one.
    /// </summary>
    public string ResultMessage => Controller.ResultNotification!.SceneObject.ActiveSelf ? Controller.ResultNotification.MessageKey : "";

    /// <summary>A controller as the next start of the game makes it, over the same preferences.</summary>
    public DonateStoreController NewController()
    {
        // Preferences, ad, platform and panels are all in place before `Initialize` is called.
        var controller = Scene.Add<DonateStoreController>("DonateStoreController");
        controller._prefs = Scene.Prefs;
        controller._rewardAd = Ad;
        controller.Platform = Platform;
        PurchasePanelsBuilder.Build(Scene.Scene, controller);
        controller.Initialize(Products, Player);
        controller.OnPurchase += p => Purchases.Add(p.ProductId);
        Controller = controller;
        return controller;
    }

    public void Dispose()
    {
        // The scene goes while saving is still isolated.
        Scene.Dispose();
        _save.Dispose();
    }

    internal sealed class ScriptedAd : IRewardAd
    {
        public event Action? EarnedReward;
        public event Action? AdClosed;
#pragma warning disable CS0067
        /// <summary>
        /// The interface asks for this event but nothing here raises it, hence the silenced
        /// warning.
        /// </summary>
        public event Action? AdHidden;
#pragma warning restore CS0067

        /// <summary>
        /// What `ShowAd` returns; false plays the case of no ad to show.
        /// </summary>
        public bool Answer { get; set; } = true;

        public List<string> Shown { get; } = [];

        public void InitializeSdk()
        {
        }

        public void LoadAds()
        {
        }

        /// <summary>
        /// Notes the placement and answers, but raises no event, so a test can look at the state
        /// while the ad is still running.
        /// </summary>
        public bool ShowAd(string placement, RewardAdType adType)
        {
            Shown.Add(placement);
            return Answer;
        }

        /// <summary>The ad plays to its end: the reward, then the close.</summary>
        public void Finish()
        {
            // This does not look at `Answer`: the events are raised even after a refused ad, which
            // lets a test catch handlers left behind.
            EarnedReward?.Invoke();
            AdClosed?.Invoke();
        }
    }

    /// <summary>
    /// Orders are noted even when the platform is unavailable. The return value says only whether
    /// the order was taken; nothing here reports a payment.
    /// </summary>
    internal sealed class ScriptedPlatform : IStorePlatform
    {
        public bool IsAvailable { get; set; } = true;

        public List<string> Orders { get; } = [];

        public bool RequestOrder(ProductItem product)
        {
            Orders.Add(product.ProductId);
            return IsAvailable;
        }
    }
}
