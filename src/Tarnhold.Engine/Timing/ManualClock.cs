namespace Tarnhold.Engine.Timing;

/// <summary>A clock that only moves when told to, so tests decide exactly how long every frame lasts.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Now += seconds;
    }
}
