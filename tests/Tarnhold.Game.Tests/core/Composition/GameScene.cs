using Tarnhold.Core;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Timing;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Core.Composition;

/// <summary>The real game scene, composed headless on a manual clock with an in-memory preference store.</summary>
internal sealed class GameScene : IDisposable
{
    private readonly HeadlessGame _game;

    /// <param name="width">The window's width in pixels; with <paramref name="height"/>, the shape the scene starts in.</param>
    /// <param name="font">Text metrics; the fixed headless ones when left out.</param>
    public GameScene(MemoryPreferenceStore? prefs = null, int width = 540, int height = 960, IFontMetrics? font = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        _game = new HeadlessGame(HeadlessGame.LoadServices(Path.Combine(AppContext.BaseDirectory, "assets"), Prefs), width, height, font);
        _game.RegisterGameScene("game with probe", scene => scene.CreateObject("Probe").AddComponent<InjectionProbe>());
        Host.Scenes.LoadScene("game with probe");
        Scene = Host.Scenes.ActiveScene!;
        Root = Scene.FindObjectOfType<Initializer>()!;
    }
    /// <summary>
    /// The store of a returning player who has seen the intro and played the guided first run: the tutorial then
    /// stays out of the way of a test that drives menus or a run itself.
    /// </summary>
    public static MemoryPreferenceStore ReturningPlayer(MemoryPreferenceStore? prefs = null)
    {
        prefs ??= new MemoryPreferenceStore();
        prefs.SetInt("Comics_Tutorial_WasRead", 1);
        prefs.SetInt("Tutorial.Core", 1);
        prefs.SetInt("Scenario.MenuAfterTutorialLevel", 1);
        // In the dungeon build the first stage, which opens the dungeon, is won, so a run walks the floors. (A stage
        // build's returning player keeps stage 1 unwon: its tests play the first win.)
        if (BuildSettings.Instance.GameMode == GameModeType.RoguelikeDungeon)
            prefs.SetInt("LevelComplete_0", 1);
        // The first meetings of the screens and of a run's end are behind them too; the store's unlocks are not.
        foreach (var key in FirstMeetingKeys)
            prefs.SetInt(key, 1);
        return prefs;
    }

    private static readonly string[] FirstMeetingKeys =
    [
        "Scenario.CoreSkillScenario", "Scenario.PlansChange", "Scenario.FirstCoreWinScenario", "Scenario.ComicsStage.1", "Scenario.ComicsStage.2",
        "Scenario.ComicsStage.7", "Scenario.Larry", "Scenario.CharmsLootBox", "Scenario.PermanentLootBox", "Scenario.DailyRewards", "Scenario.KnowledgeBase",
    ];

    public ManualClock Clock => _game.Clock;

    public HeadlessInput Input => _game.Input;

    public MemoryPreferenceStore Prefs { get; }

    public GameHost Host => _game.Host;

    public GameServices Services => _game.Services;

    public Scene Scene { get; }

    public Initializer Root { get; }

    public T Find<T>() where T : class => Scene.FindObjectOfType<T>(includeInactive: true)
                                           ?? throw new InvalidOperationException($"No {typeof(T).Name} in the game scene.");

    /// <summary>
    /// Runs <paramref name="action"/> on the frame loop's context, as the game would, so the routines it starts
    /// resume between frames and not on the test runner's threads.
    /// </summary>
    public void Act(Action action) => _game.Act(action);

    public void Step(int frames = 1) => _game.Step(frames);

    public void Dispose() => _game.Dispose();
}
