namespace Morvane.Utils;

/// <summary>
/// Converts between a date-time and a count of 100-nanosecond ticks from 1601-01-01 04:00:00 (despite the name,
/// neither the Unix epoch nor seconds); each conversion is the other's inverse.
/// </summary>
public static class UnixTime
{
    public static readonly DateTime Origin = new(1601, 1, 1, 4, 0, 0);

    /// <summary>The moment <paramref name="ticks"/> after the origin; throws when that falls outside the date-time range.</summary>
    public static DateTime GetDatetime(long ticks)
    {
        if (ticks < DateTime.MinValue.Ticks - Origin.Ticks || ticks > DateTime.MaxValue.Ticks - Origin.Ticks)
            throw new ArgumentOutOfRangeException(nameof(ticks), ticks, "The ticks fall outside the dates a date-time can hold.");
        return Origin.AddTicks(ticks);
    }

    /// <summary>The ticks from the origin to <paramref name="moment"/>, or 0 when there is none.</summary>
    public static long GetUnixTimestamp(DateTime? moment = null) => moment is { } m ? m.Ticks - Origin.Ticks : 0;
}
