namespace Logging;

/// <summary>
/// Passes every report to each logger in turn; a logger of a class marked system-events-only hears only the names
/// of <see cref="LogEventType.SystemEvents"/>. Purchases reach every logger. One failing logger never stops the rest.
/// </summary>
public sealed class ComposeEventLogger : IEventLogger
{
    private readonly IEventLogger[] _loggers;
    private readonly HashSet<Type> _systemEventsOnlyLoggers;
    private readonly HashSet<string> _systemEvents = new(LogEventType.SystemEvents, StringComparer.Ordinal);

    public ComposeEventLogger(IEventLogger[] loggers, Type[] systemEventsOnlyLoggers)
    {
        _loggers = [.. loggers ?? throw new ArgumentNullException(nameof(loggers))];
        _systemEventsOnlyLoggers = [.. systemEventsOnlyLoggers ?? []];
    }

    public void LogEvent(string eventName, float value) => Each(eventName, logger => logger.LogEvent(eventName, value));

    public void LogEvent(string eventName, IDictionary<string, object>? parameters) =>
        Each(eventName, logger => logger.LogEvent(eventName, parameters));

    public void LogBusinessEvent(BusinessEventParams businessEvent) => Each(null, logger => logger.LogBusinessEvent(businessEvent));

    private void Each(string? eventName, Action<IEventLogger> report)
    {
        foreach (var logger in _loggers)
        {
            if (eventName is not null && !_systemEvents.Contains(eventName) && _systemEventsOnlyLoggers.Contains(logger.GetType()))
                continue;
            try
            {
                report(logger);
            }
            catch (Exception e)
            {
                Tarnhold.Engine.Logging.Log.Exception(e, $"[{nameof(ComposeEventLogger)}] {logger.GetType().Name} failed");
            }
        }
    }
}
