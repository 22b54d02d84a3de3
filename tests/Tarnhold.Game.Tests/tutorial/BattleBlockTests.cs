/*
 * Tests tutorial blocks that wait for or change what happens in battle. The waiting blocks run
 * inside a small scenario on a simulated shooting field: a volley is fired at a chosen point, and
 * a journal shows which block the scenario jumped to when it ended. The other blocks are started
 * and rolled back directly, to check that holds on the mover and the hero's immortality are added
 * and lifted cleanly. The kill wait is driven by ending volleys by hand, without balls.
 */
using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Storage;
using Tarnhold.Game.Tests.Core.Shooting;
using Tutorials;
using Tutorials.ExecutableBlocks;

namespace Tarnhold.Game.Tests.Tutorial;

public sealed class BattleBlockTests : IDisposable
{
    private readonly VolleyField _field = new();
    private readonly List<string> _journal = [];

    public BattleBlockTests()
    {
        // The gate gets 1000 health, so that the hits of a test volley do not bring it down.
        _field.Gate.GateHealth = new GateHealth { _maxHealth = 1000f };
        _field.Gate.GateHealth.Init(1000f);
    }

    public void Dispose() => _field.Dispose();

    /// <summary>
    /// Three units straight up from the shoot point, the aim that hits the gate.
    /// </summary>
    private Vector2 AtGate => _field.Shoot.ShootPoint + new Vector2(0f, 3f);

    /// <summary>
    /// Halfway along the line to the upper right, so the shot leaves in that direction and misses
    /// the gate.
    /// </summary>
    private Vector2 AtTopRightWall => Vector2.Lerp(_field.Shoot.ShootPoint, new Vector2(2.5f, VolleyField.Top), 0.5f);

    // A scenario: a first mark, the wait under test, then "Miss", "SkillMiss" and "Hit" blocks that only record their start.
    private Scenario Branching(VolleyHitWait wait)
    {
        // The build scope stays open until the method returns, so the scenario is assembled with
        // all its blocks inside it.
        using var _ = _field.Scene.BeginBuild();
        var scenario = _field.Scene.CreateObject("Scenario").AddComponent<Scenario>();
        scenario.Construct(new MemoryPreferenceStore());
        scenario.SceneObject.CreateChild("First").AddComponent<LogExecutableBlock>();
        var node = scenario.SceneObject.CreateChild("Wait");
        // The caller creates the wait because its fields must be set beforehand; it is attached
        // here to a node placed between the first mark and the branches.
        node.AttachComponent(wait);
        wait.Construct(_field.Shoot, _field.FinishDetector);
        foreach (var name in new[] { "Miss", "SkillMiss", "Hit" })
        {
            var block = scenario.SceneObject.CreateChild(name).AddComponent<JournalBlock>();
            block.Journal = _journal;
            // A branch block that never finishes holds the scenario where it landed. If it
            // completed at once, the scenario would run on into the next block and the journal
            // would show more than one start.
            block.CompletesAtOnce = false;
        }

        return scenario;
    }

    private void OneBallVolley(Vector2 aim)
    {
        // Balls are added only when there are none, so repeated volleys still fire a single ball.
        if (_field.BallsController.BallsCount == 0)
            _field.AddBalls(BallType.Common);
        _field.Run(0.1f);
        _field.StartTurn();
        _field.ShootAt(aim);
        _field.RunUntilVolleyEnds();
        // The extra tenth of a second lets the scenario act on the end of the volley before the
        // journal is read.
        _field.Run(0.1f);
    }

    /// <summary>
    /// With a single ball, the hit that decides the branch is also the last one of the volley.
    /// </summary>
    [Theory]
    [InlineData(true, "Hit start")]
    [InlineData(false, "Miss start")]
    public void AGateWaitCountsTheHitOfTheLastBallAndBranchesAtTheVolleysEnd(bool aimAtGate, string landed)
    {
        var wait = new WaitForGateHitExecutableBlock { _missBlock = "Miss", _finishBlock = "Hit" };
        Branching(wait);
        OneBallVolley(aimAtGate ? AtGate : AtTopRightWall);

        Assert.Equal([landed], _journal.Where(line => line.EndsWith(" start")));
        // The success mark is cleared again after the volley, even in the row that took the Hit
        // branch, so it cannot count towards a later one.
        Assert.False(wait.Success);
    }

    /// <summary>
    /// Wave 2 is the one named in _ignoredWaveNumber, so a miss there goes to SkillMiss; in wave 3
    /// the same miss takes the ordinary Miss branch.
    /// </summary>
    [Theory]
    [InlineData(2, "SkillMiss start")]
    [InlineData(3, "Miss start")]
    public void APickupMissInTheSkillWaveJumpsToItsOwnBlock(int wave, string landed)
    {
        var wait = new WaitForTakeBonusExecutableBlock
        {
            _missBlock = "Miss", _finishBlock = "Hit", _missWithSkillMenuBlock = "SkillMiss", _needIgnoreWave = true, _ignoredWaveNumber = 2,
        };
        // This wait needs the game state as well, for the wave number, besides the shooting parts
        // that Branching gives it.
        wait.Construct(_field.GameState);
        _field.GameState.CurrentCycle.Value = wave;
        Branching(wait);
        OneBallVolley(AtTopRightWall);

        Assert.Equal([landed], _journal.Where(line => line.EndsWith(" start")));
    }

    [Fact]
    public void HoldsAddedByAStepThatRanSeveralTimesAreAllReleasedByItsRollback()
    {
        var mover = new Mover(new Field(7, 10, 1f), new MonstersContainer(new MemoryPreferenceStore()));
        var hold = _field.Scene.CreateObject("Hold").AddComponent<ToggleMoverStateExecutableBlock>();
        hold.Construct(mover);
        // Each start adds one hold, so the counter stands at three and the mover is off. A
        // rollback that released only one would leave the mover stopped for good.
        for (int i = 0; i < 3; i++)
            hold.StartExecute();
        Assert.False(mover.IsEnabled.State);

        hold.Rollback();

        Assert.True(mover.IsEnabled.State);
        // Checks the count as well as the state, because a rollback that released too much could
        // also leave the mover enabled.
        Assert.Equal(0, mover.IsEnabled.Counter);
    }

    [Fact]
    public void TheHeroIsMadeImmortalOnceHoweverOftenAndAnOffStepLiftsIt()
    {
        var on = _field.Scene.CreateObject("On").AddComponent<TogglePlayerImmortalExecutableBlock>();
        on._invincible = true;
        on.Construct(_field.Player);
        // Its _invincible is left unset, which makes this the step that lifts immortality. It is a
        // separate block, so it must remove a modifier that another block added.
        var off = _field.Scene.CreateObject("Off").AddComponent<TogglePlayerImmortalExecutableBlock>();
        off.Construct(_field.Player);

        on.StartExecute();
        on.StartExecute();
        Assert.True(_field.Player.Invincible.CurrentValue);
        // A second start must not stack another modifier, or a single lifting step would not be
        // enough.
        Assert.Single(_field.Player.Invincible.Modifiers);
        off.StartExecute();
        Assert.False(_field.Player.Invincible.CurrentValue);
    }

    [Fact]
    public void TheEndOfTheImmortalStepsScenarioTellsTheHerosListenersAtOnce()
    {
        var on = _field.Scene.CreateObject("On").AddComponent<TogglePlayerImmortalExecutableBlock>();
        on._invincible = true;
        on.Construct(_field.Player);
        var heard = new List<bool>();
        // The value is noted inside the event, so the list shows what a listener is told at that
        // moment and not what a later read would give.
        _field.Player.Invincible.OnChanged += stat => heard.Add(stat.CurrentValue);

        on.StartExecute();
        on.Rollback();

        // The health bar hears it without waiting for a later read, so it stops showing the hero as protected.
        Assert.Equal([true, false], heard);
    }

    [Fact]
    public void AKillWaitCompletesAtTheFirstVolleyEndAfterAKillAndAClearIsNoKill()
    {
        var monsters = new MonstersContainer(new MemoryPreferenceStore());
        var block = _field.Scene.CreateObject("Kill").AddComponent<WaitKillAnyMonsterExecutableBlock>();
        block.Construct(monsters, _field.FinishDetector);
        block.StartExecute();
        var first = TutorialFixtures.Monster(MonsterType.Simple);
        var second = TutorialFixtures.Monster(MonsterType.Simple, x: 1);
        monsters.AddMonster(first);
        monsters.AddMonster(second);

        // A removal for a system reason, such as clearing the field, is no kill, so the volley
        // that ends next must not complete the wait.
        monsters.RemoveMonster(first, RemoveReason.System);
        EndVolley();
        Assert.False(block.IsCompleted);

        // The kill alone is not enough either: the block stays open until the volley in which it
        // happened is over.
        monsters.RemoveMonster(second, RemoveReason.Player);
        Assert.False(block.IsCompleted);
        EndVolley();
        Assert.True(block.IsCompleted);
    }

    private void EndVolley()
    {
        // Resetting to zero leaves no ball to wait for, so the call that follows finishes the
        // volley at once. The order matters, since the second call only finishes when nothing is
        // expected.
        _field.FinishDetector.Reset(0);
        _field.FinishDetector.FinishIfNothingExpected(Vector2.Zero);
    }
}
