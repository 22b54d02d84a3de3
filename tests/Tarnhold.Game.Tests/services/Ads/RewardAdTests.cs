/*
 * Covers the RewardAd facade with its default provider and with a scripted one. In both cases the
 * facade is added to an EconomyScene and a frame is stepped before ShowAd, which lets it set up
 * its provider. The first test expects a refusal without events; the second follows events from
 * provider to caller until the facade's object is destroyed.
 */
using Ads.Reward;
using Tarnhold.Engine.Logging;
using Tarnhold.Game.Tests.Economy;

namespace Tarnhold.Game.Tests.Services.Ads;

public class RewardAdTests
{
    [Theory]
    [InlineData(RewardAdPlacements.ResurrectPlayer)]
    [InlineData(RewardAdPlacements.GameOverDoubleReward)]
    [InlineData(RewardAdPlacements.RerollSkills)]
    [InlineData(RewardAdPlacements.TryShopSkinByAd)]
    [InlineData(RewardAdPlacements.WatchAdForEnergy)]
    public void The_desktop_provider_starts_no_ad_and_raises_nothing(string placement)
    {
        using var scene = new EconomyScene();
        // ProviderFactory is left alone, so the facade picks its own provider, which the type
        // check below expects to be MediationRewardAd.
        var ad = scene.Add<RewardAd>();
        var raised = new List<string>();
        ad.EarnedReward += () => raised.Add("earned");
        ad.AdClosed += () => raised.Add("closed");
        ad.AdHidden += () => raised.Add("hidden");
        scene.Step();
        using var log = Log.Capture();

        // No ad type is passed; the facade fills in Rewarded, as the provider's AdType shows
        // afterwards.
        Assert.False(ad.ShowAd(placement));
        // Five more frames give a late event the chance to appear.
        scene.Step(5);

        Assert.Empty(raised);
        var provider = Assert.IsType<MediationRewardAd>(ad.Provider);
        Assert.Equal(placement, provider.Placement);
        Assert.Equal(RewardAdType.Rewarded, provider.AdType);
        Assert.Single(log.Entries, e => e.Message.Contains(placement, StringComparison.Ordinal));
    }

    [Fact]
    public void The_facade_relays_its_providers_events_until_it_is_destroyed()
    {
        using var scene = new EconomyScene();
        var fake = new ScriptedRewardAd { Answer = true };
        var ad = scene.Add<RewardAd>();
        ad.ProviderFactory = () => fake;
        scene.Step();
        // Raised with nobody listening: nothing happens.
        fake.Raise("earned");

        var raised = new List<string>();
        // Held in a variable because detaching needs an equal delegate, and a second lambda with
        // the same text would not be one.
        Action earned = () => raised.Add("earned");
        ad.EarnedReward += earned;
        ad.AdClosed += () => raised.Add("closed");
        ad.AdHidden += () => raised.Add("hidden");
        // A caller that detaches from inside its handler must not break the relay of the next event.
        ad.EarnedReward += () => ad.EarnedReward -= earned;

        Assert.True(ad.ShowAd("watch_ad_for_energy"));
        fake.Raise("earned");
        fake.Raise("earned");
        fake.Raise("hidden");
        fake.Raise("closed");
        // The first "earned" runs the recorder and then detaches it, so the second adds nothing:
        // four raises leave three entries.
        Assert.Equal(["earned", "hidden", "closed"], raised);
        // "init" and "load" come from the facade's own start, ahead of the show.
        Assert.Equal(["init", "load", "show watch_ad_for_energy Rewarded"], fake.Calls);

        ad.SceneObject.Destroy();
        scene.Step();
        fake.Raise("earned");
        fake.Raise("closed");
        Assert.Equal(3, raised.Count);
        // Proves that the facade detached from the provider, rather than staying attached and
        // ignoring its events.
        Assert.False(fake.HasListeners);
    }

    /// <summary>A provider the test answers for: it raises what the test asks, when it asks.</summary>
    private sealed class ScriptedRewardAd : IRewardAd
    {
        public event Action? EarnedReward;
        public event Action? AdClosed;
        public event Action? AdHidden;

        /// <summary>
        /// What ShowAd returns; false unless the test sets it.
        /// </summary>
        public bool Answer { get; init; }

        public List<string> Calls { get; } = [];

        /// <summary>
        /// An event without subscribers is null, and just the declaring class can test that, so the
        /// check lives here.
        /// </summary>
        public bool HasListeners => EarnedReward != null || AdClosed != null || AdHidden != null;

        public void InitializeSdk() => Calls.Add("init");

        public void LoadAds() => Calls.Add("load");

        public bool ShowAd(string placement, RewardAdType adType)
        {
            Calls.Add($"show {placement} {adType}");
            return Answer;
        }

        public void Raise(string name)
        {
            // A name other than "earned" or "closed" raises AdHidden.
            var handler = name switch { "earned" => EarnedReward, "closed" => AdClosed, _ => AdHidden };
            handler?.Invoke();
        }
    }
}
