using Tarnhold.Engine.Storage;

namespace Tarnhold.Combat;

/// <summary>
/// The permanent upgrade ladders of every skill. For now it only restores the ladders from the preference
/// store; the upgrade assets, prices and lookups by kind come with the combat kinds.
/// </summary>
public sealed class SkillsUpgrades
{
    public List<Upgrade> upgrades = [];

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
}
