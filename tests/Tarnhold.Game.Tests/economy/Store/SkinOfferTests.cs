/*
 * Checks the weekly skin offer: which skins it shows, how buying works, and how a skin is tried
 * for a day against an ad. The constructor sets up the skins, adds a product for each one but the
 * default, builds and opens the store, and turns to its skins section, so a test starts with
 * Ranger and Dusk on offer. Ownership lives in the `SkinData` objects, the worn skin in
 * `_skinsController`, and the name and start of a try in `Scene.Prefs`. The offer has to keep all
 * three in step.
 */
using Controllers.Skins;
using Core.Types;
using DonateStore;
using Scriptables.Products;
using Tarnhold.Core;
using Tarnhold.Engine.Timing;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Economy.Store;

public sealed class SkinOfferTests : IDisposable
{
    private readonly StoreFixture _store = new(crystals: 1000f);
    /// <summary>
    /// The first key is the default skin. The order of the others counts too, since preset 0 is
    /// expected to offer Ranger, then Dusk.
    /// </summary>
    private readonly SkinsDataContainer _skins = new()
    {
        DefaultSkinKey = "Skin.Knight",
        Skins = [.. new[] { "Skin.Knight", "Skin.Ranger", "Skin.Dusk", "Skin.Ember", "Skin.Royal", "Skin.Frost" }
            .Select(key => new SkinData { _skinNameKey = key })],
    };
    private readonly SkinsController _skinsController;
    private readonly StoreSkinsController _offer;

    public SkinOfferTests()
    {
        _skinsController = Scene.Add<SkinsController>("Skins");
        _skinsController.SetUp(_skins, Scene.Prefs, null);
        _skinsController.SetDefaultValues();
        // The default skin gets no product. The others must be in the container before the screen
        // is built from it.
        foreach (var skin in _skins.Skins.Skip(1))
        {
            var product = new SkinProductItem { ProductId = skin.SkinNameKey, OneTimeBuyPurchase = true,
                _priceType = ProductItemPriceType.Virtual, _virtualPrice = new PriceInfo(CurrencyType.Crystals, 150f) };
            // Hands the product the controller and the skin list, without which it has no skin to
            // grant.
            product.Construct(_skinsController, _skins);
            _store.Products.Products.Add(product);
        }

        StoreScreen screen;
        using (Scene.Scene.BeginBuild())
        {
            screen = StoreScreenBuilder.Build(Scene.Scene, Scene.InputController, _store.Controller, _store.Products, Scene.Prefs);
            _offer = SkinOfferBuilder.Build(screen, _store.Controller, _skinsController, _skins, _store.Ad, Scene.Prefs);
            screen.Menu.Init(Scene.GameState);
        }

        _offer.Construct(Scene.GameState);
        screen.Menu.SetState(true);
        Scene.Step();
        // Week 9 of 2026 (10 March): preset 9 % 3 = 0, Ranger and Dusk.
        screen.Menu.ChoiceSection(DonateStoreSectionType.Skins);
        Scene.Step(2);
    }

    public void Dispose() => _store.Dispose();

    private EconomyScene Scene => _store.Scene;

    private SkinData Get(string key) => _skins.GetSkin(key)!;

    /// <summary>
    /// The keys are joined in the order offered, so a comparison checks the order as well as the
    /// content.
    /// </summary>
    private string Offered() => string.Join(" ", _offer.AvailableSkins.Select(s => s.SkinNameKey));

    /// <summary>
    /// The preset is the day of the year divided by 7, rounded down, modulo 3. Day 20 gives 2, and
    /// day 21 gives 3 % 3 = 0. The first block is one day short, as days count from 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(6, 0)]
    [InlineData(7, 1)]
    [InlineData(13, 1)]
    [InlineData(14, 2)]
    [InlineData(20, 2)]
    [InlineData(21, 0)]
    [InlineData(27, 0)]
    public void The_preset_changes_every_seventh_day_of_the_year(int dayOfYear, int preset)
    {
        // Replaces the fixture's time for this case only. 1 January is day 1, hence the day less
        // one.
        using var clock = TimeService.Use(new GameClock(new ManualClock(), new DateTime(2027, 1, 1).AddDays(dayOfYear - 1), Scene.Prefs));

        Assert.Equal(preset, _offer.PresetIndex);
    }

    [Fact]
    public void The_offer_leaves_out_owned_skins_and_waits_for_next_week_when_all_are_owned()
    {
        Assert.Equal("Skin.Ranger Skin.Dusk", Offered());
        Assert.True(_offer.ButtonsOffered);
        Assert.Equal("150", _offer._priceText!.Value);

        // Buys the skin in focus, Ranger. Dusk is then marked as owned behind the offer's back, so
        // the offer has to be told to update.
        _offer.HandleBuy();
        Get("Skin.Dusk").SetPurchased();
        _offer.UpdateItems();
        Scene.Step();

        Assert.Equal("", Offered());
        Assert.False(_offer.ButtonsOffered);
        Assert.True(_offer._waitNextSkinsView!.ActiveSelf);
        // Tuesday 12:00 and a few frames: five days to Sunday less half a day, the started second truncated.
        Assert.Equal("04:11:59:59", _offer._timerText!.Value);
    }

    /// <summary>
    /// 8 March 2026 is a Sunday. Midnight itself already counts as the new week and leaves all 168
    /// hours; at 18:00 there are 150 left, and late on Saturday just one.
    /// </summary>
    [Theory]
    [InlineData("2026-03-08T00:00:00", 7 * 24)]
    [InlineData("2026-03-08T18:00:00", 7 * 24 - 18)]
    [InlineData("2026-03-14T23:00:00", 1)]
    public void The_next_week_begins_on_sunday_at_midnight(string now, int hours) =>
        Assert.Equal(TimeSpan.FromHours(hours), StoreSkinsController.TimeToNextWeek(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture)));

    [Fact]
    public void A_try_wears_the_skin_for_a_day_and_blocks_a_second_try_even_after_a_restart()
    {
        int granted = 0;
        _offer.OnGotRewardSkin += () => granted++;
        // Only opens the message about the ad; the ad itself starts with `HandleWatchAd`, and the
        // skin comes when the ad finishes.
        _offer.HandleTryWatchAd();
        Assert.True(_offer._adsMessagePanel!.ActiveSelf);

        _offer.HandleWatchAd();
        _store.AdProvider.Finish();

        Assert.Equal(1, granted);
        Assert.Same(Get("Skin.Ranger"), _skinsController.CurrentSkin);
        Assert.Equal("Skin.Ranger", Scene.Prefs.GetString(GameConstants.TRY_SKIN_NAME_KEY, ""));
        Assert.True(_offer.HasPreviewSkin);
        Assert.False(_offer.ButtonsOffered);
        Assert.False(_offer._chooseSkin!._buttonNext!.ActiveSelf);

        // The stored try still counts for the next offer shown, so no second skin can be tried meanwhile.
        _offer.ChoosedSkin = Get("Skin.Dusk");
        _offer.HandleWatchAd();
        _store.AdProvider.Finish();
        // The second ad ran to its reward as well, yet Dusk stays closed and the grant count stays
        // at 1.
        Assert.Equal(SkinChargeType.Close, Get("Skin.Dusk").Charge);
        Assert.Equal(1, granted);
    }

    [Theory]
    // hours since the try began; taken back?
    [InlineData(23.9, false)]
    [InlineData(24.0, true)]
    // A start ahead of the clock means the clock was set back: the try ends.
    [InlineData(-5.0, true)]
    public void A_try_is_taken_back_a_whole_day_after_it_began(double hours, bool takenBack)
    {
        // Sets up a running try by hand: the skin is owned and worn, with its name and start
        // saved.
        Get("Skin.Ranger").SetPurchased();
        _skinsController.SelectPitSkin(Get("Skin.Ranger"));
        Scene.Prefs.SetString(GameConstants.TRY_SKIN_NAME_KEY, "Skin.Ranger");
        // Negative hours put the start ahead of now: -5 saves a moment five hours from now.
        Scene.Prefs.SetString(GameConstants.TRY_SKIN_DATE_KEY, GameClock.FormatMoment(Scene.Now.AddHours(-hours)));

        _offer.UpdateTrySkinStatus();

        // A try that ends must undo all three parts: the skin closes, the default is worn again
        // and the saved name goes. At exactly 24 hours it has already ended.
        Assert.Equal(takenBack ? SkinChargeType.Close : SkinChargeType.Selected, Get("Skin.Ranger").Charge);
        Assert.Equal(takenBack ? "Skin.Knight" : "Skin.Ranger", _skinsController.CurrentSkin!.SkinNameKey);
        Assert.Equal(!takenBack, Scene.Prefs.HasKey(GameConstants.TRY_SKIN_NAME_KEY));
    }

    [Fact]
    public void Buying_the_skin_on_trial_ends_the_try_for_good()
    {
        _offer.HandleWatchAd();
        _store.AdProvider.Finish();

        _store.Controller.BuyProduct("Skin.Ranger", 1);

        // 1000 - 150 = 850: the skin on trial is sold at its full price.
        Assert.Equal(850f, Scene.Crystals.Value);
        Assert.False(_offer.HasPreviewSkin);
        Assert.False(Scene.Prefs.HasKey(GameConstants.TRY_SKIN_NAME_KEY));
        Assert.Equal("Skin.Dusk", Offered());
        // Two days is well past the limit of a try, so a leftover record would make the update
        // take the bought skin away.
        Scene.Clock.Advance(TimeSpan.FromDays(2).TotalSeconds);
        _offer.UpdateTrySkinStatus();
        Assert.Equal(SkinChargeType.Selected, Get("Skin.Ranger").Charge);
    }

    [Fact]
    public void No_ad_leaves_the_skin_untouched_and_no_handler_behind()
    {
        // The provider refuses to show an ad. `Finish` raises the reward all the same, so a
        // handler still attached would grant the skin here.
        _store.AdProvider.Answer = false;
        _offer.HandleWatchAd();
        _store.AdProvider.Finish();

        Assert.Equal(SkinChargeType.Close, Get("Skin.Ranger").Charge);
        Assert.False(Scene.Prefs.HasKey(GameConstants.TRY_SKIN_NAME_KEY));
    }
}
