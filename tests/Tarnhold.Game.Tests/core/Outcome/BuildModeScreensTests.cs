/*
 * Runs a whole GameScene under the settings of one build and a prepared save, then compares the
 * texts of the main menu and the result screen with what that build should say. Player turns a
 * Progress value into saved keys, which must exist before the scene is built from them. The result
 * test starts a run, passes some rooms, ends the run by a win or a death and waits for the outcome
 * event before it reads the labels. The last test needs no scene and checks the ordering of the
 * dungeon record alone.
 */
using Core.Interfaces;
using Tarnhold.Core;
using Tarnhold.Engine.Storage;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Services;
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Core.Outcome;

/// <summary>
/// What the main menu and the result screen show in each build: the stage build speaks of stages and its campaign,
/// the dungeon build of its training, its floors and rooms and the deepest room reached.
/// </summary>
public sealed class BuildModeScreensTests
{
    /// <summary>
    /// The states build on each other: the last one also has the first stage won.
    /// </summary>
    public enum Progress
    {
        New,
        FirstStageWon,
        DeepestFloor2Room3,
    }

    [Theory]
    [InlineData(GameModeType.LevelsStages, Progress.New, "Stage 1", true)]
    [InlineData(GameModeType.LevelsStages, Progress.DeepestFloor2Room3, "Stage 2", true)]
    [InlineData(GameModeType.RoguelikeDungeon, Progress.New, "Training", false)]
    [InlineData(GameModeType.RoguelikeDungeon, Progress.FirstStageWon, "Dungeon", false)]
    [InlineData(GameModeType.RoguelikeDungeon, Progress.DeepestFloor2Room3, "Deepest: floor 2, room 3", false)]
    public void The_main_menu_names_what_the_next_run_plays_and_offers_stage_select_only_in_the_stage_build(
        GameModeType build, Progress progress, string caption, bool stagesButton)
    {
        // Declared before the scene, so at the end of the test the scene is disposed while its
        // build settings still apply.
        using var mode = BuildSettings.Use(new BuildSettings { GameMode = build, AdsOn = false, IsBuildWithCheats = false });
        using var game = new GameScene(Player(progress));
        game.Step(30);
        var menu = game.Find<MainMenu>();

        Assert.Equal(MenuName.Main, game.Find<InjectionProbe>().GameState!.CurrentTab.Value);
        Assert.Equal(caption, menu.CurrentStageText!.Value);
        Assert.Equal(stagesButton, menu.ChooseStageButton!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// With 71 stages a win of the second shows 2 / 71 = 2.8%. The defeat's 1.5% lies just above
    /// the 1 / 71 = 1.4% of the one stage already cleared.
    /// </summary>
    [Theory]
    // The stage build measures its campaign: the second of 71 stages.
    [InlineData(GameModeType.LevelsStages, Progress.FirstStageWon, 0, true, "Stage 2 cleared!", "Campaign progress: 2.8%")]
    [InlineData(GameModeType.LevelsStages, Progress.FirstStageWon, 0, false, "The hero has fallen", "Campaign progress: 1.5%")]
    // The dungeon's first stage, played alone before the floors, is its training.
    [InlineData(GameModeType.RoguelikeDungeon, Progress.New, 0, true, "Training complete!", "")]
    [InlineData(GameModeType.RoguelikeDungeon, Progress.New, 0, false, "The hero has fallen", "")]
    [InlineData(GameModeType.RoguelikeDungeon, Progress.FirstStageWon, 0, false, "The hero has fallen", "Reached floor 1, room 1")]
    [InlineData(GameModeType.RoguelikeDungeon, Progress.FirstStageWon, 2, false, "The hero has fallen", "Reached floor 1, room 3")]
    [InlineData(GameModeType.RoguelikeDungeon, Progress.FirstStageWon, 0, true, "Dungeon cleared!", "All 4 floors cleared")]
    public void The_result_screen_speaks_of_the_builds_own_progress(
        GameModeType build, Progress progress, int roomsPassed, bool won, string result, string line)
    {
        using var mode = BuildSettings.Use(new BuildSettings { GameMode = build, AdsOn = false, IsBuildWithCheats = false });
        using var game = new GameScene(Player(progress));
        var outcome = game.Find<GameOverController>();
        var state = game.Find<InjectionProbe>().GameState!;
        // Both endings share one counter, so the later check for 1 also rules out a win and a
        // defeat in the same run.
        var ended = 0;
        outcome.Won += () => ended++;
        outcome.Die += () => ended++;
        game.Step();
        using (game.Host.MainContext.Enter())
            state.Restart();
        game.Step(3);
        var dungeon = game.Root._battle.DungeonStructureGenerator;
        // A run starts in room 1 and each call moves on by one, so 2 passed rooms end in room 3.
        for (int i = 0; i < roomsPassed; i++)
        {
            using (game.Host.MainContext.Enter())
                dungeon.OnTryStartNextRoom();
        }

        using (game.Host.MainContext.Enter())
        {
            // A defeat comes from damage to the hero. A floors run is won through the room
            // controller, and a stage or training run by breaking the gate. IsFirstStageRun tells
            // the two dungeon wins apart, so this has to come after the restart.
            if (!won)
                game.Find<InjectionProbe>().Player!.GetDamage(100000, DamageType.Other, null);
            else if (build == GameModeType.RoguelikeDungeon && !dungeon.IsFirstStageRun)
                game.Root._battle.RoomTransitionController.WinLevel!();
            else
                game.Find<GateView>().GateHealth!.GetDamaged(1_000_000);
        }

        // The limit makes a run that never ends fail at the check below instead of looping
        // forever.
        for (var i = 0; i < 3000 && ended == 0; i++)
            game.Step();
        Assert.Equal(1, ended);
        Assert.Equal(MenuName.Gameover, state.CurrentTab.Value);
        Assert.Equal(result, outcome.GameResultLabel!.Value);
        Assert.Equal(line, outcome.GameOverText!.Value);
        // The room a floors run entered is the player's record from then on.
        if (line.StartsWith("Reached", StringComparison.Ordinal))
        {
            // The record must match the room on the screen: with 2 rooms passed it is floor 1,
            // room 3.
            Assert.True(DungeonRecord.TryGetDeepest(game.Prefs, out int floor, out int room));
            Assert.Equal((1, roomsPassed + 1), (floor, room));
        }
    }

    [Fact]
    public void A_shallower_run_keeps_the_deepest_room_on_record()
    {
        var prefs = new MemoryPreferenceStore();
        DungeonRecord.Reach(prefs, 2, 3);
        // The floor is compared before the room, so neither an earlier room of floor 2 nor room 5
        // of floor 1 replaces floor 2, room 3.
        DungeonRecord.Reach(prefs, 2, 1);
        DungeonRecord.Reach(prefs, 1, 5);
        Assert.True(DungeonRecord.TryGetDeepest(prefs, out int floor, out int room));
        Assert.Equal((2, 3), (floor, room));

        // A deeper floor replaces the record even though its room number is lower.
        DungeonRecord.Reach(prefs, 3, 1);
        Assert.True(DungeonRecord.TryGetDeepest(prefs, out floor, out room));
        Assert.Equal((3, 1), (floor, room));
    }

    /// <summary>
    /// Writes the keys straight into a fresh store, so each case starts from its own save and
    /// shares nothing with the others.
    /// </summary>
    private static MemoryPreferenceStore Player(Progress progress)
    {
        var prefs = new MemoryPreferenceStore();
        // Past the guided lessons, so that nothing of the tutorial stands over the screens.
        prefs.SetInt("Comics_Tutorial_WasRead", 1);
        prefs.SetInt("Tutorial.Core", 1);
        prefs.SetInt("Scenario.MenuAfterTutorialLevel", 1);
        if (progress == Progress.New)
            return prefs;
        // Stages are counted from 0 in the keys, so this marks the stage shown as Stage 1.
        prefs.SetInt(GameOverController.LevelCompletePrefix + "0", 1);
        // In the stage build the next stage is open.
        prefs.SetInt(MainMenu.MaxLevelKey, 1);
        if (progress == Progress.DeepestFloor2Room3)
        {
            prefs.SetInt(DungeonRecord.DeepestFloorKey, 2);
            prefs.SetInt(DungeonRecord.DeepestRoomKey, 3);
        }

        return prefs;
    }
}
