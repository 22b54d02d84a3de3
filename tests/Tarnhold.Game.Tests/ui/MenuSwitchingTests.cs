/*
 * Drives the menu switcher through a small scene: a test adds menus, hands them to Initialize,
 * steps one frame, then changes the tab or the run and reads what is visible. The order matters,
 * because Initialize only delivers the None tab and hides the menus' own objects, while the first
 * Step brings up Main and switches off the canvas of a menu that is not shown. Visibility is
 * mostly read through ActiveInHierarchy, which needs both the menu and its parent canvas on, and
 * the journal gives the order of showings and hidings.
 */
using Tarnhold.Core;

namespace Tarnhold.Game.Tests.Ui;

/// <summary>The switcher shows exactly the menu the current tab names, from scene set-up to run starts.</summary>
public class MenuSwitchingTests
{
    [Fact]
    public void SetUpHidesEveryMenuButLeavesCanvasesUntilTheSceneStartsOnMain()
    {
        using var scene = new MenuScene();
        var main = scene.AddNavigationMenu(MenuName.Main);
        var settings = scene.AddNavigationMenu(MenuName.Settings);

        scene.Initialize(main, settings);

        // The first delivery of the tab (None) hides the menus' own objects; their canvases are not known yet.
        Assert.False(main.SceneObject.ActiveSelf);
        Assert.False(settings.SceneObject.ActiveSelf);
        Assert.True(settings.SceneObject.Parent!.ActiveSelf);
        Assert.Same(scene.GameState, main.GameState);

        scene.Step();

        Assert.Equal(MenuName.Main, scene.Tab);
        Assert.True(main.SceneObject.ActiveInHierarchy);
        Assert.False(settings.SceneObject.Parent!.ActiveSelf);
        Assert.Equal(["Main shown"], scene.Journal);
    }

    [Theory]
    [InlineData(MenuName.None)]
    [InlineData(MenuName.Result)]
    [InlineData(MenuName.ArcanoidShop)]
    [InlineData(MenuName.SessionEnd)]
    public void ATabWithoutAMenuHidesEveryMenu(MenuName tab)
    {
        using var scene = new MenuScene();
        var main = scene.AddNavigationMenu(MenuName.Main);
        var game = scene.AddNavigationMenu(MenuName.Game);
        var skills = scene.AddPlainMenu(MenuName.SelectSkill);
        scene.Initialize(main, game, skills);
        scene.Step();

        // None of the four tabs has a menu in this scene, so the switcher has to hide Main with
        // nothing to show in its place.
        scene.Tab = tab;

        Assert.All(new Engine.Scenes.Component[] { main, game, skills }, menu => Assert.False(menu.SceneObject.ActiveInHierarchy));
        Assert.Equal(["Main shown", "Main hidden"], scene.Journal);
    }

    [Fact]
    public void WritingTheCurrentTabAgainShowsNothingNew()
    {
        using var scene = new MenuScene();
        var main = scene.AddNavigationMenu(MenuName.Main);
        var game = scene.AddNavigationMenu(MenuName.Game);
        scene.Initialize(main, game);
        scene.Step();
        // A back-key answer that asks for the screen already shown.
        main.OnEscape = () => scene.Tab = MenuName.Main;

        // The current value is written twice, directly and then through the back key. The escape
        // entry in the journal proves that the handler ran, and the single "Main shown" that
        // nothing was enabled again.
        scene.Tab = MenuName.Main;
        scene.PressBack();

        Assert.Equal(1, main.Enables);
        Assert.Equal(0, game.Enables);
        Assert.Equal(["Main shown", "Main escape"], scene.Journal);
    }

    [Theory]
    [InlineData(MenuName.Main, false)]
    [InlineData(MenuName.Gameover, false)]
    [InlineData(MenuName.Game, true)]
    public void ARunStartOrContinuationShowsTheBattleScreen(MenuName from, bool restore)
    {
        using var scene = new MenuScene();
        var main = scene.AddNavigationMenu(MenuName.Main);
        var game = scene.AddNavigationMenu(MenuName.Game);
        var gameover = scene.AddPlainMenu(MenuName.Gameover);
        scene.Initialize(main, game, gameover);
        scene.Step();
        scene.Tab = from;

        // Restore is tried with the battle screen already current, so the tab keeps its value
        // there and the screen has to stay up; the two Restart cases have to switch to it.
        if (restore)
            scene.GameState.Restore();
        else
            scene.GameState.Restart();

        Assert.Equal(MenuName.Game, scene.Tab);
        Assert.True(game.SceneObject.ActiveInHierarchy);
        Assert.False(main.SceneObject.ActiveInHierarchy);
        Assert.False(gameover.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void HidingOneOfTwoMenusOnASharedCanvasKeepsTheCanvasForTheOther()
    {
        using var scene = new MenuScene();
        var canvas = scene.AddCanvas("Shared");
        var main = scene.AddNavigationMenu(MenuName.Main, canvas);
        var credits = scene.AddNavigationMenu(MenuName.Credits, canvas);
        scene.Initialize(main, credits);
        scene.Step();

        // Credits come later in switching order, yet hiding them must not switch the shown main menu's canvas off.
        Assert.True(canvas.SceneObject.ActiveSelf);
        Assert.True(main.SceneObject.ActiveInHierarchy);

        // An overlay opened and closed over the main menu leaves the main menu on screen.
        credits.SetState(true);
        // SetState goes past the tab, which still names Main, so no tab change would bring the
        // main menu back if hiding the credits took the shared canvas down.
        credits.SetState(false);
        Assert.True(main.SceneObject.ActiveInHierarchy);

        // With neither menu shown the canvas has no user left, and only then goes off.
        scene.Tab = MenuName.Result;
        Assert.False(canvas.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ToggleShowsAMenuWithoutWritingTheTab()
    {
        using var scene = new MenuScene();
        var main = scene.AddNavigationMenu(MenuName.Main);
        var pause = scene.AddNavigationMenu(MenuName.Pause);
        scene.Initialize(main, pause);
        scene.Step();

        // The tab stays on Main while Pause is on screen, so after Toggle the tab no longer tells
        // which menu is visible.
        scene.Manager.Toggle(MenuName.Pause);

        Assert.Equal(MenuName.Main, scene.Tab);
        Assert.True(pause.SceneObject.ActiveInHierarchy);
        Assert.False(main.SceneObject.ActiveInHierarchy);
    }
}
