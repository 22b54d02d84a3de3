using System.Globalization;
using System.Text.Json.Serialization;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Combat;

/// <summary>
/// One skill's upgrade ladder, lowest rung first. Exactly one rung is <see cref="SkillUpgradeState.Equiped"/>,
/// those below it are bought and those above it closed; the equipped index is stored under <see cref="Key"/>.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class Upgrade
{
    public const string UPGRADE = "Upgrade";

    public SkillType type;
    public List<UpgradeLevel> levels = [];

    /// <summary>"Upgrade-" followed by the skill type's name, such as "Upgrade-Fire".</summary>
    public string Key => KeyOf(type);

    /// <summary>The index of the equipped rung, or -1 before the ladder has been reset.</summary>
    public int EquipedIndex => levels.FindIndex(l => l.state == SkillUpgradeState.Equiped);

    public static string KeyOf(SkillType type) => string.Format(CultureInfo.InvariantCulture, "{0}-{1}", UPGRADE, type);

    /// <summary>Rung 0 equipped, every other rung closed.</summary>
    public void Reset()
    {
        for (int i = 0; i < levels.Count; i++)
            levels[i].state = i == 0 ? SkillUpgradeState.Equiped : SkillUpgradeState.Closed;
    }

    /// <summary>
    /// Equips the stored rung and marks the ones below it bought; without a key nothing changes. A stored index
    /// outside the ladder (a ladder shortened by a data change, a damaged save) equips the nearest rung and is
    /// logged; the stored value is left as it is, so a ladder that grows again gives the rung back.
    /// </summary>
    public void Restore(IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (!prefs.HasKey(Key) || levels.Count == 0)
            return;

        int stored = prefs.GetInt(Key, 0);
        int equipped = Math.Clamp(stored, 0, levels.Count - 1);
        if (equipped != stored)
            Log.Warning($"[SkillsUpgrades] \"{Key}\" holds {stored}, outside the {levels.Count} rungs of its ladder; equipping rung {equipped}.");

        for (int i = 0; i < equipped; i++)
            levels[i].state = SkillUpgradeState.Bought;
        levels[equipped].state = SkillUpgradeState.Equiped;
    }

    /// <summary>The upgrade asset of the first equipped rung (null when that rung has none).</summary>
    public SkillUpgrade? GetEquiped()
    {
        int index = EquipedIndex;
        if (index < 0)
            throw new ArgumentException("Can find any equiped ups'");
        return levels[index].skillUpgrade;
    }

    /// <summary>
    /// Equips the next rung and stores its index (the caller's save flushes it). On the last rung nothing
    /// happens. The shop calls it once its price test has passed.
    /// </summary>
    public void TryUpgradeCurrentSkill(IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        int equipped = EquipedIndex;
        if (equipped < 0)
            throw new ArgumentException("Can find any equiped ups'");
        int next = equipped + 1;
        if (next >= levels.Count)
            return;

        levels[equipped].state = SkillUpgradeState.Bought;
        levels[next].state = SkillUpgradeState.Equiped;
        prefs.SetInt(Key, next);
    }

    /// <summary>True when no rung is closed: the equipped rung is the last.</summary>
    public bool HasMaxUpgrades() => levels.TrueForAll(l => l.state != SkillUpgradeState.Closed);

    public void CreateUniqueID()
    {
        foreach (var level in levels)
            level.CreateUniqueID();
    }
}
