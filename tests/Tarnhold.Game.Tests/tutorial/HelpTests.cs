/*
 * Checks single tutorial help steps in a small scene, without the game around them: their order of
 * events, their wait conditions and the finger that demonstrates a gesture. A Help is filled in,
 * given the game state through Init and then run by Execute, whose task ends when the step does; a
 * HelpStep does the running itself when its object is shown. Calls that go on over several frames
 * are started inside the host's main context, and scene.Step then carries them forward.
 */
using System.Numerics;
using Tarnhold.Core;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tutorials;
using Ui;

namespace Tarnhold.Game.Tests.Tutorial;

public class HelpTests
{
    /// <summary>
    /// Makes a brief showing visible to a test: an object shown and hidden within one call looks
    /// the same before and after, but its enable count has risen.
    /// </summary>
    private sealed class EnableCounter : Component
    {
        public int Enables { get; private set; }

        protected override void OnEnable() => Enables++;
    }

    /// <summary>
    /// Lets a test decide when a run is won or lost. The help is handed only the scene and the game
    /// state, so this component has to sit on a scene object to be found.
    /// </summary>
    private sealed class Outcome : Component, IRunOutcomeEvents
    {
        public event Action? Won;

        public event Action? Die;

        public void Win() => Won?.Invoke();

        public void Lose() => Die?.Invoke();
    }

    [Fact]
    public void AStepWithoutConditionsShowsAndHidesItsHelpWithinOneCallAndRaisesBothEvents()
    {
        using var scene = new TutorialScene();
        var shown = scene.Scene.CreateObject("HelpObject");
        var counter = shown.AddComponent<EnableCounter>();
        scene.Step();
        var help = new Help { ActivatedHelp = shown };
        help.AddCallbacks();
        // The callback events are created by these calls, so they come before the listeners are
        // added.
        help.AddStartCallback();
        help.AddCompleteCallback();
        var raised = new List<string>();
        help.OnStart!.AddListener(() => raised.Add("start"));
        help.OnComplete!.AddListener(() => raised.Add("complete"));
        help.Init(scene.GameState);

        // With no condition to wait for, the whole step runs inside this call, so no main context
        // is entered and no frame is stepped before the checks.
        var run = help.Execute(scene.Scene);

        Assert.True(run.IsCompleted);
        Assert.Equal(["start", "complete"], raised);
        // One enable comes from the object's creation and the second from the help showing it, so
        // it must have been hidden in between.
        Assert.Equal(2, counter.Enables);
        Assert.False(shown.ActiveSelf);
    }

    /// <summary>
    /// A win alone must not end the wait: the player still has the result screen ahead, and the
    /// step goes on only when the main menu follows.
    /// </summary>
    [Fact]
    public void ARoundWinCountsOnlyOnceTheMainMenuIsShown()
    {
        using var scene = new TutorialScene();
        var outcome = scene.Scene.CreateObject("GameOver").AddComponent<Outcome>();
        scene.Step();
        var help = new Help { StartCondition = WaitConditionType.UNTIL_ROUND_WIN };
        help.Init(scene.GameState);
        scene.GameState.CurrentTab.Value = MenuName.Game;
        Task run = null!;
        // Execute starts before the win is raised, because an event raised earlier would have no
        // listener.
        using (scene.Host.MainContext.Enter())
            run = help.Execute(scene.Scene);

        outcome.Win();
        scene.GameState.CurrentTab.Value = MenuName.Gameover;
        // Gives the wait three frames in which it could end too early; without them the check
        // below would prove little.
        scene.Step(3);
        Assert.False(run.IsCompleted);
        scene.GameState.CurrentTab.Value = MenuName.Main;
        scene.Step(3);
        Assert.True(run.IsCompleted);
    }

    /// <summary>
    /// The taps are left running for ten steps, so the swipe has to interrupt an animation already
    /// under way.
    /// </summary>
    [Fact]
    public void ASwipeStartedDuringTapsTakesOverAtOnce()
    {
        using var scene = new TutorialScene();
        var canvas = UiBuilder.CreateCanvas(scene.Scene, "Canvas", new Vector2(1080f, 1920f));
        var finger = UiBuilder.CreateImage(canvas, "Finger", new Vector2(100f, 100f)).AddComponent<FingerAnimator>();
        // Kept short so that the 40 steps further down are enough for at least one full swipe.
        finger.ScrollDuration = 0.5f;
        scene.Step();
        using (scene.Host.MainContext.Enter())
            finger.SimulateClicking(new Vector2(100f, 0f), Vector2.Zero);
        scene.Step(10);

        using (scene.Host.MainContext.Enter())
            new DragFingerAction { fingerAnimator = finger, Direction = new Vector2(0f, 3f) }.Execute();

        // Read before any further step: the state must change within the call, without waiting for
        // the tap to finish.
        Assert.Equal(FingerAnimator.FingerState.Dragging, finger.State);
        scene.Step(40);
        Assert.True(finger.Cycles >= 1);
    }

    [Fact]
    public void AStepInTheSceneRunsEachTimeItsObjectIsShownAndHidingItPutsTheFingerAway()
    {
        using var scene = new TutorialScene();
        var canvas = UiBuilder.CreateCanvas(scene.Scene, "Canvas", new Vector2(1080f, 1920f));
        var holder = UiBuilder.CreateRect(canvas, "AimHelp", new Vector2(100f, 100f));
        var finger = UiBuilder.CreateImage(holder, "Finger", new Vector2(100f, 100f)).AddComponent<FingerAnimator>();
        var step = holder.AddComponent<HelpStep>();
        step.Help = new Help
        {
            FingerAnimator = finger,
            FingerAction = new DragFingerAction { fingerAnimator = finger, Direction = Vector2.UnitY },
            WaitCondition = WaitConditionType.UNTIL_CLICK,
        };
        // The step needs the game state before it is first shown, as showing it is what starts it.
        step.Construct(scene.GameState);
        // Hidden before the first step of the scene, so the showing below is the first one that
        // counts.
        holder.SceneObject.SetActive(false);
        scene.Step();

        using (scene.Host.MainContext.Enter())
            holder.SceneObject.SetActive(true);
        scene.Step(5);
        Assert.True(finger.SceneObject.ActiveSelf);
        Assert.Equal(FingerAnimator.FingerState.Dragging, finger.State);

        // Hidden by its lesson before the player pressed: the step ends and the finger goes.
        using (scene.Host.MainContext.Enter())
            holder.SceneObject.SetActive(false);
        // No frame passes between hiding and this check, so both the finger and the run must be
        // stopped by the hiding itself.
        Assert.Equal((false, false), (finger.SceneObject.ActiveSelf, step.IsRunning));

        // Shown again, it runs again until the press it waits for.
        using (scene.Host.MainContext.Enter())
            holder.SceneObject.SetActive(true);
        scene.Step(5);
        Assert.True(finger.SceneObject.ActiveSelf);
        // A click is a press and a release, each followed by a few frames so that the input is
        // seen in both states.
        scene.Input.Press();
        scene.Step(3);
        scene.Input.Release();
        scene.Step(3);
        // Ends in the same state as hiding did, but this time the holder stays shown and the click
        // alone has ended the step.
        Assert.Equal((false, false), (finger.SceneObject.ActiveSelf, step.IsRunning));
    }
}

