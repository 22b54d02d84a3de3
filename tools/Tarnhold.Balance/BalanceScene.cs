using Core.Interfaces;
using Tarnhold.Core;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Net;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Timing;
using Tarnhold.Services;

namespace Tarnhold.Balance;

/// <summary>
/// The real game scene, composed headless the way the desktop program composes it, on a manual clock with an
/// in-memory preference store and freshly loaded data (a run writes into its stage's gate model, so runs never
/// share data). Frames are 1/60 s, the game's own frame rate.
/// </summary>
public sealed class BalanceScene : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly IDisposable _saveIsolation = SaveControllerProvider.Isolate();
    private readonly IDisposable _clockIsolation;

    public BalanceScene(string assetsFolder, Localization localization, MemoryPreferenceStore prefs, Action<GameData>? editData = null)
    {
        Prefs = prefs;
        Host = new GameHost(new HostOptions { Clock = Clock, Input = Input, Renderer = new HeadlessRenderer(new Screen(540, 960)) });
        _clockIsolation = TimeService.Use(new GameClock(Clock, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), Prefs));
        Services = new GameServices
        {
            Prefs = Prefs,
            Localization = localization,
            Atlas = new SpriteAtlasBuilder().Build(),
            Web = new HttpWebRequests(),
            Data = GameData.Load(Path.Combine(assetsFolder, "data")),
            Sounds = [],
            AssetsFolder = assetsFolder,
        };
        editData?.Invoke(Services.Data);
        GameSceneBuilder.Register(Host, Services);
        // The probe joins the scene before it composes, so the container injects it like any scene component.
        Host.Scenes.Register("balance", scene =>
        {
            scene.CreateObject("BalanceProbe").AddComponent<SceneProbe>();
            GameSceneBuilder.Build(scene, Services);
        });
        Host.Scenes.LoadScene("balance");
        Scene = Host.Scenes.ActiveScene!;
        Probe = Find<SceneProbe>();
        Step();
    }

    public ManualClock Clock { get; } = new();

    public HeadlessInput Input { get; } = new();

    public MemoryPreferenceStore Prefs { get; }

    public GameHost Host { get; }

    public GameServices Services { get; }

    public Scene Scene { get; }

    public SceneProbe Probe { get; }

    public GameState State => Probe.GameState!;

    public T Find<T>() where T : class => Scene.FindObjectOfType<T>(includeInactive: true)
                                           ?? throw new InvalidOperationException($"No {typeof(T).Name} in the game scene.");

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(FrameSeconds);
            Host.RunFrame();
        }
    }

    /// <summary>Runs <paramref name="action"/> on the frame loop's context, as the game's own handlers run.</summary>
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

/// <summary>A scene component that keeps what the container hands it: the run's state, the hero and the wallets.</summary>
public sealed class SceneProbe : Component
{
    public GameState? GameState { get; private set; }

    public Player? Player { get; private set; }

    public IMonstersContainer? Monsters { get; private set; }

    public IBlockersContainer? Blockers { get; private set; }

    public IReadOnlyList<Currency>? Wallets { get; private set; }

    [Inject]
    public void Construct(GameState gameState, Player player, IMonstersContainer monsters, IBlockersContainer blockers,
        IReadOnlyList<Currency> wallets)
    {
        GameState = gameState;
        Player = player;
        Monsters = monsters;
        Blockers = blockers;
        Wallets = wallets;
    }
}
