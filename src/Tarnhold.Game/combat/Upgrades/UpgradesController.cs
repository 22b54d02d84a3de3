/*
 * Keeps the ladders and the preference store that injection hands to Construct, then on Start has
 * the ladders restore themselves from that store. Construct must therefore run before Start.
 */
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Combat;

/// <summary>Rebuilds the upgrade ladders from the preference store when the battle scene starts.</summary>
public sealed class UpgradesController : Component
{
    private SkillsUpgrades? _skillsUpgrades;
    private IPreferenceStore? _prefs;

    [Inject]
    public void Construct(SkillsUpgrades skillsUpgrades, IPreferenceStore prefs)
    {
        _skillsUpgrades = skillsUpgrades ?? throw new ArgumentNullException(nameof(skillsUpgrades));
        _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
    }

    protected override void Start()
    {
        // Fails with a message that names the cause, instead of a null reference at the call
        // below.
        if (_skillsUpgrades is null || _prefs is null)
            throw new InvalidOperationException("UpgradesController started before it was given the ladders and the preference store.");
        _skillsUpgrades.RestoreUpgrades(_prefs);
    }
}
