using Core.Interfaces;
using Tarnhold.Core;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Localization;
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
    public const double FrameSeconds = HeadlessGame.FrameSeconds;

    private readonly HeadlessGame _game;

    public BalanceScene(string assetsFolder, Localization localization, MemoryPreferenceStore prefs, Action<GameData>? editData = null)
    {
        Prefs = prefs;
        var services = HeadlessGame.LoadServices(assetsFolder, prefs, localization);
        editData?.Invoke(services.Data);
        _game = new HeadlessGame(services);
        _game.RegisterGameScene("balance", scene => scene.CreateObject("BalanceProbe").AddComponent<SceneProbe>());
        Host.Scenes.LoadScene("balance");
        Scene = Host.Scenes.ActiveScene!;
        Probe = Find<SceneProbe>();
        Step();
    }

    public ManualClock Clock => _game.Clock;

    public HeadlessInput Input => _game.Input;

    public MemoryPreferenceStore Prefs { get; }

    public GameHost Host => _game.Host;

    public GameServices Services => _game.Services;

    public Scene Scene { get; }

    public SceneProbe Probe { get; }

    public GameState State => Probe.GameState!;

    public T Find<T>() where T : class => _game.Find<T>();

    public void Step(int frames = 1) => _game.Step(frames);

    /// <summary>Runs <paramref name="action"/> on the frame loop's context, as the game's own handlers run.</summary>
    public void Act(Action action) => _game.Act(action);

    public void Dispose() => _game.Dispose();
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
