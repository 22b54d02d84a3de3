using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Net;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Timing;
using Tarnhold.Services;

namespace Tarnhold.Core;

/// <summary>
/// The game without a window: a host on a manual clock with headless input and drawing, the game scene's
/// templates registered, and the game's process-wide services (the save controller, the clock) kept to this
/// instance for as long as it lives. The balance harness and the tests play the real scenes on it; frames are
/// 1/60 s, the desktop game's own frame rate.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>The wall-clock time the game's clock starts at, the same on every run.</summary>
    public static readonly DateTime StartTime = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly IDisposable _saveIsolation = SaveControllerProvider.Isolate();
    private readonly IDisposable _clockIsolation;

    /// <param name="width">The window's width in pixels; with <paramref name="height"/>, the shape the game starts in.</param>
    /// <param name="font">Text metrics; the fixed headless ones when left out.</param>
    public HeadlessGame(GameServices services, int width = 540, int height = 960, IFontMetrics? font = null)
    {
        Services = services;
        Host = new GameHost(new HostOptions { Clock = Clock, Input = Input, Renderer = new HeadlessRenderer(new Screen(width, height), font) });
        _clockIsolation = TimeService.Use(new GameClock(Clock, StartTime, services.Prefs));
        GameSceneBuilder.Register(Host, services);
    }

    /// <summary>
    /// The game's services read fresh from <paramref name="assetsFolder"/> (a run writes into its stage's data, so
    /// games never share them), without sounds; texts in <paramref name="language"/> unless
    /// <paramref name="localization"/> is given.
    /// </summary>
    public static GameServices LoadServices(string assetsFolder, IPreferenceStore prefs, Localization? localization = null,
        string language = LocalizationTable.DefaultLanguage) => new()
    {
        Prefs = prefs,
        Localization = localization ?? new Localization(LocalizationTable.LoadFolder(Path.Combine(assetsFolder, "localization")), language),
        Atlas = new SpriteAtlasBuilder().Build(),
        Web = new HttpWebRequests(),
        Data = GameData.Load(Path.Combine(assetsFolder, "data")),
        Sounds = [],
        AssetsFolder = assetsFolder,
    };

    public ManualClock Clock { get; } = new();

    public HeadlessInput Input { get; } = new();

    public GameHost Host { get; }

    public GameServices Services { get; }

    public Scene Scene => Host.Scenes.ActiveScene ?? throw new InvalidOperationException("No scene is loaded.");

    /// <summary>
    /// Registers the game scene as <paramref name="name"/>, with <paramref name="join"/> adding objects to it before it
    /// composes, so the container injects them like any of the scene's components.
    /// </summary>
    public void RegisterGameScene(string name, Action<Scene> join) => Host.Scenes.Register(name, scene =>
    {
        join(scene);
        GameSceneBuilder.Build(scene, Services);
    });

    public T Find<T>() where T : class => Scene.FindObjectOfType<T>(includeInactive: true)
                                           ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene '{Scene.Name}'.");

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(FrameSeconds);
            Host.RunFrame();
        }
    }

    /// <summary>
    /// Runs <paramref name="action"/> on the frame loop's context, as the game's own handlers run, so the routines
    /// it starts resume between frames and not on the caller's thread.
    /// </summary>
    public void Act(Action action)
    {
        using var _ = Host.MainContext.Enter();
        action();
    }

    public void Dispose()
    {
        Host.Dispose();
        _clockIsolation.Dispose();
        _saveIsolation.Dispose();
    }
}
