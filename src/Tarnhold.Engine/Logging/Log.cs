namespace Tarnhold.Engine.Logging;

/// <summary>
/// The engine's log: lines at or above <see cref="Filter"/> go to every sink; a <see cref="Capture"/>
/// records the lines of its own async flow. Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly Lock _sinkLock = new();
    private static readonly AsyncLocal<LogCapture?> _capture = new();
    private static ILogSink[] _sinks = [];
    private static volatile LogLevel _filter = LogLevel.Info;

    /// <summary>The lowest level sent to sinks; <see cref="LogLevel.None"/> silences them.</summary>
    public static LogLevel Filter
    {
        get => _filter;
        set => _filter = value;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an error with the exception's type, message and stack trace, after the context if given.</summary>
    public static void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Error, context is null ? exception.ToString() : $"{context}: {exception}");

    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (_sinkLock)
            _sinks = [.. _sinks, sink];
    }

    /// <summary>Stops sending lines to the sink; returns false when it was not added.</summary>
    public static bool RemoveSink(ILogSink sink)
    {
        lock (_sinkLock)
        {
            int index = Array.IndexOf(_sinks, sink);
            if (index < 0)
                return false;
            _sinks = [.. _sinks[..index], .. _sinks[(index + 1)..]];
            return true;
        }
    }

    /// <summary>
    /// Starts recording the lines logged on the current async flow (and the tasks it starts) until disposed.
    /// A capture records every level whatever the filter, so a test's assertions do not depend on global settings.
    /// </summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(_capture.Value);
        _capture.Value = capture;
        return capture;
    }

    internal static void EndCapture(LogCapture capture)
    {
        if (_capture.Value == capture)
            _capture.Value = capture.Outer;
    }

    private static void Write(LogLevel level, string message)
    {
        var capture = _capture.Value;
        bool toSinks = level >= _filter;
        if (capture is null && !toSinks)
            return;

        var entry = new LogEntry(DateTime.Now, level, message);
        capture?.Add(entry);
        if (!toSinks)
            return;

        // One line at a time keeps lines whole and in order across threads.
        lock (_sinkLock)
        {
            foreach (var sink in _sinks)
            {
                try
                {
                    sink.Write(entry);
                }
                catch (Exception e)
                {
                    // A broken sink (full disk, closed console) must not take the caller down with it.
                    try { Console.Error.WriteLine($"Log sink {sink.GetType().Name} failed: {e.Message}"); }
                    catch (IOException) { }
                }
            }
        }
    }
}
