/*
 * Passes named events to the game-analytics SDK unchanged and converts purchase prices to whole
 * hundredths first.
 */
using Tarnhold.Engine.Logging;

namespace Logging.GameStats;

/// <summary>Reports to the game-analytics SDK, which it initialises when made.</summary>
public sealed class GameStatsEventLogger : IEventLogger
{
    private readonly IGameStatsSdk _sdk;

    public GameStatsEventLogger(IGameStatsSdk sdk)
    {
        _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        // Initialising here puts it ahead of any event this logger can forward.
        _sdk.Initialize();
    }

    public void LogEvent(string eventName, float value) => _sdk.NewDesignEvent(eventName, value);

    public void LogEvent(string eventName, IDictionary<string, object>? parameters) => _sdk.NewDesignEvent(eventName, parameters);

    public void LogBusinessEvent(BusinessEventParams businessEvent)
    {
        // The conversion cuts off what is below a hundredth, so 1.999 gives 199. A price of
        // 21474836.48 exceeds an int, and the purchase is then logged as an error and dropped.
        if (!AnalyticsValues.TryCents(businessEvent.Price, out int cents))
        {
            Log.Error($"[GameStatsEventLogger] The price of {businessEvent.ItemId} does not fit in hundredths; the purchase is not reported.");
            return;
        }

        _sdk.NewBusinessEvent(businessEvent.Currency, cents, businessEvent.ItemType, businessEvent.ItemId, businessEvent.CartType);
    }
}
