/*
 * Plays the revival offer from the death of the hero to its outcome: paid, earned by an ad, closed
 * or run out. The constructor builds the battle with the health and offer parts in it, hands the
 * controller its wallets and ad source, and starts a run. A test then kills the hero, presses the
 * controller's button methods through Act and lets time pass with Run. PlayerDie, counted in
 * _finalDeaths, marks a death that no revival will undo.
 */
using Ads.Reward;
using Tarnhold.Core;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Core.Turns;

namespace Tarnhold.Game.Tests.Core.Hero;

/// <summary>The revival offer after the hero's death, in the battle scene, with a wallet and an ad the test scripts.</summary>
public sealed class RevivalTests : IDisposable
{
    private readonly BattleScene _battle;
    private readonly ScriptedAd _ad = new();
    private readonly Currency _money = new(CurrencyType.Money, 500, new MemoryPreferenceStore());
    private PlayerResurrectionController _revival = null!;
    private int _finalDeaths;

    public RevivalTests()
    {
        RewardAd ads = null!;
        // The callback runs while BattleScene is being constructed and fills ads and _revival, so
        // both are set by the time Construct needs them.
        _battle = new BattleScene(configure: b =>
        {
            ads = b.Scene.CreateObject("Ads").AddComponent<RewardAd>();
            // The factory hands out the test's own ad object, so its answer and its reward stay
            // under the test's control.
            ads.ProviderFactory = () => _ad;
            var canvas = UiBuilder.CreateCanvas(b.Scene, "RevivalScreen", new System.Numerics.Vector2(1080f, 1920f));
            var parts = HeroHealthBuilder.Build(b.Scene, b.Hero, b.Camera, b.Battle.SaveCycleController,
                b.Battle.MonstersController, new Engine.Localization.Localization(Engine.Localization.LocalizationTable.FromCsv("key,English\n", "none")), b.Prefs);
            _revival = parts.Resurrection;
            _revival.SetView(ResurrectionPanelBuilder.Build(canvas));
        });
        // Construct has to wait until BattleScene is finished, because _battle, from which the
        // player, game state and shooting come, is not assigned inside the callback.
        _revival.Construct(_battle.Player, _battle.GameState, [new(CurrencyType.Crystals, 0, new MemoryPreferenceStore()), _money],
            ads, _battle.Shoot, _battle.Battle.BallsReturner);
        _revival.PlayerDie += () => _finalDeaths++;
        _battle.AddBalls(Tarnhold.Combat.BallType.Common);
        _battle.StartRun();
    }

    private ResurrectionView View => _revival.View!;

    public void Dispose() => _battle.Dispose();

    /// <summary>
    /// The two amounts sit on either side of the price of 500: 499 is refused, 500 is just enough.
    /// </summary>
    [Theory]
    [InlineData(499, false)]
    [InlineData(500, true)]
    public void Paying_is_offered_only_with_the_price_in_the_wallet_and_revives_with_a_share_of_the_maximum(int money, bool canPay)
    {
        _money.Value = money;
        Kill(150);

        Assert.Equal(MenuName.Resurrection, _battle.GameState.CurrentTab.Value);
        Assert.False(_battle.Shoot.IsActivated);
        Assert.Equal("500", View.PayPriceText.Value);
        Assert.Equal(canPay, View.PayToResurrectButton.Interactable);

        // The handler is called directly, past the button's disabled state, so with 499 the
        // controller itself has to refuse and keep the offer open.
        _battle.Act(_revival.OnPayButton);

        Assert.Equal(!canPay, _revival.IsOffering);
        if (!canPay)
        {
            Assert.Equal(499, _money.Value);
            Assert.True(_battle.Player.Health <= 0);
            return;
        }

        // 150 on 100 health leaves it at -50; the revival counts its 30 percent from 0.
        Assert.Equal(0, _money.Value);
        Assert.Equal(30, _battle.Player.Health);
        Assert.False(_battle.Player.Dead);
        Assert.Equal(1, _battle.Prefs.GetInt(PlayerResurrectionController.PlayerWasRecurrectedKey, 0));
        Assert.Equal(MenuName.Game, _battle.GameState.CurrentTab.Value);
        // Shooting does not return together with the revival: it is still off after 0.46 seconds
        // and on again by 0.52.
        _battle.Run(0.46f);
        Assert.False(_battle.Shoot.IsActivated);
        _battle.Run(0.06f);
        Assert.True(_battle.Shoot.IsActivated);
        Assert.True(_battle.Shoot.CanDamageCollisions);
        Assert.True(_battle.Battle.MonstersController.CanDamageCollisions);
        Assert.Equal(0, _finalDeaths);
    }

    [Fact]
    public void The_countdown_shows_the_seconds_left_and_running_out_is_final_once()
    {
        Kill(200);
        _battle.Run(1.5f);
        // After 1.5 seconds the remaining Seconds - 1.5 is shown as the next whole second, Seconds
        // - 1, while the bar follows the exact fraction within 0.05.
        Assert.Equal((Seconds - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), View.TimerText.Value);
        float left = (Seconds - 1.5f) / Seconds;
        Assert.InRange(View.TimerBar.FillAmount, left - 0.05f, left + 0.05f);

        // Goes 0.1 seconds past the end of the countdown. The further second below must not raise
        // the final death again.
        _battle.Run(Seconds - 1.5f + 0.1f);
        Assert.Equal(1, _finalDeaths);
        Assert.False(_revival.IsOffering);
        _battle.Run(1f);
        Assert.Equal(1, _finalDeaths);
    }

    [Fact]
    public void Running_out_is_final_even_when_the_offer_was_hidden_meanwhile()
    {
        Kill(200);
        // With the panel inactive and another tab open the countdown must still finish, otherwise
        // the hero would stay dead with no end to the run.
        View.Panel.SetActive(false);
        _battle.GameState.CurrentTab.Value = MenuName.Pause;

        _battle.Run(Seconds + 0.2f);

        Assert.Equal(1, _finalDeaths);
    }

    [Fact]
    public void An_ad_that_cannot_be_shown_holds_the_countdown_and_an_earned_one_revives()
    {
        using var log = Log.Capture();
        Kill(200);
        _battle.Run(1.5f);
        // Answer is still false, so ShowAd fails. The error is logged and the countdown stands
        // still: longer than its full length passes below, and the text keeps the same second.
        _battle.Act(_revival.OnWatchAdButton);
        Assert.Contains(log.Entries, e => e.Message == "ResurrectionController OnWatchAdButton Error: Can't show Ad");
        _battle.Run(Seconds + 1f);
        Assert.Equal((Seconds - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), View.TimerText.Value);
        Assert.True(_revival.IsOffering);
        Assert.Equal(0, _finalDeaths);

        _ad.Answer = true;
        _battle.Act(_revival.OnWatchAdButton);
        // Pressing again before the reward asks for the ad again, so with the failed attempt three
        // calls are recorded.
        _battle.Act(_revival.OnWatchAdButton);
        Assert.Equal(["show resurrect_player", "show resurrect_player", "show resurrect_player"], _ad.Shown);
        _battle.Act(_ad.Earn);

        Assert.True(_revival.WasResurrected);
        // The hit of 200 left -100, yet the hero comes back with 30, the same share as after
        // paying, and the wallet keeps its 500.
        Assert.Equal(30, _battle.Player.Health);
        Assert.Equal(500, _money.Value);
        _battle.Run(Seconds + 1f);
        Assert.Equal(0, _finalDeaths);
    }

    [Fact]
    public void After_a_revival_the_next_death_is_final_at_once_and_a_new_run_offers_again()
    {
        Kill(200);
        _battle.Act(_revival.OnPayButton);
        _battle.Run(0.6f);

        // The hero has 30 health here, so the hit kills again. The final death is counted without
        // any time passing, as this run's one revival is spent.
        Kill(200);
        Assert.Equal(1, _finalDeaths);
        Assert.NotEqual(MenuName.Resurrection, _battle.GameState.CurrentTab.Value);

        // Starting a run removes the stored mark of the revival, which is what makes the next
        // death open an offer again.
        _battle.StartRun();
        Assert.False(_battle.Prefs.HasKey(PlayerResurrectionController.PlayerWasRecurrectedKey));
        Kill(200);
        Assert.True(_revival.IsOffering);
        Assert.Equal(1, _finalDeaths);
    }

    [Fact]
    public void Closing_the_offer_is_final_and_a_second_press_changes_nothing()
    {
        Kill(200);
        _battle.Act(_revival.OnCloseMenuButton);
        _battle.Act(_revival.OnCloseMenuButton);
        // Paying after the close must neither take the 500 nor revive the hero, since the offer is
        // already gone.
        _battle.Act(_revival.OnPayButton);

        Assert.Equal(1, _finalDeaths);
        Assert.Equal(500, _money.Value);
        _battle.Run(Seconds + 1f);
        Assert.Equal(1, _finalDeaths);
    }

    [Fact]
    public void The_offer_stays_long_enough_to_read_its_panel_and_decide()
    {
        Kill(200);
        // Sets a lower limit for the configured countdown: shortening it to 9.5 seconds or less
        // makes this test fail.
        _battle.Run(9.5f);

        Assert.True(_revival.IsOffering, "The offer ran out before a player could read it.");
        Assert.Equal(0, _finalDeaths);
    }

    // The countdown the composed scene gives the offer.
    private int Seconds => _revival.TimerSeconds;

    /// <summary>
    /// The offer opens only if the damage reaches the hero's current health, so callers pass more
    /// than the 100 of a fresh hero.
    /// </summary>
    private void Kill(int damage) => _battle.Act(() => _battle.Player.GetDamage(damage, DamageType.Melee, null));

    /// <summary>
    /// An ad source that shows nothing: ShowAd records the placement and returns Answer without
    /// raising events, so the reward arrives only when a test calls Earn.
    /// </summary>
    private sealed class ScriptedAd : IRewardAd
    {
        public event Action? EarnedReward;
        public event Action? AdClosed;
        public event Action? AdHidden;

        public bool Answer { get; set; }

        public List<string> Shown { get; } = [];

        public void InitializeSdk()
        {
        }

        public void LoadAds()
        {
        }

        public bool ShowAd(string placement, RewardAdType adType)
        {
            Shown.Add("show " + placement);
            return Answer;
        }

        /// <summary>
        /// Raises the reward before the closing events, so the controller hears that the ad was
        /// earned before it hears that it is over.
        /// </summary>
        public void Earn()
        {
            EarnedReward?.Invoke();
            AdClosed?.Invoke();
            AdHidden?.Invoke();
        }
    }
}
