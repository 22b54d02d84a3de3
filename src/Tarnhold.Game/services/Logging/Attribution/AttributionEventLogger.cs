/*
 * Forwards named events to the attribution SDK after a case-sensitive lookup in a rename table,
 * which is filled through the exposed dictionary; a name without an entry goes out unchanged.
 */
namespace Logging.Attribution;

/// <summary>Reports to the attribution SDK under remapped names, every value as invariant text; purchases are not sent.</summary>
public sealed class AttributionEventLogger(IAttributionSdk sdk) : IEventLogger
{
    private readonly Dictionary<string, string> _remapEventNames = new(StringComparer.Ordinal);

    public IDictionary<string, string> RemapEventNames => _remapEventNames;

    /// <summary>
    /// The value is keyed by the original name, not the remapped one: with "a" renamed to "b", 1.5
    /// is sent as event "b" holding a=1.5.
    /// </summary>
    public void LogEvent(string eventName, float value) =>
        sdk.SendEvent(Remap(eventName), new Dictionary<string, string> { [eventName] = AnalyticsValues.Text(value) });

    public void LogEvent(string eventName, IDictionary<string, object>? parameters) =>
        sdk.SendEvent(Remap(eventName), parameters?.ToDictionary(p => p.Key, p => AnalyticsValues.Text(p.Value)));

    public void LogBusinessEvent(BusinessEventParams businessEvent)
    {
    }

    private string Remap(string eventName) => _remapEventNames.GetValueOrDefault(eventName, eventName);
}
