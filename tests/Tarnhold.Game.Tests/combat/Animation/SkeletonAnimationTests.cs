/*
 * Checks how SkeletonAnimation plays, loops, ends and restarts clips, and which clip each
 * PlayerAnimationHandler method starts. Each test builds a Rig, a host on a manual clock with one
 * skeleton, starts a clip through Play or the handler, and steps time with StepFor. Results are
 * read from the skeleton's own properties, from Ended, which collects the names passed to
 * Completed, and from Posed, which the clips' pose callbacks set. Nothing is shared between tests,
 * as each Rig has its own host and clock.
 */
using Tarnhold.Combat;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Timing;

namespace Tarnhold.Game.Tests.Combat.Animation;

public class SkeletonAnimationTests
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>Each move of the hero's handler: the animation it plays and whether that loops.</summary>
    public static TheoryData<string, string, bool> HandlerMoves => new()
    {
        { nameof(PlayerAnimationHandler.AttackAimAnimation), HeroSkeleton.AttackScope, true },
        { nameof(PlayerAnimationHandler.AttackStartAnimation), HeroSkeleton.AttackStart, false },
        { nameof(PlayerAnimationHandler.AttackShootAnimation), HeroSkeleton.AttackShot, true },
        { nameof(PlayerAnimationHandler.AttackEndAnimation), HeroSkeleton.AttackEnd, false },
        { nameof(PlayerAnimationHandler.MoveLeftAnimation), HeroSkeleton.MoveLeft, false },
        { nameof(PlayerAnimationHandler.MoveRightAnimation), HeroSkeleton.MoveRight, false },
        { nameof(PlayerAnimationHandler.GetDamagedAnimation), HeroSkeleton.GetDamaged, false },
        { nameof(PlayerAnimationHandler.DeathAnimation), HeroSkeleton.Death, false },
    };

    [Theory]
    [MemberData(nameof(HandlerMoves))]
    public void Every_move_plays_its_animation_with_its_loop_flag_and_a_one_shot_ends_once(string move, string animation, bool loops)
    {
        using var rig = new Rig();
        var handler = new PlayerAnimationHandler(rig.Skeleton);
        var ended = new List<string>();
        rig.Skeleton.Completed += ended.Add;

        // The moves arrive as names, so they are called by reflection. A move must stay public and
        // without parameters, or GetMethod or Invoke fails here.
        typeof(PlayerAnimationHandler).GetMethod(move)!.Invoke(handler, null);
        // Three seconds must outlast the longest one-shot of the hero, or its end would be missing
        // from the list. The same span would also show an end reported twice.
        rig.StepFor(3.0);

        Assert.Equal(animation, rig.Skeleton.AnimationName);
        Assert.Equal(loops, rig.Skeleton.IsLooping);
        string[] expected = loops ? [] : [animation];
        Assert.Equal(expected, ended);
        Assert.Equal(!loops, rig.Skeleton.IsComplete);
        // The name alone could be right while nothing is drawn; this shows that the clip's pose
        // callback ran too.
        Assert.Equal(animation, rig.Posed);
    }

    [Theory]
    [InlineData(0.4f, HeroSkeleton.Idle)]
    [InlineData(0.6f, HeroSkeleton.Idle2)]
    public void The_idle_is_one_of_two_looping_animations_picked_at_random(float roll, string expected)
    {
        using var rig = new Rig();
        // FixedRoll gives the roll through Value alone, as both its Range methods return their
        // minimum. The two cases can therefore differ only if the handler draws from Value, with
        // its switch point between 0.4 and 0.6.
        var handler = new PlayerAnimationHandler(rig.Skeleton, new FixedRoll(roll));

        handler.IldeAnimation();

        Assert.Equal(expected, rig.Skeleton.AnimationName);
        Assert.True(rig.Skeleton.IsLooping);
    }

    [Fact]
    public void A_looping_animation_wraps_and_never_ends()
    {
        using var rig = new Rig();
        rig.Play("cycle", loop: true);

        rig.StepFor(1.25);

        // The loop lasts 1 s, so 1.25 s leaves 0.25 s after one wrap. The comparison is to two
        // decimals because the time is built up from 75 frame steps.
        Assert.Equal(0.25f, rig.Skeleton.Time, 2);
        Assert.Empty(rig.Ended);
    }

    [Fact]
    public void Setting_the_running_animation_again_lets_it_run_on_but_a_finished_one_plays_again()
    {
        using var rig = new Rig();
        rig.Play("once", loop: false);
        rig.StepFor(0.25);
        // The clip lasts 0.5 s and is halfway through, so this repeat must change nothing: the
        // time stays at 0.25 s and does not go back to 0.
        rig.Play("once", loop: false);
        Assert.Equal(0.25f, rig.Skeleton.Time, 2);

        // Runs on to 0.75 s, past the end. The same Play call now finds a finished clip and starts
        // it again from 0, and 0.6 s more brings the second end.
        rig.StepFor(0.5);
        Assert.Equal(["once"], rig.Ended);
        rig.Play("once", loop: false);
        Assert.Equal(0f, rig.Skeleton.Time);
        rig.StepFor(0.6);

        Assert.Equal(["once", "once"], rig.Ended);
    }

    [Fact]
    public void The_same_name_with_another_loop_flag_starts_afresh()
    {
        using var rig = new Rig();
        rig.Play("cycle", loop: true);
        rig.StepFor(0.5);

        // Only the loop flag differs from the running clip, and that is enough to count as a new
        // animation, in contrast to an identical request.
        rig.Play("cycle", loop: false);

        Assert.Equal(0f, rig.Skeleton.Time);
        Assert.False(rig.Skeleton.IsLooping);
    }

    [Fact]
    public void The_end_handler_may_start_the_next_animation()
    {
        using var rig = new Rig();
        // Play is called from within the end report itself. The skeleton must not mark the new
        // clip as complete once the handler returns, which the last assertion checks.
        rig.Skeleton.Completed += _ => rig.Play("cycle", loop: true);
        rig.Play("once", loop: false);

        rig.StepFor(0.6);

        Assert.Equal("cycle", rig.Skeleton.AnimationName);
        Assert.True(rig.Skeleton.IsLooping);
        Assert.False(rig.Skeleton.IsComplete);
    }

    [Fact]
    public void An_unknown_name_is_logged_once_and_the_current_animation_goes_on()
    {
        using var rig = new Rig();
        rig.Play("cycle", loop: true);
        // Opened after the valid Play, so it records just what the two unknown requests log.
        using var capture = Log.Capture();

        rig.Play("dance", loop: true);
        rig.Play("dance", loop: true);

        // Reading the name back gives the clip still playing, not the rejected name that was
        // assigned.
        Assert.Equal("cycle", rig.Skeleton.AnimationName);
        Assert.Single(capture.Entries, e => e.Message.Contains("'dance'"));
    }

    [Fact]
    public void Animations_run_on_game_time()
    {
        using var rig = new Rig();
        rig.Play("cycle", loop: true);
        rig.Host.Time.TimeScale = 0.5f;

        // Half a second on the clock at half speed is 0.25 s of game time.
        rig.StepFor(0.5);

        Assert.Equal(0.25f, rig.Skeleton.Time, 2);
    }

    /// <summary>A skeleton with a one-second loop "cycle", a half-second one-shot "once" and the hero's animations.</summary>
    private sealed class Rig : IDisposable
    {
        private readonly ManualClock _clock = new();

        public Rig()
        {
            Host = new GameHost(new HostOptions { Clock = _clock });
            var scene = Host.Scenes.CreateScene("skeleton");
            Skeleton = scene.CreateObject("Skeleton").AddComponent<SkeletonAnimation>();
            // Built only for its names and durations. The clips below repeat those with callbacks
            // that record the name in Posed, so the handler meets the hero's real timings.
            var hero = HeroSkeleton.Create(_ => { });
            Skeleton.Data = new SkeletonData(
            [
                new SkeletonClip("cycle", 1f, _ => Posed = "cycle"),
                new SkeletonClip("once", 0.5f, _ => Posed = "once"),
                .. hero.AnimationNames.Select(name => new SkeletonClip(name, hero.FindAnimation(name)!.Duration, _ => Posed = name)),
            ]);
            // Subscribed before a test can add its own handler, so Ended has the name first when a
            // test's handler starts another clip.
            Skeleton.Completed += Ended.Add;
        }

        public GameHost Host { get; }

        public SkeletonAnimation Skeleton { get; }

        public List<string> Ended { get; } = [];

        /// <summary>The animation that posed the skeleton last.</summary>
        public string? Posed { get; private set; }

        public void Play(string name, bool loop)
        {
            // The flag is set first so that it is already in place when the name is assigned. The
            // name is assigned even if it is unchanged, which the restart tests depend on.
            Skeleton.Loop = loop;
            Skeleton.AnimationName = name;
        }

        public void StepFor(double seconds)
        {
            // Rounds because the division may land just under a whole number, where truncating
            // would lose a frame. For example, 0.25 s gives 15 frames.
            int frames = (int)Math.Round(seconds / Frame);
            for (int i = 0; i < frames; i++)
            {
                _clock.Advance(Frame);
                Host.RunFrame();
            }
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// A random source with a known answer: Value is the given number, and both ranges return their
    /// lower bound.
    /// </summary>
    private sealed class FixedRoll(float value) : Tarnhold.Core.IRandomSource
    {
        public float Value => value;

        public int Range(int minInclusive, int maxExclusive) => minInclusive;

        public float Range(float minInclusive, float maxInclusive) => minInclusive;
    }
}
