namespace Logging.Metrics;

/// <summary>A logger with no service behind it: it sends nothing.</summary>
public sealed class MetricsEventLogger : IEventLogger
{
    private readonly Dictionary<string, string> _remapEventNames = new(StringComparer.Ordinal);

    public void LogEvent(string eventName, float value)
    {
    }

    public void LogEvent(string eventName, IDictionary<string, object>? parameters) => _remapEventNames.GetValueOrDefault(eventName);

    public void LogBusinessEvent(BusinessEventParams businessEvent)
    {
    }
}
