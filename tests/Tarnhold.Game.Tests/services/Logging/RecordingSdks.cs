/*
 * Turns analytics calls into plain text lines, added in call order to one shared list, so a test
 * can compare them as strings. The first word of a line (social, stats or attribution) tells which
 * interface was called, and parameter maps pass through one private formatter.
 */
using Logging.Attribution;
using Logging.GameStats;
using Logging.Social;

namespace Tarnhold.Game.Tests.Services.Logging;

/// <summary>The three analytics SDKs, each noting what it was asked to send as one line in <see cref="Sent"/>.</summary>
internal sealed class RecordingSdks : ISocialSdk, IGameStatsSdk, IAttributionSdk
{
    public List<string> Sent { get; } = [];

    public bool IsInitialized { get; set; } = true;

    public string EventPrefix => "sdk_";

    public string ContentIdKey => "sdk_content_id";

    /// <summary>
    /// Runs the callback before returning and records nothing, so code that waits for it goes on
    /// within the same call.
    /// </summary>
    public void Init(Action onDone, bool autoLogAppEvents = true) => onDone();

    public void ActivateApp() => Sent.Add("social activate");

    /// <summary>
    /// TrimEnd drops the gaps left by a null value and map; a null value before a map leaves two
    /// spaces, as in "social x  a=1".
    /// </summary>
    public void LogAppEvent(string name, float? valueToSum, IDictionary<string, object>? parameters) =>
        Sent.Add($"social {name} {valueToSum} {Join(parameters)}".TrimEnd());

    public void LogPurchase(decimal price, string currency, IDictionary<string, object> parameters) =>
        Sent.Add($"social purchase {price} {currency} {Join(parameters)}");

    public void Initialize() => Sent.Add("stats init");

    public void NewDesignEvent(string eventName, float value) => Sent.Add($"stats {eventName} {value}");

    public void NewDesignEvent(string eventName, IDictionary<string, object>? fields) => Sent.Add($"stats {eventName} {Join(fields)}".TrimEnd());

    public void NewBusinessEvent(string currency, int amount, string itemType, string itemId, string cartType) =>
        Sent.Add($"stats purchase {amount} {currency} {itemType} {itemId} {cartType}");

    public void NewAdEvent(string action, string adType, string network, string placement) =>
        Sent.Add($"stats ad {action} {adType} {network} '{placement}'");

    public void SendEvent(string eventName, IDictionary<string, string>? values) =>
        Sent.Add($"attribution {eventName} {Join(values?.ToDictionary(v => v.Key, v => (object)v.Value))}".TrimEnd());

    /// <summary>
    /// Null gives an empty string; otherwise pairs keep the map's own order, and the invariant
    /// culture writes 1.5 as "1.5" on any machine.
    /// </summary>
    private static string Join(IDictionary<string, object>? map) =>
        map is null ? "" : string.Join(",", map.Select(p => p.Key + "=" + Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture)));
}
