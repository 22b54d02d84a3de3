namespace Tarnhold.Engine.Timing;

/// <summary>
/// Awaitable waits on the frame loop: game-time delays follow the time scale, unscaled ones follow the real clock,
/// frame waits count frames. A wait completes during the frame in which it is due and resumes on the main loop.
/// </summary>
public sealed class Timers
{
    private readonly GameTime _time;
    private readonly List<Wait> _pending = new();
    private readonly List<Wait> _due = new();

    public Timers(GameTime time) => _time = time;

    public int PendingCount => _pending.Count;

    /// <summary>Waits <paramref name="milliseconds"/> of game time, or of real time when <paramref name="ignoreTimeScale"/> is set.</summary>
    public Task Delay(int milliseconds, bool ignoreTimeScale = false, CancellationToken cancellation = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(milliseconds);
        var kind = ignoreTimeScale ? WaitKind.Unscaled : WaitKind.Scaled;
        var now = ignoreTimeScale ? _time.UnscaledTime : _time.Time;
        return Add(new Wait(kind, now + milliseconds / 1000.0, null), cancellation);
    }

    public Task Delay(TimeSpan delay, bool ignoreTimeScale = false, CancellationToken cancellation = default) =>
        Delay((int)Math.Ceiling(delay.TotalMilliseconds), ignoreTimeScale, cancellation);

    /// <summary>Waits until <paramref name="frames"/> more frames have started; 0 waits for the end of this frame's update.</summary>
    public Task DelayFrame(int frames, CancellationToken cancellation = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        return Add(new Wait(WaitKind.Frames, _time.FrameCount + frames, null), cancellation);
    }

    public Task NextFrame(CancellationToken cancellation = default) => DelayFrame(1, cancellation);

    /// <summary>Checks <paramref name="condition"/> once a frame and completes when it holds.</summary>
    public Task WaitUntil(Func<bool> condition, CancellationToken cancellation = default) =>
        Add(new Wait(WaitKind.Condition, 0, condition), cancellation);

    private Task Add(Wait wait, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested)
            return Task.FromCanceled(cancellation);
        if (cancellation.CanBeCanceled)
            wait.Registration = cancellation.Register(static w => ((Wait)w!).Cancel(), wait);
        _pending.Add(wait);
        return wait.Task;
    }

    /// <summary>Completes every wait that is due; called by the frame loop after the update phase.</summary>
    internal void Update()
    {
        if (_pending.Count == 0)
            return;
        _due.Clear();
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            var wait = _pending[i];
            if (wait.Task.IsCompleted || IsDue(wait))
            {
                _pending.RemoveAt(i);
                if (!wait.Task.IsCompleted)
                    _due.Add(wait);
            }
        }

        // Completing runs continuations, which may add waits; they were taken off the list first.
        for (var i = _due.Count - 1; i >= 0; i--)
            _due[i].Complete();
        _due.Clear();
    }

    private bool IsDue(Wait wait) => wait.Kind switch
    {
        WaitKind.Scaled => _time.Time >= wait.Target,
        WaitKind.Unscaled => _time.UnscaledTime >= wait.Target,
        WaitKind.Frames => _time.FrameCount >= wait.Target,
        _ => EvaluateCondition(wait),
    };

    private static bool EvaluateCondition(Wait wait)
    {
        try
        {
            return wait.Condition!();
        }
        catch (Exception e)
        {
            wait.Fail(e);
            return true;
        }
    }

    private enum WaitKind
    {
        Scaled,
        Unscaled,
        Frames,
        Condition,
    }

    private sealed class Wait(WaitKind kind, double target, Func<bool>? condition) : TaskCompletionSource
    {
        public WaitKind Kind { get; } = kind;
        public double Target { get; } = target;
        public Func<bool>? Condition { get; } = condition;
        public CancellationTokenRegistration Registration { get; set; }

        public void Complete()
        {
            Registration.Dispose();
            TrySetResult();
        }

        public void Cancel() => TrySetCanceled();

        public void Fail(Exception e)
        {
            Registration.Dispose();
            TrySetException(e);
        }
    }
}
