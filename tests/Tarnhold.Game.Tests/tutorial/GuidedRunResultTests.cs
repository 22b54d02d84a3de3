/*
 * Brings the first stage to its end in the real scene and inspects the result screen. One theory
 * reaches the win by three routes and compares the title; the other goes through the keeper's
 * lines in windows of several sizes and checks that they stay inside the window and off the
 * buttons. Both end the stage directly, through the gate's health or the death handler, so no
 * battle has to be played. Waiting and pressing go through GameSceneSteps, which steps frames
 * until a condition holds and fails with its description when it does not.
 */
using Tarnhold.Core;
using Tarnhold.Engine.Input;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Services;
using Tarnhold.Ui;
using Tarnhold.Engine.Ui;
using Tutorials.ExecutableBlocks;
using UI.Scenario;
using static Tarnhold.Game.Tests.Tutorial.GameSceneSteps;

namespace Tarnhold.Game.Tests.Tutorial;

/// <summary>
/// The first stage's result in the real game scene: the end of the training only for the guided run, and the
/// keeper's lines over the result leave its buttons in sight.
/// </summary>
public sealed class GuidedRunResultTests : IDisposable
{
    /// <summary>
    /// Set by the field initializer, so the stage build is chosen before a test body creates its
    /// scene. The second theory lays its own settings over these.
    /// </summary>
    private readonly IDisposable _mode = BuildSettings.Use(new BuildSettings { GameMode = GameModeType.LevelsStages, AdsOn = false });

    public void Dispose() => _mode.Dispose();

    /// <summary>
    /// The ways to arrive at the first stage: still inside the guided run, in a new run after
    /// walking out of it, or with stored progress that skips it.
    /// </summary>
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
        // The returning player gets a prepared store; both other cases begin as a new player at
        // the guided run's first line, and part ways below.
        using var game = run == FirstStageRun.OfAReturningPlayer ? new GameScene(GameScene.ReturningPlayer()) : AtTheGuidedRunsFirstLine();
        var state = game.Find<InjectionProbe>().GameState!;
        if (run == FirstStageRun.AfterLeavingTheGuidedOne)
        {
            // Pause, the main menu, and leave in its warning.
            game.Input.TapKey(Key.Escape);
            var pause = game.Find<PauseMenu>();
            // The tab alone is not enough: the button must also be what a press at its middle
            // lands on, or Press would fail its own check.
            StepUntil(game, () => Tab(game) == MenuName.Pause && Reaches(game, pause.MainMenuButton!.SceneObject), "the pause menu");
            game.Step(30);
            Press(game, pause.MainMenuButton!.SceneObject);
            // Leave belongs to the warning, so it has to be active in the hierarchy before its
            // place on the screen is worth testing.
            StepUntil(game, () => pause.LeaveButton!.SceneObject.ActiveInHierarchy && Reaches(game, pause.LeaveButton.SceneObject), "the warning");
            game.Step(30);
            Press(game, pause.LeaveButton!.SceneObject);
            StepUntil(game, () => Tab(game) == MenuName.Main, "the main menu");
            // Leaving must finish the guided scenario; otherwise the next run could still pass for
            // the training.
            Assert.True(Named(game, "TutorialCore").IsFinished);
        }

        if (run != FirstStageRun.Guided)
        {
            // The guided case is already in its stage, and a restart would replace the very run it
            // is about. The other two need a fresh one.
            game.Act(state.Restart);
            game.Step(3);
        }

        Assert.Equal(0, state.CurrentStage.Value);
        // Zero health breaks the gate, which wins the stage. The index 0 is right only because the
        // line above has confirmed the first stage.
        game.Services.Data.LevelContainer.Levels[0].BiomeSettings.GateHealth.CurrentHealth = 0f;
        StepUntil(game, () => Tab(game) == MenuName.Gameover, "the stage's result");

        Assert.Equal(title, game.Find<GameOverController>().GameResultLabel!.Value);
    }

    // The buttons a result shows under the keeper's lines, by how the stage ended.
    public static TheoryData<GameModeType, bool, bool, int, int> StageEndsInWindows()
    {
        var cases = new TheoryData<GameModeType, bool, bool, int, int>();
        // A won stage shows Continue alone or beside the ad's double; a lost one beside Again, in either build.
        var ends = new[] { (GameModeType.LevelsStages, true, false), (GameModeType.LevelsStages, true, true), (GameModeType.LevelsStages, false, false), (GameModeType.RoguelikeDungeon, false, false) };
        // Four ends times four window sizes make 16 cases, two sizes upright and two lying, since
        // the layout has to hold in both shapes.
        foreach (var (mode, won, ads) in ends)
        foreach (var (width, height) in new[] { (540, 960), (960, 540), (1280, 720), (720, 1280) })
            cases.Add(mode, won, ads, width, height);
        return cases;
    }

    /// <summary>
    /// Shows the result of a first win or a first loss, then holds at each of the keeper's lines to
    /// measure the box against the window and the visible buttons before tapping on.
    /// </summary>
    [Theory]
    [MemberData(nameof(StageEndsInWindows))]
    public void TheKeepersLinesOverTheFirstResultLeaveItsButtonsInSight(GameModeType mode, bool won, bool ads, int width, int height)
    {
        // Declared before the scene, so the scene is created under these settings and, as using
        // variables are disposed in reverse order, is gone before they are withdrawn.
        using var _ = BuildSettings.Use(new BuildSettings { GameMode = mode, AdsOn = ads });
        var prefs = GameScene.ReturningPlayer();
        // A returning player's store would otherwise count the keeper's scenario for this outcome
        // as already told. Only the one under test is removed, along with the first level's
        // completion.
        prefs.DeleteKey(won ? "Scenario.FirstCoreWinScenario" : "Scenario.PlansChange");
        prefs.DeleteKey("LevelComplete_0");
        using var game = new GameScene(prefs, width, height);
        var state = game.Find<InjectionProbe>().GameState!;
        var outcome = game.Find<GameOverController>();
        game.Step(3);
        game.Act(state.Restart);
        game.Step(3);
        if (won)
        {
            game.Services.Data.LevelContainer.Levels[0].BiomeSettings.GateHealth.CurrentHealth = 0f;
        }
        else
        {
            // The handler is called from the test, outside a frame, so the game's main context is
            // entered for the length of the call.
            using (game.Host.MainContext.Enter())
                outcome.OnPlayerDie();
        }

        var scenario = Named(game, won ? "FirstCoreWinScenario" : "PlansChange");
        var box = game.Find<UIDialogue>();
        // Entries may be null or hidden, depending on the outcome and the build; the pattern in
        // the loop below drops both.
        var buttons = new[] { game.Find<GameoverMenu>().ContinueButton, outcome.AgainButton, outcome.DoubleRewardByAdButton };
        // The names are in the order in which they are told, because TapPast leaves the scenario
        // at the next line.
        foreach (var line in won ? new[] { "Held", "Onward" } : ["Fallen", "Plan"])
        {
            // Waits until the block is holding for the player, so the box is measured with its
            // line up; the message names the open tab to show where the scene got stuck.
            StepUntil(game, () => scenario.CurrentBlock is ShowDialogueTextExecutableBlock { IsWaitingOnItsLine: true } b && b.Name == line, line + " on " + Tab(game));
            game.Step(30);
            var lineBox = LineBox(box);
            // The window is widened by one unit on each side, so a box at -0.5 passes and one at
            // -2 fails.
            Assert.True(new Tarnhold.Engine.Graphics.Rect(0f, 0f, width, height).Inflate(1f).Contains(lineBox), $"'{line}' at {lineBox} leaves the window.");
            foreach (var button in buttons.Where(b => b is { SceneObject.ActiveInHierarchy: true }))
            {
                var rect = RectTransform.Of(button!.SceneObject).ScreenRect;
                Assert.False(rect.Overlaps(lineBox), $"'{line}' at {lineBox} covers {button.SceneObject.Name} at {rect}.");
            }

            TapPast(game, scenario, line);
        }
    }

    // The box with the speaker's portrait and name plate that stand out of it.
    private static Tarnhold.Engine.Graphics.Rect LineBox(UIDialogue box)
    {
        // Starts from the box alone and grows to enclose each image beneath it. A box from 600 to
        // 800 with a portrait reaching up to 520 is measured as 520 to 800, so a button hidden by
        // the portrait alone counts as covered.
        var rect = box.DialogueBlock.ScreenRect;
        var parts = new List<Tarnhold.Engine.Ui.Image>();
        box.DialogueBlock.SceneObject.GetComponentsInChildren(parts);
        foreach (var part in parts)
            rect = Tarnhold.Engine.Graphics.Rect.Union(rect, part.RectTransform.ScreenRect);
        return rect;
    }
}
