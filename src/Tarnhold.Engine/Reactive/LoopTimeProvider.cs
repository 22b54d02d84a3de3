using Tarnhold.Engine.Timing;

namespace Tarnhold.Engine.Reactive;

/// <summary>
/// A <see cref="TimeProvider"/> over a host's clock, for R3's timed operators (<c>Timer</c>, <c>Interval</c>,
/// <c>Delay</c>, <c>Debounce</c>...). The scaled one follows game time and stops while the time scale is 0; the
/// unscaled one follows real time. Timers fire on the main loop, at most once a frame each, after the updates.
/// </summary>
public sealed class LoopTimeProvider : TimeProvider
{
    private readonly GameTime _time;
    private readonly DateTimeOffset _origin = DateTimeOffset.UtcNow;
    private readonly Lock _gate = new();
    private readonly List<LoopTimer> _armed = new();
    private readonly List<LoopTimer> _due = new();

    internal LoopTimeProvider(GameTime time, bool unscaled)
    {
        _time = time;
        IsUnscaled = unscaled;
    }

    public bool IsUnscaled { get; }

    /// <summary>Seconds since the host started, on this provider's kind of time.</summary>
    public double Seconds => IsUnscaled ? _time.UnscaledTime : _time.Time;

    /// <summary>Timers waiting to fire.</summary>
    public int ArmedCount
    {
        get
        {
            lock (_gate)
                return _armed.Count(static t => t.IsArmed);
        }
    }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => (long)(Seconds * TimeSpan.TicksPerSecond);

    /// <summary>The wall clock when the provider was made, moved on by this provider's time since then.</summary>
    public override DateTimeOffset GetUtcNow() => _origin.AddTicks(GetTimestamp());

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var timer = new LoopTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    internal void Arm(LoopTimer timer, TimeSpan dueTime, TimeSpan period)
    {
        lock (_gate)
        {
            if (dueTime == Timeout.InfiniteTimeSpan)
            {
                timer.IsArmed = false;
                return;
            }

            timer.DueAt = Seconds + Math.Max(dueTime.TotalSeconds, 0d);
            timer.Period = period == Timeout.InfiniteTimeSpan ? 0d : Math.Max(period.TotalSeconds, 0d);
            timer.IsArmed = true;
            if (!timer.IsListed)
            {
                timer.IsListed = true;
                _armed.Add(timer);
            }
        }
    }

    internal void Disarm(LoopTimer timer)
    {
        lock (_gate)
            timer.IsArmed = false;
    }

    /// <summary>Fires the timers that are due, in the order they were armed; called once a frame.</summary>
    internal void Run()
    {
        var now = Seconds;
        lock (_gate)
        {
            var kept = 0;
            for (var i = 0; i < _armed.Count; i++)
            {
                var timer = _armed[i];
                if (timer.IsArmed && timer.DueAt <= now)
                {
                    _due.Add(timer);
                    if (timer.Period > 0d)
                        timer.DueAt = NextDue(timer, now);
                    else
                        timer.IsArmed = false;
                }

                if (timer.IsArmed)
                    _armed[kept++] = timer;
                else
                    timer.IsListed = false;
            }

            _armed.RemoveRange(kept, _armed.Count - kept);
        }

        // Callbacks run outside the lock: they may change or make timers, which then wait for the next frame.
        for (var i = 0; i < _due.Count; i++)
            _due[i].Fire();
        _due.Clear();
    }

    /// <summary>Keeps a repeating timer on its beat; after a hitch it fires once and skips the periods it missed.</summary>
    private static double NextDue(LoopTimer timer, double now)
    {
        var next = timer.DueAt + timer.Period;
        return next > now ? next : now + timer.Period;
    }
}
