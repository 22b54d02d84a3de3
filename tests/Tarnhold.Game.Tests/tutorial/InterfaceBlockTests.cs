/*
 * Exercises single tutorial blocks, mostly ones that wait for a menu, an object, a touch, time, a
 * scroll or the end of a volley. A test adds the block to a scenario in a TutorialScene, fills its
 * fields or calls Construct, starts it with StartExecute, and reads IsCompleted as the scene
 * steps. ResetState is what leaves a block, so the tests on subscriptions call it and then repeat
 * the awaited event. The scenario-finishing block is instead reached by letting its scenario run.
 */
using System.Numerics;
using Tarnhold.Core;
using Tutorials.ExecutableBlocks;

namespace Tarnhold.Game.Tests.Tutorial;

public class InterfaceBlockTests
{
    [Fact]
    public void AMenuWaitStartedOnItsMenuCompletesAtOnceAndKeepsNoSubscription()
    {
        using var scene = new TutorialScene();
        scene.GameState.CurrentTab.Value = MenuName.Inventory;
        var block = scene.Add<WaitChangeMenuExecutableBlock>(scene.AddScenario(), "Wait");
        block._targetMenu = MenuName.Inventory;
        block.Construct(scene.GameState);
        block.StartExecute();
        // No step lies between the start and this check, so StartExecute itself must notice that
        // the tab already matches.
        Assert.True(block.IsCompleted);

        // Leaves the block and then visits the awaited tab again. A subscription that outlived the
        // reset would mark the block completed.
        block.ResetState();
        scene.GameState.CurrentTab.Value = MenuName.Main;
        scene.GameState.CurrentTab.Value = MenuName.Inventory;
        Assert.False(block.IsCompleted);
    }

    [Fact]
    public void AnActivationWaitOnAnActiveTargetNeedsItToGoAndComeBack()
    {
        using var scene = new TutorialScene();
        var target = scene.Scene.CreateObject("Panel");
        var block = scene.Add<WaitActiveObjectExecutableBlock>(scene.AddScenario(), "Wait");
        block._target = "Panel";
        scene.Step();
        block.StartExecute();
        // The panel is active from the start, and that alone must not count, however many frames
        // pass.
        scene.Step(2);
        Assert.False(block.IsCompleted);

        target.SetActive(false);
        // Gives the block a frame in which the panel is inactive, so the return below is a change
        // it can see.
        scene.Step();
        Assert.False(block.IsCompleted);
        target.SetActive(true);
        scene.Step();
        Assert.True(block.IsCompleted);
    }

    [Fact]
    public void AClickWaitCompletesAtItsFirstCheckWhenAFingerAlreadyRests()
    {
        using var scene = new TutorialScene();
        var block = scene.Add<WaitClickExecutableBlock>(scene.AddScenario(), "Wait");
        // The finger goes down before the block starts, so no new press happens during the wait
        // and a held touch has to be enough.
        scene.Input.Press();
        scene.Step();
        block.StartExecute();
        scene.Step();
        Assert.True(block.IsCompleted);
    }

    [Fact]
    public void ATimedWaitStandsStillWhileTheGameIsPaused()
    {
        using var scene = new TutorialScene();
        var block = scene.Add<WaitExecutableBlock>(scene.AddScenario(), "Wait");
        block._waitTime = 0.5f;
        scene.Step();
        block.StartExecute();
        scene.Host.Time.TimeScale = 0f;
        // At a time scale of zero these 60 steps add nothing to the wait. The 32 steps after it is
        // restored must cover the whole 0.5 seconds by themselves.
        scene.Step(60);
        Assert.False(block.IsCompleted);
        scene.Host.Time.TimeScale = 1f;
        scene.Step(32);
        Assert.True(block.IsCompleted);
    }

    [Fact]
    public void AScrollWaitCompletesAtTheFirstFrameEndAfterAnyMovement()
    {
        using var scene = new TutorialScene();
        var content = scene.Scene.CreateObject("Content");
        var block = scene.Add<DetectScroll>(scene.AddScenario(), "Scroll");
        block._transform = "Content";
        scene.Step();
        block.StartExecute();
        scene.Step(3);
        Assert.False(block.IsCompleted);
        // A move of 0.001 is enough, so the block must not demand a minimum scroll distance.
        content.Transform.LocalPosition = new Vector2(0f, 0.001f);
        scene.Step();
        Assert.True(block.IsCompleted);
    }

    [Fact]
    public void FinishingItsOwnScenarioFromABlockEndsItAndRollsBack()
    {
        using var scene = new TutorialScene();
        var scenario = scene.AddScenario();
        var first = scene.AddBlock(scenario, "A");
        scene.Add<FinishScenarioExecutableBlock>(scenario, "Finish");
        // Would wait if it were started, so a finish that let the chain run on would show both in
        // its start count and in an unfinished scenario.
        var after = scene.AddBlock(scenario, "After", completesAtOnce: false);
        scene.Step(4);

        Assert.True(scenario.IsFinished);
        Assert.Equal(0, after.Starts);
        Assert.Contains("A rollback", scene.Journal);
    }

    [Fact]
    public void AVolleyWaitThatIsLeftEarlyNoLongerListens()
    {
        using var scene = new TutorialScene();
        var detector = scene.Scene.CreateObject("FinishDetector").AddComponent<FinishDetector>();
        var block = scene.Add<FinishLevelExecutableBlock>(scene.AddScenario(), "Wait");
        block.Construct(detector);
        scene.Step();
        // Starting, leaving and starting again checks that the wait still works after an early
        // exit.
        block.StartExecute();
        block.ResetState();
        block.StartExecute();

        // Resetting to zero leaves nothing expected, so the next call reports the end of the
        // volley at once. The same pair is repeated after ResetState, when the block must no
        // longer react.
        detector.Reset(0);
        detector.FinishIfNothingExpected(Vector2.Zero);
        Assert.True(block.IsCompleted);
        block.ResetState();
        detector.Reset(0);
        detector.FinishIfNothingExpected(Vector2.Zero);
        Assert.False(block.IsCompleted);
    }
}
