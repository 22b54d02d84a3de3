using Tarnhold.Backend;
using Tarnhold.Backend.Storage;
using Tarnhold.Engine.Graphics;
using Microsoft.Extensions.DependencyInjection;

namespace Tarnhold.Desktop.Tests;

/// <summary>
/// The online build against the real backend host: the game starts with the online record, the player signs up
/// through the login panel with the mouse and keyboard, and the main menu follows.
/// </summary>
[Collection(WindowCollection.Name)]
public class SignUpWindowTests
{
    // Window points at the 540 x 960 start size: the login panel's name and password fields and its sign-in button.
    private const int NameX = 255, NameY = 365, PasswordY = 435, SignInY = 583;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    [SkippableFact]
    public async Task A_player_signs_up_through_the_login_panel_and_reaches_the_main_menu()
    {
        Skip.IfNot(DesktopProgram.HasDisplay && XDisplay.HasTools, "This needs a display and xdotool and xwd (x11-apps) to drive it.");
        using var data = new TempFolder();
        using var hostData = new TempFolder();
        await using var host = await BackendHost.StartAsync(
            ["--urls=http://127.0.0.1:0", $"--Backend:DataFolder={hostData.Path}", "--Backend:PasswordIterations=1000", "--Logging:LogLevel:Default=Warning"]);
        string url = BackendHost.Addresses(host).Single().TrimEnd('/');
        // The online record, pointed at this host's port.
        string online = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "build-settings", "online.json"));
        File.WriteAllText(data.File("online.json"), online.Replace(ListenAddresses.Default, url, StringComparison.Ordinal));
        File.WriteAllText(data.File("Preferences.json"), """{"ints":{"TermsConfirmed":1,"Comics_Tutorial_WasRead":1,"Tutorial.Core":1,"Scenario.MenuAfterTutorialLevel":1},"floats":{},"strings":{}}""");

        using var game = DesktopProgram.Launch(data.Path, "--frames", "200000", "--build-settings", data.File("online.json"));
        string window = XDisplay.FindWindow("Tarnhold", Patience) ?? throw new Xunit.Sdk.XunitException($"No window opened.\n{game.Stop()}");
        Check(XDisplay.WaitFor(window, LoginPanelShown, Patience), game, "No login panel.");

        XDisplay.Click(window, NameX, NameY);
        XDisplay.Type(window, "ann_b");
        XDisplay.Click(window, NameX, PasswordY);
        XDisplay.Type(window, "secret12");
        XDisplay.Click(window, NameX, SignInY);

        Check(XDisplay.WaitFor(window, frame => !LoginPanelShown(frame) && Green(frame) > 2000, Patience), game, "No main menu after signing up.");
        var account = await host.Services.GetRequiredService<IBackendStore>().FindAccount("ann_b", default);
        Check(account is { Name: "ann_b" }, game, "The host holds no account 'ann_b'.");
        Check(File.ReadAllText(data.File("Tarnhold.log")).Contains("User successfully registered", StringComparison.Ordinal), game, "The game did not register.");
    }

    // The login panel is a cream card across the middle of the screen.
    private static bool LoginPanelShown(PixelCanvas frame)
    {
        var c = frame.GetPixel(frame.Width / 2, frame.Height / 2);
        return frame.Width > 1 && c.R > 0.9f && c.G > 0.85f && c.B > 0.7f && c.B < c.R;
    }

    private static int Green(PixelCanvas frame)
    {
        var count = 0;
        for (var y = 0; y < frame.Height; y += 2)
        {
            for (var x = 0; x < frame.Width; x += 2)
            {
                var c = frame.GetPixel(x, y);
                if (c.G > 0.6f && c.G > c.R * 1.4f && c.G > c.B * 1.4f)
                    count += 4;
            }
        }

        return count;
    }

    private static void Check(bool ok, DesktopProgram.RunningProgram game, string what)
    {
        if (!ok)
            throw new Xunit.Sdk.XunitException($"{what}\n{game.Stop()}");
    }
}
