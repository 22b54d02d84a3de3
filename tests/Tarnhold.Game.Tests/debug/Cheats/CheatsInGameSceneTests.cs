/*
 * Composes a whole GameScene in each test case and looks up live components in it, which tests the
 * wiring that pages built alone cannot show. One test sets the build mode before composing; the
 * other writes the tab into the shared game state and steps frames so that the menus can react.
 */
using Controllers.Cheats;
using KnowledgeBase;
using Tarnhold.Core;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Services;
using Tarnhold.Ui;
using Ui.Menu.LevelUp;
using Ui.Menu.StageMenu;

namespace Tarnhold.Game.Tests.Debug.Cheats;

/// <summary>The real game scene: the cheats exist only in builds that allow them, and the out-of-run screens are switched by tab.</summary>
[Collection(nameof(LevelUpMenu))]
public sealed class CheatsInGameSceneTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCheatsAreBuiltAndWiredOnlyInCheatBuilds(bool cheats)
    {
        // Must be in force before the scene is composed, since that is when the cheats are built
        // or left out. Disposal runs in reverse, so the scene goes first.
        using var mode = BuildSettings.Use(new BuildSettings { IsBuildWithCheats = cheats });
        using var game = new GameScene();

        var panel = game.Scene.FindObjectOfType<CheatsPanelController>(includeInactive: true);
        // Inactive objects are searched too, so a build without cheats must lack the panel
        // altogether, not merely hide it.
        Assert.Equal(cheats, panel != null);
        if (panel == null)
            return;
        Assert.True(panel._cheatsMenuButton!.SceneObject.ActiveSelf);
        Assert.NotEmpty(panel._coreCheatController._addBallDropdown!.Options);
        Assert.NotEmpty(panel._enemyCheatController._dropdown!.Options);
        Assert.NotNull(panel._dailyRewardsCheatController._dailyRewardController);
    }

    [Theory]
    [InlineData(MenuName.SelectStage, typeof(SelectStageMenu))]
    [InlineData(MenuName.LevelUp, typeof(LevelUpMenu))]
    [InlineData(MenuName.KnowledgeBase, typeof(KnowledgeBaseMenu))]
    public void EachOutOfRunScreenShowsWhenTheTabNamesIt(MenuName tab, Type menu)
    {
        using var game = new GameScene();
        game.Step();
        var shown = game.Find<InterfaceManager>().Menus.Single(m => m.GetType() == menu);

        // Only the game state is written, through the instance injected into the probe; no menu is
        // called, so the switch depends on the menus following CurrentTab.
        game.Find<InjectionProbe>().GameState!.CurrentTab.Value = tab;
        game.Step();

        Assert.True(shown.SceneObject.ActiveInHierarchy);
        Assert.False(game.Find<InterfaceManager>().Menus.Single(m => m.Name == MenuName.Main).SceneObject.ActiveInHierarchy);
    }
}
