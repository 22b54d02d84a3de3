/*
 * Tests how Log passes lines to its registered sinks, and how FileLogSink stores them on disk. The
 * sinks and filter are process-wide, so tests mark their lines with a new GUID to tell them from
 * lines logged elsewhere, and undo their changes before they end. Captures work apart from the
 * filter, which one test uses for comparison.
 */
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Tests.Storage;

namespace Tarnhold.Engine.Tests.Logging;

// These tests change the global filter and sink list, so they never run beside each other.
[Collection(nameof(LogSinkTests))]
public class LogSinkTests
{
    [Theory]
    [InlineData(LogLevel.Info, new[] { LogLevel.Info, LogLevel.Warning, LogLevel.Error })]
    [InlineData(LogLevel.Warning, new[] { LogLevel.Warning, LogLevel.Error })]
    [InlineData(LogLevel.Error, new[] { LogLevel.Error })]
    [InlineData(LogLevel.None, new LogLevel[0])]
    public void FilterDropsLinesBelowItForSinksButNotForCaptures(LogLevel filter, LogLevel[] expected)
    {
        string marker = Guid.NewGuid().ToString();
        using var sink = RecordingSink.Attach(marker);
        using var capture = Log.Capture();
        var before = Log.Filter;
        Log.Filter = filter;
        try
        {
            Log.Info(marker);
            Log.Warning(marker);
            Log.Error(marker);
        }
        finally
        {
            // Restored before the assertions, so a failure can't leave other tests with a changed
            // filter.
            Log.Filter = before;
        }

        Assert.Equal(expected, sink.Entries.Select(e => e.Level));
        // The capture holds all three lines whatever the filter, even for None, where the sink
        // gets nothing.
        Assert.Equal(3, capture.Entries.Count);
    }

    [Fact]
    public void LinesFromManyThreadsArriveWholeAndOnce()
    {
        string marker = Guid.NewGuid().ToString();
        using var sink = RecordingSink.Attach(marker);

        Parallel.For(0, 2000, i => Log.Info($"{marker} {i}"));

        // Cuts off the marker and the space after it; a torn line would fail to parse. Threads
        // finish in no fixed order, hence the sort, after which a lost or doubled line breaks the
        // match with 0 to 1999.
        var numbers = sink.Entries.Select(e => int.Parse(e.Message[(marker.Length + 1)..])).Order();
        Assert.Equal(Enumerable.Range(0, 2000), numbers);
    }

    [Fact]
    public void BrokenSinkDoesNotStopTheOthers()
    {
        string marker = Guid.NewGuid().ToString();
        var broken = new ThrowingSink();
        // Added ahead of the recording sink, so the failing one is already registered when the
        // line is logged.
        Log.AddSink(broken);
        try
        {
            using var sink = RecordingSink.Attach(marker);
            Log.Warning(marker);
            Assert.Single(sink.Entries);
        }
        finally
        {
            Log.RemoveSink(broken);
        }
    }

    [Fact]
    public void RemovedSinkGetsNoMoreLines()
    {
        string marker = Guid.NewGuid().ToString();
        var sink = RecordingSink.Attach(marker);
        Log.Info(marker);

        // The result tells whether the sink was registered, so removing it a second time returns
        // false and doesn't throw.
        Assert.True(Log.RemoveSink(sink));
        Assert.False(Log.RemoveSink(sink));
        Log.Info(marker);

        Assert.Single(sink.Entries);
    }

    [Fact]
    public void FileSinkFlushesEachLineAndKeepsThePreviousRun()
    {
        using var folder = new TempFolder();
        string logPath = Path.Combine(folder.Path, "Tarnhold.log");
        string previousPath = Path.Combine(folder.Path, "Tarnhold.prev.log");
        string marker = Guid.NewGuid().ToString();

        using (var first = new FileLogSink(folder.Path))
        {
            Log.AddSink(first);
            Log.Warning($"{marker} первый запуск");
            // Read while the sink is still open: the line must already be on disk.
            Assert.Contains($"[Warning] {marker} первый запуск", ReadShared(logPath));
            Log.RemoveSink(first);
        }

        // Opening a sink on the same folder starts a new run: the existing log becomes
        // Tarnhold.prev.log and a new Tarnhold.log begins.
        using (var second = new FileLogSink(folder.Path))
        {
            Log.AddSink(second);
            Log.Info($"{marker} second run");
            Log.RemoveSink(second);
        }

        // Both sinks are disposed by now, so a plain read that doesn't allow for other writers is
        // enough.
        Assert.Contains("первый запуск", File.ReadAllText(previousPath));
        string current = File.ReadAllText(logPath);
        Assert.Contains($"[Info] {marker} second run", current);
        Assert.DoesNotContain("первый запуск", current);
    }

    /// <summary>
    /// Opens the log while the sink still has it open for writing. The share flags must permit that
    /// writer, or Windows refuses the open with a sharing violation, as it would with
    /// File.ReadAllText.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private sealed class ThrowingSink : ILogSink
    {
        public void Write(LogEntry entry) => throw new IOException("disk full");
    }
}
