/*
 * Sets up the turn manager's periodic strike on a column and a row. The interval is added, so
 * several active effects sum their steps, while the line numbers are overwritten by the latest
 * Apply. Undo therefore subtracts its own steps but clears the lines only when no activation is
 * left.
 */
using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Inventory.Scriptables.Effects;

/// <summary>
/// Every few turns, at the start of the player's turn, the monsters of one column and one row (-1 for none)
/// take the hero's common ball damage.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class BeatMonstersLineEachStepEffect : TurnManagerEffect<int>
{
    public int[] _stepsForBeat = [];
    public int _lineX = -1;
    public int _lineY = -1;

    protected override int LevelCount => _stepsForBeat.Length;

    protected override int Apply(int index)
    {
        // Returning 0 matches the untouched interval, so undoing it would subtract nothing.
        if (!HasTurnManager)
            return 0;
        _turnManager!.PreDamageLineX = _lineX;
        _turnManager.PreDamageLineY = _lineY;
        // Intervals accumulate: activations of 3 and 4 turns raise the step by 7, and undoing the
        // first leaves 4.
        _turnManager.PreDamageStep += _stepsForBeat[index];
        return _stepsForBeat[index];
    }

    protected override void Undo(int applied)
    {
        if (_turnManager is null)
            return;
        _turnManager.PreDamageStep -= applied;
        if (AnyApplied)
            return;
        _turnManager.PreDamageLineX = -1;
        _turnManager.PreDamageLineY = -1;
    }

    public override string GetDescription(int level)
    {
        string start = Format("{0} {1} ", Localize(_viewDescriptionId + ".Start"), AtLevel(_stepsForBeat, level));
        // The turns' noun after the number takes the number's form.
        string mid = PluralForms.Apply(Localize(_viewDescriptionId + ".Mid"), AtLevel(_stepsForBeat, level));
        // A single line prints just its number; with _lineX 1 and _lineY 2 the last case gives "X1
        // Y:2".
        string middle = (_lineX >= 0, _lineY >= 0) switch
        {
            (false, true) => Format("{0} {1} ", mid, _lineY),
            (true, false) => Format("{0} {1} ", mid, _lineX),
            _ => Format("{0} X{1} Y:{2} ", mid, _lineX, _lineY),
        };
        return start + middle + Localize(_viewDescriptionId + ".End");
    }

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        ValidateLevels(entry, nameof(_stepsForBeat), _stepsForBeat, (f, v) => entry.InRange(f, v, 2, 1000));
        if (_lineX < 0 && _lineY < 0)
            entry.Problem(nameof(_lineY), "and _lineX are both below 0; the effect would strike nothing");
    }
}
