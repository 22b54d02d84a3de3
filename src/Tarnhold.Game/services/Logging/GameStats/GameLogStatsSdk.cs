/*
 * Turns every analytics call into one information line of the game log, with numbers written
 * through AnalyticsValues so that they read the same in every culture.
 */
using Tarnhold.Engine.Logging;

namespace Logging.GameStats;

/// <summary>The desktop's game analytics: each event becomes one line of the game log; nothing leaves the machine.</summary>
public sealed class GameLogStatsSdk : IGameStatsSdk
{
    public void Initialize() => Log.Info("[GameStats] Writing analytics events to the game log.");

    public void NewDesignEvent(string eventName, float value) =>
        Log.Info($"[GameStats] {eventName}: {AnalyticsValues.Text(value)}");

    /// <summary>
    /// Null fields leave only the name, while an empty dictionary still adds the colon; a=1 and b=2
    /// give "name: a=1; b=2".
    /// </summary>
    public void NewDesignEvent(string eventName, IDictionary<string, object>? fields) =>
        Log.Info($"[GameStats] {eventName}" + (fields is null ? "" : ": " + string.Join("; ", fields.Select(f => f.Key + "=" + AnalyticsValues.Text(f.Value)))));

    /// <summary>
    /// The amount is printed undivided, so 1.99 USD arrives as 199 and reads "199 USD hundredths".
    /// </summary>
    public void NewBusinessEvent(string currency, int amount, string itemType, string itemId, string cartType) =>
        Log.Info($"[GameStats] purchase {itemId} ({itemType}, {cartType}): {AnalyticsValues.Text(amount)} {currency} hundredths");

    public void NewAdEvent(string action, string adType, string network, string placement) =>
        Log.Info($"[GameStats] ad {action} {adType} {network} '{placement}'");
}
