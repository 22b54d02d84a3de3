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
    // Window points at the 540 x 960 start size: the main menu's Play button, a press on the field and the aim.
    private const int PlayX = 270, PlayY = 738;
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

        Check(XDisplay.WaitFor(window, frame => Green(frame, 130, 700, 410, 775) > 5000, Patience), game, "No main menu.");
        window = XDisplay.FindWindow("Tarnhold", Patience) ?? window;
        // The loading screen's bar can look like the button, and a click while the menu fades in lands on nothing:
        // press Play until the battle field shows.
        bool inBattle = false;
        for (var attempt = 0; attempt < 8 && !inBattle; attempt++)
        {
            XDisplay.Click(window, PlayX, PlayY);
            inBattle = XDisplay.WaitFor(window, frame => Green(frame, 30, 150, 510, 840) > 100_000, TimeSpan.FromSeconds(5));
        }

        Check(inBattle, game, $"No battle field ({XDisplay.LastError}).");
        // The run's first turn: the hero's balls wait at its feet, nothing white stands on the grass.
        Check(XDisplay.WaitFor(window, frame => Light(frame) < 40, Patience), game, "The field is not clear before the volley.");

        XDisplay.MoveTo(window, PressX, PressY);
        XDisplay.Press();
        Thread.Sleep(200);
        XDisplay.MoveTo(window, AimX, AimY);
        Thread.Sleep(400);
        var aiming = XDisplay.Grab(window);
        XDisplay.Release();
        Thread.Sleep(300);
        var flying = XDisplay.Grab(window);

        Check(Light(aiming) > 150, game, $"No aim guide while aiming ({Light(aiming)} light pixels).");
        Check(Light(flying) > 150, game, $"No ball in flight after the release ({Light(flying)} light pixels).");

        // Once every ball is back the turn is the player's again: a new press shows the guide anew.
        Check(XDisplay.WaitFor(window, frame => Light(frame) < 40, Patience), game, "The volley never ended.");
        Thread.Sleep(500);
        XDisplay.MoveTo(window, PressX, PressY);
        XDisplay.Press();
        Thread.Sleep(200);
        XDisplay.MoveTo(window, AimX + 120, AimY);
        Check(XDisplay.WaitFor(window, frame => Light(frame) > 150, TimeSpan.FromSeconds(5)), game, "No aim guide on the next turn.");
        XDisplay.Release();
        Check(!game.HasExited, game, "The game quit.");
    }

    // The message is made only on failure: stopping the game to read its output must not happen on success.
    private static void Check(bool condition, DesktopProgram.RunningProgram game, string message)
    {
        if (!condition)
            Assert.Fail($"{message}\n{game.Stop()}");
    }

    private static int Green(PixelCanvas frame, int left, int top, int right, int bottom)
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

    // Near-white pixels over the grass between the gate and the hero's row: the aim guide's dots and the balls.
    private static int Light(PixelCanvas frame)
    {
        var count = 0;
        for (var y = 160; y < Math.Min(830, frame.Height); y++)
        {
            for (var x = 30; x < Math.Min(510, frame.Width); x++)
            {
                var c = frame.GetPixel(x, y);
                if (c.R > 0.8f && c.G > 0.8f && c.B > 0.8f)
                    count++;
            }
        }

        return count;
    }
}
