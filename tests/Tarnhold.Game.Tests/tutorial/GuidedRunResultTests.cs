using Tarnhold.Core;
using Tarnhold.Engine.Input;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Services;
using Tarnhold.Ui;
using static Tarnhold.Game.Tests.Tutorial.GameSceneSteps;

namespace Tarnhold.Game.Tests.Tutorial;

/// <summary>The first stage's result title in the real game scene: the end of the training only for the guided run.</summary>
public sealed class GuidedRunResultTests : IDisposable
{
    private readonly IDisposable _mode = BuildSettings.Use(new BuildSettings { GameMode = GameModeType.LevelsStages, AdsOn = false });

    public void Dispose() => _mode.Dispose();

    public enum FirstStageRun
    {
        Guided,
        AfterLeavingTheGuidedOne,
        OfAReturningPlayer,
    }

    [Theory]
    [InlineData(FirstStageRun.Guided, "Training complete!")]
    [InlineData(FirstStageRun.AfterLeavingTheGuidedOne, "Stage 1 cleared!")]
    [InlineData(FirstStageRun.OfAReturningPlayer, "Stage 1 cleared!")]
    public void TheFirstStagesWinIsToldAsTheTrainingsEndOnlyAfterTheGuidedRun(FirstStageRun run, string title)
    {
        using var game = run == FirstStageRun.OfAReturningPlayer ? new GameScene(GameScene.ReturningPlayer()) : AtTheGuidedRunsFirstLine();
        var state = game.Find<InjectionProbe>().GameState!;
        if (run == FirstStageRun.AfterLeavingTheGuidedOne)
        {
            // Pause, the main menu, and leave in its warning.
            game.Input.TapKey(Key.Escape);
            var pause = game.Find<PauseMenu>();
            StepUntil(game, () => Tab(game) == MenuName.Pause && Reaches(game, pause.MainMenuButton!.SceneObject), "the pause menu");
            game.Step(30);
            Press(game, pause.MainMenuButton!.SceneObject);
            StepUntil(game, () => pause.LeaveButton!.SceneObject.ActiveInHierarchy && Reaches(game, pause.LeaveButton.SceneObject), "the warning");
            game.Step(30);
            Press(game, pause.LeaveButton!.SceneObject);
            StepUntil(game, () => Tab(game) == MenuName.Main, "the main menu");
            Assert.True(Named(game, "TutorialCore").IsFinished);
        }

        if (run != FirstStageRun.Guided)
        {
            game.Act(state.Restart);
            game.Step(3);
        }

        Assert.Equal(0, state.CurrentStage.Value);
        game.Services.Data.LevelContainer.Levels[0].BiomeSettings.GateHealth.CurrentHealth = 0f;
        StepUntil(game, () => Tab(game) == MenuName.Gameover, "the stage's result");

        Assert.Equal(title, game.Find<GameOverController>().GameResultLabel!.Value);
    }
}
