using Tarnhold.Engine.Logging;

namespace Tarnhold.Engine.Tests.Logging;

/// <summary>
/// Keeps the lines that contain a marker. Sinks are global and other tests log in parallel,
/// so each test picks a marker of its own and looks only at its lines.
/// </summary>
internal sealed class RecordingSink(string marker) : ILogSink, IDisposable
{
    private readonly List<LogEntry> _entries = [];

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_entries)
                return _entries.ToArray();
        }
    }

    public static RecordingSink Attach(string marker)
    {
        var sink = new RecordingSink(marker);
        Log.AddSink(sink);
        return sink;
    }

    public void Write(LogEntry entry)
    {
        if (!entry.Message.Contains(marker, StringComparison.Ordinal))
            return;
        lock (_entries)
            _entries.Add(entry);
    }

    public void Dispose() => Log.RemoveSink(this);
}
