namespace Logging;

/// <summary>The composed analytics logger of the process; null until an installer set it up.</summary>
public static class LoggingService
{
    private static IEventLogger? _eventLogger;

    public static IEventLogger? Logger => Volatile.Read(ref _eventLogger);

    public static void SetupLogger(IEventLogger logger) => Volatile.Write(ref _eventLogger, logger ?? throw new ArgumentNullException(nameof(logger)));
}
