using Tarnhold.Engine.Graphics;

namespace Tarnhold.Desktop.Tests;

/// <summary>
/// A volley in the real window, played with the mouse on the virtual display: start a run, press, drag to aim,
/// release; the aim guide shows while aiming, balls fly mid-volley, and afterwards the turn is back to aiming.
/// </summary>
[Collection(WindowCollection.Name)]
public class VolleyWindowTests
{
    // Window points at the 540 x 960 start size: a press on the field and the aim.
    private const int PressX = 270, PressY = 600;
    private const int AimX = 200, AimY = 400;

    // Every wait is on what the window shows: a busy machine draws slowly, so the limits are generous.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);
    private static readonly TimeSpan Step = TimeSpan.FromSeconds(30);

    [SkippableFact]
    public void A_volley_aimed_and_released_with_the_mouse_flies_and_the_turn_comes_back()
    {
        Skip.IfNot(DesktopProgram.HasDisplay, DesktopProgram.NoDisplay);
        Skip.IfNot(XDisplay.HasTools, "Driving the window needs xdotool and xwd (x11-apps).");

        using var data = new TempFolder();
        File.WriteAllText(data.File("Preferences.json"), """{"ints":{"TermsConfirmed":1,"Comics_Tutorial_WasRead":1,"Tutorial.Core":1,"Scenario.MenuAfterTutorialLevel":1},"floats":{},"strings":{}}""");
        using var game = DesktopProgram.Launch(data.Path, "--frames", "2000000");
        string window = XDisplay.FindWindow("Tarnhold", Patience, () => game.HasExited) ?? throw new Xunit.Sdk.XunitException($"No window opened.\n{game.Stop()}");

        Check(XDisplay.WaitFor(window, frame => PlayButton(frame) != null, Patience), game, "No main menu.");
        window = XDisplay.FindWindow("Tarnhold", Patience) ?? window;
        // The loading screen's bar can look like the button, and a click while the menu fades in lands on nothing:
        // press Play until the battle field shows.
        bool inBattle = false;
        for (var until = DateTime.UtcNow + Patience; !inBattle && DateTime.UtcNow < until;)
        {
            if (PlayButton(XDisplay.Grab(window)) is { } play)
                XDisplay.Click(window, play.X, play.Y);
            inBattle = XDisplay.WaitFor(window, frame => Green(frame, 30, 150, 510, 840) > 100_000, TimeSpan.FromSeconds(10));
        }

        Check(inBattle, game, $"No battle field ({XDisplay.LastError}).");
        // Monsters and pickups stand on the field and bob: what is light on it once it has settled is learnt over
        // a few grabs, and only light that is new counts as the guide or as balls.
        Check(WaitForSettledField(window), game, "The battle field never settled.");
        var before = LightMask(window);

        // The guide shows while the press is held; the release comes only once the game has drawn it.
        var aiming = HoldAim(window, before, AimX, AimY);
        Check(aiming != null, game, $"No aim guide while aiming ({NewLight(XDisplay.Grab(window), before)} new light pixels).");
        var guide = Mask(aiming!, before);
        XDisplay.Release();
        // The balls leave one after another along the guide's line and off the walls: light that neither the field
        // nor the guide had.
        int balls = 0;
        bool flying = XDisplay.WaitFor(window, frame => (balls = Math.Max(balls, NewLight(frame, guide))) > 100, Step);
        Check(flying, game, $"No ball in flight after the release ({balls} new light pixels).");

        // Once every ball is back and the monsters have had their turn, a press aims again and shows the guide.
        bool aimsAgain = false;
        for (var until = DateTime.UtcNow + Patience; !aimsAgain && DateTime.UtcNow < until;)
        {
            var now = LightMask(window, grabs: 3);
            aimsAgain = HoldAim(window, now, AimX + 120, AimY, within: TimeSpan.FromSeconds(1)) != null;
            XDisplay.Release();
        }

        Check(aimsAgain, game, "The turn never came back to aiming.");
        Check(!game.HasExited, game, "The game quit.");
        game.Stop();
        GameLog.AssertClean(data.Path, "");
    }

    // Presses on the field, drags to the aim and holds until the guide shows: the frame that shows it, or null.
    // A press the game did not take for aiming (it began while a panel still faded out over the field) is let go
    // and made again.
    private static PixelCanvas? HoldAim(string window, bool[,] before, int x, int y, TimeSpan? within = null)
    {
        PixelCanvas? shown = null;
        for (var until = DateTime.UtcNow + (within ?? Step); shown == null && DateTime.UtcNow < until;)
        {
            XDisplay.MoveTo(window, PressX, PressY);
            XDisplay.Press();
            XDisplay.MoveTo(window, (PressX + x) / 2, (PressY + y) / 2);
            XDisplay.MoveTo(window, x, y);
            if (!XDisplay.WaitFor(window, frame => NewLight(frame, before) > 150 && (shown = frame) != null, TimeSpan.FromSeconds(8)))
                XDisplay.Release();
        }

        return shown;
    }

    // The field has settled once its light area stays the same over a few grabs in a row.
    private static bool WaitForSettledField(string window)
    {
        var counts = new Queue<int>();
        return XDisplay.WaitFor(window, frame =>
        {
            counts.Enqueue(LightCount(frame));
            if (counts.Count > 4)
                counts.Dequeue();
            return counts.Count == 4 && counts.Max() - counts.Min() <= Math.Max(200, counts.Max() / 10);
        }, Patience);
    }

    private const int FieldLeft = 30, FieldTop = 160, FieldRight = 510, FieldBottom = 830;

    // Light pixels seen in any of a few grabs, widened by two pixels so a bobbing figure stays inside.
    private static bool[,] LightMask(string window, int grabs = 6)
    {
        bool[,]? mask = null;
        for (var i = 0; i < grabs; i++)
            mask = Mask(XDisplay.Grab(window), mask);
        return mask!;
    }

    // What is light in the frame, widened by two pixels, added to what was light before.
    private static bool[,] Mask(PixelCanvas frame, bool[,]? before)
    {
        var mask = new bool[frame.Width, frame.Height];
        if (before != null)
        {
            for (var y = 0; y < Math.Min(frame.Height, before.GetLength(1)); y++)
            {
                for (var x = 0; x < Math.Min(frame.Width, before.GetLength(0)); x++)
                    mask[x, y] = before[x, y];
            }
        }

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

        return mask;
    }

    private static int LightCount(PixelCanvas frame) => NewLight(frame, new bool[frame.Width, frame.Height]);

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
