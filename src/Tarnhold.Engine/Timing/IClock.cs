namespace Tarnhold.Engine.Timing;

/// <summary>A monotonic source of real time in seconds; the frame loop reads it once a frame.</summary>
public interface IClock
{
    double Now { get; }
}
