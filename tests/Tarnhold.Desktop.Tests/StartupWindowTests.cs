/*
 * Each test gives the program its own temporary data folder, lets it run for a set number of
 * frames, then judges the finished run from outside by its exit code, the colours in the
 * screenshot, the stored preferences and the log. The folder decides the case: empty means a first
 * start, while a Preferences.json written beforehand means a returning player. The colour and JSON
 * helpers at the end turn those files into values to assert on.
 */
using System.Text.Json;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Desktop.Tests;

/// <summary>The real program in its window: the first start shows the terms, a later start reaches the main menu.</summary>
[Collection(WindowCollection.Name)]
public class StartupWindowTests
{
    [SkippableFact]
    public void A_first_start_shows_the_terms_gate()
    {
        SkipWithoutDisplay();
        using var data = new TempFolder();
        var screenshot = data.File("terms.png");

        var run = DesktopProgram.Run(data.Path, "--frames", "120", "--screenshot", screenshot);

        Assert.True(run.ExitCode == 0, run.ToString());
        var frame = PngReader.Read(screenshot);
        // The terms panel is a cream card in the middle of a dark screen.
        Assert.True(IsCream(frame.GetPixel(frame.Width / 2, frame.Height / 2)), $"No terms panel in the middle of the frame.\n{run}");
        // HasKey is false both when no preferences file was written and when the file lacks the
        // key, so either outcome passes here.
        Assert.False(HasKey(data.File("Preferences.json"), "TermsConfirmed"), "Nothing was accepted, so nothing may be stored as accepted.");
        GameLog.AssertClean(data.Path, run.Output + run.Error);
    }

    [SkippableFact]
    public void With_the_terms_accepted_the_game_reaches_the_main_menu_and_keeps_the_wallets_on_close()
    {
        SkipWithoutDisplay();
        using var data = new TempFolder();
        // The file must exist before the program starts. PlayerFirstAppStart is left out on
        // purpose, so finding it later proves that the game itself wrote the file.
        File.WriteAllText(data.File("Preferences.json"), """{"ints":{"TermsConfirmed":1,"Money":250,"Comics_Tutorial_WasRead":1,"Tutorial.Core":1,"Scenario.MenuAfterTutorialLevel":1},"floats":{},"strings":{}}""");
        var screenshot = data.File("main.png");

        var run = DesktopProgram.Run(data.Path, "--frames", "240", "--screenshot", screenshot);

        Assert.True(run.ExitCode == 0, run.ToString());
        var frame = PngReader.Read(screenshot);
        Assert.False(IsCream(frame.GetPixel(frame.Width / 2, frame.Height / 2)), "The terms panel is still shown.");
        Assert.True(CountGreen(frame) > 2000, $"No green start button on the main menu.\n{run}");

        // Closing saved: the wallet is still there and the first-start flag the game wrote reached the file.
        var saved = ReadInts(data.File("Preferences.json"));
        Assert.Equal(250, saved["Money"]);
        // The indexer throws if the key is absent, so this checks that it was stored as well as
        // its value.
        Assert.Equal(0, saved["PlayerFirstAppStart"]);
        Assert.Empty(Directory.GetFiles(data.Path, "*.tmp"));
        GameLog.AssertClean(data.Path, run.Output + run.Error);
    }

    private static void SkipWithoutDisplay() => Skip.IfNot(DesktopProgram.HasDisplay, DesktopProgram.NoDisplay);

    /// <summary>
    /// The last condition rules out white: (1, 1, 1) passes all three floors, but its blue is not
    /// below its red.
    /// </summary>
    private static bool IsCream(Color c) => c.R > 0.9f && c.G > 0.85f && c.B > 0.7f && c.B < c.R;

    private static int CountGreen(PixelCanvas frame)
    {
        var count = 0;
        for (var y = 0; y < frame.Height; y++)
        {
            for (var x = 0; x < frame.Width; x++)
            {
                var c = frame.GetPixel(x, y);
                // Green must beat red and blue by 40 percent, so pale or grey pixels don't count:
                // with green at 0.7, red at 0.45 passes (limit 0.63) and red at 0.6 does not
                // (0.84).
                if (c.G > 0.6f && c.G > c.R * 1.4f && c.G > c.B * 1.4f)
                    count++;
            }
        }

        return count;
    }

    private static bool HasKey(string prefsFile, string key) => File.Exists(prefsFile) && ReadInts(prefsFile).ContainsKey(key);

    private static Dictionary<string, int> ReadInts(string prefsFile)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(prefsFile));
        return document.RootElement.GetProperty("ints").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
    }
}
