using System.Globalization;
using Controllers.Skins;
using Tarnhold.Core;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Services;

/// <summary>
/// Requests a user's progress at start-up, turns the answer into a save snapshot, publishes it as
/// <see cref="SaveControllerProvider.LoadedData"/> and raises <see cref="DataLoaded"/>. One instance serves the
/// process. An account with no stored progress publishes no snapshot, and a pair the answer lacks takes the value
/// kept on this device, so a load never zeroes local progress; a failed load publishes nothing and says why.
/// </summary>
public sealed class DbStorageDataLoader : ProcessSingleton<DbStorageDataLoader>
{
    private const string PlayerLevelKey = "playerLevel";
    private const string PlayerExpKey = "playerExp";

    /// <summary>The user's snapshot is in <see cref="SaveControllerProvider.LoadedData"/> (null: nothing stored yet).</summary>
    public event Action? DataLoaded;

    /// <summary>The load brought nothing; <see cref="DataRequestError.Unauthorized"/> means the sign-in must be repeated.</summary>
    public event Action<DataRequestError>? DataLoadFailed;

    public SkinsDataContainer? SkinsContainer { get; set; }

    public LevelContainer? LevelContainer { get; set; }

    /// <summary>Where the values a partial answer lacks are taken from.</summary>
    public IPreferenceStore? Prefs { get; set; }

    /// <summary>The preloader's entry: loads the named user's progress.</summary>
    public void LoadUserData(string userName) => LoadDataFromDatabase(userName);

    public void LoadDataFromDatabase(string userId)
    {
        SaveControllerProvider.UserID = userId;
        var service = DataService.Instance;
        if (service is null)
        {
            Log.Error("[DbStorageDataLoader] No data service; the progress of this device is kept.");
            Fail(DataRequestError.NotSent);
            return;
        }

        service.LoadData(userId, KeysToLoad(), LoadDataCallback, Fail);
    }

    /// <summary>The keys the load asks for: the catalogue's, the player level's, the stages' restarts, the skins', the store values'.</summary>
    public List<string> KeysToLoad()
    {
        var keys = GameConstants.GetKeysToDatabaseLoadSaveDataRequest();
        // The level travels in the record, so it is asked back too.
        keys.Add(PlayerLevelKey);
        keys.Add(PlayerExpKey);
        foreach (var stage in LevelContainer?.Levels ?? [])
            keys.Add("RestartsLevel_" + stage.Number.ToString(CultureInfo.InvariantCulture));
        foreach (var skin in SkinsContainer?.Skins ?? [])
        {
            keys.Add(skin.ChargeKey);
            keys.Add(skin.TemporaryTypeKey);
        }

        // The store's and the skin try's values travel as one entry.
        keys.Add(GameConstants.STORE_VALUES_RECORD_KEY);
        return keys;
    }

    /// <summary>Publishes the snapshot made from <paramref name="answer"/> (none for null) and raises <see cref="DataLoaded"/>.</summary>
    public void LoadDataCallback(Dictionary<string, string>? answer)
    {
        SaveControllerProvider.LoadedData = answer is null ? null : ToSnapshot(answer);
        if (answer is null)
            Log.Info("[DbStorageDataLoader] The backend holds no progress for this user yet; the progress of this device is kept.");
        DataLoaded?.Invoke();
    }

    /// <summary>The snapshot an answer stands for; a record key the answer lacks takes the local value.</summary>
    public CloudSaveData ToSnapshot(Dictionary<string, string> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var data = new CloudSaveData
        {
            HasPrefs = [],
            SkillsUpgradesPrefs = [],
            SkinCharges = [],
            SkinTemporaryTypes = [],
        };

        data.Money = Int(answer, "money", nameof(CurrencyType.Money), 0);
        data.Crystals = Int(answer, "crystals", nameof(CurrencyType.Crystals), 0);
        data.Energy = Int(answer, "energy", nameof(CurrencyType.Energy), 30);
        data.StageMaxLevel = Int(answer, "stageMaxLevel", SaveKeys.MaxLevel, 0);
        data.AppFirstStart = Int(answer, "appFirstStart", GameConstants.PLAYER_FIRST_APP_START, 1);
        data.TodayPlayerTakedReward = Int(answer, "todayPlayerTakedReward", GameConstants.TODAY_PLAYER_TAKED_REWARD, 0);
        data.CanPlayerTodayTakeReward = Int(answer, "canPlayerTodayTakeReward", GameConstants.CAN_PLAYER_TODAY_TAKE_REWARD, 1);
        data.DaysPlayerLogged = Int(answer, "daysPlayerLogged", GameConstants.DAYS_PLAYER_LOGGED, 1);
        data.CollectStagePrefs = Int(answer, "collectStagePrefs", SaveKeys.CollectedStage, 0);
        data.OpenedStage = Int(answer, "openedStage", SaveKeys.OpenStage, 0);
        data.OpenedCycle = Int(answer, "openedCycle", SaveKeys.OpenCycle, 0);
        data.TotalPlayedTime = Int(answer, "totalPlayedTime", GameConstants.TOTAL_PLAYED_TIME, 0);
        data.PlayerLevel = Int(answer, PlayerLevelKey, SaveKeys.PlayerLevelValue, 1);
        data.PlayerExp = Int(answer, PlayerExpKey, SaveKeys.PlayerExpValue, 0);
        data.LastLoggedDateTime = answer.GetValueOrDefault("lastLoggedDateTime");
        data.CollectedCycles = answer.GetValueOrDefault("collectedCycles");
        data.StoreValues = answer.GetValueOrDefault(GameConstants.STORE_VALUES_RECORD_KEY);
        data.InventoryEntities = answer.TryGetValue("inventoryEntities", out var items)
            ? items
            : Prefs?.GetString(GameConstants.INVENTORY_ENTITIES_KEY, "") ?? "";

        foreach (var (key, value) in answer)
        {
            if (GameConstants.IsHasPrefsKey(key))
            {
                // Only the exact flag value counts; "true" or " 1" are not it.
                if (value == "1")
                    data.HasPrefs.Add(key);
            }
            else if (GameConstants.IsSavedSkillsUpgradeKey(key))
                data.SkillsUpgradesPrefs[key] = TryIntParse(value);
            else if (key.EndsWith(SkinData.ChargeSuffix, StringComparison.Ordinal))
                data.SkinCharges[key[..^SkinData.ChargeSuffix.Length]] = TryIntParse(value);
            else if (key.EndsWith(SkinData.TemporaryTypeSuffix, StringComparison.Ordinal))
                data.SkinTemporaryTypes[key[..^SkinData.TemporaryTypeSuffix.Length]] = TryIntParse(value);
        }

        return data;
    }

    /// <summary>0 for an empty or absent text, else the text read as a whole number (invariant), 0 when it is none.</summary>
    public static int TryIntParse(string? text) =>
        !string.IsNullOrEmpty(text) && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : 0;

    /// <summary>Pairs from "key#value;key#value"; a piece without exactly one "#" is skipped. Nothing in the game calls it.</summary>
    public static Dictionary<string, string> ParseKeyValueString(string text)
    {
        var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string piece in (text ?? "").Split(';'))
        {
            string[] parts = piece.Split('#');
            if (parts.Length == 2)
                pairs[parts[0]] = parts[1];
        }

        return pairs;
    }

    private int Int(Dictionary<string, string> answer, string key, string localKey, int localDefault) =>
        answer.TryGetValue(key, out var text) ? TryIntParse(text) : Prefs?.GetInt(localKey, localDefault) ?? localDefault;

    private void Fail(DataRequestError error) => DataLoadFailed?.Invoke(error);
}
