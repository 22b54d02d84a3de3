using System.Text.Json.Serialization;
using CoreStats.Types;
using Tarnhold.Core.Data;

namespace Inventory.Scriptables.Effects;

/// <summary>
/// Changes the gate's maximum health through an adding modifier on the turn loop's gate stat: the gate has
/// (1 + the stat) times its health, so a value of -0.1 takes 10 % off.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class GateHPReduceEffect : TurnManagerEffect<StatModifierFloatAdd?>
{
    /// <summary>The modifier value per level, a negative share.</summary>
    public float[] _percentModifiers = [];

    protected override int LevelCount => _percentModifiers.Length;

    public float GetModifier(int level) => AtLevel(_percentModifiers, level);

    protected override StatModifierFloatAdd? Apply(int index)
    {
        if (!HasTurnManager)
            return null;
        var modifier = new StatModifierFloatAdd { Value = _percentModifiers[index] };
        _turnManager!.GateHealthPercentChanger.ApplyModifier(modifier);
        return modifier;
    }

    protected override void Undo(StatModifierFloatAdd? applied)
    {
        if (applied is not null && _turnManager is not null)
            _turnManager.GateHealthPercentChanger.RemoveModifier(applied);
    }

    public override string GetDescription(int level) => MinusPercentText(MathF.Abs(GetModifier(level)));

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        ValidateLevels(entry, nameof(_percentModifiers), _percentModifiers, (f, v) =>
        {
            if (!(v < 0f && v > -1f))
                entry.Problem(f, "must be a share between -1 and 0: the effect lowers the gate's health");
        });
    }
}
