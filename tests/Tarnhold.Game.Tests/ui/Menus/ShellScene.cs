/*
 * Builds the game's menus in a headless host and lets tests drive them frame by frame. The
 * constructor replaces the process-wide clock, and the build settings if any are given, then
 * creates host and wallets, registers a scene builder and loads the scene. The builder makes the
 * menus, runs the caller's arrange step, injects the services and connects the menus to the shared
 * GameState. Tests then act through Click, PressBack, Step and Wait, and read the menus, Prefs and
 * Device. The shell must be disposed, because the replacements last until then.
 */
using Core.Interfaces;
using Tarnhold.Core.Monsters;
using Tarnhold.Core;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Timing;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Services.Settings;
using Tarnhold.Services;
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Ui.Menus;

/// <summary>
/// The game scene's menu shell as <see cref="GameMenusBuilder"/> makes it, in a small container of its own, on a
/// manual clock with an in-memory store and the shipped texts; clicks and keys go through the real input.
/// </summary>
internal sealed class ShellScene : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// A field initializer, so the isolation is taken before the constructor's body runs and before
    /// any menu is built.
    /// </summary>
    private readonly IDisposable _saveIsolation = SaveControllerProvider.Isolate();
    private readonly IDisposable _clockIsolation;
    private readonly IDisposable? _settings;

    /// <summary>
    /// The arrange step runs inside the scene builder, after the menus exist but before the
    /// services are injected. It can therefore set up Menus, Prefs and Levels in time for
    /// injection, but RunGold is still null then.
    /// </summary>
    public ShellScene(Action<ShellScene>? arrange = null, BuildSettings? settings = null, int width = 540, int height = 960)
    {
        if (settings != null)
            _settings = BuildSettings.Use(settings);
        _clockIsolation = TimeService.Use(new GameClock(Clock, Start, Prefs));
        Host = new GameHost(new HostOptions { Clock = Clock, Renderer = new HeadlessRenderer(new Screen(width, height)), Input = Input });
        // The order matters: the main menu is given Wallets[2] as its energy, and tests pick money
        // and energy by index too.
        Wallets = [new(CurrencyType.Money, 100f, Prefs), new(CurrencyType.Crystals, 0f, Prefs), new(CurrencyType.Energy, 30f, Prefs)];
        Host.Scenes.Register("game", scene =>
        {
            Menus = GameMenusBuilder.Build(scene);
            Menus.MainMenu.LevelContainer = Levels;
            Menus.MainMenu.Initialize(Wallets[2]);
            arrange?.Invoke(this);
            new SceneContext(scene, new Installer(c =>
            {
                c.BindInstance(Localization);
                c.BindInstance<IPreferenceStore>(Prefs);
                c.BindSequence<Currency>(Wallets);
                c.Bind<IDeviceFacts>().FromInstance(Device);
            })).Run();
            Menus.InterfaceManager.Initialize(GameState);
            RunGold = new Currency(CurrencyType.Money, 0f, Prefs);
            Menus.GameMenu.Initialize(RunGold, GameState, scene.CreateObject("Turns").AddComponent<TurnManager>(), Monsters);
        });
        Host.Scenes.LoadScene("game");
        Step();
    }

    public ManualClock Clock { get; } = new();

    public HeadlessInput Input { get; } = new();

    public GameHost Host { get; }

    public MemoryPreferenceStore Prefs { get; } = new();

    public GameState GameState { get; } = new();

    public Localization Localization { get; } = new(LocalizationTable.LoadFolder(ShippedTextsFolder()));

    public List<Currency> Wallets { get; }

    /// <summary>Records the addresses the menus open instead of opening them.</summary>
    public RecordingDevice Device { get; } = new();

    public LevelContainer Levels { get; } = new()
    {
        levels = [new() { LevelName = "Stage.0", Number = 0 }, new() { LevelName = "Stage.1", Number = 1 }, new() { LevelName = "Stage.2", Number = 2 }],
    };

    public GameMenus Menus { get; private set; } = null!;

    /// <summary>The run's gold and the live monsters the battle display follows.</summary>
    public Currency RunGold { get; private set; } = null!;

    public MonstersContainer Monsters { get; } = new(new MemoryPreferenceStore());

    public MainMenu Main => Menus.MainMenu;

    public static string ShippedTextsFolder() => Path.GetDirectoryName(RepositoryFiles.Asset(Path.Combine("localization", "engine.csv")))!;

    public List<string> DrawnTexts() =>
        [.. ((HeadlessRenderer)Host.Renderer).Commands.Where(c => c.Kind == RenderCommandKind.Text).Select(c => c.Text!)];

    /// <summary>
    /// Aims at the centre of the target's rectangle on the screen, so the target must already be
    /// laid out there. The two frames let the menus react before the caller checks them.
    /// </summary>
    public void Click(Component target)
    {
        Input.Click(RectTransform.Of(target.SceneObject).ScreenRect.Center);
        Step(2);
    }

    public void PressBack()
    {
        Input.TapKey(Key.Escape);
        Step(2);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // The clock moves before the frame runs, so the frame sees 1/60 second gone by.
            Clock.Advance(1.0 / 60.0);
            Host.RunFrame();
        }
    }

    /// <summary>
    /// Rounds up to whole frames: 0.5 gives 30, and 0.01 still gives 1.
    /// </summary>
    public void Wait(double seconds) => Step((int)Math.Ceiling(seconds * 60));

    /// <summary>
    /// The host goes first, so that its teardown still runs under the replaced clock and settings;
    /// only then are the process-wide values released.
    /// </summary>
    public void Dispose()
    {
        Host.Dispose();
        _clockIsolation.Dispose();
        _saveIsolation.Dispose();
        _settings?.Dispose();
    }

    internal sealed class RecordingDevice : IDeviceFacts
    {
        public List<string> Opened { get; } = [];

        /// <summary>Whether an address opens in the browser; false plays a machine with none.</summary>
        public bool Opens { get; set; } = true;

        public SystemLanguage Language => SystemLanguage.English;

        public void SetKeepAwake(bool keepAwake)
        {
        }

        public bool OpenUrl(string url)
        {
            Opened.Add(url);
            return Opens;
        }
    }

    private sealed class Installer(Action<DiContainer> install) : IInstaller
    {
        public void InstallBindings(DiContainer container) => install(container);
    }
}
