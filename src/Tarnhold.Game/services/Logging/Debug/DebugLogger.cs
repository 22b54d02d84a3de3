using Tarnhold.Engine.Logging;

namespace Logging.Debug;

/// <summary>Writes each report to the game log; of a purchase only the item id (never the receipt).</summary>
public sealed class DebugLogger : IEventLogger
{
    public void LogEvent(string eventName, float value) => Log.Info($"[{eventName}]: {AnalyticsValues.Text(value)}");

    public void LogEvent(string eventName, IDictionary<string, object>? parameters) =>
        Log.Info(parameters is null
            ? "[" + eventName + "]: "
            : "[" + eventName + "]: " + string.Join("; ", parameters.Select(p => p.Key + "=" + AnalyticsValues.Text(p.Value))));

    public void LogBusinessEvent(BusinessEventParams businessEvent) => Log.Info("[IAP]: " + businessEvent.ItemId);
}
