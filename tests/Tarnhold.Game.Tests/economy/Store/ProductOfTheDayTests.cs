/*
 * Checks the daily store offer on a store screen built over `StoreFixture`, with a manual clock
 * that starts at 10:00 UTC on 10 March 2026. The constructor puts that clock in force first, then
 * builds the screen, and last gives the offer its own pool of three products. A test scripts the
 * random draws and reopens the menu through `Open`, which makes the offer draw a product or
 * restore the saved one, and moves time with `Pass`. The lock date, the product id and the sale
 * live in `Scene.Prefs`, so they carry over from one opening to the next.
 */
using Core.Types;
using DonateStore;
using Scriptables.Products;
using Tarnhold.Core;
using Tarnhold.Engine.Timing;
using Tarnhold.Game.Tests.Core.Utils;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Economy.Store;

public sealed class ProductOfTheDayTests : IDisposable
{
    /// <summary>
    /// Common start of the offer's saved keys: the bare stem holds the bought count, and the
    /// suffixes add the lock date, the locked product id and the bought id.
    /// </summary>
    private const string Stem = GameConstants.PRODUCT_BOUGHT_SAVE_KEY_CURRENCY;
    private readonly StoreFixture _store = new(crystals: 100f);
    private readonly ManualClock _time = new();
    private readonly IDisposable _clock;
    private readonly StoreScreen _screen;
    private readonly ProductOfTheDay _offer;

    public ProductOfTheDayTests()
    {
        // The day begins at 10:00, the change hour.
        _clock = TimeService.Use(new GameClock(_time, new DateTime(2026, 3, 10, 10, 0, 0, DateTimeKind.Utc), Scene.Prefs));
        // Holds waking back until the menu has been initialised, so no component runs half wired.
        using (Scene.Scene.BeginBuild())
        {
            _screen = StoreScreenBuilder.Build(Scene.Scene, Scene.InputController, _store.Controller, _store.Products, Scene.Prefs);
            _offer = ProductOfTheDayBuilder.Build(_screen, _store.Products, Scene.Prefs).Currency;
            _screen.Menu.Init(Scene.GameState);
        }

        // The order matters: a scripted draw is an index into this pool, so 0 is the crystal
        // product, 1 the ad product and 2 the real-money one.
        _offer._products = [Product("coins_for_crystals"), Product("coins_by_ad"), Product("coins_real")];
        _offer.Construct(_store.Controller, _store.Player, null!);
    }

    public void Dispose()
    {
        // The clock was given the scene's preferences, so it goes before the store disposes of
        // that scene.
        _clock.Dispose();
        _store.Dispose();
    }

    private EconomyScene Scene => _store.Scene;

    private ProductItem Product(string id) => _store.Products.GetProduct(id)!;

    /// <summary>
    /// Each call replaces the script of draws. Calling it with none suits a reopening that should
    /// keep the saved product.
    /// </summary>
    private void Open(params int[] draws)
    {
        _offer._random = new ScriptedRandom(ints: draws);
        // Closing first makes the next line a real opening even when an earlier call left the menu
        // open.
        _screen.Menu.SetState(false);
        _screen.Menu.SetState(true);
        Scene.Step();
    }

    private void Pass(TimeSpan time) => _time.Advance(time.TotalSeconds);

    [Fact]
    public void A_wallet_priced_product_shows_a_doubled_old_price_beside_its_own()
    {
        Open(0);

        Assert.Same(Product("coins_for_crystals"), _offer.TodayProduct);
        // The fixture's price is 20 crystals, so the old price reads 2 × 20 = 40.
        Assert.Equal(("40", "20"), (_offer._buyByCurrencyOldPrice!.Value, _offer._buyByCurrencyNewPrice!.Value));
        Assert.True(_offer._buyByVirtualCurrencyButton!.SceneObject.ActiveSelf);
        Assert.False(_offer._buyByRealCurrencyButton!.SceneObject.ActiveSelf);
        Assert.Equal(Tarnhold.Assets.Art.SpriteNames.IconCrystals, _offer._priceIcon!.SpriteName);
    }

    [Fact]
    public void The_product_stays_until_the_next_change_hour_and_the_countdown_ends_there()
    {
        Open(2);
        // From 10:00 this leads to 09:59 the next day, one minute before the change, so the
        // reopening must keep the product of draw 2.
        Pass(TimeSpan.FromHours(23) + TimeSpan.FromMinutes(59));
        Open();
        Assert.Same(Product("coins_real"), _offer.TodayProduct);
        // Eight characters hold the hours, minutes and seconds; whatever follows them is left out
        // of the comparison.
        Assert.Equal("00:01:00", _offer._timerCounterText!.Value[..8]);

        // Now it is exactly 10:00: the lock has run out and draw 1 counts.
        Pass(TimeSpan.FromMinutes(1));
        Open(1);
        Assert.Same(Product("coins_by_ad"), _offer.TodayProduct);
    }

    [Fact]
    public void Without_a_payment_platform_no_real_money_product_is_drawn()
    {
        _store.Controller.Platform = new DesktopStorePlatform();
        // The real-money product stands first, so a draw of 0 over the whole pool would land on
        // it. Getting the ad product shows that it was passed over.
        _offer._products = [Product("coins_real"), Product("coins_by_ad")];

        Open(0);

        Assert.Same(Product("coins_by_ad"), _offer.TodayProduct);
    }

    /// <summary>
    /// With a change hour of 10, 09:00 leaves one hour, while 10:00 sharp already belongs to the
    /// new day and leaves a full 24 hours, not zero.
    /// </summary>
    [Theory]
    // change hour, time of day, countdown
    [InlineData(0, 23, "01:00:00")]
    [InlineData(10, 9, "01:00:00")]
    [InlineData(10, 10, "24:00:00")]
    public void The_countdown_runs_to_the_next_change_hour(int hour, int now, string shown)
    {
        _offer._updateProductTimeHour = hour;
        var moment = new DateTime(2026, 3, 10, now, 0, 0, DateTimeKind.Utc);

        var left = _offer.TimeToChange(moment);

        // Total hours are needed here: a span of one day has an `Hours` part of 0 and would print
        // as 00:00:00.
        Assert.Equal(shown, $"{(int)left.TotalHours:00}:{left.Minutes:00}:{left.Seconds:00}");
    }

    [Fact]
    public void Only_buying_the_product_itself_sells_it_out_for_the_day()
    {
        Open(0);
        // Bought past the offer, through the controller, and paid by finishing the ad: a sale of
        // another product must leave today's offer open.
        _store.Controller.BuyProduct("coins_by_ad", 1);
        _store.AdProvider.Finish();
        Assert.False(_offer.IsSoldOut);

        // A press without the crystals buys nothing; the next one buys, and a press once sold out buys nothing more.
        Scene.Crystals.SetValue(10);
        _offer._buyByVirtualCurrencyButton!.OnClick.Invoke();
        Assert.False(_offer.IsSoldOut);
        Scene.Crystals.SetValue(100);
        _offer._buyByVirtualCurrencyButton.OnClick.Invoke();
        _offer._buyByVirtualCurrencyButton.OnClick.Invoke();

        // 100 - 20 = 80 after two presses; a second sale would have left 60.
        Assert.Equal(80f, Scene.Crystals.Value);
        Assert.True(_offer.IsSoldOut);
        Assert.Equal("coins_for_crystals", Scene.Prefs.GetString(Stem + ProductOfTheDay.BoughtSuffix, ""));
        Assert.True(_offer._soldOutObjects[0].ActiveSelf);

        // Reopened on the same day, the offer must find its sale in the preferences and keep the
        // buy button hidden.
        Open();
        Assert.Equal(1, Scene.Prefs.GetInt(Stem, 0));
        Assert.False(_offer._buyByVirtualCurrencyButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_saved_product_that_left_the_pool_is_drawn_again()
    {
        // The lock date is the present moment, so only the unknown id can be the reason for a new
        // draw.
        Scene.Prefs.SetString(Stem + ProductOfTheDay.LockDateSuffix, GameClock.FormatMoment(TimeService.GetCurrentTime()));
        Scene.Prefs.SetString(Stem + ProductOfTheDay.LockProductIdSuffix, "gone");

        Open(1);

        Assert.Same(Product("coins_by_ad"), _offer.TodayProduct);
        Assert.Equal("coins_by_ad", Scene.Prefs.GetString(Stem + ProductOfTheDay.LockProductIdSuffix, ""));
    }

    /// <summary>
    /// Five tiles allow two steps and three allow none, so the row stops once its last three tiles
    /// are reached.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(3, 0)]
    public void The_skin_row_slides_one_tile_a_step_as_far_as_its_tiles_go(int tiles, int steps)
    {
        var row = UiRow(tiles, out var roulette);

        // Four presses are more than either row allows, so the extra ones test the stop. Half a
        // second after each lets the slide finish.
        for (int i = 0; i < 4; i++)
        {
            roulette.ScrollRight();
            Scene.StepSeconds(0.5);
        }

        Assert.Equal(steps, roulette.CurrentStep);
        // The row moves left by one 330-unit offset a step: two steps put it at -660.
        Assert.Equal(-steps * 330f, row.AnchoredPosition.X, 0.01f);
        Assert.False(roulette._rightButton!.SceneObject.ActiveSelf);
        // The way back is offered only if the row has moved at all.
        Assert.Equal(steps > 0, roulette._leftButton!.SceneObject.ActiveSelf);
    }

    private Tarnhold.Engine.Ui.RectTransform UiRow(int tiles, out ScrollRectRoulette roulette)
    {
        var frame = Tarnhold.Engine.Ui.UiBuilder.CreateRect(Scene.Add<Tarnhold.Engine.Ui.RectTransform>("Frame"), "Frame");
        var row = Tarnhold.Engine.Ui.UiBuilder.CreateRect(frame, "Row");
        for (int i = 0; i < tiles; i++)
            Tarnhold.Engine.Ui.UiBuilder.CreateRect(row, "Tile" + i);
        // The component is added before its fields are set, so the build scope keeps it from
        // waking until they are.
        using (Scene.Scene.BeginBuild())
        {
            roulette = frame.AddComponent<ScrollRectRoulette>();
            roulette._scrollRect = row;
            roulette._scrollOffset = 330f;
            roulette._leftButton = Tarnhold.Engine.Ui.UiBuilder.CreateButton(frame, "Left", "");
            roulette._rightButton = Tarnhold.Engine.Ui.UiBuilder.CreateButton(frame, "Right", "");
        }

        return row;
    }
}
