/*
 * Checks the link between a host's frame loop and R3: a frame provider that runs work once a
 * frame, and two time providers, one following game time and one real time. Loop fetches them for
 * the test's host, and the tests advance time by stepping that host with chosen frame lengths.
 * Nothing waits on a real clock, so the frame in which a timer fires can be worked out exactly.
 * SubscribesOnStart and CountingItem supply the work to be run.
 */
using R3;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Reactive;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tests.Support;

namespace Tarnhold.Engine.Tests.Reactive;

public class LoopProviderTests : IDisposable
{
    private readonly TestHost _t = new();

    private ReactiveLoop Loop => ReactiveLoop.For(_t.Host);

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Frame_work_asked_for_during_a_frame_starts_on_the_next_and_runs_once_a_frame()
    {
        var subscriber = _t.Scene.CreateObject("subscriber").AddComponent<SubscribesOnStart>();

        _t.StepFrames(5);
        // The frames after disposing let the provider drop the ended work, which the count of 0
        // below checks, and would reveal late calls.
        subscriber.Subscriptions.Dispose();
        _t.StepFrames(2);

        // Frames count from 0. Start subscribes during frame 0, so the first call falls in frame
        // 1, and the five frames give four calls.
        Assert.Equal([1, 2, 3, 4], subscriber.EveryUpdate);
        Assert.Equal(3, subscriber.TimerFrameFiredAt);
        Assert.Equal(0, Loop.FrameProvider.RegisteredCount);
    }

    /// <summary>
    /// Each step lasts 0.25 s. At full speed a second of game time takes 4 steps, at half speed 8,
    /// and the unscaled timer needs 4 even with game time stopped.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 4)]
    [InlineData(0.5f, false, 8)]
    [InlineData(0f, true, 4)]
    public void Timers_follow_game_time_or_real_time(float timeScale, bool unscaled, int expectedFrame)
    {
        _t.Time.TimeScale = timeScale;
        var provider = unscaled ? Loop.UnscaledTimeProvider : Loop.TimeProvider;
        var firedAfter = -1;
        var frames = 0;
        using var _ = Observable.Timer(TimeSpan.FromSeconds(1), provider).Subscribe(_ => firedAfter = frames);

        // The callback reads the loop variable, so it records the number of the step it fires in.
        // The limit of 12 ends the loop if the timer doesn't fire.
        for (frames = 1; frames <= 12 && firedAfter < 0; frames++)
            _t.Step(0.25);

        Assert.Equal(expectedFrame, firedAfter);
    }

    [Fact]
    public void A_scaled_timer_waits_out_a_pause()
    {
        _t.Time.TimeScale = 0f;
        var fired = false;
        using var _ = Observable.Timer(TimeSpan.FromSeconds(0.5), Loop.TimeProvider).Subscribe(_ => fired = true);

        // Ten seconds of real time pass here, twenty times the delay, but no game time.
        _t.StepFrames(40, 0.25);
        Assert.False(fired);

        _t.Time.TimeScale = 1f;
        _t.StepFrames(2, 0.25);
        Assert.True(fired);
    }

    [Fact]
    public void An_interval_keeps_its_beat_and_stops_when_disposed()
    {
        var ticks = 0;
        var subscription = Observable.Interval(TimeSpan.FromSeconds(0.5), Loop.TimeProvider).Subscribe(_ => ticks++);

        _t.StepFrames(8, 0.25);
        // Eight steps of 0.25 s make 2 s, which holds four beats of 0.5 s.
        Assert.Equal(4, ticks);

        subscription.Dispose();
        _t.StepFrames(8, 0.25);
        Assert.Equal(4, ticks);
        // Besides falling silent, the disposed interval must leave no timer armed in the provider.
        Assert.Equal(0, Loop.TimeProvider.ArmedCount);
    }

    [Fact]
    public void Delay_holds_each_value_back_by_game_time()
    {
        var subject = new Subject<string>();
        var seen = new List<(string Value, int Frame)>();
        using var _ = subject.Delay(TimeSpan.FromSeconds(0.5), Loop.TimeProvider)
            .Subscribe(v => seen.Add((v, _t.Time.FrameCount)));

        subject.OnNext("a");
        _t.Step(0.25);
        subject.OnNext("b");
        _t.StepFrames(4, 0.25);

        // "a" is sent at 0 s and due at 0.5 s, reached in the second step, whose frame count is 1.
        // "b" is sent at 0.25 s and due at 0.75 s, one step later.
        Assert.Equal([("a", 1), ("b", 2)], seen);
    }

    [Fact]
    public void The_time_providers_measure_their_own_kind_of_time()
    {
        _t.Time.TimeScale = 0.5f;
        var scaledStart = Loop.TimeProvider.GetTimestamp();
        var realStart = Loop.UnscaledTimeProvider.GetTimestamp();

        // Four steps of 0.25 s are 1 s of real time and, at half speed, 0.5 s of game time.
        _t.StepFrames(4, 0.25);

        Assert.Equal(TimeSpan.FromSeconds(0.5), Loop.TimeProvider.GetElapsedTime(scaledStart));
        Assert.Equal(TimeSpan.FromSeconds(1), Loop.UnscaledTimeProvider.GetElapsedTime(realStart));
    }

    [Fact]
    public void A_failing_work_item_is_dropped_with_a_log_line_and_the_rest_run_on()
    {
        using var capture = Log.Capture();
        var failing = new CountingItem(failOn: 2);
        // Calls is at least 1 when compared, so -1 means the item doesn't fail.
        var healthy = new CountingItem(failOn: -1);
        Loop.FrameProvider.Register(failing);
        Loop.FrameProvider.Register(healthy);

        _t.StepFrames(4);

        // The count stays at the call that threw, so the item wasn't tried again in the later
        // frames.
        Assert.Equal(2, failing.Calls);
        Assert.Equal(3, healthy.Calls); // registered before frame 0 ended, so from frame 1 on
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Frame_work_and_firing_timers_add_no_allocation_to_a_frame()
    {
        long AllocatedOver(int frames) => Allocations.Least(() => _t.StepFrames(frames));

        // Reading Loop first creates it before the baseline is measured, so its set-up isn't
        // counted.
        _ = Loop;
        _t.StepFrames(10);
        var bareLoop = AllocatedOver(100);
        var count = 0;
        using var a = Observable.EveryUpdate(Loop.FrameProvider).Subscribe(_ => count++);
        using var b = Observable.Interval(TimeSpan.FromSeconds(0.01), Loop.UnscaledTimeProvider).Subscribe(_ => count++);
        // These frames let the new subscriptions make their first-run allocations before the
        // measurement.
        _t.StepFrames(10);

        var withWork = AllocatedOver(100);

        Assert.True(withWork <= bareLoop, $"{withWork} bytes with work against {bareLoop} without");
        // Without this check the test would also pass if the work had not run at all.
        Assert.True(count > 200);
    }

    [Fact]
    public void Each_host_has_its_own_loop()
    {
        using var other = new TestHost();
        Assert.NotSame(ReactiveLoop.For(other.Host), Loop);
        Assert.Same(ReactiveLoop.For(_t.Host), Loop);
    }

    private sealed class SubscribesOnStart : Component
    {
        public CompositeDisposable Subscriptions { get; } = new();

        public List<int> EveryUpdate { get; } = new();

        public int TimerFrameFiredAt { get; private set; } = -1;

        protected internal override void Start()
        {
            // Subscribing from Start means the work is registered while a frame is already
            // running, the case the first test is about.
            var frames = ReactiveLoop.For(Host).FrameProvider;
            Observable.EveryUpdate(frames).Subscribe(_ => EveryUpdate.Add(Host.Time.FrameCount)).AddTo(Subscriptions);
            Observable.TimerFrame(3, frames).Subscribe(_ => TimerFrameFiredAt = Host.Time.FrameCount).AddTo(Subscriptions);
        }
    }

    private sealed class CountingItem(int failOn) : IFrameRunnerWorkItem
    {
        public int Calls { get; private set; }

        /// <summary>
        /// Returning true keeps the item registered for the next frame. The call is counted before
        /// the throw, so a failing call is included in Calls.
        /// </summary>
        public bool MoveNext(long frameCount)
        {
            Calls++;
            if (Calls == failOn)
                throw new InvalidOperationException("broken work item");
            return true;
        }
    }
}
