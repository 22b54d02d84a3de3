using Tarnhold.Engine.Graphics;
using Xunit.Abstractions;

namespace Tarnhold.Desktop.Tests;

/// <summary>
/// The store in the real window, played with the mouse: from the main menu to the chests, a chest bought with
/// coins, and the reveal of what it held.
/// </summary>
[Collection(WindowCollection.Name)]
public class StoreWindowTests
{
    // Window points at the 540 x 960 start size.
    private const int StoreTileX = 138, StoreTileY = 850;
    private const int ChestsTabX = 270, TabsY = 133;
    private const int ChestPriceX = 105, ChestPriceY = 652;
    private const int OpenX = 270, OpenY = 700;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [SkippableFact]
    public void A_chest_bought_with_coins_opens_its_reveal_and_shows_the_item()
    {
        Skip.IfNot(DesktopProgram.HasDisplay && XDisplay.HasTools, "This needs a display and xdotool and xwd (x11-apps) to drive it.");

        using var data = new TempFolder();
        // A returning player: past the guided visits, with the menu's buttons unlocked and coins for a chest.
        File.WriteAllText(data.File("Preferences.json"), """
            {"ints":{"TermsConfirmed":1,"Money":1200,"Comics_Tutorial_WasRead":1,"Tutorial.Core":1,"Tutorial.Meta.Shop":1,
            "Tutorial.Stage":1,"Tutorial.StageEnd":1,"Scenario.MenuAfterTutorialLevel":1,"Scenario.DonateStore":1,
            "Scenario.DailyRewards":1,"Scenario.CoreSkillScenario":1,"Scenario.PlansChange":1,"Scenario.FirstCoreWinScenario":1,
            "Scenario.ComicsStage.1":1,"Scenario.ComicsStage.2":1,"Scenario.ComicsStage.7":1,"Scenario.Larry":1,"Scenario.CharmsLootBox":1,
            "Scenario.PermanentLootBox":1,"Scenario.KnowledgeBase":1,"Scenario.SkinsLocker":1,
            "StoreButtonLock":1,"ShopButtonLock":1,"SkinsButtonLock":1,"InventoryButtonLock":1,
            "KnowledgeBaseButtonLock":1,"DailyRewardButtonLock":1,"CurrencyPlusIconButtonLock":1},"floats":{},"strings":{}}
            """);
        using var game = DesktopProgram.Launch(data.Path, "--frames", "200000");
        string window = XDisplay.FindWindow("Tarnhold", Patience) ?? throw new Xunit.Sdk.XunitException($"No window opened.\n{game.Stop()}");
        Check(XDisplay.WaitFor(window, frame => VolleyWindowTests.PlayButton(frame) != null, Patience), game, "No main menu.");
        window = XDisplay.FindWindow("Tarnhold", Patience) ?? window;

        // A click while the menu fades in lands on nothing: click until the store's chosen tab shows.
        Check(ClickUntil(window, StoreTileX, StoreTileY, frame => Orange(frame, 97, TabsY) > 1500), game, "The store did not open.");
        Check(ClickUntil(window, ChestsTabX, TabsY, frame => Orange(frame, ChestsTabX, TabsY) > 1500), game, "The chests tab did not open.");

        // The price button buys: the reveal dims the store and offers the chest's Open button.
        Check(ClickUntil(window, ChestPriceX, ChestPriceY, IsRevealOffered), game, "Buying the chest opened no reveal.");
        Check(ClickUntil(window, OpenX, OpenY, frame => Red(frame, 300, 260, 410, 310) > 800), game, "The chest did not reveal its item.");
        Check(!game.HasExited, game, "The game quit.");
    }

    private static bool ClickUntil(string window, int x, int y, Func<PixelCanvas, bool> shows)
    {
        for (var attempt = 0; attempt < 6; attempt++)
        {
            XDisplay.Click(window, x, y);
            if (XDisplay.WaitFor(window, shows, TimeSpan.FromSeconds(4)))
                return true;
        }

        return false;
    }

    // The store behind the reveal is dimmed to near black, and the Open button is a band of green below the chest.
    private static bool IsRevealOffered(PixelCanvas frame) =>
        VolleyWindowTests.Green(frame, OpenX - 100, OpenY - 20, OpenX + 100, OpenY + 20) > 3000 && Brightness(frame, 0, 880, frame.Width, 960) < 0.2f;

    // The chosen tab is orange; the count is taken around its middle, where its caption is white.
    private static int Orange(PixelCanvas frame, int x, int y)
    {
        var count = 0;
        for (var py = y - 20; py < y + 20; py++)
        {
            for (var px = x - 70; px < x + 70; px++)
            {
                var c = frame.GetPixel(px, py);
                if (c.R > 0.85f && c.G > 0.35f && c.G < 0.75f && c.B < 0.4f)
                    count++;
            }
        }

        return count;
    }

    private static int Red(PixelCanvas frame, int left, int top, int right, int bottom)
    {
        var count = 0;
        for (var y = top; y < Math.Min(bottom, frame.Height); y++)
        {
            for (var x = left; x < Math.Min(right, frame.Width); x++)
            {
                var c = frame.GetPixel(x, y);
                if (c.R > 0.8f && c.G < 0.45f && c.B < 0.45f)
                    count++;
            }
        }

        return count;
    }

    private static float Brightness(PixelCanvas frame, int left, int top, int right, int bottom)
    {
        double sum = 0;
        int count = 0;
        for (var y = top; y < Math.Min(bottom, frame.Height); y++)
        {
            for (var x = left; x < Math.Min(right, frame.Width); x++)
            {
                var c = frame.GetPixel(x, y);
                sum += (c.R + c.G + c.B) / 3f;
                count++;
            }
        }

        return count == 0 ? 0f : (float)(sum / count);
    }

    private static void Check(bool condition, DesktopProgram.RunningProgram game, string message) =>
        VolleyWindowTests.Check(condition, game, message);
}
