/*
 * Checks how analytics events are routed, named and formatted before they reach the outside
 * services. Composed puts the real loggers behind one ComposeEventLogger, and they write to a
 * shared RecordingSdks, whose Sent list holds one text line per call in order. Tests log an event
 * and compare that list, or the captured log where a logger refuses or prints something. The last
 * test lets EventLoggerInstaller do the composing inside a running scene.
 */
using System.Globalization;
using Logging;
using Logging.Attribution;
using Logging.Debug;
using Logging.GameStats;
using Logging.Metrics;
using Logging.Social;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;
using Tarnhold.Game.Tests.Services.Support;

namespace Tarnhold.Game.Tests.Services.Logging;

public sealed class AnalyticsTests
{
    /// <summary>
    /// One recorder serves the loggers together, so the order of its lines also shows the order in
    /// which they were called.
    /// </summary>
    private readonly RecordingSdks _sdks = new();

    private ComposeEventLogger Composed(Action<AttributionEventLogger>? setUp = null)
    {
        var attribution = new AttributionEventLogger(_sdks);
        setUp?.Invoke(attribution);
        // The second list names the loggers that get system events but not custom ones. Game stats
        // is absent from it and so receives both.
        var composed = new ComposeEventLogger(
            [new SocialEventLogger(_sdks), new GameStatsEventLogger(_sdks), attribution, new MetricsEventLogger()],
            [typeof(SocialEventLogger), typeof(AttributionEventLogger), typeof(MetricsEventLogger)]);
        // Drops whatever the loggers sent while being built, leaving the tests with their own
        // events.
        _sdks.Sent.Clear();
        return composed;
    }

    [Fact]
    public void SystemEventsReachEveryServiceAndOthersOnlyTheGameAnalytics()
    {
        var logger = Composed(a => a.RemapEventNames["skill_upgrade"] = "upgrade");

        logger.LogEvent(LogEventType.SkillUpgrade, 2f);
        logger.LogEvent("boss_seen", new Dictionary<string, object> { ["boss"] = "Dragon" });

        // The remapped name replaces the event name for attribution alone, and its parameter key
        // stays skill_upgrade.
        Assert.Equal(
        [
            "social sdk_skill_upgrade 2", "stats skill_upgrade 2", "attribution upgrade skill_upgrade=2",
            "stats boss_seen boss=Dragon",
        ], _sdks.Sent);
    }

    [Fact]
    public void APurchaseWithoutTransactionSkipsTheSocialSdkAndGoesInHundredths()
    {
        var logger = Composed();

        // An empty transaction id keeps this purchase from the social service. Game stats gets
        // whole hundredths, 1.99 × 100 = 199, while the social service gets the decimal price.
        logger.LogBusinessEvent(new BusinessEventParams("USD", 1.99m, "gems_100", "currency", "store", "receipt-data", ""));
        logger.LogBusinessEvent(new BusinessEventParams("USD", 1.99m, "gems_100", "currency", "store", "receipt-data", "t-1"));

        Assert.Equal(
        [
            "stats purchase 199 USD currency gems_100 store",
            "social purchase 1.99 USD sdk_content_id=gems_100,Price=1.99", "stats purchase 199 USD currency gems_100 store",
        ], _sdks.Sent);
    }

    [Fact]
    public void APriceTooLargeForHundredthsIsRefusedWithoutStoppingTheOtherLoggers()
    {
        var logger = Composed();
        using var log = Log.Capture();

        // 30,000,000 × 100 = 3,000,000,000 exceeds the int limit of 2,147,483,647, so game stats
        // logs an error while the social service still gets the price.
        logger.LogBusinessEvent(new BusinessEventParams("USD", 30_000_000m, "vault", "currency", "store", "", "t-2"));

        Assert.Equal(["social purchase 30000000 USD sdk_content_id=vault,Price=30000000"], _sdks.Sent);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("vault", StringComparison.Ordinal));
    }

    [Fact]
    public void ValuesTravelAsInvariantTextAndTheDebugLogNeverShowsAReceipt()
    {
        var previous = CultureInfo.CurrentCulture;
        // Russian formatting writes 1,5 with a comma, so text made with the current culture would
        // fail the checks below.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ru-RU");
        using var log = Log.Capture();
        try
        {
            Composed().LogEvent(LogEventType.LevelComplete, 1.5f);
            var debug = new DebugLogger();
            debug.LogEvent("level_fail", new Dictionary<string, object> { ["wave"] = 3, ["time"] = 12.5f });
            debug.LogBusinessEvent(new BusinessEventParams("USD", 1m, "gems", "currency", "store", "SECRET-RECEIPT", "t"));
        }
        finally
        {
            // The culture belongs to the running thread and would leak into later tests if an
            // exception skipped this.
            CultureInfo.CurrentCulture = previous;
        }

        Assert.Contains("attribution level_complete level_complete=1.5", _sdks.Sent);
        Assert.Contains(log.Entries, e => e.Message == "[level_fail]: wave=3; time=12.5");
        Assert.Contains(log.Entries, e => e.Message == "[IAP]: gems");
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("SECRET", StringComparison.Ordinal));
    }

    [Fact]
    public void TheInstallerComposesTheLoggersAndMarksTheFirstPlayOnceAfterATenthOfASecond()
    {
        using var test = new FrameHost();
        var prefs = new MemoryPreferenceStore();
        var installer = test.Scene.CreateObject("Analytics").AddComponent<EventLoggerInstaller>();
        installer.GameStatsSdk = _sdks;
        installer.Construct(prefs);

        // 0.05 s is still short of the tenth of a second; three more such frames bring the total
        // to 0.2 s, well past it.
        test.Step(0.05);
        bool early = prefs.HasKey(EventLoggerInstaller.FirstPlayParamName);
        test.StepFrames(3, 0.05);
        int marked = prefs.GetInt(EventLoggerInstaller.FirstPlayParamName);
        // The value 7 acts as a marker: if a second check wrote the key again, it would turn back
        // into 1.
        prefs.SetInt(EventLoggerInstaller.FirstPlayParamName, 7);
        installer.CheckFirstPlay();

        Assert.False(early);
        Assert.Equal(1, marked);
        Assert.Equal(7, prefs.GetInt(EventLoggerInstaller.FirstPlayParamName));
        Assert.Contains("stats init", _sdks.Sent);
        Assert.IsType<ComposeEventLogger>(LoggingService.Logger);
    }
}
