/*
 * Moves the player's progress between the preference store and one cloud slot. Save collects a
 * snapshot, turns it into bytes and hands them to the service. Load goes the other way and ends in
 * ApplyCloudData or UseLocalData, which set LoadedData and raise the static event that lets
 * waiting code go on. Loaded values are only kept here, not written back to the preferences. Prefs
 * must be set before a snapshot is collected.
 */
using Controllers.Skins;
using Tarnhold.Core;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Services;

/// <summary>
/// Collects the whole progress from the preference store into a save snapshot, turns it into bytes and back, keeps
/// what the cloud slot held, and announces when the cloud load is over. One instance serves the process.
/// </summary>
public sealed class CloudSaveManager : ProcessSingleton<CloudSaveManager>, ICloudSaveEvents
{
    /// <summary>The cloud load is over; true when cloud data were taken.</summary>
    public static event Action<bool>? LoadSaveCloudSuccessEvent;

    /// <summary>
    /// Interface subscribers join the static event, so they also hear AnnounceLoadFinished, which
    /// needs no instance, and they stay subscribed until they remove themselves.
    /// </summary>
    event Action<bool>? ICloudSaveEvents.LoadSaveCloudSuccessEvent
    {
        add => LoadSaveCloudSuccessEvent += value;
        remove => LoadSaveCloudSuccessEvent -= value;
    }

    /// <summary>
    /// This container and the next two only supply the keys to look up; a missing one gives empty
    /// maps instead of an error.
    /// </summary>
    public LevelContainer? LevelContainer { get; set; }

    public SkinsDataContainer? SkinsContainer { get; set; }

    public BossesPoolContainer? BossesPoolContainer { get; set; }

    public IPreferenceStore? Prefs { get; set; }

    public ICloudGameService? Service { get; set; }

    /// <summary>The name of the cloud save slot.</summary>
    public string SaveName { get; set; } = "save_0";

    /// <summary>The snapshot the cloud slot held; nothing outside this class reads it.</summary>
    public CloudSaveData? LoadedData { get; private set; }

    /// <summary>The persistent wallets, handed over by the game scene's composition root.</summary>
    public List<Currency> Currencies { get; set; } = [];

    public CloudSaveData CollectAllData()
    {
        var prefs = Prefs ?? throw new InvalidOperationException("The cloud save has no preference store.");
        // A currency type with no wallet, or whose stored value can not be got, counts as 0.
        int Wallet(CurrencyType type) =>
            Currencies.FirstOrDefault(c => c.Type == type) is { } wallet && SaveController.TryGetStoredValue(wallet.Value, out int stored) ? stored : 0;
        // Takes only keys the store holds, so a value never saved stays out of the map instead of
        // appearing as 0. The nameOf function turns the store's key into the snapshot's name.
        Dictionary<string, int> Existing(IEnumerable<string> keys, Func<string, string> nameOf)
        {
            var map = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (string key in keys)
            {
                if (prefs.HasKey(key))
                    map[nameOf(key)] = prefs.GetInt(key, 0);
            }

            return map;
        }

        var skins = SkinsContainer?.Skins ?? [];
        // Absent numbers take the defaults given here, some of them 1. Absent texts become null,
        // except the inventory, which becomes empty. Skin and boss names are the key less the
        // suffix's length, so a 12-character key with a 7-character suffix keeps its first 5; the
        // ending itself is not checked. Distinct is needed because ToDictionary throws when two
        // levels share a number.
        return new CloudSaveData
        {
            PlayerLevel = prefs.GetInt(SaveKeys.PlayerLevelValue, 1),
            PlayerExp = prefs.GetInt(SaveKeys.PlayerExpValue, 0),
            Money = Wallet(CurrencyType.Money),
            Crystals = Wallet(CurrencyType.Crystals),
            Energy = Wallet(CurrencyType.Energy),
            StageMaxLevel = prefs.GetInt(SaveKeys.MaxLevel, 0),
            AppFirstStart = prefs.GetInt(GameConstants.PLAYER_FIRST_APP_START, 1),
            HasPrefs = [.. GameConstants.HasPrefs.Where(prefs.HasKey)],
            SkillsUpgradesPrefs = Existing(GameConstants.SavedSkillsUpgradesPrefs, key => key),
            SkinCharges = Existing(skins.Select(s => s.ChargeKey), key => key[..^SkinData.ChargeSuffix.Length]),
            SkinTemporaryTypes = Existing(skins.Select(s => s.TemporaryTypeKey), key => key[..^SkinData.TemporaryTypeSuffix.Length]),
            BossLockStates = Existing((BossesPoolContainer?.Bosses ?? []).Select(b => BossesPoolContainer.LockStateKey(b.BossType)),
                key => key[..^BossesPoolContainer.LockStateSuffix.Length]),
            TodayPlayerTakedReward = prefs.GetInt(GameConstants.TODAY_PLAYER_TAKED_REWARD, 0),
            CanPlayerTodayTakeReward = prefs.GetInt(GameConstants.CAN_PLAYER_TODAY_TAKE_REWARD, 1),
            DaysPlayerLogged = prefs.GetInt(GameConstants.DAYS_PLAYER_LOGGED, 1),
            LastLoggedDateTime = prefs.HasKey(GameConstants.LAST_LOGGED_DATE_TIME) ? prefs.GetString(GameConstants.LAST_LOGGED_DATE_TIME, "") : null,
            TotalPlayedTime = prefs.GetInt(GameConstants.TOTAL_PLAYED_TIME, 0),
            AfterOpenBottomTraderPlayedTime = prefs.GetInt(GameConstants.AFTER_OPEN_BOTTOM_TRADER_PLAYED_TIME, 0),
            EarnedCurrencies = Totals(prefs, "Earned_"),
            SpentCurrencies = Totals(prefs, "Spent_"),
            LevelsRestarts = (LevelContainer?.Levels ?? []).Select(s => "RestartsLevel_" + s.Number.ToString(System.Globalization.CultureInfo.InvariantCulture))
                .Distinct().ToDictionary(key => key, key => prefs.GetInt(key, 0)),
            CollectStagePrefs = prefs.GetInt(SaveKeys.CollectedStage, 0),
            OpenedStage = prefs.GetInt(SaveKeys.OpenStage, 0),
            OpenedCycle = prefs.GetInt(SaveKeys.OpenCycle, 0),
            CollectedCycles = prefs.HasKey(SaveKeys.CollectedCycles) ? prefs.GetString(SaveKeys.CollectedCycles, "") : null,
            InventoryEntities = prefs.GetString(GameConstants.INVENTORY_ENTITIES_KEY, ""),
            OpenBottomTraderDay = prefs.HasKey(GameConstants.OPEN_BOTTOM_TRADER_DAY_KEY) ? prefs.GetString(GameConstants.OPEN_BOTTOM_TRADER_DAY_KEY, "") : null,
        };
    }

    /// <summary>The snapshot's byte form, or null (logged) when it can not be written.</summary>
    public byte[]? SerializeSaveData(CloudSaveData data)
    {
        // Too large a snapshot gives InvalidDataException; a null snapshot or a null text inside a
        // list gives ArgumentNullException, which the ArgumentException filter covers.
        try
        {
            return CloudSaveFormat.Write(data);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException)
        {
            Log.Error("SerializeSaveData Error: " + e.Message);
            return null;
        }
    }

    /// <summary>The snapshot the bytes hold; null for no bytes (silently) and for unreadable bytes (logged).</summary>
    public CloudSaveData? DeserializeSaveData(byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0)
            return null;
        try
        {
            return CloudSaveFormat.Read(bytes);
        }
        catch (InvalidDataException e)
        {
            Log.Error("DeserializeSaveData Error: " + e.Message);
            return null;
        }
    }

    public void ApplyCloudData(CloudSaveData? data, bool dataExist)
    {
        // Data are kept only when both arguments say they exist; otherwise the event reports
        // false. The property is set first, so it matches the flag when handlers run.
        LoadedData = data is not null && dataExist ? data : null;
        LoadSaveCloudSuccessEvent?.Invoke(LoadedData is not null);
    }

    public void UseLocalData()
    {
        LoadedData = null;
        LoadSaveCloudSuccessEvent?.Invoke(false);
    }

    /// <summary>Collects the progress and writes it to the cloud slot.</summary>
    public void Save()
    {
        if (Prefs is null)
        {
            Log.Warning("[CloudSaveManager] Save: no preference store; nothing was written.");
            return;
        }

        // A null result has been logged already, and the slot keeps its earlier contents.
        if (SerializeSaveData(CollectAllData()) is { } bytes)
            SaveToCloud(bytes);
    }

    /// <summary>Reads the cloud slot and keeps what it held; no service or no slot goes on with local data.</summary>
    public void Load() => LoadFromCloud();

    public void SaveToCloud(byte[] bytes)
    {
        if (Service is null)
        {
            Log.Info("[CloudSaveManager] No cloud game service; the progress stays on this device.");
            return;
        }

        // The answer may come after this method has returned, so a failure is logged and does not
        // reach the caller of Save.
        Service.Write(SaveName, bytes, ok =>
        {
            if (!ok)
                Log.Warning($"[CloudSaveManager] The cloud slot '{SaveName}' was not written.");
        });
    }

    public void LoadFromCloud()
    {
        if (Service is null || !AuthenticationPlayServices.Authenticated)
        {
            UseLocalData();
            return;
        }

        // An empty slot answers null, which deserialises to null and is applied as no data, so the
        // event reports false; unreadable bytes take the same path after an error is logged.
        Service.Read(SaveName, bytes =>
        {
            var data = DeserializeSaveData(bytes);
            ApplyCloudData(data, data is not null);
        });
    }

    internal static void AnnounceLoadFinished(bool fromCloud) => LoadSaveCloudSuccessEvent?.Invoke(fromCloud);

    /// <summary>
    /// Unlike the maps built from existing keys, this gives each wallet's type an entry, 0 when
    /// nothing is stored: "Earned_" and Money give "Earned_Money". The indexer lets two wallets of
    /// one type share an entry without throwing.
    /// </summary>
    private Dictionary<string, int> Totals(IPreferenceStore prefs, string prefix)
    {
        var map = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var wallet in Currencies)
            map[prefix + wallet.Type] = prefs.GetInt(prefix + wallet.Type, 0);
        return map;
    }
}
