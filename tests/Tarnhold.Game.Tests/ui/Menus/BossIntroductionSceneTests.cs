using Tarnhold.Core;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Services;
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Ui.Menus;

/// <summary>The boss introduction over the real game scene of a stage build, across runs.</summary>
public sealed class BossIntroductionSceneTests
{
    // A stage whose waves lead to a boss, and a stage of gates after it.
    private const int BossStage = 11;
    private const int GateStage = 12;

    [Fact]
    public void ABossRunLeftFromThePauseMenuTakesItsIntroductionWithIt()
    {
        using var mode = BuildSettings.Use(new BuildSettings { GameMode = GameModeType.LevelsStages, AdsOn = false });
        using var game = new GameScene(GameScene.ReturningPlayer());
        game.Step();
        var state = game.Root.GameState!;
        var main = game.Find<MainMenu>();
        var pause = game.Root._pauseMenu;
        var turns = game.Find<TurnManager>();
        var intro = game.Root._gameMenu.CoreBossPopUp!;

        game.Act(() =>
        {
            state.CurrentStage.Value = BossStage;
            main.RestartGame();
        });
        game.Step(30);
        // The wave step's count reaching the boss wave, as the skip to the boss does it.
        int bossWave = turns.CurrentBiomeData!.GameMode.BossWaveSpawn;
        Assert.True(bossWave > 1, "The stage leads to no boss wave.");
        game.Act(() => state.CurrentCycle.Value = bossWave);
        game.Step(20);
        Assert.True(intro.Panel!.SceneObject.ActiveInHierarchy, "The boss wave brings no introduction.");

        game.Act(() => state.CurrentTab.Value = MenuName.Pause);
        game.Step(20);
        game.Act(pause.OnMainMenu);
        game.Step(30);
        game.Act(() =>
        {
            state.CurrentStage.Value = GateStage;
            main.RestartGame();
        });
        var seen = new List<string>();
        for (var i = 0; i < 60 * 6; i++)
        {
            game.Step();
            if (intro.Panel.SceneObject.ActiveInHierarchy)
                seen.Add($"frame {i}: '{intro.BossName!.Value}' at wave {state.CurrentCycle.Value}");
        }

        Assert.Empty(seen);
        Assert.True(game.Root._shootController.SceneObject.ActiveSelf, "The new run cannot aim.");
        Assert.Equal(MenuName.Game, state.CurrentTab.Value);
    }
}
