/*
 * Turns on the turn loop's skill choice at the start and adds to its damage boost. The boost is a
 * sum over activations, while the choice is a single switch, so Undo treats them differently.
 */
using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Inventory.Scriptables.Effects;

/// <summary>The first two cycles of a run open a skill choice, and the first ball kind chosen there hits harder.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class SelectSkillOnStartWithBoostEffect : TurnManagerEffect<float>
{
    public float[] _boosterDamageUpPercent = [];

    protected override int LevelCount => _boosterDamageUpPercent.Length;

    protected override float Apply(int index)
    {
        if (!HasTurnManager)
            return 0f;
        // Adds up across items: 0.2 and 0.3 give a boost of 0.5.
        _turnManager!.SelectSkillOnStartChance += _boosterDamageUpPercent[index];
        _turnManager.SelectSkillOnStart = true;
        return _boosterDamageUpPercent[index];
    }

    protected override void Undo(float applied)
    {
        if (_turnManager is null)
            return;
        _turnManager.SelectSkillOnStartChance -= applied;
        // The switch stays on while another activation of this effect remains, so taking off one
        // of two items does not close the choice.
        _turnManager.SelectSkillOnStart = AnyApplied;
    }

    public override string GetDescription(int level) =>
        Format("{0} +{1:0}%", Description, MathF.Round(AtLevel(_boosterDamageUpPercent, level) * 100f));

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        ValidateLevels(entry, nameof(_boosterDamageUpPercent), _boosterDamageUpPercent, entry.Positive);
    }
}
