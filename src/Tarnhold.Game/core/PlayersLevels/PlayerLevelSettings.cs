using System.Globalization;
using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Core.PlayersLevels;

/// <summary>
/// The player level table, read from "PlayerLevelSettings.json": one entry per level from 1 up, each with the
/// experience it needs and the upgrades it grants, and the experience of one knowledge-base reward.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class PlayerLevelSettings : IDataAsset
{
    public int _expByKnowledge;
    public List<SettingOnLevel> _settingsOnLevel = [];

    public int ExpByKnowledge => _expByKnowledge;

    public IReadOnlyList<SettingOnLevel> SettingsOnLevel => _settingsOnLevel;

    /// <summary>The highest level of the table (0 when it is empty).</summary>
    public int MaxLevel => _settingsOnLevel.Count == 0 ? 0 : _settingsOnLevel.Max(s => s?.ForLevel ?? 0);

    /// <summary>The first entry for level <paramref name="number"/>, or null.</summary>
    public SettingOnLevel? GetSettingByLevel(int number) => _settingsOnLevel.Find(s => s.ForLevel == number);

    /// <summary>
    /// Every level from 1 to the top has exactly one entry (a reached level without one could grant nothing), each
    /// level past the first needs some experience, and every upgrade is a known kind with a positive value.
    /// </summary>
    /// <summary>The highest level a table may name; the gaps below the top level are looked for one by one.</summary>
    public const int MaxLevelNumber = 10_000;

    public void Validate(DataAssetProblems problems)
    {
        var asset = new DataAssetEntry(problems, null);
        asset.NotNegative(nameof(_expByKnowledge), _expByKnowledge);
        if (_settingsOnLevel is null || _settingsOnLevel.Count == 0)
        {
            asset.Problem(nameof(_settingsOnLevel), "is empty; the table needs at least level 1");
            return;
        }

        var levels = new HashSet<int>();
        for (int i = 0; i < _settingsOnLevel.Count; i++)
        {
            var setting = _settingsOnLevel[i];
            if (setting is null)
            {
                asset.Problem($"{nameof(_settingsOnLevel)}[{i}]", "is empty");
                continue;
            }

            var entry = new DataAssetEntry(problems, "level " + setting.ForLevel.ToString(CultureInfo.InvariantCulture));
            if (setting.ForLevel < 1)
                entry.Problem(nameof(SettingOnLevel._forLevel), $"must be 1 or more (it is {setting.ForLevel})");
            else if (setting.ForLevel > MaxLevelNumber)
                entry.Problem(nameof(SettingOnLevel._forLevel), $"must be at most {MaxLevelNumber} (it is {setting.ForLevel})");
            else if (!levels.Add(setting.ForLevel))
                entry.Problem(nameof(SettingOnLevel._forLevel), "is given twice");

            // Level 1 is where every player starts: its need is never asked for.
            if (setting.ForLevel > 1)
                entry.Positive(nameof(SettingOnLevel._needExp), setting.NeedExp);
            else
                entry.NotNegative(nameof(SettingOnLevel._needExp), setting.NeedExp);

            ValidateUpgrades(setting, entry);
        }

        int top = levels.Count == 0 ? 0 : levels.Max();
        var missing = Enumerable.Range(1, top).Where(level => !levels.Contains(level)).ToList();
        if (missing.Count > 0)
            asset.Problem(nameof(_settingsOnLevel), "has no entry for level " + string.Join(", ", missing));
    }

    private static void ValidateUpgrades(SettingOnLevel setting, DataAssetEntry entry)
    {
        if (setting._upgrades is null)
        {
            entry.Problem(nameof(SettingOnLevel._upgrades), "is missing; give [] for a level that grants nothing");
            return;
        }

        for (int u = 0; u < setting._upgrades.Count; u++)
        {
            var upgrade = setting._upgrades[u];
            string field = $"{nameof(SettingOnLevel._upgrades)}[{u}]";
            if (upgrade is null)
            {
                entry.Problem(field, "is empty");
                continue;
            }

            var nested = entry.Nested(field);
            nested.Defined(nameof(UpgradeByLevel._type), upgrade.UpgradeType);
            // The hero refuses a value of 0 or less half-way through applying a level's upgrades.
            nested.Positive(nameof(UpgradeByLevel._value), upgrade.Value);
        }
    }
}
