using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Engine.Tweening;

/// <summary>
/// Something that changes over time on the frame loop: a value tween, a path, a shake or a sequence of them.
/// The host's <see cref="TweenRunner"/> plays it from the frame it is made in. The static factories make tweens
/// (<see cref="Move"/>, <see cref="To(Hosting.GameHost, Func{float}, Action{float}, float, float)"/>,
/// <see cref="Sequence(Hosting.GameHost)"/>...), the <see cref="TweenSettings"/> extensions configure them.
/// A tween that completes is killed unless <see cref="TweenSettings.SetAutoKill{T}"/> keeps it; a killed tween
/// never plays again. Killing fires <c>OnKill</c>, never <c>OnComplete</c>.
/// </summary>
public abstract partial class Tween
{
    private List<Waiter>? _waiters;
    private float _position;
    private Func<float, float>? _curve;

    private protected Tween(TweenRunner runner, Ease ease)
    {
        Runner = runner;
        Ease = ease;
        IsUnscaled = runner.DefaultUnscaled;
        StartedAt = runner.Now;
        runner.Add(this);
    }

    public TweenRunner Runner { get; }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds before the tween starts; it reads its start value when the delay is over.</summary>
    public float Delay { get; internal set; }

    /// <summary>How many times it plays; -1 loops until it is killed.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; private set; }

    /// <summary>Runs on real time, so it keeps playing while the time scale is 0.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>Killed as soon as it completes (the default).</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>What the tween animates, for <see cref="TweenRunner.Kill(object, bool)"/>.</summary>
    public object? Target { get; internal set; }

    /// <summary>False once killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPaused { get; private set; }

    /// <summary>True once its delay is over and it has read its start value.</summary>
    public bool IsStarted { get; private set; }

    public bool IsComplete { get; private set; }

    /// <summary>Alive, not paused and not complete (a tween waiting out its delay is playing).</summary>
    public bool IsPlaying => IsActive && !IsPaused && !IsComplete;

    /// <summary>True inside a sequence, which plays it; control the sequence instead.</summary>
    public bool IsNested => Parent != null;

    public int CompletedLoops { get; private set; }

    /// <summary>Seconds played since the start, the delay included.</summary>
    public float Elapsed => _position;

    /// <summary>The delay plus every loop; infinite for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    internal Sequence? Parent { get; set; }

    internal SceneObject? LinkObject { get; set; }

    internal Component? LinkComponent { get; set; }

    internal bool IsLinkDestroyed =>
        (LinkObject != null && LinkObject.IsDestroyed) || (LinkComponent != null && LinkComponent.IsDestroyed);

    /// <summary>The runner's real time when the tween was made or restarted, so that frame's delta is not counted.</summary>
    internal float StartedAt { get; set; }

    internal bool AwaitingFirstTick { get; set; } = true;

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? StepCompleteCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    public void Play()
    {
        if (CanControl())
            IsPaused = false;
    }

    public void Pause()
    {
        if (CanControl())
            IsPaused = true;
    }

    /// <summary>Goes back to the start values (and the delay) and plays again.</summary>
    public void Restart()
    {
        if (!CanControl())
            return;
        Rewind();
        IsPaused = false;
        StartedAt = Runner.Now;
        AwaitingFirstTick = true;
    }

    /// <summary>Puts the start values back and pauses; <see cref="Play"/> plays it again from the start.</summary>
    public void Rewind()
    {
        if (!CanControl())
            return;
        IsPaused = true;
        _position = 0f;
        CompletedLoops = 0;
        IsComplete = false;
        if (IsStarted)
            OnRewind();
    }

    /// <summary>Jumps to the end values and completes; an endless loop ends with its current loop.</summary>
    public void Complete()
    {
        if (!CanControl())
            return;
        if (!IsComplete)
            GotoEnd();
        if (IsActive && AutoKill)
            Terminate();
    }

    /// <summary>Stops the tween where it is and fires <c>OnKill</c>; with <paramref name="complete"/> it first jumps to the end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!CanControl())
            return;
        if (complete && !IsComplete)
            GotoEnd();
        Terminate();
    }

    /// <summary>
    /// A task that finishes when the tween completes or is killed; it always ends successfully then, so awaiting
    /// code never has to catch a kill. Cancelling <paramref name="cancellation"/> kills the tween and ends the task
    /// as cancelled. Awaited from the frame loop, the code after it resumes on the frame loop.
    /// </summary>
    public Task AsTask(CancellationToken cancellation = default)
    {
        if (!IsActive || IsComplete)
            return Task.CompletedTask;
        if (cancellation.IsCancellationRequested)
        {
            KillForCancellation();
            return Task.FromCanceled(cancellation);
        }

        var waiter = new Waiter(this);
        (_waiters ??= new List<Waiter>()).Add(waiter);
        if (cancellation.CanBeCanceled)
            waiter.Registration = cancellation.Register(static (w, token) => ((Waiter)w!).Cancel(token), waiter);
        return waiter.Task;
    }

    /// <summary>The same as <see cref="AsTask"/>.</summary>
    public Task ToTask(CancellationToken cancellation = default) => AsTask(cancellation);

    internal void ApplyEase(Ease ease)
    {
        Ease = ease;
        _curve = null;
    }

    internal void ApplyCurve(Func<float, float> curve) => _curve = curve;

    /// <summary>Moves a root tween on by <paramref name="seconds"/>; the runner calls it once a frame.</summary>
    internal void Advance(float seconds)
    {
        GotoPosition(_position + seconds);
        if (IsActive && IsComplete && AutoKill)
            Terminate();
    }

    /// <summary>Shows the tween as it is <paramref name="position"/> seconds after its start, delay included.</summary>
    internal void GotoPosition(float position)
    {
        _position = Math.Clamp(position, 0f, TotalDuration);
        var played = _position - Delay;
        if (played < 0f)
        {
            if (!IsStarted)
                return;
            played = 0f;
        }

        if (!IsStarted)
        {
            IsStarted = true;
            Startup();
            Invoke(StartCallback);
            if (!IsActive)
                return;
        }

        var duration = Duration;
        int loop;
        float local;
        bool finished;
        if (duration <= 0f)
        {
            // Nothing to play, not even endlessly: it ends on the frame it starts.
            finished = true;
            loop = Math.Max(Loops, 1) - 1;
            local = 0f;
        }
        else if (Loops >= 0 && played >= duration * Loops)
        {
            finished = true;
            loop = Loops - 1;
            local = duration;
        }
        else
        {
            finished = false;
            loop = (int)(played / duration);
            local = Math.Clamp(played - loop * duration, 0f, duration);
        }

        Render(loop, local, finished);
        if (!IsActive)
            return;

        var completedLoops = finished ? loop + 1 : loop;
        var stepped = completedLoops > CompletedLoops;
        CompletedLoops = completedLoops;
        Invoke(UpdateCallback);
        if (stepped)
            Invoke(StepCompleteCallback);
        if (!finished)
        {
            IsComplete = false;
        }
        else if (!IsComplete && IsActive)
        {
            IsComplete = true;
            Invoke(CompleteCallback);
            ReleaseWaiters();
        }
    }

    /// <summary>Kills without the checks a caller's kill makes; also used for nested tweens and faults.</summary>
    internal void Terminate()
    {
        if (!IsActive)
            return;
        IsActive = false;
        OnTerminated();
        Invoke(KillCallback);
        ReleaseWaiters();
    }

    /// <summary>Reads the start values; called once, when the delay is over.</summary>
    private protected abstract void Startup();

    /// <summary>Applies the state at <paramref name="local"/> seconds into loop <paramref name="loop"/>.</summary>
    private protected abstract void Render(int loop, float local, bool finished);

    private protected virtual void OnRewind() => Render(0, 0f, false);

    private protected virtual void OnTerminated()
    {
    }

    /// <summary>Progress 0..1 through a loop, turned round on the way back of a yoyo, before easing.</summary>
    private protected float LoopProgress(int loop, float local)
    {
        var duration = Duration;
        var progress = duration <= 0f ? 1f : local / duration;
        return LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 1f - progress : progress;
    }

    private protected float EvaluateEase(float progress) =>
        _curve != null ? _curve(progress) : Easing.Evaluate(Ease, progress);

    private protected static void Invoke(Action? callback)
    {
        if (callback == null)
            return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, "tween callback");
        }
    }

    private void GotoEnd()
    {
        if (Loops < 0)
            Loops = CompletedLoops + 1;
        GotoPosition(TotalDuration);
    }

    private bool CanControl()
    {
        if (!IsActive)
            return false;
        if (Parent == null)
            return true;
        Log.Warning("A tween inside a sequence is played by the sequence; control the sequence instead.");
        return false;
    }

    private void KillForCancellation()
    {
        if (Parent != null || !IsActive)
            return;
        var loop = Runner.Host.MainContext;
        if (loop.IsMainThread)
            Kill();
        else
            loop.Post(static t => ((Tween)t!).Kill(), this);
    }

    private void ReleaseWaiters()
    {
        var waiters = _waiters;
        if (waiters == null)
            return;
        _waiters = null;
        foreach (var waiter in waiters)
        {
            waiter.Registration.Dispose();
            waiter.TrySetResult();
        }
    }

    private sealed class Waiter(Tween tween) : TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)
    {
        public CancellationTokenRegistration Registration { get; set; }

        public void Cancel(CancellationToken token)
        {
            if (TrySetCanceled(token))
                tween.KillForCancellation();
        }
    }
}
