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

    /// <summary>Far more energy than a player can hold: regeneration stops at 30, and the store sells it in tens.</summary>
    public const int MaxEnergy = 100_000;

    public const int MaxPlayerLevel = 10_000;

    public const int MaxStage = 100_000;

    public const int MaxDays = 100_000;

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

        data.Money = Int(answer, "money", nameof(CurrencyType.Money), 0, 0, int.MaxValue);
        data.Crystals = Int(answer, "crystals", nameof(CurrencyType.Crystals), 0, 0, int.MaxValue);
        data.Energy = Int(answer, "energy", nameof(CurrencyType.Energy), 30, 0, MaxEnergy);
        data.StageMaxLevel = Int(answer, "stageMaxLevel", SaveKeys.MaxLevel, 0, 0, MaxStage);
        data.AppFirstStart = Int(answer, "appFirstStart", GameConstants.PLAYER_FIRST_APP_START, 1, 0, 1);
        data.TodayPlayerTakedReward = Int(answer, "todayPlayerTakedReward", GameConstants.TODAY_PLAYER_TAKED_REWARD, 0, 0, 1);
        data.CanPlayerTodayTakeReward = Int(answer, "canPlayerTodayTakeReward", GameConstants.CAN_PLAYER_TODAY_TAKE_REWARD, 1, 0, 1);
        data.DaysPlayerLogged = Int(answer, "daysPlayerLogged", GameConstants.DAYS_PLAYER_LOGGED, 1, 0, MaxDays);
        data.CollectStagePrefs = Int(answer, "collectStagePrefs", SaveKeys.CollectedStage, 0, 0, MaxStage);
        data.OpenedStage = Int(answer, "openedStage", SaveKeys.OpenStage, 0, 0, MaxStage);
        data.OpenedCycle = Int(answer, "openedCycle", SaveKeys.OpenCycle, 0, 0, int.MaxValue);
        data.TotalPlayedTime = Int(answer, "totalPlayedTime", GameConstants.TOTAL_PLAYED_TIME, 0, 0, int.MaxValue);
        data.PlayerLevel = Int(answer, PlayerLevelKey, SaveKeys.PlayerLevelValue, 1, 1, MaxPlayerLevel);
        data.PlayerExp = Int(answer, PlayerExpKey, SaveKeys.PlayerExpValue, 0, 0, int.MaxValue);
        data.LastLoggedDateTime = Moment(answer, "lastLoggedDateTime", GameConstants.LAST_LOGGED_DATE_TIME);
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
            // A value that is no count is left out, so the local one stays.
            else if (GameConstants.IsSavedSkillsUpgradeKey(key))
                AddCount(data.SkillsUpgradesPrefs, key, key, value);
            else if (key.EndsWith(SkinData.ChargeSuffix, StringComparison.Ordinal))
                AddCount(data.SkinCharges, key[..^SkinData.ChargeSuffix.Length], key, value);
            else if (key.EndsWith(SkinData.TemporaryTypeSuffix, StringComparison.Ordinal))
                AddCount(data.SkinTemporaryTypes, key[..^SkinData.TemporaryTypeSuffix.Length], key, value);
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

    // A value that does not read, or reads beyond what the game can reach, is not believed: the local one stays.
    private int Int(Dictionary<string, string> answer, string key, string localKey, int localDefault, int min, int max)
    {
        int local = Prefs?.GetInt(localKey, localDefault) ?? localDefault;
        if (!answer.TryGetValue(key, out var text))
            return local;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= min && value <= max)
            return value;
        Refuse(key, text, $"a whole number from {min} to {max}");
        return local;
    }

    private string? Moment(Dictionary<string, string> answer, string key, string localKey)
    {
        string? local = Prefs is { } prefs && prefs.HasKey(localKey) ? prefs.GetString(localKey, "") : null;
        if (!answer.TryGetValue(key, out var text))
            return local;
        // A moment from before the game or more than a day ahead of this machine's clock is a broken record.
        if (GameClock.TryParseMoment(text, out var moment) && moment.Year >= 2000 && moment <= DateTime.UtcNow.AddDays(1))
            return text;
        Refuse(key, text, "a moment in the past");
        return local;
    }

    private static void AddCount(Dictionary<string, int> counts, string name, string key, string text)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= 0)
            counts[name] = value;
        else
            Refuse(key, text, "a count");
    }

    private static void Refuse(string key, string text, string expected) =>
        Log.Warning($"[DbStorageDataLoader] The backend's \"{LogText.Excerpt(key, 60)}\" is \"{LogText.Excerpt(text, 60)}\", not {expected}; the value on this device is kept.");

    private void Fail(DataRequestError error) => DataLoadFailed?.Invoke(error);
}
