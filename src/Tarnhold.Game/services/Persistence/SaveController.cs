using Controllers.Skins;
using DonateStore;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Services;

/// <summary>
/// The game scene's local save bridge: mirrors every persistent wallet change into the preference store,
/// writes a snapshot loaded at start-up into it (once), reads skins, boss locks and wallets back, and performs
/// the whole-progress save.
/// </summary>
public sealed class SaveController
{
    private const int DefaultEnergy = 30;

    private readonly SkinsDataContainer _skinsContainer;
    private readonly SkillsUpgrades _upgrades;
    private readonly SkinsController _skinsController;
    private readonly List<Currency> _currencies;
    private readonly DonateStoreController _donateStoreController;
    private readonly BossesPoolContainer _bossesPoolContainer;
    private readonly DbStorageSaveController _dbStorageSaveController;
    private readonly IPreferenceStore _prefs;
    private bool _wiped;

    /// <summary>
    /// Subscribes to every wallet of <paramref name="currencies"/>, writes and lets go of a loaded snapshot
    /// (<see cref="SaveControllerProvider.LoadedData"/>), loads skins, boss locks and wallets, then starts the
    /// store's purchasing.
    /// </summary>
    public SaveController(
        SkinsDataContainer skinsContainer,
        SkillsUpgrades upgrades,
        List<Currency> currencies,
        SkinsController skinsController,
        DonateStoreController donateStoreController,
        BossesPoolContainer bossesPoolContainer,
        DbStorageSaveController dbStorageSaveController,
        IPreferenceStore prefs)
    {
        _skinsContainer = skinsContainer ?? throw new ArgumentNullException(nameof(skinsContainer));
        _upgrades = upgrades ?? throw new ArgumentNullException(nameof(upgrades));
        _currencies = currencies ?? throw new ArgumentNullException(nameof(currencies));
        _skinsController = skinsController ?? throw new ArgumentNullException(nameof(skinsController));
        _donateStoreController = donateStoreController ?? throw new ArgumentNullException(nameof(donateStoreController));
        _bossesPoolContainer = bossesPoolContainer ?? throw new ArgumentNullException(nameof(bossesPoolContainer));
        _dbStorageSaveController = dbStorageSaveController ?? throw new ArgumentNullException(nameof(dbStorageSaveController));
        _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));

        foreach (var currency in _currencies)
            currency.ValueChanged += OnCurrencyValueChanged;

        var loaded = SaveControllerProvider.LoadedData;
        if (loaded is not null)
            ApplyLoadedSnapshot(loaded);

        LoadSkins();
        LoadBossStates();
        LoadCurrencies();
        _donateStoreController.InitializePurchasing();
    }

    /// <summary>
    /// The whole-progress save: the backend progress record, the skins, then the preference file. After a wipe it
    /// saves nothing: what this scene still holds is the progress from before the wipe.
    /// </summary>
    public void Save()
    {
        if (_wiped)
        {
            Log.Info("[SaveController] Save: the saved data was wiped; nothing is saved until the game starts again.");
            return;
        }

        try
        {
            _dbStorageSaveController.Save();
        }
        catch (Exception e)
        {
            // The backend copy is a spare; its failure must not keep the local progress from reaching the disk.
            Log.Exception(e, "[SaveController] The progress record could not be saved");
        }

        SaveSkins();
        _prefs.Save();
    }

    /// <summary>
    /// Deletes every saved value on this device. The wallets, skins and player this scene still holds keep their
    /// values from before the wipe, so from now on none of it is written back: no wallet change is mirrored and
    /// the whole-progress save does nothing, until the game starts again from the empty store.
    /// </summary>
    public void WipeLocalProgress()
    {
        _prefs.DeleteAll();
        _prefs.Save();
        if (_wiped)
            return;
        _wiped = true;
        foreach (var currency in _currencies)
            currency.ValueChanged -= OnCurrencyValueChanged;
    }

    /// <summary>Writes <paramref name="data"/> into the preference store when present, then reloads skins, bosses and wallets.</summary>
    public void Load(CloudSaveData? data)
    {
        if (data is not null)
            ApplyLoadedSnapshot(data);
        LoadSkins();
        LoadBossStates();
        LoadCurrencies();
        _donateStoreController.InitializePurchasing();
    }

    /// <summary>
    /// Writes a snapshot into the preference store and flushes it. Only catalogue keys and sane numbers are
    /// written, and a snapshot with no progress at all writes nothing, so local progress is never zeroed.
    /// </summary>
    public void LoadDataToPrefs(CloudSaveData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.IsEmpty)
        {
            Log.Warning("[SaveController] The loaded snapshot holds no progress; keeping the progress on this device.");
            return;
        }

        new SnapshotWriter(_prefs, _upgrades, _skinsContainer, _bossesPoolContainer).Write(data);
        _prefs.Save();
    }

    /// <summary>Stores each skin's charge and temporary type under its name key.</summary>
    public void SaveSkins()
    {
        foreach (var skin in _skinsContainer.Skins)
        {
            _prefs.SetInt(skin.ChargeKey, (int)skin.Charge);
            _prefs.SetInt(skin.TemporaryTypeKey, (int)skin.TemporaryType);
        }
    }

    /// <summary>True only on the very first start: then clears the mark and resets the boss pool.</summary>
    public bool IsPlayerFirstStart()
    {
        if (_prefs.GetInt(GameConstants.PLAYER_FIRST_APP_START, 1) != 1)
            return false;
        _prefs.SetInt(GameConstants.PLAYER_FIRST_APP_START, 0);
        _bossesPoolContainer.SetDefaultValues();
        return true;
    }

    /// <summary>
    /// The stored form of a wallet value: truncated toward zero and held to the int range, so an unlimited wallet
    /// (positive infinity) keeps the largest value and reads back as a full wallet, never as a debt. NaN has no
    /// stored form.
    /// </summary>
    public static bool TryGetStoredValue(float value, out int stored)
    {
        if (float.IsNaN(value))
        {
            stored = 0;
            return false;
        }

        stored = (int)Math.Clamp(Math.Truncate((double)value), int.MinValue, int.MaxValue);
        return true;
    }

    private void OnCurrencyValueChanged(float newValue, CurrencyType type)
    {
        if (!TryGetStoredValue(newValue, out int stored))
        {
            Log.Error($"[SaveController] The {type} wallet holds no number (NaN); its stored value {_prefs.GetInt(type.ToString(), 0)} is kept.");
            return;
        }

        _prefs.SetInt(type.ToString(), stored);
    }

    private void ApplyLoadedSnapshot(CloudSaveData data)
    {
        LoadDataToPrefs(data);
        // Applied once: a later scene of this process must not write the start-up snapshot over newer progress.
        if (ReferenceEquals(SaveControllerProvider.LoadedData, data))
            SaveControllerProvider.LoadedData = null;
    }

    private void LoadSkins()
    {
        foreach (var skin in _skinsContainer.Skins)
        {
            skin.Charge = ReadCharge(skin.ChargeKey);
            skin.TemporaryType = ReadCharge(skin.TemporaryTypeKey);
        }

        _skinsController.Initialize(this);
    }

    private SkinChargeType ReadCharge(string key)
    {
        int value = _prefs.GetInt(key, 0);
        if (Enum.IsDefined((SkinChargeType)value))
            return (SkinChargeType)value;
        Log.Warning($"[SaveController] \"{key}\" holds {value}, which is no skin state; reading it as {SkinChargeType.Close}.");
        return SkinChargeType.Close;
    }

    private void LoadBossStates()
    {
        foreach (var boss in _bossesPoolContainer.Bosses)
        {
            // The key's presence is what counts, whatever it holds.
            if (_prefs.HasKey(BossesPoolContainer.LockStateKey(boss.BossType)))
                _bossesPoolContainer.UnlockBoss(boss.BossType);
        }

        _skinsController.Initialize(this);
    }

    private void LoadCurrencies()
    {
        foreach (var currency in _currencies)
        {
            int fallback = currency.Type == CurrencyType.Energy ? DefaultEnergy : 0;
            currency.SetValue(_prefs.GetInt(currency.Type.ToString(), fallback));
        }
    }
}
