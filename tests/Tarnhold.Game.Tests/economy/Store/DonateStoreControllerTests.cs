/*
 * Exercises the store controller along its three ways of paying: wallet currency, a watched ad,
 * and real money through a platform. Wallet products settle inside BuyProduct, ad products when
 * the provider finishes, and real-money products when VKProductCallback brings an answer for the
 * open order. StoreFixture supplies fake platform and ad providers and records purchases and the
 * result message. The open order, the granted order ids and the one-time purchases must outlive a
 * controller, which NewController puts to the test.
 */
using DonateStore;
using Tarnhold.Engine.Logging;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Economy.Store;

public sealed class DonateStoreControllerTests : IDisposable
{
    private readonly StoreFixture _store = new(crystals: 25f);

    public void Dispose() => _store.Dispose();

    /// <summary>
    /// Read through the fixture on each use, so the tests never hold on to a controller from before
    /// NewController.
    /// </summary>
    private DonateStoreController Controller => _store.Controller;

    private float Money => _store.Scene.Money.Value;

    [Theory]
    // crystals held, product; crystals and money after, granted?, message
    [InlineData(25f, "coins_for_crystals", 5f, 600f, true, IAPResultNotification.SuccessKey)]
    [InlineData(19f, "coins_for_crystals", 19f, 0f, false, DonateStoreController.NotEnoughKey)]
    // A product that would grant nothing is never charged.
    [InlineData(25f, "Skin.Nobody", 25f, 0f, false, "")]
    public void A_wallet_priced_product_is_charged_then_granted_or_not_charged_at_all(float crystals, string id,
        float crystalsAfter, float moneyAfter, bool granted, string message)
    {
        // Replaces the fixture's 25 crystals with the balance of the case; 19 is one short of the
        // price of 20.
        _store.Scene.Crystals.SetValue((int)crystals);

        Controller.BuyProduct(id, 1);

        Assert.Equal((crystalsAfter, moneyAfter), (_store.Scene.Crystals.Value, Money));
        Assert.Equal(granted ? [id] : [], _store.Purchases);
        // The spent total grows by the price, 25 - 5 = 20, and stays at zero when the purchase is
        // refused.
        Assert.Equal(granted ? 20 : 0, _store.Scene.Prefs.GetInt("Spent_Crystals", 0));
        Assert.Equal(message, _store.ResultMessage);
    }

    [Fact]
    public void An_ad_paid_product_is_granted_by_the_reward_a_few_times_a_day()
    {
        var product = _store.Products.GetProduct("coins_by_ad")!;
        // Four attempts against a limit of three: the fourth must neither show an ad nor pay, so
        // money stops at 3 × 150 = 450.
        for (int i = 0; i < 4; i++)
        {
            Controller.BuyProduct("coins_by_ad", 1);
            _store.AdProvider.Finish();
        }

        Assert.Equal([DonateStoreController.StoreItemByAdPlacement, DonateStoreController.StoreItemByAdPlacement, DonateStoreController.StoreItemByAdPlacement],
            _store.AdProvider.Shown);
        Assert.Equal(450f, Money);
        Assert.Equal(3, Controller.GetAdWatchCount(product));
        Assert.False(Controller.CanWatchAdFor(product));

        // The next day of the game clock the count starts again.
        _store.Scene.Clock.Advance(TimeSpan.FromDays(1).TotalSeconds);
        Assert.Equal(0, Controller.GetAdWatchCount(product));
        Assert.True(Controller.CanWatchAdFor(product));
    }

    [Fact]
    public void No_ad_grants_nothing_and_leaves_no_handler_behind()
    {
        _store.AdProvider.Answer = false;

        Controller.BuyProduct("coins_by_ad", 1);
        // Finishing after the refusal would fire a reward handler that had been left subscribed.
        _store.AdProvider.Finish();

        Assert.Equal(0f, Money);
        Assert.Empty(_store.Purchases);
        Assert.Equal(DonateStoreController.NoAdKey, _store.ResultMessage);
        // Another product's reward later never grants the ad product either.
        _store.AdProvider.Answer = true;
        Controller.BuyProduct("coins_for_crystals", 1);
        _store.AdProvider.Finish();
        // Exactly the 600 of the crystal product. A leftover ad handler would have added its 150
        // and made it 750.
        Assert.Equal(600f, Money);
    }

    [Fact]
    public void A_paid_order_grants_its_product_once_per_order_id()
    {
        Controller.BuyProduct("coins_real", 1);
        Assert.Equal(["coins_real"], _store.Platform.Orders);

        // The unknown "extra" field must not stop the order from being read. The second answer
        // repeats the id and must pay nothing more.
        Controller.VKProductCallback("""{"success": true, "order_id": "A1", "extra": 5}""");
        Controller.VKProductCallback("""{"success": true, "order_id": "A1"}""");

        Assert.Equal(500f, Money);
        Assert.Equal(["coins_real"], _store.Purchases);
        Assert.Equal(1, _store.Scene.Prefs.GetInt(GameConstants.FIRST_BUY_DONATE_KEY, 0));
        Assert.Equal(IAPResultNotification.SuccessKey, _store.ResultMessage);
    }

    /// <summary>
    /// The cases are a declined payment, a success without an order id, and text that isn't JSON.
    /// The first gives the player an error message; the other two leave the message empty.
    /// </summary>
    [Theory]
    [InlineData("""{"success": false, "order_id": "B1"}""", IAPResultNotification.ErrorKey)]
    [InlineData("""{"success": true}""", "")]
    [InlineData("not json", "")]
    public void A_failed_missing_or_broken_order_grants_nothing(string json, string message)
    {
        Controller.BuyProduct("coins_real", 1);
        // Capturing starts after BuyProduct, so the entries counted below come from handling the
        // answer.
        using var capture = Log.Capture();

        Controller.VKProductCallback(json);

        Assert.Equal(0f, Money);
        Assert.Empty(_store.Purchases);
        Assert.False(_store.Scene.Prefs.HasKey(GameConstants.FIRST_BUY_DONATE_KEY));
        Assert.Equal(message, _store.ResultMessage);
        // A refusal must leave a trace: when the player gets no message, something has to be in
        // the log.
        Assert.True(message.Length > 0 || capture.Entries.Count > 0);
    }

    [Fact]
    public void An_answer_with_no_open_order_grants_nothing()
    {
        Controller.BuyProduct("coins_real", 1);
        // Asking for an unknown product clears the intention left by the previous call, so a later
        // answer can't be matched to it.
        Controller.BuyProduct("no_such_product", 1);
        Assert.Null(Controller.IntentionProduct);

        // Paying for real money never delivers a wallet-priced product asked for in between either.
        Controller.BuyProduct("coins_for_crystals", 1);
        // Removing the saved key leaves no open order, so the paid answer C1 has nothing to grant.
        // The single purchase recorded is the crystal product, which was already settled in
        // BuyProduct.
        _store.Scene.Prefs.DeleteKey(DonateStoreController.PendingOrderKey);
        Controller.VKProductCallback("""{"success": true, "order_id": "C1"}""");

        Assert.Equal(["coins_for_crystals"], _store.Purchases);
    }

    [Theory]
    [InlineData("""{"success": true, "order_id": "F2"}""")]
    [InlineData("""{"success": true, "order_id": "F2", "product_id": "coins_real"}""")]
    [InlineData("""{"success": true, "order_id": "f1 "}""")]
    [InlineData("""{"success": true, "order_id": " F1"}""")]
    public void A_paid_result_without_its_own_open_order_grants_nothing_again(string second)
    {
        Controller.BuyProduct("coins_real", 1);
        Controller.VKProductCallback("""{"success": true, "order_id": "F1"}""");

        // The order is closed: neither a new id, nor the same id in another case or with spaces, grants again.
        Controller.VKProductCallback(second);

        Assert.Equal(500f, Money);
        Assert.Equal(["coins_real"], _store.Purchases);
    }

    [Fact]
    public void A_paid_result_naming_another_product_than_the_open_order_grants_nothing()
    {
        Controller.BuyProduct("coins_real", 1);

        Controller.VKProductCallback("""{"success": true, "order_id": "G1", "product_id": "starter"}""");

        Assert.Equal((0f, 25f), (Money, _store.Scene.Crystals.Value));
        Assert.Empty(_store.Purchases);
        // The mismatch grants neither product and leaves the order for coins_real open.
        Assert.Equal("coins_real", _store.Scene.Prefs.GetString(DonateStoreController.PendingOrderKey, ""));
    }

    [Theory]
    [InlineData("H1\nH2")]
    [InlineData("H1\u0000")]
    [InlineData("")]
    [InlineData("   ")]
    public void An_order_id_with_control_characters_or_none_is_refused(string orderId)
    {
        Controller.BuyProduct("coins_real", 1);

        // Serializing escapes the control characters, so the JSON stays valid and the refusal is
        // due to the id itself, not to a parse error.
        Controller.VKProductCallback(System.Text.Json.JsonSerializer.Serialize(new { success = true, order_id = orderId }));

        Assert.Equal(0f, Money);
        Assert.Equal("coins_real", _store.Scene.Prefs.GetString(DonateStoreController.PendingOrderKey, ""));
    }

    [Fact]
    public void Granted_orders_are_kept_whole_and_bounded()
    {
        // An id list from an earlier version, one per line, still counts.
        _store.Scene.Prefs.SetString(DonateStoreController.GrantedOrdersKey, "OLD1\nOLD2");
        // Runs five orders past the limit, so the oldest ids have to be dropped. The last id is
        // K204, which fits a MaxKept of 200: i ends at 200 + 4.
        for (int i = 0; i < GrantedOrders.MaxKept + 5; i++)
        {
            // A grant closes its order, so each round has to open a new one before its answer can
            // count.
            Controller.BuyProduct("coins_real", 1);
            Controller.VKProductCallback($$"""{"success": true, "order_id": "K{{i}}"}""");
        }

        Controller.BuyProduct("coins_real", 1);
        // An order is open here, so what stops this answer is the remembered id K204 alone.
        Controller.VKProductCallback("""{"success": true, "order_id": "K204"}""");

        // The list was seeded as plain lines but must now parse as a JSON array, with the newest
        // id last.
        string[] kept = System.Text.Json.JsonSerializer.Deserialize<string[]>(_store.Scene.Prefs.GetString(DonateStoreController.GrantedOrdersKey, ""))!;
        Assert.Equal(GrantedOrders.MaxKept, kept.Length);
        Assert.Equal("K204", kept[^1]);
        // 205 grants of 500 make 102500; the repeated K204 adds nothing.
        Assert.Equal((GrantedOrders.MaxKept + 5) * 500f, Money);
    }

    [Fact]
    public void An_order_opened_before_a_restart_is_granted_by_its_late_answer()
    {
        Controller.BuyProduct("coins_real", 1);
        // The new controller has no purchase in memory, so the grant below depends on the pending
        // order kept in the preferences.
        _store.NewController();

        _store.Controller.VKProductCallback("""{"success": true, "order_id": "D1"}""");

        Assert.Equal(500f, Money);
    }

    [Fact]
    public void A_one_time_product_is_sold_once_even_after_a_restart()
    {
        Controller.BuyProduct("starter", 1);
        Controller.VKProductCallback("""{"success": true, "order_id": "E1"}""");
        _store.NewController();

        _store.Controller.BuyProduct("starter", 1);

        // The second attempt must stop before it reaches the platform, so just the first order is
        // listed.
        Assert.Equal(["starter"], _store.Platform.Orders);
        // The starter pays 2500 money and 120 crystals on top of the fixture's 25, which gives
        // 145.
        Assert.Equal((2500f, 145f), (Money, _store.Scene.Crystals.Value));
        Assert.True(_store.Controller.IsOneTimeBought(_store.Products.GetProduct("starter")!));
    }

    [Fact]
    public void On_the_desktop_real_money_products_are_not_available()
    {
        Controller.Platform = new DesktopStorePlatform();
        using var capture = Log.Capture();

        Controller.BuyProduct("coins_real", 1);

        Assert.Equal(DonateStoreController.NotAvailableKey, _store.ResultMessage);
        Assert.Contains(capture.Entries, e => e.Message.Contains("[DesktopStorePlatform]") && e.Message.Contains("coins_real"));
        // No order may be left open for a payment that can't take place.
        Assert.False(_store.Scene.Prefs.HasKey(DonateStoreController.PendingOrderKey));
    }

    /// <summary>
    /// The last two digits decide first: 11 and 111 take the "many" form although they end in 1.
    /// Otherwise a final 1 takes the singular (21, 121), 2 to 4 the "few" form (22), and the rest,
    /// 0 included, the "many" form.
    /// </summary>
    [Theory]
    [InlineData(1, "голос")]
    [InlineData(3, "голоса")]
    [InlineData(5, "голосов")]
    [InlineData(11, "голосов")]
    [InlineData(20, "голосов")]
    [InlineData(21, "голос")]
    [InlineData(22, "голоса")]
    [InlineData(25, "голосов")]
    [InlineData(111, "голосов")]
    [InlineData(121, "голос")]
    [InlineData(0, "голосов")]
    public void The_vote_word_follows_the_russian_plural(int price, string word) =>
        Assert.Equal(word, DonateStoreController.GetCorrectPricesWord(price));
}
