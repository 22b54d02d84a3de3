/*
 * Plays turns on a BattleScene that records each phase as a timeline line with its time, then
 * checks the order, the waits and what a turn grants, damages or saves. Tests of a whole turn
 * start a run, shoot, and run the clock until cycle 2 is recorded and shooting is active again.
 * Tests of a single rule skip the flight: they set the cycle by hand and call OnBallsReturned or
 * StartPlayerTurn through Act. xUnit builds a new instance for each test case, so the scene and
 * its timeline are not shared between cases.
 */
using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Data;
using Tarnhold.Engine.Logging;
using Tarnhold.Game.Tests.Core.Utils;

namespace Tarnhold.Game.Tests.Core.Turns;

/// <summary>Whole turns on the manual clock: the phases in their order, their waits in game time, and the turn's grants.</summary>
public sealed class TurnLoopTests : IDisposable
{
    private readonly BattleScene _battle = new();

    public void Dispose() => _battle.Dispose();

    /// <summary>
    /// One turn on game time, from the run's start:
    /// <code>
    ///   0        restart
    ///   100      wave step: cycle 1 -> player's turn
    ///   S        release (shoot started after the shot delay); the ball flies up to the gate and back
    ///   L        last back
    ///   L + 500  skill choice over (no bonus owed) -> monsters' phase
    ///   L + 1500 the monsters' 1 s move is over -> wave step: cycle 2 -> player's turn
    /// </code>
    /// The waits are game time: at half speed they take twice the real time, at double speed half.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void ATurnRunsItsPhasesInOrderWithItsWaitsInGameTime(float timeScale)
    {
        _battle.Host.Time.TimeScale = timeScale;
        _battle.AddBalls(BallType.Common);
        // Marks the moment from which the 100 ms before cycle 1 is measured, so it has to be
        // recorded before StartRun.
        _battle.Record("restart");
        _battle.StartRun();

        _battle.ShootUp();
        // The cycle 2 line comes before the player's turn, so waiting for it alone could stop the
        // clock before the last expected line is recorded.
        _battle.RunUntil(() => _battle.Lines("cycle 2").Count > 0 && _battle.Shoot.IsActivated);

        // Cuts the time off each line, drops the first back lines and shortens "last back at x,y"
        // to "last back", so that only the order of phases is compared and not where the ball
        // landed.
        var order = _battle.Timeline.Select(line => line[..line.LastIndexOf(" @", StringComparison.Ordinal)])
            .Where(line => !line.StartsWith("first back", StringComparison.Ordinal))
            .Select(line => line.StartsWith("last back", StringComparison.Ordinal) ? "last back" : line).ToList();
        // The comparison starts at the first "cycle 0"; lines recorded before it are ignored.
        Assert.Equal(
        [
            "cycle 0", "restart", "cycle 1", "player's turn", "shoot started", "shoot finished", "last back",
            "skill choice over", "monsters' phase", "cycle 2", "player's turn",
        ], order[order.IndexOf("cycle 0")..]);

        // Each wait ends in the first frame at or after its time; the float clock may make that one frame late.
        float frame = BattleScene.Step * 1000f * timeScale;
        // The tolerance here is one frame in game milliseconds, which grows with the time scale
        // because a frame at double speed covers twice the game time.
        AssertGap(100, _battle.TimeOf("cycle 1") - _battle.TimeOf("restart"), frame);
        int back = _battle.TimeOf("last back");
        int monsters = _battle.TimeOf("monsters' phase");
        // This wait runs from the last ball back to the monsters' phase, so it takes in the skill
        // choice that lies between them.
        AssertGap(500, monsters - back, frame);
        AssertGap(1000, _battle.TimeOf("cycle 2") - monsters, frame);

        // RealTimes is read with the index of the matching Timeline line, so the two lists must
        // stay in step. FindIndex takes the first line with the prefix.
        int RealTimeOf(string prefix) => _battle.RealTimes[_battle.Timeline.FindIndex(l => l.StartsWith(prefix, StringComparison.Ordinal))];
        // The monsters' 1000 ms of game time is 2000 ms of real time at scale 0.5 and 500 ms at
        // scale 2. The tolerance is not scaled here, because real time passes at one step per
        // frame.
        AssertGap((int)(1000 / timeScale), RealTimeOf("cycle 2") - RealTimeOf("monsters' phase"), BattleScene.Step * 1000f);
    }

    [Fact]
    public void AVolleyWithNoBallStillEndsAndTheTurnGoesOn()
    {
        // No ball is added, so no return can end this volley; the turn must still record one last
        // back and reach cycle 2 within the limit.
        _battle.StartRun();

        _battle.ShootUp();
        _battle.RunUntil(() => _battle.Lines("cycle 2").Count > 0 && _battle.Shoot.IsActivated, maxSeconds: 5f);

        Assert.Single(_battle.Lines("last back"));
        Assert.Single(_battle.Lines("monsters' phase"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithAttacksOffTheMonstersStillMoveAndAWaveStillComes(bool attacks)
    {
        _battle.AddBalls(BallType.Common);
        _battle.StartRun();
        // Row 0 puts this monster where it can strike in the coming monsters' phase, while the
        // walker in row 4 only has room to step down.
        var striker = _battle.AddMonster(x: 6, y: 0);
        var walker = _battle.AddMonster(x: 5, y: 4);
        if (!attacks)
            _battle.Turns.EnableMonstersAttacks.State = false;

        _battle.ShootUp();
        _battle.RunUntil(() => _battle.Lines("cycle 2").Count > 0 && _battle.Shoot.IsActivated);

        // With attacks on, the striker takes 5 of the player's 100 health and leaves the field;
        // with attacks off it stays and the health is untouched. The walker goes from row 4 to row
        // 3 in both cases.
        Assert.Equal(attacks ? 95 : 100, _battle.Player.Health);
        Assert.Equal(!attacks, _battle.Monsters.Monsters.Contains(striker));
        Assert.Equal(3, walker.Y);
    }

    [Fact]
    public void WithNoSkillBonusOwedTheMonstersActRightAfterTheCollection()
    {
        _battle.AddBalls(BallType.Common);
        _battle.StartRun();

        _battle.ShootUp();
        _battle.RunUntil(() => _battle.Lines("monsters' phase").Count > 0);

        Assert.Equal(MenuName.Game, _battle.GameState.CurrentTab.Value);
        // Equal times show that no further wait lies between the end of the choice and the
        // monsters' phase.
        Assert.Equal(_battle.TimeOf("skill choice over"), _battle.TimeOf("monsters' phase"));
    }

    [Fact]
    public void AnOwedSkillChoiceWithNoMenuToTakeItIsKeptAndTheTurnGoesOn()
    {
        // A step count of 1 makes the very first volley owe a bonus. No SkillMenu is given to
        // Bonus, so the count is still 1 when cycle 2 comes.
        _battle.Stage.BiomeSettings._guaranteedStepBonus = true;
        _battle.Stage.BiomeSettings._stepsForGuaranteedBonus = 1;
        _battle.AddBalls(BallType.Common);
        _battle.StartRun();
        using var log = Log.Capture();

        _battle.ShootUp();
        _battle.RunUntil(() => _battle.Lines("cycle 2").Count > 0 && _battle.Shoot.IsActivated);

        Assert.Equal(1, _battle.Bonus.CollectedSkillBonusCount.CurrentValue);
        Assert.Contains(log.Entries, e => e.Message.Contains("no skill menu", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void TheGuaranteedSkillBonusComesEveryStepsForGuaranteedBonusVolleys(int cycle, bool granted)
    {
        _battle.Stage.BiomeSettings._guaranteedStepBonus = true;
        _battle.Stage.BiomeSettings._stepsForGuaranteedBonus = 2;
        _battle.StartRun();
        // The grant depends on the cycle: with a step count of 2, cycles 2 and 4 grant a bonus and
        // cycles 1 and 3 do not.
        _battle.GameState.CurrentCycle.Value = cycle;

        _battle.Act(() => _battle.Turns.OnBallsReturned(Vector2.Zero));
        // Runs past the 500 ms wait after the collection but stops before the monsters' 1 s move
        // is over, so no second turn can add to the count.
        _battle.Run(0.6f);

        Assert.Equal(granted ? 1 : 0, _battle.Bonus.CollectedSkillBonusCount.CurrentValue);
    }

    /// <summary>
    /// The comparison is strict: a roll of 0.1 scales to 10, equals the chance and grants nothing.
    /// </summary>
    [Theory]
    [InlineData(0.05f, true)] // 5 is below the chance of 10: it comes
    [InlineData(0.1f, false)]
    [InlineData(0.9f, false)]
    public void TheStepChanceGrantsASkillBonusWhenItsRollComesUnderIt(float roll, bool granted)
    {
        _battle.Stage.BiomeSettings._chanceByStep = 10;
        _battle.StartRun();
        // Swapped in after StartRun, so that no draw made by the run start can use up the single
        // scripted unit.
        _battle.Turns.Random = new ScriptedRandom(units: [roll]);

        _battle.Act(() => _battle.Turns.OnBallsReturned(Vector2.Zero));
        _battle.Run(0.6f);

        Assert.Equal(granted ? 1 : 0, _battle.Bonus.CollectedSkillBonusCount.CurrentValue);
    }

    [Fact]
    public void ABiomeWithAGuaranteedBonusEveryZeroStepsIsRefusedWhenItLoads()
    {
        // Everything except the zero step count has to stay valid, because the test compares the
        // whole problem list and a second problem would break it.
        const string json = """
            { "levels": [ { "LevelName": "Stage 1", "Number": 1, "BiomeSkin": { "_backgrounds": [ { "Background": "white" } ] }, "BiomeSettings": {
                "_id": "Meadow", "_gateHealth": { "_maxHealth": 1000 },
                "_guaranteedStepBonus": true, "_stepsForGuaranteedBonus": 0,
                "_monstersSpawnSettings": [ { "InitialWave": 0, "EndWave": 9, "MinMobs": 1, "MaxMobs": 2 } ] } } ] }
            """;

        var error = Assert.Throws<DataAssetException>(() => DataAssets.Parse<LevelContainer>(json, "LevelContainer.json"));

        Assert.Equal("LevelContainer.json", error.File);
        Assert.Equal(["LevelContainer 'Stage 1': BiomeSettings._stepsForGuaranteedBonus must be positive (it is 0)"], error.Problems);
    }

    /// <summary>
    /// The hits fall where (cycle - 1) % 3 is 0: cycle 7 gives 6 % 3 = 0 and hits, cycle 8 gives 7
    /// % 3 = 1 and does not.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void TheLinePreDamageHitsItsColumnEveryPreDamageStepCyclesFromTheFirst(int cycle, bool hit)
    {
        _battle.StartRun();
        var onLine = _battle.AddMonster(x: 2, y: 5);
        var offLine = _battle.AddMonster(x: 3, y: 5);
        // Stands on column 2 and row 3 at once, so it loses 10 twice and ends at 80; the monster
        // at (2, 5) is on the column only and ends at 90.
        var crossing = _battle.AddMonster(x: 2, y: 3);
        _battle.Turns.PreDamageStep = 3;
        _battle.Turns.PreDamageLineX = 2;
        _battle.Turns.PreDamageLineY = 3;
        _battle.GameState.CurrentCycle.Value = cycle;

        _battle.Act(_battle.Turns.StartPlayerTurn);

        // The hero's damage is 10; a monster on both lines is hit once for each.
        Assert.Equal(hit ? 90 : 100, onLine.Health);
        Assert.Equal(100, offLine.Health);
        Assert.Equal(hit ? 80 : 100, crossing.Health);
    }

    [Fact]
    public void AfterTheStartSkillChoiceTheFirstTurnBeginsWithoutAMonstersPhaseAndBoostsTheFirstSpecialBall()
    {
        _battle.Turns.SelectSkillOnStart = true;
        _battle.Turns.SelectSkillOnStartChance = 0.25f;
        // With a menu in place the choice stops the turn on the SelectSkill tab until SelectSkill
        // is called again; without one it ends at once.
        _battle.Bonus.SkillMenu = _battle.Scene.CreateObject("SkillMenu").AddComponent<SkillMenu>();
        _battle.AddBalls(BallType.Common, BallType.Fire, BallType.Ice);
        _battle.Act(_battle.GameState.Restart);
        // Read after the restart, because a restart replaces the balls and earlier views would no
        // longer be the ones boosted.
        var balls = _battle.Balls.GetBalls();
        _battle.RunUntil(() => _battle.GameState.CurrentTab.Value == MenuName.SelectSkill);

        Assert.False(_battle.Shoot.IsActivated);
        Assert.Equal(1, _battle.Bonus.CollectedSkillBonusCount.CurrentValue);

        // The player picks a skill: the menu spends the bonus and asks for the next choice, which is over.
        _battle.Player.Skills.Add(SkillType.Fire);
        _battle.GameState.CurrentTab.Value = MenuName.Game;
        _battle.Bonus.SetBonusSkillCount(0);
        _battle.Act(_battle.Bonus.SelectSkill);
        _battle.RunUntilShooting(maxSeconds: 1f);

        Assert.Empty(_battle.Lines("monsters' phase"));
        // Only the Fire ball, the first that is not Common, gets the 0.25; the Ice ball after it
        // stays at 0.
        Assert.Equal([0f, 0.25f, 0f], balls.Select(view => _battle.Balls.GetBall(view).AddBonusPercentDamage));
    }

    [Fact]
    public void WithOnlyCommonBallsTheStartSkillChoiceBoostsNoBall()
    {
        _battle.Turns.SelectSkillOnStart = true;
        _battle.Turns.SelectSkillOnStartChance = 0.25f;
        _battle.AddBalls(BallType.Common, BallType.Common);
        _battle.Act(_battle.GameState.Restart);
        var balls = _battle.Balls.GetBalls();
        // The skill is present here as in the test with special balls, so a missing skill cannot
        // be why no ball is boosted.
        _battle.Player.Skills.Add(SkillType.Fire);

        // No menu takes the pick, so the choice is over at once: still the player's turn comes first.
        _battle.RunUntilShooting(maxSeconds: 1f);

        Assert.Empty(_battle.Lines("monsters' phase"));
        Assert.All(balls, view => Assert.Equal(0f, _battle.Balls.GetBall(view).AddBonusPercentDamage));
    }

    [Fact]
    public void AStageTurnSavesTheRunWithTheGatesHealth()
    {
        _battle.StartRun();
        _battle.Gate.GetDamaged(150);
        _battle.GameState.CurrentCycle.Value = 4;

        _battle.Act(_battle.Turns.StartPlayerTurn);

        var save = _battle.Battle.SaveCycleController.GetSave();
        // The gate starts at 1000 and loses 150 before the turn begins.
        Assert.Equal(850f, save.HPGate);
        Assert.Equal(4, save.Cycle);
        // The stored text is matched ordinally, letter by letter, so a change to the spelling of
        // this saved key breaks the test.
        Assert.Contains("\"СanOneTimeRestorationHealth\"", _battle.Prefs.GetString(SaveCycleController.SAVE), StringComparison.Ordinal);
    }

    [Fact]
    public void AFinishedRunStopsTheLoopButStillCollectsAndCompletesTheTurn()
    {
        _battle.AddBalls(BallType.Common);
        _battle.StartRun();
        _battle.Act(_battle.GameState.StartGameOver);

        _battle.Act(() => _battle.Turns.OnBallsReturned(Vector2.Zero));
        // Three seconds is well past the 500 ms and 1000 ms waits, so a second wave step would
        // have shown up by now.
        _battle.Run(3f);

        Assert.Single(_battle.Lines("monsters' phase"));
        Assert.Empty(_battle.Lines("cycle 2"));
        Assert.False(_battle.Shoot.IsActivated);
    }

    /// <summary>
    /// A gap may never be short, only late by the frame rounded up plus 1 ms: with a 10 ms frame, a
    /// wait of 500 may measure 500 to 511.
    /// </summary>
    private static void AssertGap(int expected, int actual, float frame) =>
        Assert.InRange(actual, expected, expected + (int)MathF.Ceiling(frame) + 1);
}
