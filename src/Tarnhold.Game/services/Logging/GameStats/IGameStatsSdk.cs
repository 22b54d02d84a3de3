namespace Logging.GameStats;

/// <summary>The game-analytics SDK as the analytics layer uses it.</summary>
public interface IGameStatsSdk
{
    void Initialize();

    void NewDesignEvent(string eventName, float value);

    void NewDesignEvent(string eventName, IDictionary<string, object>? fields);

    /// <summary>A store purchase; <paramref name="amount"/> is in hundredths. No receipt or signature is passed.</summary>
    void NewBusinessEvent(string currency, int amount, string itemType, string itemId, string cartType);

    /// <summary>An ad was shown, checked or failed.</summary>
    void NewAdEvent(string action, string adType, string network, string placement);
}
