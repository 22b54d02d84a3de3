namespace Tarnhold.Engine.Logging;

/// <summary>
/// Somewhere log lines go. <see cref="Log"/> calls sinks one line at a time under its own lock,
/// so a sink need not be thread-safe; it must not log itself.
/// </summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}
