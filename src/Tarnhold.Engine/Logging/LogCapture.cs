namespace Tarnhold.Engine.Logging;

/// <summary>The lines logged on one async flow while it is alive; see <see cref="Log.Capture"/>.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = [];
    private bool _disposed;

    internal LogCapture(LogCapture? outer) => Outer = outer;

    internal LogCapture? Outer { get; }

    /// <summary>A snapshot of the recorded lines, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_entries)
                return _entries.ToArray();
        }
    }

    public void Dispose()
    {
        lock (_entries)
            _disposed = true;
        Log.EndCapture(this);
    }

    internal void Add(LogEntry entry)
    {
        // Tasks started inside the capture may outlive it; their late lines are not the test's business.
        lock (_entries)
        {
            if (!_disposed)
                _entries.Add(entry);
        }
    }
}
