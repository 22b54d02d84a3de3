/*
 * Gives the hero balls of one kind at a step of room cycles by moving three values on the turn
 * manager. Step and count are added in Apply and subtracted in Undo, while the ball kind is
 * overwritten, so the latest activation decides it. Only the step is recorded per wearer; the
 * count is read from its field again on the way out.
 */
using System.Text.Json.Serialization;
using Tarnhold.Combat;
using Tarnhold.Core.Data;

namespace Inventory.Scriptables.Effects;

/// <summary>Every few room cycles, before the wave, the hero gets balls of one kind.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ExtraBallByStepEffect : TurnManagerEffect<int>
{
    public int[] _stepsForSpawn = [];
    public int _count = 1;
    public BallType _ballType = BallType.Common;

    protected override int LevelCount => _stepsForSpawn.Length;

    protected override int Apply(int index)
    {
        if (!HasTurnManager)
            return 0;
        _turnManager!.ExtraBallStep += _stepsForSpawn[index];
        _turnManager.ExtraBallByStepCount += _count;
        _turnManager.ExtraBallByStepBallType = _ballType;
        return _stepsForSpawn[index];
    }

    protected override void Undo(int applied)
    {
        if (_turnManager is null)
            return;
        _turnManager.ExtraBallStep -= applied;
        _turnManager.ExtraBallByStepCount -= _count;
        // The base class removes the wearer's record before it calls Undo, so AnyApplied speaks
        // only of the remaining wearers; the kind stays set until the last one is gone.
        if (!AnyApplied)
            _turnManager.ExtraBallByStepBallType = BallType.None;
    }

    /// <summary>
    /// Two plural forms are needed: ".Mid" follows the ball count and ".End" the step, so count 2
    /// and step 5 read "+2 (Mid) 5 (End)".
    /// </summary>
    public override string GetDescription(int level) =>
        Format("+{0} {1} {2} {3}", _count, PluralForms.Apply(Localize(_viewDescriptionId + ".Mid"), _count), AtLevel(_stepsForSpawn, level),
            PluralForms.Apply(Localize(_viewDescriptionId + ".End"), AtLevel(_stepsForSpawn, level)));

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        ValidateLevels(entry, nameof(_stepsForSpawn), _stepsForSpawn, (f, v) => entry.InRange(f, v, 2, 1000));
        entry.Positive(nameof(_count), _count);
        entry.Defined(nameof(_ballType), _ballType);
        if (_ballType == BallType.None)
            entry.Problem(nameof(_ballType), "must be a ball kind, not None");
    }
}
