/*
 * Checks the desktop replacements for the phone's browser and ad services. The address tests hand
 * DesktopDeviceFacts a launch delegate, so no real program starts and its result and log lines can
 * be compared. The ad test goes through the whole loading scene, since the ads start together with
 * the game scene's load.
 */
using Tarnhold.Engine.Logging;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Services.Loading;

/// <summary>The desktop's device and ad stand-ins: what they open, what they log, and what they never log.</summary>
public class PlatformStandInTests
{
    [Theory]
    [InlineData("https://example.com/terms", true)]
    [InlineData("HTTPS://example.com/terms", true)]
    [InlineData("mailto:support@example.com?subject=Feedback", true)]
    [InlineData("market://details?id=com.example.tarnhold", true)]
    [InlineData("http://example.com/terms", false)]
    [InlineData("https://", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("C:\\Windows\\System32\\calc.exe", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("terms.html", false)]
    [InlineData("", false)]
    public void OnlyWebMailAndStoreAddressesAreOpened(string url, bool opened)
    {
        var launched = new List<string>();
        var device = new DesktopDeviceFacts(launch: launched.Add);
        using var log = Log.Capture();

        Assert.Equal(opened, device.OpenUrl(url));

        // An accepted address reaches the launcher unchanged, and a refused one does not reach it.
        Assert.Equal(opened ? [url] : [], launched);
        if (!opened)
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("[DesktopDeviceFacts] Refused"));
    }

    [Fact]
    public void AnAddressTheSystemCanNotOpenIsLoggedNotThrown()
    {
        // Process.Start throws this exception type when the system has no program for an address.
        var device = new DesktopDeviceFacts(launch: _ => throw new System.ComponentModel.Win32Exception("no handler"));
        using var log = Log.Capture();

        Assert.False(device.OpenUrl("market://details?id=com.example.tarnhold"));
        Assert.Contains(log.Entries, e => e.Message.Contains("no handler"));
    }

    [Fact]
    public void TheAdStartUpUsesTheBuildsIdsAndNeverLogsTheKey()
    {
        const string key = "0123456789abcdef0123456789abcdef";
        // Capturing begins before the scene is built, so lines logged during its construction are
        // searched too.
        using var log = Log.Capture();
        using var scene = new LoadingScene(new BuildSettings
        {
            AdsAppId = "app-id", AdsAppKey = key, RewardedAdPlacement = "rewarded-id", InterstitialAdPlacement = "interstitial-id",
        });
        // Accepted terms let the gate pass in the first frame, which starts the ads.
        scene.Prefs.SetInt(TermsShower.TERMS_CONFIRMED, 1);

        scene.Open();

        Assert.True(scene.Ads.IsInitialized);
        Assert.Equal(["rewarded:rewarded-id", "interstitial:interstitial-id"], scene.Ads.Placements);
        var adLines = log.Entries.Where(e => e.Message.StartsWith("[DesktopAdMediation]")).ToList();
        Assert.Contains(adLines, e => e.Message.Contains("app-id") && e.Message.Contains("app key set"));
        // Searches the whole log, not just the ad lines, because another component could print the
        // key as well.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(key));
    }
}
