/*
 * Fixes the scope of Log.Capture: a capture records lines from its own async flow, including tasks
 * started inside it, until it is disposed. Parallel flows don't see each other's lines, and a
 * nested capture replaces the outer one for its lifetime. The last test checks the text that
 * Log.Exception builds.
 */
using Tarnhold.Engine.Logging;

namespace Tarnhold.Engine.Tests.Logging;

public class LogCaptureTests
{
    [Fact]
    public async Task ParallelFlowsSeeOnlyTheirOwnLines()
    {
        using var gate = new Barrier(2);

        // Both flows log while the other's capture is open, on pool threads.
        Task<string[]> Flow(string name) => Task.Run(() =>
        {
            using var capture = Log.Capture();
            // Waits until both captures are open before either flow logs, so that a leak between
            // them would show up.
            gate.SignalAndWait(TimeSpan.FromSeconds(10));
            for (int i = 0; i < 50; i++)
                Log.Info($"{name} {i}");
            // Keeps both captures open until both flows have finished writing; otherwise one could
            // close early and hide a leak.
            gate.SignalAndWait(TimeSpan.FromSeconds(10));
            return capture.Entries.Select(e => e.Message).ToArray();
        });

        var results = await Task.WhenAll(Flow("left"), Flow("right"));

        Assert.Equal(Enumerable.Range(0, 50).Select(i => $"left {i}"), results[0]);
        Assert.Equal(Enumerable.Range(0, 50).Select(i => $"right {i}"), results[1]);
    }

    [Fact]
    public async Task TasksStartedInsideTheCaptureAreRecorded()
    {
        using var capture = Log.Capture();

        // Runs on a pool thread, so the capture must travel with the flow and not be tied to the
        // thread that opened it.
        await Task.Run(() => Log.Warning("from the pool"));
        await Task.Yield();
        Log.Error("after an await");

        Assert.Equal(
            [(LogLevel.Warning, "from the pool"), (LogLevel.Error, "after an await")],
            capture.Entries.Select(e => (e.Level, e.Message)));
    }

    [Fact]
    public void NestedCaptureTakesOverAndHandsBack()
    {
        using var outer = Log.Capture();
        Log.Info("one");
        // Takes lines away from the outer capture instead of copying them, which is why \"two\" is
        // missing from the final check.
        using (var inner = Log.Capture())
        {
            Log.Info("two");
            Assert.Equal(["two"], inner.Entries.Select(e => e.Message));
        }
        Log.Info("three");

        Assert.Equal(["one", "three"], outer.Entries.Select(e => e.Message));
    }

    [Fact]
    public void DisposedCaptureRecordsNothingMore()
    {
        var capture = Log.Capture();
        Log.Info("kept");
        capture.Dispose();
        Log.Info("dropped");

        Assert.Equal(["kept"], capture.Entries.Select(e => e.Message));
    }

    [Fact]
    public void ExceptionLineCarriesContextTypeMessageAndStack()
    {
        using var capture = Log.Capture();
        try
        {
            // Really thrown, not just constructed, because the stack trace is filled in by the
            // throw and the last assertion looks for this method's name in it.
            throw new InvalidOperationException("the ball left the field");
        }
        catch (Exception e)
        {
            Log.Exception(e, "Volley");
            Log.Exception(e);
        }

        var entries = capture.Entries;
        Assert.All(entries, e => Assert.Equal(LogLevel.Error, e.Level));
        Assert.StartsWith("Volley: System.InvalidOperationException: the ball left the field", entries[0].Message);
        Assert.StartsWith("System.InvalidOperationException: the ball left the field", entries[1].Message);
        Assert.Contains(nameof(ExceptionLineCarriesContextTypeMessageAndStack), entries[1].Message);
    }
}
