using Tarnhold.Core;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Timing;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Services.Settings;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Services.Loading;

/// <summary>
/// The real loading scene on a headless host, with a store that counts its flushes, a device that records the
/// addresses it is asked to open, the desktop ad stand-in and an empty "game" scene to load. Build settings and
/// the game clock are the test's own.
/// </summary>
internal sealed class LoadingScene : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    private readonly IDisposable _settings;
    private readonly IDisposable _clock;
    private LoadingScreen? _screen;

    public LoadingScene(BuildSettings? settings = null, int width = 1080, int height = 1920, ILoginController? login = null,
        ICloudSaveEvents? cloudSave = null, Func<IEnumerable<float>>? gamePreparation = null, IFontMetrics? font = null)
    {
        _settings = BuildSettings.Use(settings ?? new BuildSettings
        {
            AdsAppId = "test-app", RewardedAdPlacement = "test-rewarded", InterstitialAdPlacement = "test-interstitial",
        });
        Host = new GameHost(new HostOptions { Clock = Clock, Renderer = new HeadlessRenderer(new Screen(width, height), font), Input = Input });
        _clock = TimeService.Use(new GameClock(Clock, DateTime.UtcNow, Prefs));
        var options = new LoadingSceneOptions { Device = Device, Ads = Ads, Login = login, CloudSave = cloudSave, TermsUrl = "https://example.com/terms" };
        Host.Scenes.Register(LoadingSceneBuilder.SceneName, scene => _screen = LoadingSceneBuilder.Build(scene, Prefs, Localization, options));
        Host.Scenes.Register(LoadingSceneBuilder.GameSceneName, scene => scene.CreateObject("Battle"), gamePreparation);
    }

    public ManualClock Clock { get; } = new();

    public HeadlessInput Input { get; } = new();

    public GameHost Host { get; }

    public CountingStore Prefs { get; } = new();

    public Localization Localization { get; } = new(LocalizationTable.LoadFolder(ShippedTextsFolder()));

    public RecordingDevice Device { get; } = new();

    public DesktopAdMediation Ads { get; } = new();

    public LoadingScreen Screen => _screen ?? throw new InvalidOperationException("The loading scene is not loaded yet.");

    public bool GameSceneIsActive => Host.Scenes.ActiveScene?.Name == LoadingSceneBuilder.GameSceneName;

    public static string ShippedTextsFolder() =>
        Path.GetDirectoryName(RepositoryFiles.Asset(Path.Combine("localization", "engine.csv")))!;

    /// <summary>Opens the loading scene and runs its first frame.</summary>
    public LoadingScene Open()
    {
        Host.Scenes.LoadScene(LoadingSceneBuilder.SceneName);
        Step();
        return this;
    }

    public void Step(int frames = 1, double seconds = Frame)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(seconds);
            Host.RunFrame();
        }
    }

    /// <summary>Waits out the panel's opening, then clicks the centre of <paramref name="button"/>.</summary>
    public void Click(Component button)
    {
        Step(30);
        Input.Click(RectTransform.Of(button.SceneObject).ScreenRect.Center);
        Step(2);
    }

    public void Dispose()
    {
        Host.Dispose();
        _clock.Dispose();
        _settings.Dispose();
    }

    /// <summary>An in-memory store that counts how often it was written to lasting storage.</summary>
    public sealed class CountingStore : MemoryPreferenceStore
    {
        public int Flushes { get; private set; }

        public override void Save() => Flushes++;
    }

    /// <summary>A device whose language a test sets and which notes the addresses it would open.</summary>
    public sealed class RecordingDevice : IDeviceFacts
    {
        public SystemLanguage Language { get; set; } = SystemLanguage.English;

        public bool KeptAwake { get; private set; }

        public List<string> Opened { get; } = [];

        /// <summary>Whether the system can open an address (a machine without a browser can not).</summary>
        public bool CanOpen { get; set; } = true;

        public void SetKeepAwake(bool keepAwake) => KeptAwake = keepAwake;

        public bool OpenUrl(string url)
        {
            Opened.Add(url);
            return CanOpen;
        }
    }
}
