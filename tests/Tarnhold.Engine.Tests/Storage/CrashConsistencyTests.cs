using System.Diagnostics;
using System.Globalization;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Engine.Tests.Storage;

/// <summary>
/// A child process saves the preference file in a loop and is killed at random moments (seeded): after every kill
/// the file reads cleanly, nothing is set aside, and it holds the last count the child reported as saved, or the one
/// it was saving when it died. <c>TARNHOLD_CRASH_TRIALS</c> asks for more kills than the usual few dozen.
/// </summary>
public sealed class CrashConsistencyTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static int Trials =>
        int.TryParse(Environment.GetEnvironmentVariable("TARNHOLD_CRASH_TRIALS"), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : 25;

    [Fact]
    public void AKilledSaveLeavesTheLastCommittedValue()
    {
        string prefs = _folder.File(FilePreferenceStore.DefaultFileName);
        var random = new Random(20261227);
        for (int trial = 0; trial < Trials; trial++)
        {
            int before = File.Exists(prefs) ? new FilePreferenceStore(prefs).GetInt("Counter", 0) : 0;
            var (committed, reported) = RunAndKill(prefs, TimeSpan.FromMilliseconds(random.Next(30, 400)));

            var store = new FilePreferenceStore(prefs);
            int counter = store.GetInt("Counter", -1);
            Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
            Assert.True(counter >= Math.Max(committed, before) && counter <= Math.Max(committed, before) + 1,
                $"trial {trial}: the file holds {counter}; the child had reported {committed} saved ({reported} lines), and {before} was there before");
            Assert.StartsWith(counter.ToString(CultureInfo.InvariantCulture) + " ", store.GetString("Text"), StringComparison.Ordinal);
            Assert.Equal(counter / 7f, store.GetFloat("Fraction"));
        }
    }

    private static (int Committed, int Lines) RunAndKill(string prefs, TimeSpan after)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tarnhold.SaveLoop.dll"));
        start.ArgumentList.Add(prefs);
        using var child = Process.Start(start)!;
        int committed = 0, lines = 0;
        var reading = Task.Run(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                if (int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                    Volatile.Write(ref committed, n);
                Interlocked.Increment(ref lines);
            }
        });
        _ = child.StandardError.ReadToEndAsync();

        // Wait for the first report, so every kill lands inside the save loop rather than in start-up.
        var waited = Stopwatch.StartNew();
        while (Volatile.Read(ref lines) == 0 && !child.HasExited && waited.Elapsed < TimeSpan.FromSeconds(60))
            Thread.Sleep(5);
        Thread.Sleep(after);
        int seen = Volatile.Read(ref committed);
        child.Kill(entireProcessTree: true);
        child.WaitForExit();
        reading.Wait(TimeSpan.FromSeconds(10));
        // A line read after the moment of the kill is still a save that returned before the child died.
        return (Math.Max(seen, Volatile.Read(ref committed)), Volatile.Read(ref lines));
    }
}
