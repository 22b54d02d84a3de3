/*
 * Drives the turn loop through BattleScene from a stored save and from a dungeon room's messages.
 * A restore test puts JSON under SaveCycleController.SAVE, calls GameState.Restore inside Act and
 * then steps frames, because the work goes on between frames. A usable save ends with the player
 * allowed to shoot, while a missing, damaged or invalid one ends in the main menu with an error
 * logged. The room test publishes its settings and look through the host's MessageBroker instead.
 */
using Dungeon.Signals;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Reactive;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Core.Turns;

/// <summary>The turn loop's other two entries: a run continued from the mid-run save, and a dungeon room.</summary>
public sealed class RestoreAndRoomTests
{
    /// <summary>
    /// A valid record that the tests alter. Some use string Replace, which silently changes nothing
    /// when the text is not found, so spacing and number format here must match their search
    /// strings.
    /// </summary>
    private const string SavedRun = """
        { "Money": 37.9, "Stage": 0, "Cycle": 6, "HPPlayer": 40, "HPGate": 300,
          "Monsters": [ { "Type": 2, "X": 3, "Y": 5, "HPMax": 50, "HP": 20 } ],
          "Bonuses": [], "SkillBonuses": [], "Skills": [], "RandomMonsters": [], "CollectedExtraBalls": 0 }
        """;

    [Fact]
    public void EveryStageRunIsCountedUnderItsIndexAndInAll()
    {
        using var battle = new BattleScene();
        battle.StartRun();
        battle.StartRun();

        // Both runs are of the only stage, index 0, so its own counter and the total agree at 2.
        Assert.Equal((2, 2), (battle.Prefs.GetInt("RestartsLevel_0", 0), battle.Prefs.GetInt("AllLevelsRestartsCount", 0)));
    }

    [Fact]
    public void ARestoredRunStandsOnItsSavedFieldAndThePlayerShootsFirst()
    {
        using var battle = new BattleScene(withSpawner: true);
        // Raises the gate's maximum by half: the authored 1000 becomes the 1500 asserted below,
        // while the current health stays at the saved 300.
        battle.Turns.GateHealthPercentChanger.BaseValue = 0.5f;
        battle.Prefs.SetString(SaveCycleController.SAVE, SavedRun);

        battle.Act(battle.GameState.Restore);
        // The limit is ten frames of 20 ms. The cycle must still be the saved 6 afterwards, so no
        // further wave step is counted before the player shoots.
        battle.RunUntilShooting(maxSeconds: 0.2f);

        // The saved 37.9 comes back as 37: the fraction is dropped, not rounded.
        Assert.Equal((37f, 6, 40), (battle.RunMoney.Value, battle.GameState.CurrentCycle.Value, battle.Player.Health));
        var monster = Assert.Single(battle.Monsters.Monsters);
        Assert.Equal((MonsterType.Shooter, 3, 5, 20, 50), (monster.Type, monster.X, monster.Y, monster.Health, monster.MaxHealth));
        // The gate's bar measures against the gate the stage authors, grown by the item factor.
        Assert.Equal((300f, 1500f), (battle.Gate.CurrentHealth, battle.Gate.MaxHealth));
        // The gate in the scene must share the stage's own GateHealth object; an equal copy would
        // miss damage done to the other.
        Assert.Same(battle.Gate, battle.Battle.Gate.GateHealth);
    }

    [Theory]
    [InlineData(", \"CollectedSkillBonusCount\": 1", 1)]
    [InlineData(", \"CollectedSkillBonusCount\": 0", 0)]
    // A save from before the owed choices were kept: none are granted on top of what it holds.
    [InlineData("", 0)]
    public void ARestoredRunOwesTheSkillChoicesItsSaveOwedAndNoStartBonusOnTop(string owedField, int owed)
    {
        using var battle = new BattleScene(withSpawner: true);
        // A new run would grant two choices from this. A restore that granted them too would give
        // 3 and 2 in the rows below instead of 1 and 0.
        battle.Bonus.SkillsStartBonus.BaseValue = 2;
        // Appends the field after the last one of the record; the empty row leaves the text as it
        // is, so the field is absent and not zero.
        battle.Prefs.SetString(SaveCycleController.SAVE, SavedRun.Replace("\"CollectedExtraBalls\": 0", "\"CollectedExtraBalls\": 0" + owedField, StringComparison.Ordinal));

        battle.Act(battle.GameState.Restore);
        battle.RunUntilShooting(maxSeconds: 0.2f);

        Assert.Equal(owed, battle.Bonus.CollectedSkillBonusCount.CurrentValue);
    }

    [Fact]
    public void TheMidRunSaveKeepsTheSkillChoicesStillOwed()
    {
        using var battle = new BattleScene(withSpawner: true);
        battle.Bonus.SkillsStartBonus.BaseValue = 2;
        battle.StartRun();
        // Confirms that the choices are owed before saving, so the 2 read back below comes from a
        // real debt.
        Assert.Equal(2, battle.Bonus.CollectedSkillBonusCount.CurrentValue);

        battle.Battle.SaveCycleController.Save(battle.Gate.CurrentHealth, []);

        Assert.Equal(2, battle.Battle.SaveCycleController.GetSave().CollectedSkillBonusCount);
    }

    /// <summary>
    /// The null row stores nothing at all; the other is JSON cut off in the middle of a monster.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"Money\": 12, \"Monsters\": [ { \"Type\": ")]
    public void ARestoreWithoutAUsableSaveSaysSoAndGoesBackToTheMainMenu(string? stored)
    {
        using var battle = new BattleScene();
        if (stored != null)
            battle.Prefs.SetString(SaveCycleController.SAVE, stored);
        // This is the lasting balance in the preferences, apart from the run's money. It must
        // survive a failed restore unchanged.
        battle.Prefs.SetInt("Money", 500);
        using var log = Log.Capture();

        battle.Act(battle.GameState.Restore);
        // Runs a fixed 15 frames, since shooting must stay off and waiting for it would fail the
        // test.
        battle.Run(0.3f);

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("can not be restored", StringComparison.Ordinal));
        Assert.Equal((MenuName.Main, true, false), (battle.GameState.CurrentTab.Value, battle.GameState.IsGameOver.Value, battle.Shoot.IsActivated));
        Assert.Equal(500, battle.Prefs.GetInt("Money", 0));
    }

    /// <summary>
    /// Each row spoils one field of an otherwise valid record and names the part of the error that
    /// must be logged. Positions are checked against the 7 x 10 field, so X 99 and X -1 are both
    /// outside.
    /// </summary>
    [Theory]
    [InlineData("Skills", "[999]", "Skills[0] 999 is no skill")]
    [InlineData("Bonuses", "[null]", "Bonuses[0] is null")]
    [InlineData("SkillBonuses", "[{ \"X\": 99, \"Y\": 1 }]", "off the field")]
    [InlineData("Monsters", "[null]", "Monsters[0] is null")]
    [InlineData("Monsters", "[{ \"Type\": 77777, \"X\": 1, \"Y\": 5, \"HPMax\": 5, \"HP\": 5 }]", "no monster kind")]
    [InlineData("Monsters", "[{ \"Type\": 2, \"X\": -1, \"Y\": 5, \"HPMax\": 5, \"HP\": 5 }]", "off the field")]
    [InlineData("Stage", "-1", "Stage is -1")]
    public void AHostileSaveIsRefusedWholeBeforeAnyOfItIsApplied(string field, string value, string reason)
    {
        using var battle = new BattleScene(withSpawner: true);
        var record = System.Text.Json.Nodes.JsonNode.Parse(SavedRun)!.AsObject();
        record[field] = System.Text.Json.Nodes.JsonNode.Parse(value);
        // Serialising again changes the spacing, so the exact stored text is kept to compare with
        // the copy under BrokenSaveKey.
        string stored = record.ToJsonString();
        battle.Prefs.SetString(SaveCycleController.SAVE, stored);
        battle.Prefs.SetInt("Money", 500);
        using var log = Log.Capture();

        battle.Act(battle.GameState.Restore);
        battle.Run(0.3f);

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(reason, StringComparison.Ordinal));
        // The same end as for an unreadable save: main menu, game over, no shooting.
        Assert.Equal((MenuName.Main, true, false), (battle.GameState.CurrentTab.Value, battle.GameState.IsGameOver.Value, battle.Shoot.IsActivated));
        // Nothing of the save reached the run, and the save itself is kept aside, not lost.
        Assert.Equal((0f, 0, 0), (battle.RunMoney.Value, battle.GameState.CurrentCycle.Value, battle.GameState.CurrentStage.Value));
        Assert.Empty(battle.Monsters.Monsters);
        Assert.False(battle.Prefs.HasKey(SaveCycleController.SAVE));
        Assert.Equal(stored, battle.Prefs.GetString(SaveCycleController.BrokenSaveKey, ""));
        Assert.Equal(500, battle.Prefs.GetInt("Money", 0));
    }

    [Fact]
    public void RestoredNumbersBeyondAnyRunAreBounded()
    {
        using var battle = new BattleScene(withSpawner: true);
        // Unlike the refused saves, these values have valid types and places but absurd sizes, so
        // the run is restored with each one brought into range: money -5 becomes 0, health stops
        // at the player's maximum, and the cycle, here the largest int, at MaxCycle.
        battle.Prefs.SetString(SaveCycleController.SAVE, SavedRun
            .Replace("\"CollectedExtraBalls\": 0", "\"CollectedExtraBalls\": 100000", StringComparison.Ordinal)
            .Replace("\"HPPlayer\": 40", "\"HPPlayer\": 2000000000", StringComparison.Ordinal)
            .Replace("\"Money\": 37.9", "\"Money\": -5", StringComparison.Ordinal)
            .Replace("\"Cycle\": 6", "\"Cycle\": 2147483647", StringComparison.Ordinal));
        using var log = Log.Capture();
        // The limit given to RunUntilShooting is in game time, which moves only with frames. A
        // restore busy making 100000 balls would not use any of it, so real time is measured too.
        var clock = System.Diagnostics.Stopwatch.StartNew();

        battle.Act(battle.GameState.Restore);
        battle.RunUntilShooting(maxSeconds: 0.2f);

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"the restore took {clock.Elapsed}");
        Assert.Equal(MidRunSaveCheck.MaxExtraBalls, battle.Player.CollectedExtraBalls);
        Assert.Equal((0f, MidRunSaveCheck.MaxCycle), (battle.RunMoney.Value, battle.GameState.CurrentCycle.Value));
        Assert.Equal(battle.Player.MaxHealth, battle.Player.Health);
        // The warning must name the field with its old and new value, which also pins the limit at
        // 500 balls.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("CollectedExtraBalls 100000 -> 500", StringComparison.Ordinal));
    }

    [Fact]
    public void ADungeonRoomStandsItsGateUpCountsItsOwnWavesAndTakesItsLookFromTheViewMessage()
    {
        using var battle = new BattleScene(GameModeType.RoguelikeDungeon, withSpawner: true);
        battle.Turns.Random = new StepRolls();
        battle.Turns.BackgoundGradient = battle.Scene.CreateObject("Overlay").AddComponent<SpriteRenderer>();
        // The gate has 200 health, and the one spawn setting covers waves 0 to 99 with no
        // monsters, so the steps bring nothing onto the field.
        var room = new BiomeSettings
        {
            _id = "Cave",
            _gateHealth = new GateHealth { _maxHealth = 200 },
            _monstersSpawnSettings = [new MonsterSpawnSettings { InitialWave = 0, EndWave = 99, MinMobs = 0, MaxMobs = 0 }],
        };
        var look = new BiomeSkin { _backgroundColor = "#336699" };
        var broker = MessageBroker.For(battle.Host);
        battle.Act(battle.GameState.Restart);
        // Leaves traces of an earlier room: a running cycle count, a finished game and a damaged
        // gate. Entering the room must clear the last two but keep the cycle.
        battle.GameState.CurrentCycle.Value = 5;
        battle.GameState.IsGameOver.Value = true;
        room.GateHealth.GetDamaged(150);

        // Published inside Act so that the routines the messages start resume on the frame loop.
        battle.Act(() =>
        {
            broker.Publish(new NextRoomSettingsSignal(room));
            broker.Publish(new NextRoomViewSignal(look));
        });

        Assert.False(battle.GameState.IsGameOver.Value);
        Assert.Equal((200f, 0), (room.GateHealth.CurrentHealth, battle.Turns.CurrentRoomCycle.CurrentValue));
        Assert.Same(room, battle.Turns.CurrentBiomeData);
        Assert.Equal(Color.FromHex("#336699"), battle.Turns.BackgoundGradient.Color);
        // Entering does not hand over the turn at once; the room's first wave step has to come
        // first.
        Assert.False(battle.Shoot.IsActivated);

        battle.RunUntilShooting(maxSeconds: 0.3f);
        // That step counts in both places: the run goes from 5 to 6, the room from 0 to 1.
        Assert.Equal((6, 1), (battle.GameState.CurrentCycle.Value, battle.Turns.CurrentRoomCycle.CurrentValue));
    }
}
