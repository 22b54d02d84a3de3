using Tarnhold.Core;
using Tarnhold.Core.Data;

namespace Inventory.Scriptables.Effects;

/// <summary>
/// A chance of more pickups of one kind in every wave whose room cycle is a multiple of the step; the kinds differ
/// only in which of the turn loop's three tuning values they move.
/// </summary>
public abstract class CycleSpawnUpEffect : TurnManagerEffect<float>
{
    public float[] _spawnChancePercent = [];
    public int _count = 1;
    public int _cycleStep = 2;

    protected override int LevelCount => _spawnChancePercent.Length;

    /// <summary>Adds the amounts (negative to take them off) to this kind's chance, count and cycle step.</summary>
    protected abstract void Shift(TurnManager turnManager, float chance, int count, int cycleStep);

    protected sealed override float Apply(int index)
    {
        if (!HasTurnManager)
            return 0f;
        Shift(_turnManager!, _spawnChancePercent[index], _count, _cycleStep);
        return _spawnChancePercent[index];
    }

    protected sealed override void Undo(float applied)
    {
        if (_turnManager is not null)
            Shift(_turnManager, -applied, -_count, -_cycleStep);
    }

    public override string GetDescription(int level) => PercentText(AtLevel(_spawnChancePercent, level));

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        ValidateLevels(entry, nameof(_spawnChancePercent), _spawnChancePercent, (f, v) => entry.InRange(f, (int)MathF.Ceiling(v * 100f), 1, 100));
        entry.Positive(nameof(_count), _count);
        // A step of 1 would never count: the turn loop only uses steps above 1.
        entry.InRange(nameof(_cycleStep), _cycleStep, 2, 1000);
    }
}
