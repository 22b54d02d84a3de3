/*
 * Checks the level-up screen and the experience bar through a real composed scene rather than by
 * calling either one directly. The constructor registers a scene that builds both, loads it and
 * steps a frame; xUnit makes a new instance per test, so the player, preferences and scene start
 * fresh each time. Tests then feed experience to the shared player, switch the current tab or
 * click, and advance frames before reading the screen. The open flag and closed event are static
 * and outlive an instance, so a handler added to that event must be taken off again.
 */
using System.Numerics;
using Tarnhold.Core;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Core.PlayersLevels;
using Tarnhold.Game.Tests.Ui.StageMenu;
using Tarnhold.Game.Tests.Ui.Support;
using Tarnhold.Ui;
using Ui.Menu.LevelUp;

namespace Tarnhold.Game.Tests.Ui.LevelUp;

/// <summary>The level-up screen and the experience bar, with a hero whose levels need 10 + 10 × level experience.</summary>
[Collection(nameof(LevelUpMenu))]
public sealed class LevelUpMenuTests : IDisposable
{
    private readonly ScreenHost _screen = new();
    private readonly MemoryPreferenceStore _prefs = new();
    private readonly GameState _gameState = new();
    private readonly Player _player;
    private LevelUpMenu? _menu;
    private LevelBar? _bar;

    /// <summary>
    /// The scene callback assigns _menu and _bar, so both stay null until the scene has been built;
    /// the load and the step must come before any test body.
    /// </summary>
    public LevelUpMenuTests()
    {
        _player = new Player(new PlayerDataSettings { _initialHealth = 100, _commonBallDamage = 10 }, [], Combat.Upgrades.Ladders.Shipped(),
            LevelTables.Levels(), LevelTables.Stages(), new BonusController(), _prefs);
        var localization = new Localization(LocalizationTable.LoadFolder(MetaScreens.ShippedTextsFolder()));
        _screen.Host.Scenes.Register("game", scene =>
        {
            var manager = scene.CreateObject("InterfaceManager").AddComponent<InterfaceManager>();
            _menu = LevelUpMenuBuilder.Build(scene);
            var canvas = UiBuilder.CreateCanvas(scene, "Bar", new Vector2(1080f, 1920f));
            _bar = LevelUpMenuBuilder.CreateLevelBar(canvas, new Vector2(800f, 100f));
            manager.SetMenus(_menu);
            // The localization and player are bound before the manager is initialized, and
            // SetMenus has already handed it the menu by then.
            new SceneContext(scene, new MetaScreens.Installer(c =>
            {
                c.BindInstance(localization);
                c.BindInstance(_player);
                manager.Initialize(_gameState);
            })).Run();
        });
        _screen.Host.Scenes.LoadScene("game");
        Step();
    }

    [Fact]
    public void TheMenuShowsTheNewLevelsBonusesAndItsCloseButtonOnlyHidesItOnce()
    {
        // The 30 experience that level 1 needs gives exactly level 2. The content is read before
        // the tab changes, so it must be filled by the level-up and not by the opening.
        _player.PlayerLevel.AddExp(30);
        Assert.Equal("2", _menu!.CurrentContent!.LevelValue!.Value);

        int closed = 0;
        void OnClosed() => closed++;
        LevelUpMenu.Closed += OnClosed;
        try
        {
            _gameState.CurrentTab.Value = MenuName.LevelUp;
            Step();
            Assert.True(LevelUpMenu.IsOpen);
            // Single also fails when no stat view or more than one is active, so this pins the
            // level to one visible bonus.
            var health = _menu.CurrentContent.StatViews.Single(v => v.SceneObject.ActiveSelf);
            Assert.Equal("+5", health._valueText!.Value);

            Click(_menu.CurrentContent.CloseButton!);

            Assert.Equal(1, closed);
            Assert.False(LevelUpMenu.IsOpen);
            Assert.False(_menu.SceneObject.ActiveInHierarchy);
            // Closing leaves the tab on LevelUp: the button hides the screen without navigating
            // elsewhere.
            Assert.Equal(MenuName.LevelUp, _gameState.CurrentTab.Value);
            Assert.All(_menu.CurrentContent.StatViews, v => Assert.False(v.SceneObject.ActiveSelf));
        }
        finally
        {
            // The event is static, so a handler left behind would keep counting closings from
            // later tests.
            LevelUpMenu.Closed -= OnClosed;
        }
    }

    [Fact]
    public void TheBarFillsAtFourSecondsPerBarAndWrapsAroundOnALevelUp()
    {
        var reports = new List<bool>();
        _bar!.AnimationCompleted += reports.Add;
        _player.PlayerLevel.AddExp(15);

        // From empty to half a bar of level 1 (30 needed) takes 2 seconds.
        Run(1.9);
        // Half a bar at four seconds per bar ends at 2.0 s; checks at 1.9 s and 2.1 s bracket that
        // moment without depending on an exact frame.
        Assert.Empty(reports);
        Run(0.2);
        Assert.Equal([false], reports);
        Assert.Equal(0.5f, _bar.Slider!.Value, 3);

        // 15 more completes level 1; 10 of the 40 that level 2 needs are left: the fill runs to the end (2 s),
        // starts again at 2 and ends at a quarter (1 s).
        _player.PlayerLevel.AddExp(25);
        Run(2.05);
        Assert.Equal("2", _bar._levelValue!.Value);
        // The wrap at the end of level 1 updates the level text but reports nothing; the single
        // report, with true for a level gained, comes once the quarter bar is filled, about 3 s
        // after the gain.
        Assert.Equal([false], reports);
        Run(1.0);
        Assert.Equal([false, true], reports);
        Assert.Equal(0.25f, _bar.Slider.Value, 3);
    }

    [Fact]
    public void AtTheTopLevelAGainMovesNothing()
    {
        for (int i = 0; i < LevelTables.TopLevel; i++)
            _player.PlayerLevel.AddExp(1000);
        // Lets the animations from the setup gains finish before subscribing, otherwise their
        // reports and movement would be taken for an effect of the last gain.
        Run(30);
        var reports = new List<bool>();
        _bar!.AnimationCompleted += reports.Add;
        float before = _bar.Slider!.Value;

        _player.PlayerLevel.AddExp(50);
        Run(5);

        Assert.Empty(reports);
        Assert.Equal(before, _bar.Slider.Value);
    }

    public void Dispose() => _screen.Dispose();

    private void Click(Tarnhold.Engine.Scenes.Component target) => _screen.Click(target);

    private void Run(double seconds) => _screen.Run(seconds);

    private void Step(int frames = 1) => _screen.Step(frames);
}
