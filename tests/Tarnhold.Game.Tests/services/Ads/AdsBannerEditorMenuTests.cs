/*
 * Plays a rewarded ad on the editor's test screen and records the events its provider raises.
 * ShowTestAd builds the menu, joins it to an EditorRewardAd and opens the ad; a test then presses
 * a button or hides the screen and steps the clock past the closing wait. The order and number of
 * recorded events is the result under test.
 */
using Ads.Reward;
using Tarnhold.Game.Tests.Economy;

namespace Tarnhold.Game.Tests.Services.Ads;

public class AdsBannerEditorMenuTests
{
    /// <summary>
    /// Milliseconds, as CloseDuration takes them; StepSeconds wants seconds, hence the division by
    /// 1000.
    /// </summary>
    private const int CloseMs = 300;

    [Theory]
    [InlineData("take", "earned,closed", AdsBannerEditorMenu.RewardedStatus)]
    [InlineData("close", "closed", AdsBannerEditorMenu.ClosedStatus)]
    [InlineData("back", "closed", AdsBannerEditorMenu.ClosedStatus)]
    public void A_test_ad_ends_as_its_button_says_after_the_wait(string press, string expected, string status)
    {
        using var scene = new EconomyScene();
        var (provider, menu, raised) = ShowTestAd(scene);

        if (press == "take")
            menu.TakeReward();
        else if (press == "close")
            menu.CloseMenu();
        else
            scene.PressBack();
        Assert.Equal(status, menu._adStatus!.Value);
        // The press changes the status at once, but the events wait until the closing time has run
        // out.
        Assert.Empty(raised);

        scene.StepSeconds(CloseMs / 1000.0);
        Assert.Equal(expected.Split(','), raised);
        Assert.False(menu.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_press_during_the_wait_pays_no_second_reward()
    {
        using var scene = new EconomyScene();
        var (_, menu, raised) = ShowTestAd(scene);

        menu.TakeReward();
        menu.TakeReward();
        menu.CloseMenu();
        // Three waits, 0.9 seconds, leave time for a second reward or close to show up if one had
        // been queued.
        scene.StepSeconds(CloseMs / 1000.0 * 3);

        Assert.Equal(["earned", "closed"], raised);
    }

    [Fact]
    public void Hiding_the_screen_any_other_way_ends_the_ad_without_reward()
    {
        using var scene = new EconomyScene();
        var (_, menu, raised) = ShowTestAd(scene);

        menu.TakeReward();
        // Hiding during the wait cancels a reward that was already pressed for.
        menu.SetState(false);
        scene.StepSeconds(CloseMs / 1000.0 * 2);

        Assert.Equal(["closed"], raised);
    }

    private static (EditorRewardAd Provider, AdsBannerEditorMenu Menu, List<string> Raised) ShowTestAd(EconomyScene scene)
    {
        var menu = AdsBannerEditorMenuBuilder.Build(scene.Scene, scene.InputController);
        menu.CloseDuration = CloseMs;
        var provider = new EditorRewardAd { AdsBannerMenu = menu };
        provider.InitializeSdk();
        var raised = new List<string>();
        provider.EarnedReward += () => raised.Add("earned");
        provider.AdClosed += () => raised.Add("closed");
        // Recorded so that an unexpected hidden event breaks the exact lists the tests compare.
        provider.AdHidden += () => raised.Add("hidden");
        scene.Step();

        Assert.True(provider.ShowAd(RewardAdPlacements.TryShopSkinByAd, RewardAdType.Rewarded));
        scene.Step();
        Assert.Equal(AdsBannerEditorMenu.ShownStatus, menu._adStatus!.Value);
        return (provider, menu, raised);
    }
}
