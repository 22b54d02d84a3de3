using Tarnhold.Engine.Logging;

namespace Tarnhold.Engine.Reactive;

/// <summary>A timer of a <see cref="LoopTimeProvider"/>; its schedule is guarded by the provider's lock.</summary>
internal sealed class LoopTimer(LoopTimeProvider owner, TimerCallback callback, object? state) : ITimer
{
    private bool _disposed;

    public double DueAt { get; set; }

    /// <summary>Seconds between repeats; 0 fires once.</summary>
    public double Period { get; set; }

    public bool IsArmed { get; set; }

    /// <summary>In the provider's list; a disarmed timer stays there until the next run drops it.</summary>
    public bool IsListed { get; set; }

    public bool Change(TimeSpan dueTime, TimeSpan period)
    {
        if (_disposed)
            return false;
        owner.Arm(this, dueTime, period);
        return true;
    }

    public void Fire()
    {
        if (_disposed)
            return;
        try
        {
            callback(state);
        }
        catch (Exception e)
        {
            Log.Exception(e, "timer callback");
        }
    }

    public void Dispose()
    {
        _disposed = true;
        owner.Disarm(this);
    }

    public ValueTask DisposeAsync()
    {
        Dispose();
        return ValueTask.CompletedTask;
    }
}
