using System.Globalization;
using Controllers.Skins;
using Tarnhold.Core;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Services;

/// <summary>
/// Builds the whole progress record from the player, the wallets and the preference store, and hands it to the
/// backend data service. A build without a data service keeps the progress on this device and says so once.
/// </summary>
public class DbStorageSaveController : Component
{
    private List<Currency>? _currencies;
    private SkinsDataContainer? _skinsContainer;
    private LevelContainer? _levelContainer;
    private Player? _player;
    private IPreferenceStore? _prefs;
    private bool _toldNoService;

    /// <summary>The store's product ids, whose keys the record carries (<see cref="GameConstants.GetStoreValueKeys"/>).</summary>
    public IReadOnlyList<string> ProductIds { get; set; } = [];

    /// <summary>Stores the collaborators; the composition root calls it last of all its steps.</summary>
    public void Initialize(List<Currency> currencies, SkinsDataContainer skinsContainer, LevelContainer levelContainer, Player player, IPreferenceStore prefs)
    {
        _currencies = currencies ?? throw new ArgumentNullException(nameof(currencies));
        _skinsContainer = skinsContainer ?? throw new ArgumentNullException(nameof(skinsContainer));
        _levelContainer = levelContainer ?? throw new ArgumentNullException(nameof(levelContainer));
        _player = player ?? throw new ArgumentNullException(nameof(player));
        _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
    }

    public virtual void Save()
    {
        // A build with backend login never sends a guest's or a signed-out user's progress.
        if (BuildSettings.Instance.DatabaseAuth && SaveControllerProvider.IsGuestOrNotAuthorizedUser)
            return;
        var service = DataService.Instance;
        if (service is null)
        {
            if (!_toldNoService)
                Log.Info("[DbStorageSaveController] Save: no backend is configured; the progress stays on this device.");
            _toldNoService = true;
            return;
        }

        if (_prefs is null)
        {
            Log.Warning("[DbStorageSaveController] Save before Initialize; nothing was sent.");
            return;
        }

        service.SaveData(SaveControllerProvider.UserID, BuildProgressRecord());
    }

    /// <summary>The progress record, key by key in its fixed order; empty before <see cref="Initialize"/>.</summary>
    public List<KeyValuePair<string, string>> BuildProgressRecord()
    {
        List<KeyValuePair<string, string>> record = [];
        if (_prefs is null)
            return record;
        var prefs = _prefs;
        void Add(string key, string value) => record.Add(new(key, value));
        void AddInt(string key, int value) => Add(key, value.ToString(CultureInfo.InvariantCulture));
        void AddStored(string key, string prefsKey, int absent) => AddInt(key, prefs.GetInt(prefsKey, absent));

        AddInt("playerLevel", _player!.PlayerLevel.CurrentLevel);
        AddInt("playerExp", _player.PlayerLevel.CurrentExp);
        AddWallet(record, "money", CurrencyType.Money);
        AddWallet(record, "crystals", CurrencyType.Crystals);
        AddWallet(record, "energy", CurrencyType.Energy);
        AddStored("stageMaxLevel", SaveKeys.MaxLevel, 0);
        AddStored("appFirstStart", GameConstants.PLAYER_FIRST_APP_START, 1);
        AddStored("todayPlayerTakedReward", GameConstants.TODAY_PLAYER_TAKED_REWARD, 0);
        AddStored("canPlayerTodayTakeReward", GameConstants.CAN_PLAYER_TODAY_TAKE_REWARD, 1);
        AddStored("daysPlayerLogged", GameConstants.DAYS_PLAYER_LOGGED, 1);
        AddStored("collectStagePrefs", SaveKeys.CollectedStage, 0);
        AddStored("openedStage", SaveKeys.OpenStage, 0);
        AddStored("openedCycle", SaveKeys.OpenCycle, 0);
        AddStored("totalPlayedTime", GameConstants.TOTAL_PLAYED_TIME, 0);
        Add("inventoryEntities", prefs.GetString(GameConstants.INVENTORY_ENTITIES_KEY, ""));
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var stage in _levelContainer!.Levels)
        {
            string key = "RestartsLevel_" + stage.Number.ToString(CultureInfo.InvariantCulture);
            if (seen.Add(key))
                AddStored(key, key, 0);
        }

        if (prefs.HasKey(GameConstants.LAST_LOGGED_DATE_TIME))
            Add("lastLoggedDateTime", prefs.GetString(GameConstants.LAST_LOGGED_DATE_TIME, ""));
        if (prefs.HasKey(SaveKeys.CollectedCycles))
            Add("collectedCycles", prefs.GetString(SaveKeys.CollectedCycles, ""));
        foreach (string flag in GameConstants.HasPrefs)
        {
            if (prefs.HasKey(flag))
                Add(flag, "1");
        }

        foreach (var currency in _currencies!)
            AddStored("Earned_" + currency.Type, "Earned_" + currency.Type, 0);
        foreach (var currency in _currencies)
            AddStored("Spent_" + currency.Type, "Spent_" + currency.Type, 0);
        foreach (string upgrade in GameConstants.SavedSkillsUpgradesPrefs)
        {
            if (prefs.HasKey(upgrade))
                AddStored(upgrade, upgrade, 0);
        }

        foreach (var skin in _skinsContainer!.Skins)
        {
            if (prefs.HasKey(skin.ChargeKey))
                AddStored(skin.ChargeKey, skin.ChargeKey, 0);
        }

        foreach (var skin in _skinsContainer.Skins)
        {
            if (prefs.HasKey(skin.TemporaryTypeKey))
                AddStored(skin.TemporaryTypeKey, skin.TemporaryTypeKey, 0);
        }

        if (StoreValues(prefs) is { } storeValues)
            Add(GameConstants.STORE_VALUES_RECORD_KEY, storeValues);
        return record;
    }

    // One JSON object of the store's and the skin try's keys that are stored, each with its number or text; none
    // when none of them is stored.
    private string? StoreValues(IPreferenceStore prefs)
    {
        var values = new System.Text.Json.Nodes.JsonObject();
        foreach (string key in GameConstants.GetStoreValueKeys(ProductIds))
        {
            if (!prefs.HasKey(key) || !GameConstants.IsStoreValueKey(key, out bool holdsNumber))
                continue;
            values[key] = holdsNumber ? prefs.GetInt(key, 0) : prefs.GetString(key, "");
        }

        return values.Count == 0 ? null : values.ToJsonString();
    }

    // Wallets travel as whole numbers, as they are stored: a fraction sent as "150.5" would read back as 0.
    private void AddWallet(List<KeyValuePair<string, string>> record, string key, CurrencyType type)
    {
        var wallet = _currencies!.FirstOrDefault(c => c.Type == type);
        if (wallet is null)
            return;
        if (!SaveController.TryGetStoredValue(wallet.Value, out int stored))
        {
            Log.Warning($"[DbStorageSaveController] The {type} wallet holds no number; \"{key}\" is left out of the record.");
            return;
        }

        record.Add(new(key, stored.ToString(CultureInfo.InvariantCulture)));
    }
}
