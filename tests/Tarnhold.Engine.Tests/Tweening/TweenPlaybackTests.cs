/*
 * Checks the life of a tween from start to kill: timing, delays, loops, pausing, rewinding,
 * easing, failures and the runner that owns it. Most tests start a tween of the test bed's Value,
 * advance it in quarter-second frames, and compare the sampled numbers and the order of recorded
 * events. The quarter steps and linear default ease make exact float comparison possible. A normal
 * ending records step, complete and kill in that order, so a missing or extra entry in Events
 * shows which way a tween ended.
 */
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;

namespace Tarnhold.Engine.Tests.Tweening;

public class TweenPlaybackTests : TweenTestBed
{
    [Fact]
    public void A_tween_follows_game_time_and_lands_on_its_end_value()
    {
        var tween = TweenValue(10f, 1f);

        Assert.Equal([2.5f, 5f, 7.5f, 10f, 10f], SampleQuarters(5));
        Assert.False(tween.IsActive);
        Assert.Equal(["step", "complete", "kill"], Events);
    }

    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(0f, true, 10f)]
    [InlineData(0.5f, false, 5f)]
    [InlineData(0.5f, true, 10f)]
    public void Unscaled_tweens_play_on_while_the_game_is_slowed_or_paused(float timeScale, bool unscaled, float expected)
    {
        T.Time.TimeScale = timeScale;
        // Four frames last one real second. At a time scale of 0.5 that is only half a second of
        // game time, so the scaled tween reaches 5 and the unscaled one 10.
        TweenValue(10f, 1f).SetUpdate(unscaled);

        SampleQuarters(4);

        Assert.Equal(expected, Value);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_is_over()
    {
        TweenValue(10f, 1f).SetDelay(0.5f);
        T.Step(0.25);
        Value = 6f; // something else moved it during the delay

        // The second step uses up the delay exactly, so the first sample is still 6. From there
        // the tween covers the 4 units to 10, not the 10 units from the original 0.
        Assert.Equal([6f, 7f, 8f, 9f, 10f], SampleQuarters(5));
    }

    [Fact]
    public void A_tween_made_during_an_update_does_not_count_the_time_before_it_existed()
    {
        var starter = T.Scene.CreateObject("starter").AddComponent<StartsTweenOnFirstUpdate>();
        T.Step(0.25);
        // The tween is made partway through this frame, whose 0.25 s must not count; otherwise the
        // value would already be 2.5.
        Assert.Equal(0f, starter.Value);

        T.Step(0.25);
        Assert.Equal(2.5f, starter.Value);
    }

    [Theory]
    //                      after 0.5   1.0  1.5  2.0  2.5  3.0 s
    [InlineData(LoopType.Restart, 2f, 0f, 2f, 0f, 2f, 4f)]
    [InlineData(LoopType.Yoyo, 2f, 4f, 2f, 0f, 2f, 4f)]
    [InlineData(LoopType.Incremental, 2f, 4f, 6f, 8f, 10f, 12f)]
    public void Three_loops_of_0_to_4_in_a_second(LoopType type, params float[] expected)
    {
        TweenValue(4f, 1f).SetLoops(3, type);

        var samples = SampleQuarters(12);

        // Odd indexes are the samples at each half second. On a loop boundary Restart already
        // shows the next loop's start, 0, but after the third loop it stays on 4. Incremental
        // begins each loop where the last one ended.
        Assert.Equal(expected, samples.Where((_, i) => i % 2 == 1));
        Assert.Equal(["step", "step", "step", "complete", "kill"], Events);
    }

    [Fact]
    public void A_yoyo_comes_back_exactly_to_where_it_started()
    {
        Value = 0.1f;
        TweenValue(0.7f, 0.3f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.InOutSine);

        T.StepFrames(60);

        // Floats hold neither 0.1 nor 0.7 exactly, so this exact comparison fails if the way back
        // ends on a rounded result instead of the start value.
        Assert.Equal(0.1f, Value);
        Assert.Equal(["step", "step", "complete", "kill"], Events);
    }

    [Fact]
    public void Killing_stops_the_tween_where_it_is_and_fires_only_on_kill()
    {
        var tween = TweenValue(10f, 1f);
        SampleQuarters(2);

        tween.Kill();
        SampleQuarters(4);

        Assert.Equal(5f, Value);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
        Assert.Equal(["kill"], Events);
    }

    [Fact]
    public void Killing_with_complete_lands_on_the_end_and_completes_first()
    {
        var tween = TweenValue(10f, 1f).SetLoops(-1, LoopType.Yoyo);
        SampleQuarters(5); // into the way back of the second loop

        tween.Kill(complete: true);

        // An endless tween has no final loop, so completing finishes the current one. That is the
        // way back, which ends on 0 and adds the second step event.
        Assert.Equal(0f, Value);
        Assert.Equal(["step", "step", "complete", "kill"], Events);
    }

    [Fact]
    public void Complete_jumps_to_the_end_and_fires_complete_then_kill()
    {
        var tween = TweenValue(10f, 1f);
        T.Step(0.25);

        tween.Complete();

        Assert.Equal(10f, Value);
        Assert.False(tween.IsActive);
        Assert.Equal(["step", "complete", "kill"], Events);
    }

    [Fact]
    public void A_paused_tween_holds_until_played_again()
    {
        var tween = TweenValue(10f, 1f);
        T.Step(0.25);

        tween.Pause();
        SampleQuarters(4);
        // The paused second is not made up later: the next frame after Play goes on from 2.5 to 5.
        Assert.Equal(2.5f, Value);
        Assert.False(tween.IsPlaying);

        tween.Play();
        Assert.Equal([5f, 7.5f, 10f], SampleQuarters(3));
    }

    [Fact]
    public void A_kept_tween_can_be_rewound_and_restarted_after_completing()
    {
        // Without auto-kill the tween stays active after completing and records no kill, which is
        // what allows Rewind and Restart.
        var tween = TweenValue(10f, 1f).SetAutoKill(false);
        SampleQuarters(5);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);

        tween.Rewind();
        Assert.Equal(0f, Value);
        // Rewinding also leaves the tween stopped, so these frames must not move it until Restart.
        SampleQuarters(2);
        Assert.Equal(0f, Value);

        tween.Restart();
        Assert.Equal([2.5f, 5f], SampleQuarters(2));
        Assert.Equal(["step", "complete"], Events);
    }

    [Fact]
    public void From_and_relative_change_where_the_tween_starts_and_ends()
    {
        Value = 3f;
        // From replaces the current 3 as the start, and SetRelative makes the 2 an offset from
        // that start: 1 + 2 = 3, not 3 + 2 = 5.
        var tween = TweenValue(2f, 1f).From(1f).SetRelative();

        Assert.Equal([1.5f, 2f, 2.5f, 3f], SampleQuarters(4));
        Assert.Equal(1f, tween.StartValue);
        Assert.Equal(3f, tween.EndValue);
    }

    [Fact]
    public void A_custom_curve_shapes_the_progress()
    {
        TweenValue(10f, 1f).SetEase(t => t < 0.5f ? 0f : 1f);

        // The first sample is at progress 0.25, where the curve gives 0. At exactly 0.5 the
        // comparison is false, so the value jumps to 10.
        Assert.Equal([0f, 10f, 10f, 10f], SampleQuarters(4));
    }

    [Fact]
    public void A_zero_length_tween_completes_on_its_first_frame()
    {
        // There is no duration to divide the elapsed time by, so the tween must go straight to its
        // end and still fire all its callbacks.
        TweenValue(10f, 0f);

        T.Step(0.25);

        Assert.Equal(10f, Value);
        Assert.Equal(["step", "complete", "kill"], Events);
    }

    [Fact]
    public void A_failing_setter_kills_its_tween_with_a_log_line_and_the_others_play_on()
    {
        using var capture = Log.Capture();
        // The setter throws as soon as the tween writes a value. The exception must stay with this
        // tween, as the healthy one shares its runner.
        var broken = Tween.To(T.Host, () => 0f, _ => throw new InvalidOperationException("gone"), 1f, 1f);
        TweenValue(10f, 1f);

        SampleQuarters(2);

        Assert.False(broken.IsActive);
        Assert.Equal(5f, Value);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("gone"));
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_tween_still_completes()
    {
        using var capture = Log.Capture();
        // Throws on every update, but unlike a failing setter this must not kill the tween, which
        // still reaches 10 and completes.
        var tween = TweenValue(10f, 0.5f).OnUpdate(() => throw new InvalidOperationException("bad callback"));

        SampleQuarters(2);

        Assert.Equal(10f, Value);
        Assert.False(tween.IsActive);
        Assert.Contains("complete", Events);
        Assert.Contains(capture.Entries, e => e.Message.Contains("bad callback"));
    }

    [Fact]
    public void The_runner_kills_by_target_and_leaves_other_tweens_alone()
    {
        var target = new object();
        var first = TweenValue(10f, 1f).SetTarget(target);
        var other = Tween.To(T.Host, () => 0f, _ => { }, 1f, 1f);
        var runner = TweenRunner.For(T.Host);
        Assert.True(runner.IsTweening(target));

        Assert.Equal(1, runner.Kill(target));

        Assert.False(first.IsActive);
        Assert.True(other.IsActive);
        Assert.False(runner.IsTweening(target));
    }

    [Fact]
    public void Each_host_has_its_own_runner_ticked_by_its_own_frames()
    {
        using var other = new Support.TestHost();
        Assert.NotSame(TweenRunner.For(T.Host), TweenRunner.For(other.Host));
        Assert.Same(TweenRunner.For(T.Host), TweenRunner.For(T.Host));

        TweenValue(10f, 1f);
        // These 2.5 seconds would be enough to finish the tween if the two hosts shared a runner
        // or a clock.
        other.StepFrames(10, 0.25);

        Assert.Equal(0f, Value);
    }

    /// <summary>
    /// Starts its tween from inside a frame's update, so a test can tell whether that frame's time
    /// is counted.
    /// </summary>
    private sealed class StartsTweenOnFirstUpdate : Component
    {
        private bool _started;

        public float Value { get; private set; }

        protected internal override void Update()
        {
            // Without this guard every frame would start another tween on the same Value.
            if (_started)
                return;
            _started = true;
            Tween.To(Host, () => Value, v => Value = v, 10f, 1f).SetEase(Ease.Linear);
        }
    }
}
