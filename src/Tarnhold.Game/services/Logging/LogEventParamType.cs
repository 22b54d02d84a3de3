/*
 * Holds parameter-name constants and small immutable records, each grouping the values of one kind
 * of report. The records compare by value and their ToString prints the member names, so renaming
 * a member changes that text. They check nothing: ranges and nulls are left to the code that
 * builds them.
 */
namespace Logging;

/// <summary>Parameter names and the parameter records prepared for the analytics reports.</summary>
public static class LogEventParamType
{
    public const string Level = "level";
    public const string RoomComplete = "room_complete";
    public const string GroupKilledPlayer = "group_killed_player";

    public readonly record struct GameStartType(int count, int daysSinceReg);

    public readonly record struct SkillUpgradeType(int timePassedInSeconds, string upgradeId, int upgradeCost, string newLevel);

    public readonly record struct LevelStartType(int level_number, string level_name, int level_count, int level_loop, string level_type);

    public readonly record struct LevelCompleteType(
        int level_number, string level_name, int level_count, int level_loop, string level_type, string result, int time, int continuee);

    public readonly record struct LevelFirstCompleteType(int level, int retries);

    public readonly record struct LevelRetriesType(int level, int retries);

    public readonly record struct LevelFailType(int level, int wave, string reason, int timeSpent, int daysSinceReg);

    /// <summary>
    /// The list is held and compared by reference: later changes to it show through the record, and
    /// two records with equal contents in separate lists are unequal.
    /// </summary>
    public readonly record struct OnPlayerDieType(List<string> attackedGroup);

    public readonly record struct CurrencyActionType(string currencyName, int amount);

    /// <summary>
    /// The price is a float here, whereas BusinessEventParams carries a decimal, so 1.99 is held
    /// only as the nearest binary value.
    /// </summary>
    public readonly record struct PaymentSucceedType(string inapp_id, string currency, float price, string inapp_type);

    public readonly record struct TutorialStepType(string step_name);

    public readonly record struct RateUsType(int rate_result);

    public readonly record struct LevelUpType(int level);

    public readonly record struct SkinUnlockType(string skin_name);

    public readonly record struct PlaytimeMinType(string time, string session_number, string session_duration);

    public readonly record struct VideoAdsType(string ad_type, string placement, string result, bool connection);
}
