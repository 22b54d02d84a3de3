using Tarnhold.Core;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Game.Tests.Core.Turns;

/// <summary>What a run start resets and sets up before its first wave.</summary>
public sealed class RunStartTests : IDisposable
{
    private readonly BattleScene _battle = new();

    public void Dispose() => _battle.Dispose();

    [Fact]
    public void EveryRunStartsTheGateFromItsAuthoredHealthTimesTheItemFactorNeverFromTheLastRun()
    {
        _battle.Turns.GateHealthPercentChanger.BaseValue = 0.2f;

        for (var run = 0; run < 3; run++)
        {
            _battle.StartRun();

            Assert.Equal((1200f, 1200f, false), (_battle.Gate.MaxHealth, _battle.Gate.CurrentHealth, _battle.Gate.IsGatesDestroyed));
            Assert.Equal("1200", _battle.Battle.Gate._hpText!.Value);
            Assert.Equal(BattleScene.GateHealthAuthored, _battle.Gate.AuthoredMaxHealth);

            // The run wears the gate down and brings it down; the next run stands it up whole.
            _battle.Gate.GetDamaged(700);
            _battle.Gate.OpenGates();
        }
    }

    [Fact]
    public void ARunStartClearsTheRunsCountersMoneyAndBallBoosts()
    {
        var ball = _battle.AddBalls(Tarnhold.Combat.BallType.Common)[0];
        _battle.Balls.GetBall(ball).AddBonusPercentDamage = 0.5f;
        _battle.RunMoney.Deposit(40f, needSaveValue: false);
        _battle.GameState.CurrentCycle.Value = 9;
        _battle.Turns.SkippedCycles = 3;
        _battle.Battle.PlayerMover.SetFreezePlayer(true);

        _battle.Act(_battle.GameState.Restart);

        Assert.Equal((0f, 0, 0), (_battle.RunMoney.Value, _battle.GameState.CurrentCycle.Value, _battle.Turns.SkippedCycles));
        // The run starts over with fresh start balls: the boosted one is gone.
        var fresh = Assert.Single(_battle.Balls.GetBalls());
        Assert.Equal(0f, _battle.Balls.GetBall(fresh).AddBonusPercentDamage);
        Assert.False(_battle.Battle.PlayerMover.IsFreeze);
        Assert.False(_battle.Shoot.IsActivated);

        // The first wave comes 100 ms later, and only then may the player shoot.
        _battle.RunUntilShooting(maxSeconds: 0.2f);
        Assert.Equal(1, _battle.GameState.CurrentCycle.Value);
    }

    [Fact]
    public void WithoutAnActiveStageTheRunSaysSoAndDoesNotStart()
    {
        _battle.Levels.ClearPrevious();
        using var log = Log.Capture();

        _battle.Act(_battle.GameState.Restart);
        _battle.Run(0.5f);

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Can't find active level", StringComparison.Ordinal));
        Assert.False(_battle.Shoot.IsActivated);
    }

    [Fact]
    public void TheDungeonLeavesTheGateAndTheFirstWaveToItsRooms()
    {
        using var dungeon = new BattleScene(Tarnhold.Services.GameModeType.RoguelikeDungeon);

        dungeon.Act(dungeon.GameState.Restart);
        dungeon.Run(0.5f);

        Assert.Null(dungeon.Battle.Gate.GateHealth);
        Assert.Equal(0, dungeon.GameState.CurrentCycle.Value);
    }
}
