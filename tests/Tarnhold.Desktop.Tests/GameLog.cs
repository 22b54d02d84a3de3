using System.Text.RegularExpressions;

namespace Tarnhold.Desktop.Tests;

/// <summary>
/// What a start of the real program wrote: a clean start logs no warning and no error, save that a machine without
/// sound has no audio device.
/// </summary>
internal static partial class GameLog
{
    /// <summary>The game's own line and the window library's line for a machine with no sound device.</summary>
    private static readonly string[] Allowed =
    [
        "[RaylibAudio] No audio device could be opened",
        "WARNING: AUDIO:",
    ];

    /// <summary>Fails the test on any warning or error line in the data folder's log or in the program's output.</summary>
    public static void AssertClean(string dataFolder, string programOutput)
    {
        var file = Path.Combine(dataFolder, "Tarnhold.log");
        var log = File.Exists(file) ? File.ReadAllText(file) : "";
        var bad = Problems(log).Concat(Problems(programOutput)).Distinct().ToList();
        Assert.True(bad.Count == 0, $"The game logged {bad.Count} warning or error line(s):\n{string.Join('\n', bad)}\n--- log\n{log}");
    }

    private static IEnumerable<string> Problems(string text) =>
        text.Split('\n')
            .Select(line => line.TrimEnd('\r'))
            .Where(line => ProblemLine().IsMatch(line) && !Allowed.Any(line.Contains));

    // A log line "2026-01-02 10:11:12.345 [Warning] ..." or the window library's own "WARNING: ..." / "ERROR: ...".
    [GeneratedRegex(@"(\[(Warning|Error)\] )|(^(WARNING|ERROR|FATAL): )")]
    private static partial Regex ProblemLine();
}
