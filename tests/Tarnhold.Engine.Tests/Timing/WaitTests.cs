/*
 * Checks on which frame and on which thread timers, awaits and coroutines resume. Each test steps
 * its own TestHost by hand, so game time moves only with the steps and results can be given as
 * frame counts. The private components at the end begin their waits in Start, which has run by the
 * end of the first step, and record progress in properties that the tests read. Async code outside
 * a component goes through RunOnLoop so that its awaits return to the loop.
 */
using System.Collections;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tests.Support;
using Tarnhold.Engine.Timing;

namespace Tarnhold.Engine.Tests.Timing;

public class WaitTests
{
    [Theory]
    [InlineData(1f, false, 30)]  // 500 ms at 60 fps
    [InlineData(0.5f, false, 60)] // half speed doubles the wait
    [InlineData(0f, true, 30)]   // unscaled waits ignore a paused game
    [InlineData(2f, true, 30)]
    public void Delays_follow_the_time_scale_unless_unscaled(float timeScale, bool unscaled, int expectedFrames)
    {
        using var t = new TestHost();
        t.Time.TimeScale = timeScale;
        var delay = t.Host.Timers.Delay(500, ignoreTimeScale: unscaled);
        var frames = 0;
        // The cap of 1000 frames turns a delay that never ends into a failed range check instead
        // of a hang.
        while (!delay.IsCompleted && frames < 1000)
        {
            t.Step(1.0 / 60.0);
            frames++;
        }

        // One extra frame is allowed because thirty additions of 1/60 can come out just under 0.5
        // s, and the delay then ends a frame later.
        Assert.InRange(frames, expectedFrames, expectedFrames + 1);
    }

    [Fact]
    public void A_scaled_delay_never_ends_while_the_game_is_paused()
    {
        using var t = new TestHost();
        t.Time.TimeScale = 0f;
        var delay = t.Host.Timers.Delay(100);
        // These 120 frames are two seconds of real frame time, twenty times the delay, and none of
        // it may count at scale 0.
        t.StepFrames(120);
        Assert.False(delay.IsCompleted);
        t.Time.TimeScale = 1f;
        // Six frames make exactly 100 ms, which rounding could leave a hair short; the seventh
        // brings it to about 117 ms.
        t.StepFrames(7);
        Assert.True(delay.IsCompletedSuccessfully);
    }

    [Fact]
    public void Frame_delays_count_frames_from_the_frame_that_asked()
    {
        using var t = new TestHost();
        var asker = t.Scene.CreateObject("asker").AddComponent<FrameAsker>();
        // The four steps run frames 0 to 3. The component asks in frame 0, so a delay of three
        // frames resumes in frame 3, the last one stepped.
        t.StepFrames(4);
        Assert.Equal(0, asker.AskedAt);
        Assert.Equal(3, asker.ResumedAt);
    }

    [Fact]
    public void Awaits_resume_on_the_main_loop_in_frame_order()
    {
        using var t = new TestHost();
        var steps = new List<string>();
        int? resumedOnThread = null;
        // The work runs synchronously up to its first await, so "start" is recorded before any
        // frame is stepped.
        var work = t.RunOnLoop(async () =>
        {
            steps.Add("start");
            await t.Host.Timers.Delay(100);
            resumedOnThread = Environment.CurrentManagedThreadId;
            steps.Add("after 100 ms at frame " + t.Time.FrameCount);
            // WhenAll waits for the slower of the two: 50 ms is about three frames, against one
            // for DelayFrame.
            await Task.WhenAll(t.Host.Timers.Delay(50), t.Host.Timers.DelayFrame(1));
            steps.Add("after both");
        });

        t.StepUntil(() => work.IsCompleted);
        // The test's own thread steps the host, so equal ids show that the continuation ran inside
        // a step and not on a pool thread.
        Assert.Equal(Environment.CurrentManagedThreadId, resumedOnThread);
        Assert.Equal("start", steps[0]);
        Assert.StartsWith("after 100 ms at frame ", steps[1]);
        Assert.Equal("after both", steps[2]);
        Assert.True(work.IsCompletedSuccessfully);
    }

    [Fact]
    public void Work_finished_on_another_thread_resumes_on_the_main_loop()
    {
        using var t = new TestHost();
        var mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        var work = t.RunOnLoop(async () =>
        {
            // The task finishes on a pool thread, so the code after it has to be handed back to
            // the loop and can run only when a frame is stepped.
            await Task.Run(() => Thread.Sleep(5));
            resumedOn = Environment.CurrentManagedThreadId;
        });

        for (var i = 0; i < 500 && !work.IsCompleted; i++)
        {
            // The background work takes real time, which stepping the manual clock doesn't supply,
            // so the loop has to sleep as well.
            Thread.Sleep(1);
            t.Step();
        }

        Assert.True(work.IsCompletedSuccessfully);
        Assert.Equal(mainThread, resumedOn);
    }

    [Fact]
    public void Destroying_the_owner_cancels_its_pending_waits()
    {
        using var t = new TestHost();
        var owner = t.Scene.CreateObject("monster").AddComponent<Waiter>();
        t.Step();
        Assert.NotNull(owner.Pending);
        owner.SceneObject.Destroy();
        t.Step();

        // The extra frames give the cancelled await time to resume, so ReachedEnd would show it if
        // the code after the await ran.
        t.StepFrames(3);
        Assert.True(owner.Pending!.IsCanceled);
        Assert.False(owner.ReachedEnd);
        // A cancelled delay must also leave the pending timers, not linger there for the rest of
        // its ten seconds.
        Assert.Equal(0, t.Host.Timers.PendingCount);
    }

    [Fact]
    public void Routines_wait_for_what_they_yield_and_stop_with_their_object()
    {
        using var t = new TestHost();
        var runner = t.Scene.CreateObject("runner").AddComponent<RoutineOwner>();
        t.Step();
        Assert.Equal(["begin"], runner.Marks);

        t.StepFrames(1);
        Assert.Equal(["begin", "after null"], runner.Marks);

        // Thirty frames make the 0.5 s and one more covers rounding. Nested ends without waiting,
        // so its mark falls within the same steps.
        t.StepFrames(31); // 0.5 s of game time at 60 fps
        Assert.Equal(["begin", "after null", "after 0.5 s", "nested"], runner.Marks);

        // Deactivating comes before Release is set, so the condition turns true only after the
        // routine should have stopped.
        runner.SceneObject.SetActive(false);
        runner.Release = true;
        t.StepFrames(3);
        Assert.DoesNotContain("released", runner.Marks);
    }

    private sealed class FrameAsker : Component
    {
        /// <summary>
        /// Starts at -1 so that "not yet asked" can be told from frame 0.
        /// </summary>
        public int AskedAt { get; private set; } = -1;

        public int ResumedAt { get; private set; } = -1;

        protected internal override void Start() => _ = Ask();

        private async Task Ask()
        {
            AskedAt = Host.Time.FrameCount;
            await Host.Timers.DelayFrame(3);
            ResumedAt = Host.Time.FrameCount;
        }
    }

    private sealed class Waiter : Component
    {
        public Task? Pending { get; private set; }

        public bool ReachedEnd { get; private set; }

        protected internal override void Start()
        {
            Pending = Host.Timers.Delay(10_000, cancellation: DestroyCancellation);
            _ = Continue(Pending);
        }

        /// <summary>
        /// Swallows the cancellation because Start discards this task. The exception leaves the try
        /// block before ReachedEnd is set, which is what the test looks for.
        /// </summary>
        private async Task Continue(Task pending)
        {
            try
            {
                await pending;
                ReachedEnd = true;
            }
            catch (OperationCanceledException)
            {
            }
        }
    }

    private sealed class RoutineOwner : Component
    {
        public List<string> Marks { get; } = new();

        public bool Release { get; set; }

        protected internal override void Start() => StartCoroutine(Body());

        private IEnumerator Body()
        {
            Marks.Add("begin");
            yield return null;
            Marks.Add("after null");
            yield return new WaitForSeconds(0.5f);
            Marks.Add("after 0.5 s");
            // Yielding an enumerator makes this routine wait until the nested one has run to its
            // end.
            yield return Nested();
            yield return new WaitUntil(() => Release);
            Marks.Add("released");
        }

        private IEnumerator Nested()
        {
            Marks.Add("nested");
            // An iterator method needs at least one yield; this one ends the nested routine
            // without making it wait a frame.
            yield break;
        }
    }
}
