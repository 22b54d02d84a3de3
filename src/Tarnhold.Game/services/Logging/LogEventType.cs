/*
 * Holds the analytics event names as compile-time constants and gathers all twelve into one list,
 * so code that logs an event and code that filters by name share one spelling.
 */
namespace Logging;

/// <summary>The analytics event names, and the system events every service logger receives.</summary>
public static class LogEventType
{
    public const string StartLevel = "level_start";
    public const string GameStart = "game_start";
    public const string LevelComplete = "level_complete";
    public const string LevelFail = "level_fail";
    public const string MainMenu = "main_menu";
    public const string AdShowed = "ad_showed";
    public const string OpenMenu = "open_menu";
    public const string RoomComplete = "room_complete";
    public const string SkillUpgrade = "skill_upgrade";
    public const string Donate = "donate";
    public const string DaysDonateAfterFirstDay = "donate_days_after_first_start";
    public const string PlayerDie = "player_die";

    /// <summary>
    /// A constant added above does not join this list by itself; it has to be entered here too.
    /// </summary>
    public static readonly IReadOnlyList<string> SystemEvents =
    [
        StartLevel, GameStart, LevelComplete, LevelFail, MainMenu, AdShowed, RoomComplete, OpenMenu, SkillUpgrade,
        Donate, DaysDonateAfterFirstDay, PlayerDie,
    ];
}
