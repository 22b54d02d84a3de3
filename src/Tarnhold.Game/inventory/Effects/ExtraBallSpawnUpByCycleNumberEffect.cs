/*
 * Adds a chance, a count and a cycle step to the turn manager's by-cycle tuning for extra-ball
 * pickups, and subtracts them when the item comes off. Apply returns the chance for the base class
 * to record per wearer, and Undo receives it back. The count goes into the same total that
 * ExtraBallSpawnUpEffect raises, while the chance and step have their own.
 */
using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Inventory.Scriptables.Effects;

/// <summary>A chance of more extra-ball pickups in every wave whose room cycle is a multiple of the step.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ExtraBallSpawnUpByCycleNumberEffect : TurnManagerEffect<float>
{
    public float[] _spawnChancePercent = [];
    public int _count = 1;
    public int _cycleStep = 2;

    protected override int LevelCount => _spawnChancePercent.Length;

    protected override float Apply(int index)
    {
        if (!HasTurnManager)
            return 0f;
        _turnManager!.ExtraBallsAdditionalSpawnByCycleChance += _spawnChancePercent[index];
        _turnManager.ExtraBallsAdditionalSpawnCount += _count;
        _turnManager.ExtraBallsAdditionalSpawnCycleStep += _cycleStep;
        return _spawnChancePercent[index];
    }

    protected override void Undo(float applied)
    {
        if (_turnManager is null)
            return;
        _turnManager.ExtraBallsAdditionalSpawnByCycleChance -= applied;
        // Count and step are not part of the recorded amount, so both fields must keep their
        // values while the item is worn, or on and off no longer balance.
        _turnManager.ExtraBallsAdditionalSpawnCount -= _count;
        _turnManager.ExtraBallsAdditionalSpawnCycleStep -= _cycleStep;
    }

    public override string GetDescription(int level) => PercentText(AtLevel(_spawnChancePercent, level));

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        // Rounding up lets small fractions pass: 0.004 becomes 1 and is accepted, while 0 stays 0
        // and 1.01 exceeds 100, so both are reported.
        ValidateLevels(entry, nameof(_spawnChancePercent), _spawnChancePercent, (f, v) => entry.InRange(f, (int)MathF.Ceiling(v * 100f), 1, 100));
        entry.Positive(nameof(_count), _count);
        // A step of 1 would never count: the turn loop only uses steps above 1.
        entry.InRange(nameof(_cycleStep), _cycleStep, 2, 1000);
    }
}
