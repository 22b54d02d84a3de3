/*
 * Checks two ways of regaining energy, a panel that charges crystals and one that pays for a
 * watched ad. Each test makes its own scene, builds a panel over it, initializes and opens it, and
 * steps at least one frame before pressing anything. Results are read back from the wallets, the
 * preference store and the panel's active state. ScriptedAd plays the ad provider, so a test
 * decides whether an ad shows and when its events arrive.
 */
using Ads.Reward;
using Tarnhold.Core;
using Tarnhold.Economy;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Economy.Currencies;

public class EnergyRefillTests
{
    /// <summary>
    /// The rows pin the price at 50: 60 crystals leave 10 and lift 3 energy to 30, while 49, one
    /// short, change nothing and switch to the store tab.
    /// </summary>
    [Theory]
    // energy, crystals, energy after, crystals after, tab after
    [InlineData(3f, 60f, 30f, 10f, MenuName.Main)]
    [InlineData(3f, 49f, 3f, 49f, MenuName.DonateStore)]
    // A full or overfull tank is not charged, and never loses energy to the refill.
    [InlineData(30f, 60f, 30f, 60f, MenuName.Main)]
    [InlineData(34f, 60f, 34f, 60f, MenuName.Main)]
    public void The_crystal_refill_fills_the_tank_or_sends_to_the_store(float energy, float crystals, float energyAfter,
        float crystalsAfter, MenuName tab)
    {
        using var scene = new EconomyScene(crystals: crystals, energy: energy);
        // Starts away from the store, so the DonateStore row passes only if the refill itself
        // changed the tab.
        scene.GameState.CurrentTab.Value = MenuName.Main;
        var panel = EnergyPanelsBuilder.BuildRestoreEnergyPanel(scene.Scene, scene.InputController);
        panel.Initialize(scene.Energy, scene.Crystals, scene.GameState);
        panel.Open();
        scene.Step();

        panel._restoreButton!.OnClick.Invoke();

        Assert.Equal(energyAfter, scene.Energy.Value);
        Assert.Equal(crystalsAfter, scene.Crystals.Value);
        Assert.Equal(tab, scene.GameState.CurrentTab.Value);
        Assert.False(panel.Panel.ActiveSelf);
    }

    [Fact]
    public void The_back_key_closes_a_refill_panel()
    {
        using var scene = new EconomyScene();
        var panel = EnergyPanelsBuilder.BuildRestoreEnergyPanel(scene.Scene, scene.InputController);
        panel.Initialize(scene.Energy, scene.Crystals, scene.GameState);
        panel.Open();
        scene.Step();

        scene.PressBack();

        Assert.False(panel.Panel.ActiveSelf);
    }

    [Fact]
    public void Without_an_ad_the_panel_says_so_and_changes_nothing()
    {
        using var scene = new EconomyScene(energy: 2f);
        var (panel, ad) = BuildAdPanel(scene, new ScriptedAd(false));

        // ShowAd answers false here, yet the reward event is raised anyway; energy staying at 2
        // shows that a reward without a shown ad is not credited.
        panel._watchAdsButton!.OnClick.Invoke();
        ((ScriptedAd)ad.Provider!).Earn();

        Assert.True(panel._disconnectDialog!.ActiveSelf);
        Assert.Equal(2f, scene.Energy.Value);
        Assert.False(scene.Prefs.HasKey(GameConstants.LAST_WATCH_ADS));
        Assert.True(panel.Panel.ActiveSelf);
    }

    [Fact]
    public void A_watched_ad_adds_five_energy_past_the_top_once()
    {
        using var scene = new EconomyScene(energy: 28f);
        var (panel, ad) = BuildAdPanel(scene, new ScriptedAd(true));

        // The provider reports the reward twice for one ad. 28 + 5 gives 33, above the refill's
        // top of 30, and a second credit would show as 38.
        panel._watchAdsButton!.OnClick.Invoke();
        var provider = (ScriptedAd)ad.Provider!;
        provider.Earn();
        provider.Earn();

        Assert.Equal(33f, scene.Energy.Value);
        Assert.Equal(5, scene.Prefs.GetInt("Earned_Energy", 0));
        Assert.False(panel._watchAdsButton.Interactable);
        Assert.False(panel.Panel.ActiveSelf);
        Assert.True(GameClock.TryParseMoment(scene.Prefs.GetString(GameConstants.LAST_WATCH_ADS, ""), out var watched));
        Assert.Equal(scene.Now, watched, TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void An_ad_closed_without_its_reward_leaves_the_panel_ready_for_another()
    {
        using var scene = new EconomyScene(energy: 2f);
        var (panel, ad) = BuildAdPanel(scene, new ScriptedAd(true));
        var provider = (ScriptedAd)ad.Provider!;

        // Closing ends this attempt, so the reward that arrives late counts for nothing. The next
        // WatchAds must listen again, which takes 2 to 7.
        panel.WatchAds();
        provider.Close();
        provider.Earn();
        Assert.Equal(2f, scene.Energy.Value);

        panel.WatchAds();
        provider.Earn();
        Assert.Equal(7f, scene.Energy.Value);
    }

    /// <summary>
    /// The factory is set before any frame runs, because callers cast ad.Provider back to
    /// ScriptedAd as soon as this returns.
    /// </summary>
    private static (WatchAdsForEnergy Panel, RewardAd Ad) BuildAdPanel(EconomyScene scene, ScriptedAd provider)
    {
        var ad = scene.Add<RewardAd>("RewardAd");
        ad.ProviderFactory = () => provider;
        var panel = EnergyPanelsBuilder.BuildWatchAdsForEnergy(scene.Scene, scene.InputController, ad, scene.Prefs);
        panel.Initialize(scene.Energy);
        panel.Open();
        scene.Step(2);
        return (panel, ad);
    }

    private sealed class ScriptedAd(bool answer) : IRewardAd
    {
        public event Action? EarnedReward;
        public event Action? AdClosed;
#pragma warning disable CS0067
        public event Action? AdHidden;
#pragma warning restore CS0067

        public void InitializeSdk()
        {
        }

        public void LoadAds()
        {
        }

        /// <summary>
        /// Says yes only for the energy placement, so a panel that asked for another one would act
        /// as if there were no ad and fail the reward tests.
        /// </summary>
        public bool ShowAd(string placement, RewardAdType adType) => placement == RewardAdPlacements.WatchAdForEnergy && answer;

        /// <summary>
        /// Raises the event whether or not an ad was shown, which lets tests send stray or repeated
        /// rewards; with no subscriber it does nothing.
        /// </summary>
        public void Earn() => EarnedReward?.Invoke();

        public void Close() => AdClosed?.Invoke();
    }
}
