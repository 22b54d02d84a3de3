namespace Tarnhold.Services;

/// <summary>
/// The save snapshot: a player's whole persistent progress as one record, filled from the backend's progress
/// record at start-up (or from the preference store by the cloud save). A new record holds 0 in every number and
/// nothing in every text, list and map.
/// </summary>
[Serializable]
public sealed class CloudSaveData
{
    public int Money;
    public int Crystals;
    public int Energy;
    public int StageMaxLevel;
    public int AppFirstStart;
    public List<string>? HasPrefs;
    public Dictionary<string, int>? SkillsUpgradesPrefs;
    public Dictionary<string, int>? SkinCharges;
    public Dictionary<string, int>? SkinTemporaryTypes;
    public Dictionary<string, int>? BossLockStates;
    public int TodayPlayerTakedReward;
    public int CanPlayerTodayTakeReward;
    public int DaysPlayerLogged;
    public string? LastLoggedDateTime;
    public int TotalPlayedTime;
    public int AfterOpenBottomTraderPlayedTime;
    public string? OpenBottomTraderDay;
    public Dictionary<string, int>? EarnedCurrencies;
    public Dictionary<string, int>? SpentCurrencies;
    public Dictionary<string, int>? LevelsRestarts;
    public int CollectStagePrefs;
    public int OpenedStage;
    public int OpenedCycle;
    public string? CollectedCycles;
    public string? InventoryEntities;
    public int PlayerLevel;
    public int PlayerExp;

    /// <summary>The store's and the skin try's stored values, as the progress record carries them (a JSON object).</summary>
    public string? StoreValues;

    /// <summary>
    /// True when the record carries no progress at all, as one made for an account that has none stored:
    /// applying it would only write zeros over the player's local progress.
    /// </summary>
    public bool IsEmpty =>
        Money == 0 && Crystals == 0 && Energy == 0 && StageMaxLevel == 0 && AppFirstStart == 0
        && TodayPlayerTakedReward == 0 && CanPlayerTodayTakeReward == 0 && DaysPlayerLogged == 0
        && TotalPlayedTime == 0 && AfterOpenBottomTraderPlayedTime == 0 && CollectStagePrefs == 0
        && OpenedStage == 0 && OpenedCycle == 0 && PlayerLevel == 0 && PlayerExp == 0
        && IsNone(HasPrefs) && IsNone(SkillsUpgradesPrefs) && IsNone(SkinCharges) && IsNone(SkinTemporaryTypes)
        && IsNone(BossLockStates) && IsNone(EarnedCurrencies) && IsNone(SpentCurrencies) && IsNone(LevelsRestarts)
        && string.IsNullOrEmpty(LastLoggedDateTime) && string.IsNullOrEmpty(OpenBottomTraderDay)
        && string.IsNullOrEmpty(CollectedCycles) && string.IsNullOrEmpty(InventoryEntities)
        && (string.IsNullOrEmpty(StoreValues) || StoreValues == "{}");

    private static bool IsNone<T>(ICollection<T>? items) => items is null || items.Count == 0;
}
