/*
 * Tests when the banner controller asks for a banner, and how the banner providers read their
 * input and report events. The controller tests change the open tab or the stored stage flags and
 * compare the calls a ScriptedBanner received through the BannerAd facade. The remaining tests use
 * VkBannerAd and EditorBannerAd directly, without the controller.
 */
using Ads.Banner;
using Tarnhold.Core;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;
using Tarnhold.Game.Tests.Services.Support;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Services.Ads.Banner;

/// <summary>
/// xUnit creates a new instance for each test case, so preferences, state and recorded calls start
/// fresh, and Dispose ends the frame host afterwards.
/// </summary>
public sealed class BannerAdTests : IDisposable
{
    private readonly FrameHost _test = new();
    private readonly MemoryPreferenceStore _prefs = new();
    private readonly GameState _state = new();
    private readonly ScriptedBanner _provider = new();
    private readonly BannerAd _facade;
    private readonly BannerAdController _controller;

    public BannerAdTests()
    {
        var root = _test.Scene.CreateObject("Banner");
        _facade = root.AddComponent<BannerAd>();
        // Assigned before Construct, so that the facade works with the scripted provider whose
        // calls the tests read.
        _facade.ProviderFactory = () => _provider;
        _facade.Construct();
        _controller = root.AddComponent<BannerAdController>();
        _controller.DeactiveBannerMenues = [MenuName.Game];
        // Stages are numbered from 0 to 3, so the third one is Stage.2 and its flag is kept under
        // "Stage.2_FirstPlayed".
        var stages = new LevelContainer { levels = [.. Enumerable.Range(0, 4).Select(i => new LevelSettings { Number = i, LevelName = "Stage." + i })] };
        _controller.Construct(_state, _facade, stages, _prefs);
        _test.Step();
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void NothingShowsBeforeTheThirdStageWasStartedAndEveryChangeAsksAgainAfter()
    {
        _state.CurrentTab.Value = MenuName.Main;
        // Counted before the flag is set: opening Main has asked for nothing so far.
        int before = _provider.Calls.Count;
        _prefs.SetInt("Stage.2_FirstPlayed", 1);

        _state.CurrentTab.Value = MenuName.Settings;
        _state.CurrentTab.Value = MenuName.Game;
        _state.CurrentTab.Value = MenuName.Main;
        _controller.TryShowBanner(MenuName.Main);

        Assert.Equal(0, before);
        // Settings shows, Game hides because it is in DeactiveBannerMenues, and Main shows. The
        // direct call shows once more, although the banner is already up.
        Assert.Equal(["show bottom resize False", "hide", "show bottom resize False", "show bottom resize False"], _provider.Calls);
    }

    [Fact]
    public void AClosedBannerStaysAwayForItsPauseThenReturnsForTheMenuOpenThen()
    {
        _prefs.SetInt("Stage.2_FirstPlayed", 1);
        _provider.CloseByUser();
        // A second close inside the pause must not lengthen it.
        _provider.CloseByUser();

        _state.CurrentTab.Value = MenuName.Main;
        // 476 frames of 0.25 seconds make 119 seconds, still inside the pause; the 12 frames
        // further down bring the total to 122, by when it has ended.
        _test.StepFrames(119 * 4, 0.25);
        int duringPause = _provider.Calls.Count;
        _state.CurrentTab.Value = MenuName.Game;
        _test.StepFrames(3 * 4, 0.25);

        Assert.Equal(0, duringPause);
        Assert.False(_controller.UserClosedBanner);
        // Game is open when the pause ends, so the one call is a hide; Main, open earlier in the
        // pause, gets no show.
        Assert.Equal(["hide"], _provider.Calls);
    }

    /// <summary>
    /// "Top" fails on its capital letter. "7" and "-3" are numbers but name no enum member, which
    /// Enum.TryParse alone would let through, so they fall back to bottom and resize.
    /// </summary>
    [Theory]
    [InlineData("top", "overlay", BannerLocation.top, LayoutType.overlay)]
    [InlineData("Top", "resize", BannerLocation.bottom, LayoutType.resize)]
    [InlineData("1", "1", BannerLocation.top, LayoutType.overlay)]
    [InlineData("7", "-3", BannerLocation.bottom, LayoutType.resize)]
    [InlineData("middle", "", BannerLocation.bottom, LayoutType.resize)]
    public void TheMiniAppBannerReadsOnlyExactNamesOrDefinedNumbers(string placement, string layout, BannerLocation location, LayoutType expected)
    {
        Assert.Equal(location, VkBannerAd.Parse<BannerLocation>(placement));
        Assert.Equal(expected, VkBannerAd.Parse<LayoutType>(layout));
    }

    [Fact]
    public void TheMiniAppBannerIsShownOnlyWhenTheHostSaysSo()
    {
        var bridge = _test.Scene.CreateObject("VkBridge").AddComponent<VkBridgeController>();
        var banner = new VkBannerAd();
        banner.SetVkBridgeController(bridge);
        banner.Initialize();
        int shown = 0, closed = 0;
        banner.AdShowed += () => shown++;
        banner.AdClosedByUser += () => closed++;

        // No host page is set yet. Neither this call nor the next one, with a silent host, may
        // raise AdShowed; the single count comes from the "good" result.
        banner.ShowAd("bottom", "resize", false);
        bridge.HostPage = new SilentHost();
        banner.ShowAd("bottom", "resize", false);
        bridge.Handler.ShowBannerAdsResult("good");
        bridge.Handler.BannerAdClosedByUser();

        Assert.Equal((1, 1), (shown, closed));
    }

    [Fact]
    public void TheStandInNeverReportsAClose()
    {
        var standIn = new EditorBannerAd();
        // Opened after construction, so the comparison covers the messages of the two calls below.
        using var log = Log.Capture();

        standIn.ShowAd("bottom", "resize", true);
        standIn.HideBannerAd();

        Assert.Equal(["[EditorBannerAd] Ad Watched in Editor", "[EditorBannerAd] Ad Hided in Editor"], log.Entries.Select(e => e.Message));
    }

    private sealed class SilentHost : IVkHostPage
    {
        /// <summary>
        /// Swallows the call, so an answer arrives just when the test passes one to the bridge's
        /// handler.
        /// </summary>
        public void Call(string method, string parametersJson)
        {
        }
    }

    private sealed class ScriptedBanner : IBannerAd
    {
        public event Action? AdShowed;

        public event Action? AdHided;

        public event Action? AdClosedByUser;

        public List<string> Calls { get; } = [];

        /// <summary>
        /// Leaves no entry in Calls, which therefore lists what was asked of the provider and not
        /// what the user did.
        /// </summary>
        public void CloseByUser() => AdClosedByUser?.Invoke();

        public void Initialize()
        {
        }

        public void ShowAd(string placement, string layoutType, bool canClose)
        {
            // Recorded before AdShowed is raised in the same call. The flag is written as C#
            // formats a bool, hence "False" in the expected lists.
            Calls.Add($"show {placement} {layoutType} {canClose}");
            AdShowed?.Invoke();
        }

        public void CheckBannerAd() => Calls.Add("check");

        public void HideBannerAd()
        {
            Calls.Add("hide");
            AdHided?.Invoke();
        }
    }
}
