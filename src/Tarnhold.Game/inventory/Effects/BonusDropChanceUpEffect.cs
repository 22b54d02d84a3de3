/*
 * Raises one skill's chance in the skill roulette while an item is worn. The base class clamps the
 * level, calls Apply and keeps its return value per wearer, then hands that value to Undo when the
 * item comes off. The roulette is optional: without it Apply records 0, and Undo then takes
 * nothing off.
 */
using System.Text.Json.Serialization;
using Inventory.Interfaces;
using Tarnhold.Combat;
using Tarnhold.Core.Data;
using Tarnhold.Engine.Injection;

namespace Inventory.Scriptables.Effects;

/// <summary>One skill comes up more often in the skill roulette.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class BonusDropChanceUpEffect : DirectItemEffect<float>
{
    public float[] _dropUpChance = [];
    public SkillType _type = SkillType.Fire;

    private ISkillDropChances? _scrollBonusContainer;

    protected override int LevelCount => _dropUpChance.Length;

    [Inject]
    public void Construct(ISkillDropChances? scrollBonusContainer = null)
    {
        _scrollBonusContainer = scrollBonusContainer;
        // The old records are dropped without Undo, so amounts added to the previous container are
        // never subtracted from the new one.
        ForgetActivations();
    }

    protected override float Apply(int index)
    {
        if (!Present(_scrollBonusContainer, "skill roulette"))
            return 0f;
        _scrollBonusContainer!.IncreaseSkillDropChance(_type, _dropUpChance[index]);
        return _dropUpChance[index];
    }

    protected override void Undo(float applied)
    {
        if (applied > 0f)
            _scrollBonusContainer?.DecreaseSkillDropChance(_type, applied);
    }

    public override string GetDescription(int level) => PercentText(AtLevel(_dropUpChance, level));

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        ValidateLevels(entry, nameof(_dropUpChance), _dropUpChance, entry.Positive);
        entry.Defined(nameof(_type), _type);
    }
}
