/*
 * Steps whole scenarios frame by frame and checks when they start, advance, break, finish and roll
 * back. The blocks and rules come from TutorialScene and count their starts and reads, while the
 * blocks also write to the shared Journal, whose order the tests compare. A scenario waits for its
 * start rules, runs its blocks one after another, and rolls them back when it completes or breaks.
 * A repeated scenario does not finish and can start again.
 */
using Tutorials;

namespace Tarnhold.Game.Tests.Tutorial;

public class ScenarioTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AStoredKeyFinishesTheScenarioAtOnceUnlessItIsAutoReset(bool autoReset, bool runs)
    {
        using var scene = new TutorialScene();
        // Stored before the scenario's first frame, since a finished key has to stop it before
        // OnStart is raised or a block starts.
        scene.Prefs.SetInt("Tutorial.Core", 1);
        var scenario = scene.AddScenario(key: "Tutorial.Core", autoReset: autoReset);
        var started = 0;
        scenario.OnStart += () => started++;
        // Never completes by itself, so in the auto-reset row the scenario is still running at the
        // end and IsFinished is the opposite of runs.
        var block = scene.AddBlock(scenario, "A", completesAtOnce: false);

        scene.Step(3);

        Assert.Equal(runs ? 1 : 0, block.Starts);
        Assert.Equal(runs ? 1 : 0, started);
        Assert.Equal(!runs, scenario.IsFinished);
    }

    [Fact]
    public void AChainOfImmediateBlocksAdvancesOneBlockPerFrameAndKeepsTheLastCompleted()
    {
        using var scene = new TutorialScene();
        var scenario = scene.AddScenario();
        var a = scene.AddBlock(scenario, "A");
        var b = scene.AddBlock(scenario, "B");
        var c = scene.AddBlock(scenario, "C");
        var completed = 0;
        scenario.OnComplete += () => completed++;

        scene.Step(5);

        // Each block starts one frame after the one before it: if A starts in frame n, B starts in
        // n + 1 and C in n + 2.
        Assert.Equal([a.StartFrame + 1, a.StartFrame + 2], [b.StartFrame, c.StartFrame]);
        Assert.Equal(1, completed);
        Assert.True(scenario.IsFinished);
        // A block is reset when the chain moves on from it. Nothing follows C, so it stays
        // completed and the journal has no "C reset".
        Assert.True(c.IsCompleted);
        Assert.False(a.IsCompleted);
        Assert.Equal(
            ["A start", "A reset", "B start", "B reset", "C start", "A rollback", "B rollback", "C rollback"],
            scene.Journal);
    }

    [Fact]
    public void AJumpBackRerunsTheChainButRollsEachBlockBackOnceInFirstRunOrder()
    {
        using var scene = new TutorialScene();
        var scenario = scene.AddScenario();
        scene.AddBlock(scenario, "A");
        var b = scene.AddBlock(scenario, "B");
        var c = scene.AddBlock(scenario, "C", completesAtOnce: false);
        // Takes B out of the rollback, which is why the expected list goes from A straight to C.
        b._disableRollback = true;
        scene.Step(4);

        // Jumps back while C is waiting. C is told to complete before the next step, so the second
        // pass runs through to the end. B and C then have two starts each, yet C is rolled back
        // only once.
        scenario.ChangeCurrentBlock(b);
        c.CompletesAtOnce = true;
        scene.Step(4);

        Assert.Equal(2, b.Starts);
        Assert.Equal(2, c.Starts);
        var rollbacks = scene.Journal.Where(line => line.EndsWith("rollback")).ToList();
        Assert.Equal(["A rollback", "C rollback"], rollbacks);
    }

    [Fact]
    public void StartRulesAreReadInOrderAndStopAtTheFirstUnreadyOne()
    {
        using var scene = new TutorialScene();
        var scenario = scene.AddScenario();
        var first = scene.AddStartRule(scenario, ready: false);
        var second = scene.AddStartRule(scenario, ready: true);
        var block = scene.AddBlock(scenario, "A", completesAtOnce: false);

        scene.Step(3);
        // The second rule is ready but must not even be read while the first one is not. Once the
        // first turns ready, a single step starts the block.
        Assert.Equal(0, second.Reads);
        Assert.Equal(0, block.Starts);

        first.Ready = true;
        scene.Step();
        Assert.Equal(1, block.Starts);
    }

    /// <summary>
    /// The break rule holds from the beginning, so the block never starts. A repeated scenario
    /// raises only the break and stays unfinished, while a single-run one raises complete first and
    /// is finished.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "complete", "break" }, true)]
    [InlineData(true, new[] { "break" }, false)]
    public void ABreakBeforeAnyBlockRaisesCompleteThenBreakOnlyWhenNotRepeated(bool repeated, string[] events, bool finished)
    {
        using var scene = new TutorialScene();
        var scenario = scene.AddScenario(repeated: repeated);
        var start = scene.AddStartRule(scenario, ready: true);
        scene.AddBreakRule(scenario, isBreak: true);
        var block = scene.AddBlock(scenario, "A");
        var raised = new List<string>();
        scenario.OnComplete += () => raised.Add("complete");
        scenario.OnBreak += () => raised.Add("break");

        scene.Step();
        // With the start rule off, the two further steps must add no events to the list.
        start.Ready = false;
        scene.Step(2);

        Assert.Equal(events, raised);
        Assert.Equal(0, block.Starts);
        Assert.Equal(finished, scenario.IsFinished);
    }

    [Fact]
    public void ABreakWhileRunningRollsBackAndStopsTheWaitingBlock()
    {
        using var scene = new TutorialScene();
        var scenario = scene.AddScenario();
        scene.AddBlock(scenario, "A");
        scene.AddBlock(scenario, "B", completesAtOnce: false);
        var brk = scene.AddBreakRule(scenario);
        scene.Step(3);

        brk.IsBreak = true;
        scene.Step();

        // B is stopped, not reset, because it was still waiting. The rollback then covers both
        // blocks in the order they ran, including the one that never completed.
        Assert.Equal(["A start", "A reset", "B start", "B stop", "A rollback", "B rollback"], scene.Journal);
        Assert.True(scenario.IsFinished);
    }

    [Fact]
    public void ARepeatedScenarioRestartsFromItsFirstBlockWheneverItsStartRulesHold()
    {
        using var scene = new TutorialScene();
        var scenario = scene.AddScenario(repeated: true);
        var start = scene.AddStartRule(scenario, ready: true);
        var a = scene.AddBlock(scenario, "A");
        var b = scene.AddBlock(scenario, "B", completesAtOnce: false);
        scene.Step();
        // Turned off after the first step because a rule that kept holding would restart the run
        // before B could be reached.
        start.Ready = false;
        scene.Step(3);
        Assert.Equal((1, 1), (a.Starts, b.Starts));

        // Holding again mid-run restarts without a rollback.
        start.Ready = true;
        scene.Step();
        // A second start of A with no rollback in the journal shows that the run was restarted and
        // not ended first.
        Assert.Equal(2, a.Starts);
        Assert.DoesNotContain(scene.Journal, line => line.EndsWith("rollback"));
        Assert.False(scenario.IsFinished);
    }
}
