using System.Globalization;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Combat;

/// <summary>One skill's upgrade ladder, lowest rung first; the equipped rung's index is stored under <see cref="Key"/>.</summary>
public sealed class Upgrade
{
    public const string UPGRADE = "Upgrade";

    public SkillType type;
    public List<UpgradeLevel> levels = [];

    public string Key => string.Format(CultureInfo.InvariantCulture, "{0}-{1}", UPGRADE, type);

    /// <summary>Rung 0 equipped, every other rung closed.</summary>
    public void Reset()
    {
        for (int i = 0; i < levels.Count; i++)
            levels[i].state = i == 0 ? SkillUpgradeState.Equiped : SkillUpgradeState.Closed;
    }

    /// <summary>Equips the stored rung and marks the ones below it bought; without a key nothing changes.</summary>
    public void Restore(IPreferenceStore prefs)
    {
        if (!prefs.HasKey(Key))
            return;
        int equipped = prefs.GetInt(Key, 0);
        if (equipped < 0 || equipped >= levels.Count)
        {
            // A ladder shortened by a data change, or a damaged value: keep the reset ladder rather than break it.
            Log.Warning($"[SkillsUpgrades] \"{Key}\" holds {equipped}, outside the {levels.Count} rungs of its ladder; keeping rung 0.");
            return;
        }

        for (int i = 0; i < equipped; i++)
            levels[i].state = SkillUpgradeState.Bought;
        levels[equipped].state = SkillUpgradeState.Equiped;
    }
}
