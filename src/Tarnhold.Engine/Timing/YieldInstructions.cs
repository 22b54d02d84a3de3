namespace Tarnhold.Engine.Timing;

/// <summary>Something a routine can yield to pause until it is done; <c>yield return null</c> waits one frame.</summary>
public abstract class YieldInstruction
{
    /// <summary>Asked once a frame; true while the routine must keep waiting.</summary>
    internal abstract bool KeepWaiting(GameTime time);

    /// <summary>Called when a routine starts waiting on this instruction.</summary>
    internal virtual void Begin(GameTime time) { }
}

/// <summary>Waits a span of game time, so it stretches and stops with the time scale.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    private float _until;

    public float Seconds { get; } = seconds;

    internal override void Begin(GameTime time) => _until = time.Time + Seconds;

    internal override bool KeepWaiting(GameTime time) => time.Time < _until;
}

/// <summary>Waits a span of real time, ignoring the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    private float _until;

    public float Seconds { get; } = seconds;

    internal override void Begin(GameTime time) => _until = time.UnscaledTime + Seconds;

    internal override bool KeepWaiting(GameTime time) => time.UnscaledTime < _until;
}

public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    internal override bool KeepWaiting(GameTime time) => !condition();
}

public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    internal override bool KeepWaiting(GameTime time) => condition();
}

/// <summary>Waits until a task has finished, whatever its outcome.</summary>
public sealed class WaitForTask(Task task) : YieldInstruction
{
    internal override bool KeepWaiting(GameTime time) => !task.IsCompleted;
}
