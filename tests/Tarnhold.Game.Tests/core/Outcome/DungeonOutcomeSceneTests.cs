/*
 * Plays runs in the dungeon build inside a real GameScene and checks what wins them, what they pay
 * and what they leave in the save. The fixture's own scene belongs to a player who has won the
 * first stage, so its run is on the floors; the other tests build a scene from a different save. A
 * run begins with Restart inside the main context and a few steps, and its end is awaited by
 * stepping until Won or Die is raised.
 */
using System.Globalization;
using Tarnhold.Assets.Art;
using Tarnhold.Core;
using Tarnhold.Engine.Storage;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Services;
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Core.Outcome;

/// <summary>
/// In the dungeon the run is won by its last room only, never by the stage's own goal; until the first stage is won,
/// a run is that stage alone, in one room.
/// </summary>
public sealed class DungeonOutcomeSceneTests : IDisposable
{
    /// <summary>
    /// Field initializers run in order, so the build settings are in force before the scene below
    /// is built.
    /// </summary>
    private readonly IDisposable _mode = BuildSettings.Use(new BuildSettings { GameMode = GameModeType.RoguelikeDungeon, AdsOn = false });
    private readonly GameScene _game = new(WonFirstStage());

    private static MemoryPreferenceStore WonFirstStage()
    {
        var prefs = new MemoryPreferenceStore();
        // This saved win makes the fixture's runs floors runs; without it they would be the first
        // stage in one room.
        prefs.SetInt(GameOverController.LevelCompletePrefix + "0", 1);
        return prefs;
    }

    public void Dispose()
    {
        // The scene goes first, while the settings it was built under still apply.
        _game.Dispose();
        _mode.Dispose();
    }

    [Fact]
    public void TheLastRoomWinsTheRunWithTheResultScreenAndThePauseMenuReachesTheOutcome()
    {
        var outcome = _game.Find<GameOverController>();
        var won = 0;
        outcome.Won += () => won++;
        var state = _game.Find<InjectionProbe>().GameState!;
        _game.Step();
        using (_game.Host.MainContext.Enter())
            state.Restart();
        _game.Step(3);
        // A floors run has no stage goal to meet, so only the room controller's WinLevel can win
        // it.
        Assert.Null(outcome.CurrentWinCondition);

        var pause = _game.Find<PauseMenu>();
        Assert.NotNull(pause.SetNextLevel);
        Assert.NotNull(pause.DisposeRemoveMonsterContainer);
        using (_game.Host.MainContext.Enter())
        {
            // Both calls happen before any step, so the second arrives while the first win is
            // still pending.
            _game.Root._battle.RoomTransitionController.WinLevel!();
            // A second call while the win plays starts nothing more.
            _game.Root._battle.RoomTransitionController.WinLevel!();
        }

        for (var i = 0; i < 400 && won == 0; i++)
            _game.Step();
        // The extra steps leave time for a second win to show up, so the count of 1 below is
        // final.
        _game.Step(60);
        Assert.Equal(1, won);
        Assert.Equal(MenuName.Gameover, state.CurrentTab.Value);
        // The floors' win opens no stage.
        Assert.Equal(0, state.CurrentStage.Value);
        Assert.False(_game.Prefs.HasKey(GameOverController.LevelCompletePrefix + "1"));
    }

    [Fact]
    public void ANewPlayersRunsAreTheFirstStageInOneRoomUntilItsGateFallsAndThenTheFloors()
    {
        // A player past the guided run's lessons (they keep the gate locked) who has not yet won the first stage.
        var prefs = new MemoryPreferenceStore();
        // The key of the first stage's win is left out on purpose, which is why the fixture's
        // scene cannot serve here.
        prefs.SetInt("Comics_Tutorial_WasRead", 1);
        prefs.SetInt("Tutorial.Core", 1);
        using var fresh = new GameScene(prefs);
        var state = fresh.Find<InjectionProbe>().GameState!;
        var dungeon = fresh.Root._battle.DungeonStructureGenerator;
        var turns = fresh.Root._battle.TurnManager;
        // Kept by reference: the run must use the very settings of the first stage, not merely
        // equal ones.
        var firstStage = fresh.Services.Data.LevelContainer.Levels[0].BiomeSettings;
        var outcome = fresh.Find<GameOverController>();
        var won = 0;
        outcome.Won += () => won++;
        fresh.Step();

        // A run started again (after a defeat, say) is the first stage again while it is not won.
        for (int run = 0; run < 2; run++)
        {
            using (fresh.Host.MainContext.Enter())
                state.Restart();
            fresh.Step(3);
            Assert.True(dungeon.IsFirstStageRun);
            Assert.Same(firstStage, turns.CurrentBiomeData);
            // No next room and no next floor together mean that the run is a single room.
            Assert.True(dungeon.IsNextRoomNotExist());
            Assert.False(dungeon.IsNextFloorExist());
        }

        using (fresh.Host.MainContext.Enter())
            fresh.Find<GateView>().GateHealth!.GetDamaged(1_000_000);
        for (var i = 0; i < 400 && won == 0; i++)
            fresh.Step();
        Assert.Equal(1, won);
        Assert.True(fresh.Prefs.HasKey(GameOverController.LevelCompletePrefix + "0"));

        // The same scene is restarted without a reload, so the win just saved must be enough to
        // switch the next run to the floors.
        using (fresh.Host.MainContext.Enter())
            state.Restart();
        fresh.Step(3);
        Assert.False(dungeon.IsFirstStageRun);
        // The floor offers several biome variants, so the check accepts whichever was chosen.
        Assert.Contains(turns.CurrentBiomeData, fresh.Services.Data.FloorsContainer.Floors[0].BiomesVariants.Select(v => v.Biome.BiomeSettings));
        Assert.True(dungeon.IsNextFloorExist());
    }

    [Fact]
    public void ALostFloorsRunPaysTheFailGoldOfTheWavesHeldInPlaceOfThePickedUpCoinsAndListsIt()
    {
        using var game = new GameScene(GameScene.ReturningPlayer());
        var outcome = game.Find<GameOverController>();
        var died = 0;
        outcome.Die += () => died++;
        var probe = game.Find<InjectionProbe>();
        var money = probe.Wallets!.First(w => w.Type == CurrencyType.Money);
        var turns = game.Root._battle.TurnManager;
        game.Step();
        using (game.Host.MainContext.Enter())
            probe.GameState!.Restart();
        game.Step(3);
        Assert.False(game.Root._battle.DungeonStructureGenerator.IsFirstStageRun);
        // Read before the death, so that the payment shows as the difference.
        var saved = money.Value;

        using (game.Host.MainContext.Enter())
        {
            // Coins picked up during the run count in the run's display only.
            probe.RunMoney!.Deposit(18, needSaveValue: false);
            probe.Player!.GetDamage(100000, DamageType.Other, null);
        }

        // The limit only bounds the wait; the check below fails if the hero's death was never
        // reported.
        for (var i = 0; i < 20000 && died == 0; i++)
            game.Step();
        Assert.Equal(1, died);
        // Worked out from the wave that the run stood at when it ended, since the fail gold
        // depends on it.
        var failGold = ((BiomeSettings)turns.CurrentBiomeData!)._goldSettings.GetMoneyForFail(turns.CurrentRoomCycle.CurrentValue);
        // The upper bound keeps the fail gold below the 18 coins picked up, so paying those coins
        // instead, or on top, could not give the same sum.
        Assert.InRange(failGold, 2, 17);
        Assert.Equal(saved + failGold, money.Value);
        Assert.Equal(failGold, outcome.RewardItems.GoldItem.Count);
        var rows = game.Find<GameoverMenu>().ItemViews;
        // The rows must come in this order, gold and then experience. An experience count below 2
        // is expected as an empty text.
        Assert.Equal(
            [(SpriteNames.IconMoney, failGold.ToString(CultureInfo.InvariantCulture)), (SpriteNames.ExpOrb, outcome.RewardItems.ExpItem.Count >= 2 ? outcome.RewardItems.ExpItem.Count.ToString(CultureInfo.InvariantCulture) : "")],
            rows.Select(r => (r.Icon!.SpriteName, r.CountText!.Value)));
    }
}
