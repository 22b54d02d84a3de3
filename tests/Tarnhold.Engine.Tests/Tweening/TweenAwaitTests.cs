/*
 * Checks how a task taken from a tween ends when the tween completes, is killed, is cancelled
 * through a token, or sits inside a sequence. Frames are stepped by hand, so each test can look at
 * the task just before and just after the frame that matters.
 */
using Tarnhold.Engine.Tweening;

namespace Tarnhold.Engine.Tests.Tweening;

public class TweenAwaitTests : TweenTestBed
{
    [Fact]
    public async Task Awaiting_a_tween_resumes_on_the_frame_loop_in_the_frame_it_completes()
    {
        var tween = TweenValue(10f, 1f);
        SynchronizationContext? resumedOn = null;
        var resumedInFrame = -1;
        var valueWhenResumed = 0f;
        var flight = T.RunOnLoop(async () =>
        {
            await tween.AsTask();
            resumedOn = SynchronizationContext.Current;
            resumedInFrame = T.Time.FrameCount;
            valueWhenResumed = Value;
        });

        T.StepFrames(3, 0.25);
        Assert.False(flight.IsCompleted);
        T.Step(0.25);

        Assert.True(flight.IsCompletedSuccessfully);
        Assert.Same(T.Host.MainContext, resumedOn);
        // The tween reaches its full second in the fourth step, where the frame count reads 3.
        // Resuming a frame late would give 4.
        Assert.Equal(3, resumedInFrame);
        Assert.Equal(10f, valueWhenResumed);
        await flight;
    }

    [Fact]
    public void A_killed_tween_ends_its_task_successfully_too()
    {
        var tween = TweenValue(10f, 1f);
        var task = tween.ToTask();
        T.Step(0.25);

        tween.Kill();

        Assert.True(task.IsCompletedSuccessfully);
        // Asking for a task after the kill must give one that has already ended, or the caller
        // would wait forever.
        Assert.True(tween.AsTask().IsCompletedSuccessfully);
    }

    [Fact]
    public void Cancelling_the_wait_kills_the_tween_and_cancels_the_task()
    {
        var tween = TweenValue(10f, 1f);
        using var cancellation = new CancellationTokenSource();
        var task = tween.AsTask(cancellation.Token);
        // A second waiter without the token: the cancellation kills the tween, which ends this
        // task successfully, while only the token's own task is cancelled.
        var other = tween.AsTask();
        T.Step(0.25);

        cancellation.Cancel();
        T.StepFrames(2, 0.25);

        Assert.True(task.IsCanceled);
        Assert.True(other.IsCompletedSuccessfully);
        Assert.False(tween.IsActive);
        Assert.Equal(2.5f, Value);
        Assert.Equal(["kill"], Events);
    }

    [Fact]
    public void Awaiting_a_nested_tween_ends_when_the_sequence_reaches_its_end()
    {
        var first = TweenValue(1f, 0.5f);
        var sequence = Tween.Sequence(T.Host).Append(first).AppendInterval(1f);
        var task = first.AsTask();

        T.StepFrames(2, 0.25);

        // The nested tween is over at 0.5 s, though the interval keeps the sequence playing until
        // 1.5 s.
        Assert.True(task.IsCompletedSuccessfully);
        Assert.True(sequence.IsPlaying);
    }
}
