using Tarnhold.Core;
using Tarnhold.Engine.Storage;
using Tarnhold.Services;

namespace Controllers.Skins;

/// <summary>The one-day try as the two preference keys hold it: which skin, and from when.</summary>
public static class SkinTrial
{
    public static readonly TimeSpan Length = TimeSpan.FromDays(1);

    /// <summary>The name key of the skin under try, or "" when none is.</summary>
    public static string SkinKey(IPreferenceStore prefs) =>
        prefs.HasKey(GameConstants.TRY_SKIN_NAME_KEY) ? prefs.GetString(GameConstants.TRY_SKIN_NAME_KEY, "") : "";

    /// <summary>When the try began (game clock), or null when no try is stored or its moment is unreadable.</summary>
    public static DateTime? Started(IPreferenceStore prefs) =>
        GameClock.TryParseMoment(prefs.GetString(GameConstants.TRY_SKIN_DATE_KEY, ""), out var start) ? start : null;

    /// <summary>What is left of the try at <paramref name="now"/>, never below zero.</summary>
    public static TimeSpan Left(IPreferenceStore prefs, DateTime now)
    {
        var start = Started(prefs);
        if (start == null)
            return TimeSpan.Zero;
        var left = start.Value + Length - now;
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }
}
