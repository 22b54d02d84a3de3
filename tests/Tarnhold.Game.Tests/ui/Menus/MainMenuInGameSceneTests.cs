/*
 * Starts the whole game scene on saved progress and checks that the main menu picks up the
 * furthest stage from it.
 */
using Tarnhold.Core;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Ui.Menus;

public sealed class MainMenuInGameSceneTests
{
    [Fact]
    public void After_a_restart_the_main_menu_offers_the_furthest_stage_reached()
    {
        // Stages are offered by the stage build; the dungeon build's caption is its own.
        using var mode = Tarnhold.Services.BuildSettings.Use(new Tarnhold.Services.BuildSettings { GameMode = Tarnhold.Services.GameModeType.LevelsStages, AdsOn = false });
        var prefs = GameScene.ReturningPlayer();
        // Must be written before the scene is built. Stages count from zero, so a saved 2 is
        // titled "Stage 3".
        prefs.SetInt(MainMenu.MaxLevelKey, 2);
        using var game = new GameScene(prefs);
        game.Step(10);

        Assert.Equal(2, game.Find<InjectionProbe>().GameState!.CurrentStage.Value);
        Assert.Equal("Stage 3", game.Find<MainMenu>().CurrentStageText!.Value);
    }
}
