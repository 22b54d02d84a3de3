using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Timing;

namespace Tarnhold.Core;

/// <summary>
/// The static entry point of the game clock (<see cref="GameClock"/>) that every timer reads. Start-up installs
/// the process's clock with <see cref="Install"/>; until then a clock with preferences in memory stands in.
/// </summary>
public static class TimeService
{
    private static readonly Ambient<GameClock> _clock = new();
    private static readonly Lazy<GameClock> _standIn = new(CreateStandIn);

    /// <summary>The clock this code runs on: a test's own, else the installed one.</summary>
    public static GameClock Clock => _clock.Value ?? _standIn.Value;

    public static DateTime LevelStartTime
    {
        get => Clock.LevelStartTime;
        set => Clock.LevelStartTime = value;
    }

    public static bool IsTimeGettedFromServer
    {
        get => Clock.IsTimeGettedFromServer;
        set => Clock.IsTimeGettedFromServer = value;
    }

    /// <summary>Makes <paramref name="clock"/> the clock of the whole process; called once at start-up.</summary>
    public static void Install(GameClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _clock.SetForProcess(clock);
    }

    public static DateTime GetCurrentTime() => Clock.GetCurrentTime();

    /// <summary>Starts one server time probe without waiting for it.</summary>
    public static void InitializeTime() => Clock.InitializeTime();

    public static Task GetTimeFromServerAsync() => Clock.GetTimeFromServerAsync();

    public static int GetCountDaysLeftAfterReg() => Clock.GetCountDaysLeftAfterReg();

    /// <summary>Gives the calling test (its async flow) a clock of its own until disposed.</summary>
    internal static IDisposable Use(GameClock clock) => _clock.Use(clock);

    private static GameClock CreateStandIn()
    {
        Log.Warning("[TimeService] No game clock was installed; using one whose day count is kept in memory only.");
        return new GameClock(new SystemClock(), DateTime.UtcNow, new MemoryPreferenceStore());
    }
}
