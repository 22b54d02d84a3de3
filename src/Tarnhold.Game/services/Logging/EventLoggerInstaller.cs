/*
 * On start, builds the loggers from the SDK properties, wraps them in one ComposeEventLogger and
 * hands that to LoggingService, then schedules the first-play mark. An SDK property must be
 * replaced before Start runs, because the loggers take its value there. The preference store
 * arrives through Construct; without it the mark is skipped.
 */
using Logging.Attribution;
using Logging.GameStats;
using Logging.Metrics;
using Logging.Social;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;

namespace Logging;

/// <summary>Composes one logger per analytics service into <see cref="LoggingService"/> and marks the first play.</summary>
public sealed class EventLoggerInstaller : Component
{
    public const string FirstPlayParamName = "first_start";

    private IPreferenceStore? _prefs;

    public ISocialSdk SocialSdk { get; set; } = new DesktopSocialSdk();

    public IGameStatsSdk GameStatsSdk { get; set; } = new GameLogStatsSdk();

    public IAttributionSdk AttributionSdk { get; set; } = new DesktopAttributionSdk();

    [Inject]
    public void Construct(IPreferenceStore prefs) => _prefs = prefs;

    /// <summary>Stores "first_start" = 1 unless it is there already.</summary>
    public void CheckFirstPlay()
    {
        if (_prefs is not null && !_prefs.HasKey(FirstPlayParamName))
            _prefs.SetInt(FirstPlayParamName, 1);
    }

    protected override void Start()
    {
        IEventLogger[] loggers =
        [
            new SocialEventLogger(SocialSdk), new GameStatsEventLogger(GameStatsSdk), new AttributionEventLogger(AttributionSdk),
            new MetricsEventLogger(),
        ];
        // The listed classes hear only system event names, so GameStatsEventLogger alone gets
        // every named event. The match is on the exact runtime type; a subclass would not be
        // limited.
        LoggingService.SetupLogger(new ComposeEventLogger(loggers,
            [typeof(SocialEventLogger), typeof(AttributionEventLogger), typeof(MetricsEventLogger)]));
        using var onLoop = Host.MainContext.Enter();
        _ = MarkFirstPlaySoon();
    }

    private async Task MarkFirstPlaySoon()
    {
        try
        {
            // Cancellation during the delay skips the mark and ends the task quietly in the catch
            // below.
            await Host.Timers.Delay(100, ignoreTimeScale: false, DestroyCancellation);
            CheckFirstPlay();
        }
        catch (OperationCanceledException)
        {
        }
    }
}
