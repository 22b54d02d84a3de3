/*
 * Turns logger calls into calls on the given SDK, reading its initialised state anew each time; an
 * event logged before that is dropped, not queued.
 */
namespace Logging.Social;

/// <summary>Reports to the social SDK, only while it is initialised; a purchase only with a transaction id.</summary>
public sealed class SocialEventLogger(ISocialSdk sdk) : IEventLogger
{
    public void LogEvent(string eventName, float value)
    {
        if (sdk.IsInitialized)
            sdk.LogAppEvent(sdk.EventPrefix + eventName, value, null);
    }

    public void LogEvent(string eventName, IDictionary<string, object>? parameters)
    {
        if (!sdk.IsInitialized)
            return;
        // The copy leaves the caller's dictionary unchanged; with prefix "fb_", key "level"
        // becomes "fb_level", and null parameters stay null.
        var prefixed = parameters?.ToDictionary(p => sdk.EventPrefix + p.Key, p => p.Value);
        sdk.LogAppEvent(sdk.EventPrefix + eventName, 0f, prefixed);
    }

    public void LogBusinessEvent(BusinessEventParams businessEvent)
    {
        if (!sdk.IsInitialized || string.IsNullOrEmpty(businessEvent.TransactionId))
            return;
        // These keys skip EventPrefix: ContentIdKey is passed exactly as the SDK gives it.
        sdk.LogPurchase(businessEvent.Price, businessEvent.Currency,
            new Dictionary<string, object> { [sdk.ContentIdKey] = businessEvent.ItemId, ["Price"] = businessEvent.Price });
    }
}
