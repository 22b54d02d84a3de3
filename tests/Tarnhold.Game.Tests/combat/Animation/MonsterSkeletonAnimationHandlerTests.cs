/*
 * Checks how MonsterSkeletonAnimationHandler maps states to named skeleton animations, and how a
 * one-shot returns to the last loop after its delay. Each test builds a SkeletonStage, which joins
 * a view, the handler and a skeleton of five clips in a ViewHost scene. Requests mostly go through
 * the view, which passes them to the handler, and the outcome is read back from the skeleton as
 * Playing. The timing tests step the manual clock in frames of 1/60 s and depend on the clip
 * lengths and delays set in the stage.
 */
using System.Reflection;
using Tarnhold.Combat;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Game.Tests.Combat.Animation;

public class MonsterSkeletonAnimationHandlerTests
{
    [Fact]
    public void A_one_shot_plays_at_once_and_goes_back_to_the_last_loop_its_delay_after_it_ends()
    {
        using var stage = new SkeletonStage();
        stage.View.StartAnimation(AnimationState.Fury);

        stage.View.StartAnimation(AnimationState.GetDamage);
        Assert.Equal(("hit", false), stage.Playing);

        // hit: 0.5 s, then a 0.25 s delay before the return to fury.
        stage.Host.StepFor(0.6);
        Assert.Equal(("hit", false), stage.Playing);
        stage.Host.StepFor(0.25);
        Assert.Equal(("fury", true), stage.Playing);
        Assert.Equal(AnimationState.Fury, stage.Handler.LastLoop);
    }

    [Fact]
    public void A_state_without_an_animation_plays_the_last_loop_and_a_forced_one_plays_nothing()
    {
        using var stage = new SkeletonStage();
        stage.View.StartAnimation(AnimationState.Attack);

        // Move has no entry in the stage's handler. Attack is a one-shot and does not count as a
        // loop, so the fallback is idle.
        stage.View.StartAnimation(AnimationState.Move);
        Assert.Equal(("idle", true), stage.Playing);

        stage.View.StartAnimation(AnimationState.Attack);
        // Calls the handler directly, not through the view. With forceStart the missing state has
        // no fallback, so the running attack is left alone.
        stage.Handler.StartAnimation(AnimationState.Move, forceStart: true);
        Assert.Equal(("attack", false), stage.Playing);
    }

    [Fact]
    public void A_state_started_while_a_return_waits_is_not_cut_short_by_it()
    {
        using var stage = new SkeletonStage();
        stage.View.StartAnimation(AnimationState.GetDamage);
        stage.Host.StepFor(0.55);

        // The hit's return was due at 0.75 s; the death runs to 1.05 s.
        stage.View.StartAnimation(AnimationState.Die);
        // Ends at about 0.95 s, inside the gap between the two times above: a return left over
        // from the hit would already have replaced die with fury's or idle's loop, while die
        // itself is still running.
        stage.Host.StepFor(0.4);

        Assert.Equal(("die", false), stage.Playing);
    }

    [Fact]
    public void Interrupted_one_shots_leave_one_listener_on_the_skeleton_and_none_after_the_end()
    {
        using var stage = new SkeletonStage();
        // Starts six one-shots with no time passing, so five are cut off before they can end. A
        // handler that failed to unsubscribe on interruption would leave a listener behind for
        // each.
        for (int i = 0; i < 3; i++)
        {
            stage.View.StartAnimation(AnimationState.Attack);
            stage.View.StartAnimation(AnimationState.GetDamage);
        }

        // Listeners reads by reflection the private field that holds the delegate of the Completed
        // event, and counts null as zero. It needs Completed to stay an event without accessors of
        // its own, as otherwise no such field exists.
        Assert.Equal(1, stage.Listeners);
        // Passes the end of the last hit at 0.5 s but not its return at 0.75 s, so the listener
        // must go when the animation ends, not when the loop resumes.
        stage.Host.StepFor(0.55);
        Assert.Equal(0, stage.Listeners);
    }

    [Fact]
    public void Without_an_idle_entry_a_missing_state_stops_with_one_warning()
    {
        // Opened before the stage, so a warning logged while the stage is being built would count
        // towards the single one allowed.
        using var capture = Log.Capture();
        using var stage = new SkeletonStage(withIdle: false);

        stage.View.StartAnimation(AnimationState.Move);
        stage.View.StartAnimation(AnimationState.Move);

        Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void The_view_forwards_states_unless_locked_and_hides_the_skeleton_object()
    {
        using var stage = new SkeletonStage();
        stage.View.LockAnimation = true;
        stage.View.StartAnimation(AnimationState.Attack, forceStart: true);
        // Idle is what the stage was already playing, so the forced Attack never reached the
        // skeleton.
        Assert.Equal(("idle", true), stage.Playing);

        stage.View.SetActiveView(false);

        Assert.False(stage.Skeleton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Exporting_appends_an_unmapped_one_shot_entry_per_animation()
    {
        using var stage = new SkeletonStage();
        int before = stage.Handler._animations.Count;

        stage.Handler.ExportAnimationsFromSkeletonObject();

        // The stage already maps all five clips, yet the export adds five more entries after them,
        // in the order of the skeleton's names. An entry's key pairs state with animation name,
        // and its value pairs loop flag with return delay.
        var added = stage.Handler._animations.Skip(before).ToList();
        Assert.Equal(stage.Skeleton.Data!.AnimationNames, added.Select(e => e.Key.Value));
        Assert.All(added, e => Assert.Equal((AnimationState.None, false, 0f), (e.Key.Key, e.Value.Key, e.Value.Value)));
    }

    /// <summary>
    /// A skeletal view: idle and fury loop; attack (0.3 s), hit (0.5 s, returning 0.25 s late) and die (0.5 s)
    /// play once. The skeleton sits on a child, as in the game's templates.
    /// </summary>
    private sealed class SkeletonStage : IDisposable
    {
        public SkeletonStage(bool withIdle = true)
        {
            var root = Host.Scene.CreateObject("Monster");
            Skeleton = Host.Scene.CreateObject("Skeleton", root).AddComponent<SkeletonAnimation>();
            // The clips' pose callbacks do nothing, since these tests look only at names, loop
            // flags and timing.
            Skeleton.Data = new SkeletonData(
            [
                new SkeletonClip("idle", 1f, _ => { }),
                new SkeletonClip("fury", 1f, _ => { }),
                new SkeletonClip("attack", 0.3f, _ => { }),
                new SkeletonClip("hit", 0.5f, _ => { }),
                new SkeletonClip("die", 0.5f, _ => { }),
            ]);
            // The entries are added before the view is attached, so the handler is complete by the
            // time the view joins the scene. Move is left unmapped, which the fallback tests need.
            Handler = new MonsterSkeletonAnimationHandler(Skeleton);
            if (withIdle)
                Handler.Add(AnimationState.Idle, "idle", loop: true);
            Handler.Add(AnimationState.Fury, "fury", loop: true)
                .Add(AnimationState.Attack, "attack", loop: false)
                .Add(AnimationState.GetDamage, "hit", loop: false, delay: 0.25f)
                .Add(AnimationState.Die, "die", loop: false, delay: 0.25f);
            View = new AnimationView { _skeletonAnimated = true, _monsterSkeletonAnimationHandler = Handler };
            root.AttachComponent(View);
        }

        public ViewHost Host { get; } = new();

        public SkeletonAnimation Skeleton { get; }

        public MonsterSkeletonAnimationHandler Handler { get; }

        public AnimationView View { get; }

        /// <summary>How many handlers listen for the skeleton's end report.</summary>
        public int Listeners =>
            (typeof(SkeletonAnimation).GetField(nameof(SkeletonAnimation.Completed), BindingFlags.Instance | BindingFlags.NonPublic)!
                .GetValue(Skeleton) as Delegate)?.GetInvocationList().Length ?? 0;

        public (string? Name, bool Loop) Playing => (Skeleton.AnimationName, Skeleton.IsLooping);

        public void Dispose() => Host.Dispose();
    }
}
