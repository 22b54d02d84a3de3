namespace Tarnhold.Engine.Logging;

/// <summary>How serious a log line is. <see cref="None"/> is only a filter value: it silences everything.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
    None,
}
