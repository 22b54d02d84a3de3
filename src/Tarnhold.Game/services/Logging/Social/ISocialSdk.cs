namespace Logging.Social;

/// <summary>The social network's SDK as the analytics layer uses it.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>The SDK's prefix for custom event names and parameter keys.</summary>
    string EventPrefix { get; }

    /// <summary>The SDK's standard parameter key for a purchased item's id.</summary>
    string ContentIdKey { get; }

    /// <summary>Starts the SDK; <paramref name="onDone"/> runs when it has finished trying.</summary>
    void Init(Action onDone, bool autoLogAppEvents = true);

    void ActivateApp();

    void LogAppEvent(string name, float? valueToSum, IDictionary<string, object>? parameters);

    void LogPurchase(decimal price, string currency, IDictionary<string, object> parameters);
}
