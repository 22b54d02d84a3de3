namespace Logging;

/// <summary>Reports named events, with a number or parameters, and purchases to an analytics service.</summary>
public interface IEventLogger
{
    void LogEvent(string eventName, float value);

    void LogEvent(string eventName, IDictionary<string, object>? parameters);

    void LogBusinessEvent(BusinessEventParams businessEvent);
}
