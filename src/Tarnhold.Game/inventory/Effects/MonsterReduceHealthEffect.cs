/*
 * Weakens monsters by putting a multiplying modifier on the global monster health stat. Apply
 * builds the modifier and returns it, and Undo receives that object back to remove it. The global
 * modifiers must be injected before Apply can have any effect.
 */
using System.Text.Json.Serialization;
using CoreStats.Services;
using CoreStats.Types;
using Tarnhold.Core.Data;
using Tarnhold.Engine.Injection;

namespace Inventory.Scriptables.Effects;

/// <summary>Every monster made while it is worn has a share less health: a multiplying modifier of 1 - share.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class MonsterReduceHealthEffect : DirectItemEffect<StatModifierFloatMul?>
{
    public float[] _percent = [];

    private GlobalModifiers? _globalModifiers;

    protected override int LevelCount => _percent.Length;

    [Inject]
    public void Construct(GlobalModifiers globalModifiers)
    {
        _globalModifiers = globalModifiers ?? throw new ArgumentNullException(nameof(globalModifiers));
        ForgetActivations();
    }

    public float GetPercentByLevel(int level) => AtLevel(_percent, level);

    protected override StatModifierFloatMul? Apply(int index)
    {
        // Null records that nothing was applied, and Undo then skips the removal.
        if (!Present(_globalModifiers, "global modifiers"))
            return null;
        // A share of 0.2 gives a factor of 0.8.
        var modifier = new StatModifierFloatMul { Value = 1f - _percent[index] };
        _globalModifiers!.MonstersHealthMultiplier.ApplyModifier(modifier);
        return modifier;
    }

    protected override void Undo(StatModifierFloatMul? applied)
    {
        if (applied is not null)
            _globalModifiers?.MonstersHealthMultiplier.RemoveModifier(applied);
    }

    /// <summary>
    /// Rounds down to a whole percent, so 0.125 is shown as 12.
    /// </summary>
    public override string GetDescription(int level) => PlaceholderText("<N>", (int)MathF.Floor(GetPercentByLevel(level) * 100f));

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        // Shares are checked as whole percents rounded up: 0.005 counts as 1 and passes, while 1.0
        // counts as 100 and exceeds 99.
        ValidateLevels(entry, nameof(_percent), _percent, (f, v) => entry.InRange(f, (int)MathF.Ceiling(v * 100f), 1, 99));
    }
}
