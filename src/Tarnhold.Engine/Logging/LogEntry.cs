using System.Globalization;

namespace Tarnhold.Engine.Logging;

/// <summary>One logged message, with the local time it was logged at.</summary>
public readonly record struct LogEntry(DateTime Time, LogLevel Level, string Message)
{
    /// <summary>The line as sinks write it: time, level and message.</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Time:yyyy-MM-dd HH:mm:ss.fff} [{Level}] {Message}");
}
