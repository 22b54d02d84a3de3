using System.Globalization;
using System.Text.Json.Serialization;
using Tarnhold.Core.Data;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Combat;

/// <summary>
/// The permanent upgrade ladders of every skill, one per <see cref="SkillType"/>. The equipped rung of a ladder
/// gives the numbers of every ball or stat skill of that type made afterwards. Read from "SkillsUpgrades.json".
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class SkillsUpgrades : IDataAsset
{
    public List<Upgrade> upgrades = [];

    /// <summary>The stored keys of every ladder, in ladder order.</summary>
    public IEnumerable<string> Keys => upgrades.Select(u => u.Key);

    /// <summary>Rebuilds every ladder from its stored rung (ladders without a key start at rung 0).</summary>
    public void RestoreUpgrades(IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        foreach (var upgrade in upgrades)
        {
            upgrade.Reset();
            upgrade.Restore(prefs);
        }
    }

    /// <summary>The first ladder of <paramref name="type"/>, or null.</summary>
    public Upgrade? GetUpgrade(SkillType type) => upgrades.Find(u => u.type == type);

    /// <summary>The upgrade asset of the equipped rung of <paramref name="type"/>'s ladder.</summary>
    public SkillUpgrade GetEquipedUpgradeByType(SkillType type) =>
        GetUpgrade(type)?.GetEquiped()
        ?? throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "Can find any equiped ups' by type {0}", type));

    /// <summary>The skill of a ball kind that has one: the same name, so Lazer (15) is the skill Lazer (17).</summary>
    public static SkillType GetSkillType(BallType ballType) => ballType switch
    {
        BallType.Fire => SkillType.Fire,
        BallType.Lighting => SkillType.Lighting,
        BallType.Ice => SkillType.Ice,
        BallType.Poison => SkillType.Poison,
        BallType.Annihilation => SkillType.Annihilation,
        BallType.Splitter => SkillType.Splitter,
        BallType.HorizontalLazer => SkillType.HorizontalLazer,
        BallType.VerticalLazer => SkillType.VerticalLazer,
        BallType.Boomerang => SkillType.Boomerang,
        BallType.Sniper => SkillType.Sniper,
        BallType.Death => SkillType.Death,
        BallType.Roket => SkillType.Roket,
        BallType.Lazer => SkillType.Lazer,
        _ => throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "Can't transform ball type {0} to upgrade.", ballType)),
    };

    /// <summary>How many balls a pick of the ball skill adds: the equipped rung's counter, or 1 without one.</summary>
    public int GetBallsCount(BallType ballType) =>
        GetEquipedUpgradeByType(GetSkillType(ballType)) is CounterSkillUpgrade counter ? counter.BallCounter : 1;

    /// <summary>Rung 0 of every ladder equipped; the store is not touched (an authoring tool).</summary>
    public void ResetAll()
    {
        foreach (var upgrade in upgrades)
            upgrade.Reset();
    }

    /// <summary>Fills every empty rung id (an authoring tool).</summary>
    public void CreateUpgradesID()
    {
        foreach (var upgrade in upgrades)
            upgrade.CreateUniqueID();
    }

    /// <summary>
    /// Every skill has one ladder of at least one rung; each rung has an id unique in the asset, a level above
    /// the rung below it and an upgrade asset of its skill's class with playable values.
    /// </summary>
    public void Validate(DataAssetProblems problems)
    {
        var asset = new DataAssetEntry(problems, null);
        var ids = new Dictionary<string, string>(StringComparer.Ordinal);
        var seen = new HashSet<SkillType>();
        for (int u = 0; u < upgrades.Count; u++)
        {
            var upgrade = upgrades[u];
            string ladderField = $"{nameof(upgrades)}[{u}]";
            if (upgrade is null)
            {
                asset.Problem(ladderField, "is empty");
                continue;
            }

            var ladderClass = SkillUpgradeClasses.Of(upgrade.type);
            if (ladderClass is null)
            {
                asset.Problem($"{ladderField}.{nameof(Upgrade.type)}", $"must be a skill with a ladder, not {(int)upgrade.type} ({upgrade.type})");
                continue;
            }

            var ladder = new DataAssetEntry(problems, upgrade.type.ToString());
            if (!seen.Add(upgrade.type))
                ladder.Problem(nameof(Upgrade.type), "has a second ladder; each skill has one");
            if (upgrade.levels is null || upgrade.levels.Count == 0)
            {
                ladder.Problem(nameof(Upgrade.levels), "is empty; a ladder needs its starting rung");
                continue;
            }

            ValidateRungs(upgrade, ladderClass, ladder, ids);
        }

        foreach (var type in Enum.GetValues<SkillType>())
        {
            if (SkillUpgradeClasses.Of(type) is not null && !seen.Contains(type))
                asset.Problem(nameof(upgrades), $"has no ladder for {type}; the skill could not be made");
        }
    }

    private static void ValidateRungs(Upgrade upgrade, Type ladderClass, DataAssetEntry ladder, Dictionary<string, string> ids)
    {
        // The starting rung may be Default itself; every rung above it climbs.
        SkillUpgradeLevel? previousLevel = null;
        for (int i = 0; i < upgrade.levels.Count; i++)
        {
            var rung = upgrade.levels[i];
            string field = $"{nameof(Upgrade.levels)}[{i}]";
            if (rung is null)
            {
                ladder.Problem(field, "is empty");
                continue;
            }

            var entry = ladder.Nested(field);
            entry.NotEmpty(nameof(UpgradeLevel.id), rung.id);
            if (!string.IsNullOrEmpty(rung.id) && !ids.TryAdd(rung.id, $"{upgrade.type} {field}"))
                entry.Problem(nameof(UpgradeLevel.id), $"'{rung.id}' is already the id of {ids[rung.id]}");

            entry.Defined(nameof(UpgradeLevel.level), rung.level);
            if (previousLevel is { } below && rung.level <= below)
                entry.Problem(nameof(UpgradeLevel.level), $"must be above the rung below it ({previousLevel}), not {rung.level}");
            previousLevel = rung.level;

            if (rung.skillUpgrade is null)
                entry.Problem(nameof(UpgradeLevel.skillUpgrade), "is missing");
            else if (rung.skillUpgrade.GetType() != ladderClass)
                entry.Problem(nameof(UpgradeLevel.skillUpgrade), $"is a {rung.skillUpgrade.GetType().Name}; the {upgrade.type} ladder holds {ladderClass.Name}");
            else
                rung.skillUpgrade.Validate(entry.Nested(nameof(UpgradeLevel.skillUpgrade)));
        }
    }
}
