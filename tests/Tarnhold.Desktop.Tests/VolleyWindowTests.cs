using Tarnhold.Engine.Graphics;
using Xunit.Abstractions;

namespace Tarnhold.Desktop.Tests;

/// <summary>
/// A volley in the real window, played with the mouse on the virtual display: start a run, press, drag to aim,
/// release; the aim guide shows while aiming, balls fly mid-volley, and afterwards the turn is back to aiming.
/// </summary>
[Collection(WindowCollection.Name)]
public class VolleyWindowTests(ITestOutputHelper output)
{
    // Window points at the 540 x 960 start size: a press on the field and the aim.
    private const int PressX = 270, PressY = 600;
    private const int AimX = 200, AimY = 400;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    [Fact]
    public void A_volley_aimed_and_released_with_the_mouse_flies_and_the_turn_comes_back()
    {
        if (!DesktopProgram.HasDisplay || !XDisplay.HasTools)
        {
            output.WriteLine("Not run: this needs a display and xdotool and xwd (x11-apps) to drive it.");
            return;
        }

        using var data = new TempFolder();
        File.WriteAllText(data.File("Preferences.json"), """{"ints":{"TermsConfirmed":1,"Comics_Tutorial_WasRead":1,"Tutorial.Core":1,"Scenario.MenuAfterTutorialLevel":1},"floats":{},"strings":{}}""");
        using var game = DesktopProgram.Launch(data.Path, "--frames", "200000");
        string window = XDisplay.FindWindow("Tarnhold", Patience) ?? throw new Xunit.Sdk.XunitException($"No window opened.\n{game.Stop()}");

        Check(XDisplay.WaitFor(window, frame => PlayButton(frame) != null, Patience), game, "No main menu.");
        window = XDisplay.FindWindow("Tarnhold", Patience) ?? window;
        // The loading screen's bar can look like the button, and a click while the menu fades in lands on nothing:
        // press Play until the battle field shows.
        bool inBattle = false;
        for (var attempt = 0; attempt < 8 && !inBattle; attempt++)
        {
            if (PlayButton(XDisplay.Grab(window)) is { } play)
                XDisplay.Click(window, play.X, play.Y);
            inBattle = XDisplay.WaitFor(window, frame => Green(frame, 30, 150, 510, 840) > 100_000, TimeSpan.FromSeconds(5));
        }

        Check(inBattle, game, $"No battle field ({XDisplay.LastError}).");
        // Monsters and pickups stand on the field and bob: what is light on it before the press is learnt over a
        // second, and only light that is new counts as the guide or as balls.
        Thread.Sleep(1500);
        var before = LightMask(window);

        XDisplay.MoveTo(window, PressX, PressY);
        XDisplay.Press();
        Thread.Sleep(200);
        XDisplay.MoveTo(window, AimX, AimY);
        Thread.Sleep(400);
        var aiming = XDisplay.Grab(window);
        XDisplay.Release();
        // A few grabs while the balls leave one after another; the fullest one counts.
        int balls = 0;
        for (var i = 0; i < 4; i++)
        {
            Thread.Sleep(200);
            balls = Math.Max(balls, NewLight(XDisplay.Grab(window), before));
        }

        int guide = NewLight(aiming, before);
        Check(guide > 150, game, $"No aim guide while aiming ({guide} new light pixels).");
        Check(balls > 100, game, $"No ball in flight after the release ({balls} new light pixels).");

        // Once every ball is back and the monsters have had their turn, a press aims again and shows the guide.
        bool aimsAgain = false;
        var until = DateTime.UtcNow + Patience;
        while (!aimsAgain && DateTime.UtcNow < until)
        {
            Thread.Sleep(1000);
            var now = LightMask(window, grabs: 3);
            XDisplay.MoveTo(window, PressX, PressY);
            XDisplay.Press();
            Thread.Sleep(200);
            XDisplay.MoveTo(window, AimX + 120, AimY);
            Thread.Sleep(300);
            aimsAgain = NewLight(XDisplay.Grab(window), now) > 150;
            XDisplay.Release();
        }

        Check(aimsAgain, game, "The turn never came back to aiming.");
        Check(!game.HasExited, game, "The game quit.");
    }

    private const int FieldLeft = 30, FieldTop = 160, FieldRight = 510, FieldBottom = 830;

    // Light pixels seen in any of a few grabs, widened by two pixels so a bobbing figure stays inside.
    private static bool[,] LightMask(string window, int grabs = 6)
    {
        bool[,]? mask = null;
        for (var i = 0; i < grabs; i++)
        {
            var frame = XDisplay.Grab(window);
            mask ??= new bool[frame.Width, frame.Height];
            for (var y = FieldTop; y < Math.Min(FieldBottom, frame.Height); y++)
            {
                for (var x = FieldLeft; x < Math.Min(FieldRight, frame.Width); x++)
                {
                    if (!IsLight(frame.GetPixel(x, y)))
                        continue;
                    for (var dy = -2; dy <= 2; dy++)
                    {
                        for (var dx = -2; dx <= 2; dx++)
                            mask[Math.Clamp(x + dx, 0, frame.Width - 1), Math.Clamp(y + dy, 0, frame.Height - 1)] = true;
                    }
                }
            }

            Thread.Sleep(150);
        }

        return mask!;
    }

    // Light pixels over the field that were not light before: the aim guide's dots and the balls.
    private static int NewLight(PixelCanvas frame, bool[,] before)
    {
        var count = 0;
        for (var y = FieldTop; y < Math.Min(FieldBottom, frame.Height); y++)
        {
            for (var x = FieldLeft; x < Math.Min(FieldRight, frame.Width); x++)
            {
                if (x < before.GetLength(0) && y < before.GetLength(1) && !before[x, y] && IsLight(frame.GetPixel(x, y)))
                    count++;
            }
        }

        return count;
    }

    private static bool IsLight(Color c) => c.R > 0.8f && c.G > 0.8f && c.B > 0.8f;

    // The message is made only on failure: stopping the game to read its output must not happen on success.
    internal static void Check(bool condition, DesktopProgram.RunningProgram game, string message)
    {
        if (!condition)
            Assert.Fail($"{message}\n{game.Stop()}");
    }

    // The main menu's Play button: the widest band of button green in the lower half, under the stage preview.
    internal static (int X, int Y)? PlayButton(PixelCanvas frame)
    {
        int bandStart = -1, bestStart = -1, bestLength = 0;
        for (var y = frame.Height / 2 + 60; y < frame.Height - 100; y++)
        {
            bool wide = Green(frame, 0, y, frame.Width, y + 1) > frame.Width / 3;
            if (wide && bandStart < 0)
                bandStart = y;
            if ((!wide || y == frame.Height - 101) && bandStart >= 0)
            {
                if (y - bandStart > bestLength)
                    (bestStart, bestLength) = (bandStart, y - bandStart);
                bandStart = -1;
            }
        }

        return bestLength >= 30 ? (frame.Width / 2, bestStart + (bestLength / 2)) : null;
    }

    internal static int Green(PixelCanvas frame, int left, int top, int right, int bottom)
    {
        var count = 0;
        for (var y = top; y < Math.Min(bottom, frame.Height); y++)
        {
            for (var x = left; x < Math.Min(right, frame.Width); x++)
            {
                var c = frame.GetPixel(x, y);
                if (c.G > 0.5f && c.G > c.R * 1.2f && c.G > c.B * 1.4f)
                    count++;
            }
        }

        return count;
    }
}
