/*
 * Raises the number of skill bonuses at the start through a modifier on the bonus controller's
 * stat. Apply creates the modifier for the level and returns it as the record of what was done.
 * Undo uses that record to take the same modifier off again.
 */
using System.Text.Json.Serialization;
using CoreStats.Types;
using Tarnhold.Core;
using Tarnhold.Core.Data;
using Tarnhold.Engine.Injection;

namespace Inventory.Scriptables.Effects;

/// <summary>More skill bonuses at a run's start: an adding modifier on the bonus controller's start stat.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class SkillBonusesOnStartEffect : DirectItemEffect<StatModifierIntAdd?>
{
    /// <summary>The modifier value per level.</summary>
    public int[] _modifierPerLevel = [];

    private BonusController? _bonusController;

    protected override int LevelCount => _modifierPerLevel.Length;

    [Inject]
    public void Construct(BonusController bonusController)
    {
        // A null argument throws before the assignment, so the controller held until then stays in
        // place.
        _bonusController = bonusController ?? throw new ArgumentNullException(nameof(bonusController));
        ForgetActivations();
    }

    public int GetModifier(int level) => AtLevel(_modifierPerLevel, level);

    protected override StatModifierIntAdd? Apply(int index)
    {
        // Without a controller no modifier is made, and the null result makes Undo do nothing.
        if (!Present(_bonusController, "bonus controller"))
            return null;
        // A new object per activation lets items of the same level be removed one by one.
        var modifier = new StatModifierIntAdd { Value = _modifierPerLevel[index] };
        _bonusController!.SkillsStartBonus.ApplyModifier(modifier);
        return modifier;
    }

    protected override void Undo(StatModifierIntAdd? applied)
    {
        // Removal needs the very object that was applied, not a new one with an equal value.
        if (applied is not null)
            _bonusController?.SkillsStartBonus.RemoveModifier(applied);
    }

    public override string GetDescription(int level) => PlaceholderText("<N>", GetModifier(level));

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        ValidateLevels(entry, nameof(_modifierPerLevel), _modifierPerLevel, entry.Positive);
    }
}
