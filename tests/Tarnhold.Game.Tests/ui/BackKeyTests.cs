/*
 * Checks who hears the back key when several menus and panels are shown, and how the press itself
 * is raised. Tests add menus to a MenuScene, initialise and step it, bring them into some order by
 * hiding and showing, clear the journal, and then press back. The journal then holds just what
 * that press caused, in order. Two further tests look at the input controller's event and at a
 * panel closed by its own button.
 */
using System.Numerics;
using Tarnhold.Core;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Ui;

/// <summary>The shown navigation menus and panels are one back stack: a press goes to the one shown last, and only to it.</summary>
public class BackKeyTests
{
    [Fact]
    public void OnePressReachesOnlyTheMenuShownLastAndTheNextPressTheOneBeneath()
    {
        using var scene = new MenuScene();
        var main = scene.AddNavigationMenu(MenuName.Main);
        var settings = scene.AddNavigationMenu(MenuName.Settings);
        scene.Initialize(main, settings);
        scene.Step();
        // Showing the settings after the main menu puts them on top of the stack; their handler
        // below hides them, which takes them off it again.
        settings.SetState(true);
        settings.OnEscape = () => settings.SetState(false);
        scene.Journal.Clear();

        // The overlay closes; the screen beneath does not hear that press, only the next one.
        scene.PressBack();
        Assert.Equal(["Settings escape", "Settings hidden"], scene.Journal);
        scene.Journal.Clear();
        scene.PressBack();
        Assert.Equal(["Main escape"], scene.Journal);

        // Shown again, the main menu moves above the overlay.
        settings.SetState(true);
        main.SetState(false);
        // Hiding and showing gives the main menu a new place at the top, although the settings are
        // still shown beneath and would otherwise have answered.
        main.SetState(true);
        scene.Journal.Clear();
        scene.PressBack();
        Assert.Equal(["Main escape"], scene.Journal);
    }

    [Fact]
    public void APlainMenuAndAHiddenMenuDoNotAnswerAndNoMenuMeansNothingHappens()
    {
        using var scene = new MenuScene();
        var main = scene.AddNavigationMenu(MenuName.Main);
        var levelUp = scene.AddPlainMenu(MenuName.LevelUp);
        scene.Initialize(main, levelUp);
        scene.Step();
        // Moving to the level-up tab leaves the main menu hidden and a plain menu shown, so nobody
        // is left to answer. The journal is cleared afterwards, as the change itself may write to
        // it.
        scene.Tab = MenuName.LevelUp;
        scene.Journal.Clear();

        scene.PressBack();

        Assert.Empty(scene.Journal);
    }

    [Fact]
    public void AWatcherPanelTakesThePressWhileActiveAndTheMenuBeneathOnlyAfterwards()
    {
        using var scene = new MenuScene();
        var main = scene.AddNavigationMenu(MenuName.Main);
        var panel = scene.Scene.CreateObject("EnergyPanel");
        var watcher = panel.AddComponent<JournalWatcher>();
        watcher.Journal = scene.Journal;
        scene.Initialize(main);
        scene.Step();
        panel.SetActive(false);
        // Switched off and on so that the panel is activated after the main menu was shown and so
        // stands above it.
        panel.SetActive(true);
        scene.Journal.Clear();

        scene.PressBack();
        Assert.Equal(["Panel escape"], scene.Journal);

        panel.SetActive(false);
        scene.Journal.Clear();
        scene.PressBack();
        Assert.Equal(["Main escape"], scene.Journal);
    }

    [Fact]
    public void EscapeIsRaisedOnceInTheFrameTheKeyWentDownAndAThrowingHandlerStopsNoOther()
    {
        using var scene = new MenuScene();
        scene.Initialize();
        scene.Step();
        int presses = 0;
        // The throwing handler is added first on purpose: the counter behind it rises only if the
        // exception does not end the round of calls.
        scene.InputController.EscapePressed += () => throw new InvalidOperationException("broken menu");
        scene.InputController.EscapePressed += () => presses++;
        using var log = Log.Capture();

        scene.Input.PressKey(Key.Escape);
        // The key is held for five frames, yet the count below must be one: the event belongs to
        // the key going down, not to its being down.
        scene.Step(5);
        scene.Input.ReleaseKey(Key.Escape);
        scene.Step();
        Assert.Equal(1, presses);

        scene.PressBack();
        Assert.Equal(2, presses);
        // Two presses, each with one throw, must leave two log entries, so the failing handler
        // stays subscribed and its errors are reported.
        Assert.Equal(2, log.Entries.Count(e => e.Message.Contains("broken menu")));
    }

    [Fact]
    public void ACloserHidesItsPanelWhenItsButtonIsClicked()
    {
        using var scene = new MenuScene();
        var canvas = scene.AddCanvas("Panels");
        var panel = UiBuilder.CreatePanel(canvas, "Panel");
        var close = UiBuilder.CreateButton(panel, "Close", "x", new Vector2(200f, 200f));
        var closer = panel.AddComponent<Closer>();
        closer.CloseButton = close;
        closer.Panel = panel.Transform;
        scene.Initialize();
        scene.Step();

        var center = RectTransform.Of(close.SceneObject).ScreenRect.Center;
        scene.Input.Click(center);
        // A click takes two frames, one for the button going down and one for its release.
        scene.Step(2);

        Assert.False(panel.SceneObject.ActiveSelf);
    }

    /// <summary>A back-key panel that notes its answers.</summary>
    public sealed class JournalWatcher : NavigationWatcher
    {
        public List<string> Journal { get; set; } = [];

        /// <summary>
        /// The delegate reads Journal when it runs, so the test may replace the list after the
        /// component has been added.
        /// </summary>
        protected override Action DoWhenPressEscape => () => Journal.Add("Panel escape");
    }
}
