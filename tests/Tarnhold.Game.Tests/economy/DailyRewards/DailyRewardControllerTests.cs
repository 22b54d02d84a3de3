/*
 * Checks the daily reward track: which day the player is on, whether its reward can be taken, what
 * taking it grants and how the slots look. The constructor wires one controller to a fresh scene,
 * four slots, a menu mark and small skin and product lists, and xUnit makes a new instance for
 * each case. A test writes the stored login state into the preferences, calls Open, directly or
 * through OnDay, and then may call TakeReward. The preferences carry the state between repeated
 * openings of the same controller.
 */
using System.Numerics;
using Controllers.Skins;
using Scriptables.Products;
using Tarnhold.Core;
using Tarnhold.Core.Data;
using Tarnhold.Economy;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;
using static Tarnhold.Economy.DailyRewardData;
using static Tarnhold.Economy.DailyRewardsContainer;

namespace Tarnhold.Game.Tests.Economy.DailyRewards;

public sealed class DailyRewardControllerTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so saves are isolated before the scene and the
    /// skins controller exist; Dispose releases this scope last.
    /// </summary>
    private readonly IDisposable _saves = SaveControllerProvider.Isolate();
    private readonly EconomyScene _scene = new();
    private readonly SkinsDataContainer _skins = new()
    {
        Skins = [new SkinData { _skinNameKey = "Skin.Knight" }, new SkinData { _skinNameKey = "Skin.Ranger", _skinTexture = "forest" }],
        DefaultSkinKey = "Skin.Knight",
    };
    /// <summary>
    /// The id "box" has to match the loot box named by day 4 of Track.
    /// </summary>
    private readonly ProductItemsContainer _products = new()
    {
        Products = [new InventoryEntityProductItem { ProductId = "box", _availableQualityTypes = [new(0, 1)], _availableRarityTypes = [new(1, 1)] }],
    };
    private readonly SkinsController _skinsController = new();
    private readonly DailyRewardController _controller;
    private readonly IReadOnlyList<DailyRewardUISlot> _slots;
    private readonly SceneObject _mark;

    public DailyRewardControllerTests()
    {
        // No hero view is given, as these tests look at owning and selecting a skin, not at how
        // the hero looks.
        _skinsController.SetUp(_skins, _scene.Prefs, null);
        var canvas = UiBuilder.CreateCanvas(_scene.Scene, "Canvas", new Vector2(1080f, 1920f));
        _slots = DailyRewardSlotBuilder.CreateTrack(canvas, 4, 4, new Vector2(200f, 260f), Vector2.Zero);
        _mark = _scene.Scene.CreateObject("Mark");
        // Starts hidden, so a visible mark can only come from the controller.
        _mark.SetActive(false);
        _controller = _scene.Add<DailyRewardController>("DailyRewards");
        _controller.Prefs = _scene.Prefs;
        _controller.RewardSlots = _slots;
        _controller.MainMenuButtonMark = _mark;
    }

    public void Dispose()
    {
        _scene.Dispose();
        _saves.Dispose();
    }

    /// <summary>
    /// Position gives the day: 100 coins, 5 crystals, the Ranger skin, then the box. Built anew on
    /// each read, so opening twice does not share reward objects. The skin and loot box days need
    /// their own data classes, or the kind and the class would disagree.
    /// </summary>
    private static DailyRewardsContainer Track => new()
    {
        _rewards =
        [
            new DailyReward { dailyRewardData = new DailyRewardData { _rewardType = DailyRewardType.Coins, _rewardIcon = "icon_money" }, count = 100 },
            new DailyReward { dailyRewardData = new DailyRewardData { _rewardType = DailyRewardType.Crystals, _rewardIcon = "icon_crystals" }, count = 5 },
            new DailyReward { dailyRewardData = new DailyRewardSkinData { _rewardType = DailyRewardType.Skin, _rewardIcon = "hero_forest", rewardSkinData = "Skin.Ranger" }, count = 1 },
            new DailyReward { dailyRewardData = new DailyRewardLootBoxData { _rewardType = DailyRewardType.LootBox, _rewardIcon = "store_chest_items", _lootBoxData = "box" }, count = 1 },
        ],
    };

    /// <summary>
    /// The rows sit on both sides of the limits: 20 hours away stays on the same day, 30 moves one
    /// day on and 50 breaks the streak. Day 4 is the last of the track, so 30 hours later it is day
    /// 1 again.
    /// </summary>
    [Theory]
    // hours since the day last recognised (none: first start), stored day, taken flag, can flag → day, can take, taken flag
    [InlineData(null, 1, 0, 0, 1, true, 0)]
    [InlineData(30.0, 2, 1, 0, 3, true, 0)]
    [InlineData(20.0, 2, 1, 0, 2, false, 1)]
    [InlineData(20.0, 2, 0, 1, 2, true, 0)]
    // A broken streak starts over but leaves the taken flag as it was.
    [InlineData(50.0, 3, 1, 0, 1, true, 1)]
    // After the last day the track starts over, open.
    [InlineData(30.0, 4, 1, 0, 1, true, 0)]
    // A day in the future (the clock went back) is counted from now, not waited for.
    [InlineData(-48.0, 2, 1, 0, 2, false, 1)]
    public void Coming_back_moves_the_track_by_whole_days(double? hoursAgo, int day, int taken, int can, int dayAfter, bool canTake, int takenAfter)
    {
        // Without hours no login moment is stored at all, and that absence is what makes the row a
        // first start.
        if (hoursAgo is { } hours)
            _scene.Prefs.SetString(GameConstants.LAST_LOGGED_DATE_TIME, GameClock.FormatMoment(_scene.Now.AddHours(-hours)));
        _scene.Prefs.SetInt(GameConstants.DAYS_PLAYER_LOGGED, day);
        _scene.Prefs.SetInt(GameConstants.TODAY_PLAYER_TAKED_REWARD, taken);
        _scene.Prefs.SetInt(GameConstants.CAN_PLAYER_TODAY_TAKE_REWARD, can);

        Open();

        Assert.Equal((dayAfter, canTake, takenAfter), (_controller.DaysPlayerLogged, _controller.CanTakeRewardByTime,
            _scene.Prefs.GetInt(GameConstants.TODAY_PLAYER_TAKED_REWARD, 0)));
        Assert.Equal(dayAfter, _scene.Prefs.GetInt(GameConstants.DAYS_PLAYER_LOGGED, 0));
        Assert.Equal(canTake, _mark.ActiveSelf);
        Assert.True(GameClock.TryParseMoment(_scene.Prefs.GetString(GameConstants.LAST_LOGGED_DATE_TIME, ""), out var last));
        // Matters for the row 48 hours ahead: the future moment must be replaced, or later
        // openings would keep comparing against it.
        Assert.True(last <= _scene.Now);
    }

    [Theory]
    [InlineData(0, "current")]
    [InlineData(1, "taken")]
    public void Before_the_reward_hour_nothing_can_be_taken(int takenFlag, string todayLook)
    {
        // The scene's clock stands at 12:00 UTC.
        _controller.TimeToGiveRewardHourInTwentyFormat = 13;
        // Sixty hours is long enough to open a day, as the 50-hour row above shows, so it is the
        // hour, 13 against 12:00, that holds the reward back.
        _scene.Prefs.SetString(GameConstants.LAST_LOGGED_DATE_TIME, GameClock.FormatMoment(_scene.Now.AddHours(-60)));
        _scene.Prefs.SetInt(GameConstants.TODAY_PLAYER_TAKED_REWARD, takenFlag);

        Open();
        _controller.TakeReward();

        Assert.False(_controller.CanTakeRewardByTime);
        Assert.False(_mark.ActiveSelf);
        // TakeReward was called while closed; had it gone through, day 1 would have paid 100
        // coins.
        Assert.Equal(0f, _scene.Money.Value);
        Assert.Equal([todayLook, "waiting", "waiting", "waiting"], _slots.Select(s => s.Look));
    }

    [Fact]
    public void Todays_reward_is_granted_once_and_the_day_shows_as_taken()
    {
        OnDay(2);
        Assert.Equal(["taken", "current", "waiting", "waiting"], _slots.Select(s => s.Look));
        Assert.Equal("x5", _slots[1]._rewardCountText!.Value);

        // Neither the second call nor reopening at the same moment may pay again: the wallet ends
        // at 5 crystals, not 10.
        _controller.TakeReward();
        _controller.TakeReward();
        Open();

        Assert.Equal(5f, _scene.Crystals.Value);
        Assert.Equal(5, _scene.Prefs.GetInt("Earned_Crystals", 0));
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal((0, 1), (_scene.Prefs.GetInt(GameConstants.CAN_PLAYER_TODAY_TAKE_REWARD, -1), _scene.Prefs.GetInt(GameConstants.TODAY_PLAYER_TAKED_REWARD, -1)));
        Assert.False(_controller.CanTakeRewardByTime);
        Assert.False(_mark.ActiveSelf);
        Assert.Equal(["taken", "taken", "waiting", "waiting"], _slots.Select(s => s.Look));
    }

    [Theory]
    [InlineData(false, 0f)]
    // Owned already, the day gives crystals rather than nothing.
    [InlineData(true, 50f)]
    public void A_skin_day_grants_the_skin_or_crystals_when_it_is_owned(bool owned, float crystals)
    {
        var ranger = _skins.GetSkin("Skin.Ranger")!;
        // Ownership has to be set before the reward is taken, because it decides between the skin
        // and the 50 crystals.
        if (owned)
            ranger.SetPurchased();
        OnDay(3);

        _controller.TakeReward();

        Assert.True(ranger.IsPurchased);
        // A newly granted skin is also put on, while one already owned is left unselected.
        Assert.Equal(!owned, ranger.IsSelected);
        Assert.Equal(crystals, _scene.Crystals.Value);
    }

    [Fact]
    public void A_loot_box_day_waits_while_no_box_can_be_opened()
    {
        OnDay(4, opener: null);

        _controller.TakeReward();

        // With no opener the reward is not used up: the day stays open and the stored flag stays
        // 1, so it can be taken later.
        Assert.True(_controller.CanTakeRewardByTime);
        Assert.Equal(1, _scene.Prefs.GetInt(GameConstants.CAN_PLAYER_TODAY_TAKE_REWARD, 0));

        var opener = new Opener();
        // Writes the login state back to day 3, 30 hours ago, so that day 4 comes round again,
        // this time with an opener.
        OnDay(4, opener);
        _controller.TakeReward();
        Assert.Equal(["box"], opener.Opened);
        Assert.False(_controller.CanTakeRewardByTime);
    }

    [Fact]
    public void A_day_whose_kind_and_class_disagree_is_refused_at_load()
    {
        // Kind 3 is a skin day, as the expected message says, but the entry names no skin and so
        // loads as the plain data class. The message counts days from 1, so the first entry is
        // 'day 1'.
        const string json = """{"_rewards": [{"dailyRewardData": {"_rewardType": 3, "_rewardIcon": "i"}, "count": 1}]}""";

        var e = Assert.Throws<DataAssetException>(() => DataAssets.Parse<DailyRewardsContainer>(json, "DailyRewardsContainer.json"));

        Assert.Contains("'day 1': dailyRewardData is a skin day but no DailyRewardSkinData", e.Message);
    }

    /// <summary>
    /// Reaches a day by the normal route: it stores the day before with a login 30 hours ago, and
    /// Open moves on by one. For day 3 it stores 2. The taken and can-take flags are left as they
    /// are.
    /// </summary>
    private void OnDay(int day, ILootBoxOpener? opener = null)
    {
        _scene.Prefs.SetString(GameConstants.LAST_LOGGED_DATE_TIME, GameClock.FormatMoment(_scene.Now.AddHours(-30)));
        _scene.Prefs.SetInt(GameConstants.DAYS_PLAYER_LOGGED, day - 1);
        Open(opener);
    }

    /// <summary>
    /// Initialize supplies the wallets, track and opener that UpdateRewardsAccess then works with,
    /// so the order is fixed.
    /// </summary>
    private void Open(ILootBoxOpener? opener = null)
    {
        _controller.Initialize(_scene.Money, _scene.Crystals, Track, _skinsController, _products, opener);
        _controller.UpdateRewardsAccess();
    }

    private sealed class Opener : ILootBoxOpener
    {
        public List<string> Opened { get; } = [];

        public void CreateRandomItemWithLootBoxAnimation(InventoryEntityProductItem box) => Opened.Add(box.ProductId);

        /// <summary>
        /// Adds quality and rarity to the record, so the test's plain "box" also proves that the
        /// overload without them was called.
        /// </summary>
        public void CreateRandomItemWithLootBoxAnimation(InventoryEntityProductItem box, int quality, int rarity) =>
            Opened.Add($"{box.ProductId} {quality} {rarity}");
    }
}
