/*
 * Runs the main and battle menus in a headless game host and checks wallets, navigation and
 * language through what is shown and drawn. The constructor registers a scene that builds the
 * menus, injects their services and connects them to the game state, then loads it and runs one
 * frame. Tests act through the input, the wallets or the localization, and the menus respond as
 * the host runs frames on a hand-driven clock. The wallets, state and texts are fields so that a
 * test can change the same objects the menus use.
 */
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
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Ui.Placeholders;

/// <summary>The stand-in main and battle screens as the game scene builds them, driven by real clicks and keys.</summary>
public sealed class PlaceholderMenusTests : IDisposable
{
    private readonly ManualClock _clock = new();
    private readonly HeadlessInput _input = new();
    private readonly GameHost _host;
    private readonly MemoryPreferenceStore _prefs = new();
    private readonly GameState _gameState = new();
    private readonly Localization _localization = new(LocalizationTable.LoadFolder(ShippedTextsFolder()));
    private readonly List<Currency> _wallets;
    private GameMenus? _menus;

    public PlaceholderMenusTests()
    {
        _host = new GameHost(new HostOptions { Clock = _clock, Renderer = new HeadlessRenderer(new Screen(540, 960)), Input = _input });
        // The tests rely on this order when they index the list, and 12.7 is there to show that
        // the fraction is dropped: the label reads "12", not "13".
        _wallets = [new(CurrencyType.Money, 12.7f, _prefs), new(CurrencyType.Crystals, 0f, _prefs), new(CurrencyType.Energy, 30f, _prefs)];
        // The order matters: the menus must exist before the context injects into the scene, and
        // they need their services before Initialize hands them the game state.
        _host.Scenes.Register("game", scene =>
        {
            _menus = GameMenusBuilder.Build(scene);
            new SceneContext(scene, new Installer(c =>
            {
                c.BindInstance(_localization);
                c.BindInstance<IPreferenceStore>(_prefs);
                c.BindSequence<Currency>(_wallets);
            })).Run();
            _menus.InterfaceManager.Initialize(_gameState);
        });
        _host.Scenes.LoadScene("game");
        Step();
    }

    /// <summary>
    /// Null only until the scene callback has run, which the constructor brings about before a test
    /// body starts.
    /// </summary>
    private GameMenus Menus => _menus!;

    [Fact]
    public void TheMainScreenShowsTheThreeWalletsAndFollowsTheirChanges()
    {
        Assert.Equal(MenuName.Main, _gameState.CurrentTab.Value);
        Assert.Equal(["12", "0", "30"], WalletTexts());

        _wallets[1].Deposit(5f, needSaveValue: false);
        _wallets[2].Withdraw(1f, needSaveValue: false);

        // No frame is run after the changes, so the labels have to follow the wallets' own
        // notifications.
        Assert.Equal(["12", "5", "29"], WalletTexts());
    }

    [Fact]
    public void PlayStartsARunOnTheBattleScreenAndTheBackKeyReturnsToTheMainScreen()
    {
        int restarts = 0;
        _gameState.Restarted += () => restarts++;

        Click(Menus.MainMenu.StartGameButton!);

        Assert.Equal(1, restarts);
        Assert.Equal(MenuName.Game, _gameState.CurrentTab.Value);
        Assert.True(Menus.GameMenu.SceneObject.ActiveInHierarchy);
        Assert.False(Menus.MainMenu.SceneObject.ActiveInHierarchy);

        _input.TapKey(Key.Escape);
        Step(2);
        Assert.Equal(MenuName.Main, _gameState.CurrentTab.Value);
        Assert.True(Menus.MainMenu.SceneObject.ActiveInHierarchy);

        Click(Menus.MainMenu.StartGameButton!);
        Click(Menus.GameMenu.BackButton!);
        Assert.Equal(MenuName.Main, _gameState.CurrentTab.Value);
        // Two starts make two restarts; going back, by key or by button, adds none.
        Assert.Equal(2, restarts);
    }

    [Fact]
    public void TheScreensAreDrawnInTheChosenLanguageAndFollowAChange()
    {
        Assert.Contains("Play", DrawnTexts());

        _localization.SetLanguage("Russian");
        Step();

        Assert.Contains("Играть", DrawnTexts());
        // Holds only if the renderer's command list drops the text of earlier frames, so
        // DrawnTexts describes the latest picture.
        Assert.DoesNotContain("Play", DrawnTexts());
    }

    public void Dispose() => _host.Dispose();

    private static string ShippedTextsFolder() => Path.GetDirectoryName(RepositoryFiles.Asset(Path.Combine("localization", "engine.csv")))!;

    /// <summary>
    /// The path repeats object names given by the menu builder; renaming one there makes Find
    /// return nothing here.
    /// </summary>
    private string[] WalletTexts() =>
        [.. new[] { "Money", "Crystals", "Energy" }.Select(name =>
            Menus.MainMenu.SceneObject.Find($"Column/Wallets/{name}/Value")!.GetComponent<Text>()!.Value)];

    private List<string> DrawnTexts() =>
        [.. ((HeadlessRenderer)_host.Renderer).Commands.Where(c => c.Kind == RenderCommandKind.Text).Select(c => c.Text!)];

    /// <summary>
    /// Sends the click to the centre of the target's screen rectangle rather than calling the
    /// button, then runs frames so the host can handle it.
    /// </summary>
    private void Click(Component target)
    {
        _input.Click(RectTransform.Of(target.SceneObject).ScreenRect.Center);
        Step(2);
    }

    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // The manual clock does not move by itself, so it is advanced by a sixtieth of a
            // second before the frame that should see that time.
            _clock.Advance(1.0 / 60.0);
            _host.RunFrame();
        }
    }

    private sealed class Installer(Action<DiContainer> install) : IInstaller
    {
        public void InstallBindings(DiContainer container) => install(container);
    }
}
