using System.Globalization;
using Controllers.Skins;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Services;

/// <summary>
/// Writes a save snapshot into the preference store. A snapshot comes from outside (the backend, the cloud), so
/// only keys the game knows are written (the catalogue's flags and upgrade keys, the wallets' totals, stage
/// restarts, the scene's skins and bosses) and only with numbers that make sense; everything else is left out
/// and logged in one line.
/// </summary>
internal sealed class SnapshotWriter(
    IPreferenceStore prefs, SkillsUpgrades upgrades, SkinsDataContainer skins, BossesPoolContainer bosses)
{
    private const string RestartsPrefix = "RestartsLevel_";

    private readonly List<string> _refused = [];

    public void Write(CloudSaveData data)
    {
        _refused.Clear();

        Int(nameof(CurrencyType.Money), data.Money);
        Int(nameof(CurrencyType.Crystals), data.Crystals);
        Int(nameof(CurrencyType.Energy), data.Energy);
        Int(SaveKeys.MaxLevel, data.StageMaxLevel);
        Int(GameConstants.PLAYER_FIRST_APP_START, data.AppFirstStart, max: 1);
        Int(GameConstants.TOTAL_PLAYED_TIME, data.TotalPlayedTime);
        Int(GameConstants.AFTER_OPEN_BOTTOM_TRADER_PLAYED_TIME, data.AfterOpenBottomTraderPlayedTime);
        Totals(data.EarnedCurrencies, "Earned_");

        // Only the presence of the trader date is read by the game; the snapshot may only blank a stored one.
        if (string.IsNullOrEmpty(data.OpenBottomTraderDay) && prefs.HasKey(GameConstants.OPEN_BOTTOM_TRADER_DAY_KEY))
            prefs.SetString(GameConstants.OPEN_BOTTOM_TRADER_DAY_KEY, data.OpenBottomTraderDay ?? "");

        Restarts(data.LevelsRestarts);
        Totals(data.SpentCurrencies, "Spent_");
        Flags(data.HasPrefs);
        Map(data.SkillsUpgradesPrefs, GameConstants.IsSavedSkillsUpgradeKey, key => key, 0, int.MaxValue);
        upgrades.RestoreUpgrades(prefs);

        var skinKeys = skins.Skins.Select(s => s.SkinNameKey).ToHashSet(StringComparer.Ordinal);
        Map(data.SkinCharges, skinKeys.Contains, key => key + SkinData.ChargeSuffix, 0, (int)SkinChargeType.Selected);
        Map(data.SkinTemporaryTypes, skinKeys.Contains, key => key + SkinData.TemporaryTypeSuffix, 0, (int)SkinChargeType.Selected);
        var bossNames = bosses.Bosses.Select(b => b.BossType.ToString()).ToHashSet(StringComparer.Ordinal);
        Map(data.BossLockStates, bossNames.Contains, key => key + BossesPoolContainer.LockStateSuffix, 0, 1);

        Int(GameConstants.TODAY_PLAYER_TAKED_REWARD, data.TodayPlayerTakedReward);
        Int(GameConstants.CAN_PLAYER_TODAY_TAKE_REWARD, data.CanPlayerTodayTakeReward);
        Int(GameConstants.DAYS_PLAYER_LOGGED, data.DaysPlayerLogged);
        Text(GameConstants.LAST_LOGGED_DATE_TIME, data.LastLoggedDateTime);
        Int(SaveKeys.CollectedStage, data.CollectStagePrefs);
        Int(SaveKeys.OpenStage, data.OpenedStage);
        Int(SaveKeys.OpenCycle, data.OpenedCycle);
        Text(SaveKeys.CollectedCycles, data.CollectedCycles);

        // A snapshot without items never empties the items kept on this device.
        Text(GameConstants.INVENTORY_ENTITIES_KEY, data.InventoryEntities);
        StoreValues(data.StoreValues);

        // The player level also reads the snapshot itself, but the snapshot is let go once written: keep it here too,
        // unless this device is already further along (an older snapshot must never take levels away).
        if (data.PlayerLevel >= 1 && IsAheadOfStoredLevel(data.PlayerLevel, data.PlayerExp))
        {
            prefs.SetInt(SaveKeys.PlayerLevelValue, data.PlayerLevel);
            Int(SaveKeys.PlayerExpValue, data.PlayerExp);
        }

        if (_refused.Count > 0)
            Log.Warning($"[SaveController] The loaded snapshot carried {_refused.Count} entries the game does not keep; they were not written: {string.Join(", ", _refused.Take(20).Select(r => LogText.Excerpt(r, 80)))}{(_refused.Count > 20 ? ", ..." : "")}.");
    }

    private bool IsAheadOfStoredLevel(int level, int exp)
    {
        if (!prefs.HasKey(SaveKeys.PlayerLevelValue))
            return true;
        var storedLevel = prefs.GetInt(SaveKeys.PlayerLevelValue);
        return level > storedLevel || (level == storedLevel && exp > prefs.GetInt(SaveKeys.PlayerExpValue));
    }

    private void Int(string key, int value, int min = 0, int max = int.MaxValue)
    {
        if (value < min || value > max)
        {
            _refused.Add(string.Format(CultureInfo.InvariantCulture, "'{0}' = {1}", key, value));
            return;
        }

        prefs.SetInt(key, value);
    }

    private void Text(string key, string? value)
    {
        if (!string.IsNullOrEmpty(value))
            prefs.SetString(key, value);
    }

    // Only the store's and the skin try's keys, each with a value of its kind: a number for a count or a one-time
    // buy (never below 0), a text for the rest.
    private void StoreValues(string? json)
    {
        if (string.IsNullOrEmpty(json))
            return;
        System.Text.Json.JsonDocument document;
        try
        {
            document = System.Text.Json.JsonDocument.Parse(json);
        }
        catch (System.Text.Json.JsonException)
        {
            _refused.Add("the store values (not JSON)");
            return;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != System.Text.Json.JsonValueKind.Object)
            {
                _refused.Add("the store values (not an object)");
                return;
            }

            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (!GameConstants.IsStoreValueKey(entry.Name, out bool holdsNumber))
                    _refused.Add($"'{entry.Name}'");
                else if (holdsNumber && entry.Value.ValueKind == System.Text.Json.JsonValueKind.Number && entry.Value.TryGetInt32(out int number))
                    Int(entry.Name, number);
                else if (!holdsNumber && entry.Value.ValueKind == System.Text.Json.JsonValueKind.String)
                    prefs.SetString(entry.Name, entry.Value.GetString()!);
                else
                    _refused.Add($"'{entry.Name}'");
            }
        }
    }

    private void Flags(List<string>? keys)
    {
        if (keys is null)
            return;
        foreach (string key in keys)
        {
            if (GameConstants.IsHasPrefsKey(key))
                prefs.SetInt(key, 1);
            else
                _refused.Add($"flag '{key}'");
        }
    }

    private void Totals(Dictionary<string, int>? totals, string prefix)
    {
        var keys = Enum.GetValues<CurrencyType>().Where(t => t != CurrencyType.None).Select(t => prefix + t).ToHashSet(StringComparer.Ordinal);
        Map(totals, keys.Contains, key => key, 0, int.MaxValue);
    }

    private void Restarts(Dictionary<string, int>? restarts) =>
        Map(restarts, IsRestartsKey, key => key, 0, int.MaxValue);

    private void Map(Dictionary<string, int>? map, Func<string, bool> known, Func<string, string> keyOf, int min, int max)
    {
        if (map is null)
            return;
        foreach (var (key, value) in map)
        {
            if (known(key))
                Int(keyOf(key), value, min, max);
            else
                _refused.Add($"'{key}'");
        }
    }

    private static bool IsRestartsKey(string key)
    {
        if (!key.StartsWith(RestartsPrefix, StringComparison.Ordinal))
            return false;
        string number = key[RestartsPrefix.Length..];
        return int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int stage)
            && stage.ToString(CultureInfo.InvariantCulture) == number;
    }
}
