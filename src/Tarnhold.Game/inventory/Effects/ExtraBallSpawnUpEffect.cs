/*
 * Raises the chance and the count of additional extra-ball pickups on the turn manager, without a
 * cycle condition of its own. The base class records the chance that Apply returns and passes it
 * to Undo. With no turn manager, both methods leave before touching anything.
 */
using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Inventory.Scriptables.Effects;

/// <summary>A chance of more extra-ball pickups in a wave that has some.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ExtraBallSpawnUpEffect : TurnManagerEffect<float>
{
    public float[] _spawnChancePercent = [];
    public int _count = 1;

    protected override int LevelCount => _spawnChancePercent.Length;

    protected override float Apply(int index)
    {
        if (!HasTurnManager)
            return 0f;
        _turnManager!.ExtraBallsAdditionalSpawnChance += _spawnChancePercent[index];
        _turnManager.ExtraBallsAdditionalSpawnCount += _count;
        return _spawnChancePercent[index];
    }

    protected override void Undo(float applied)
    {
        if (_turnManager is null)
            return;
        // The recorded chance is subtracted, not the array value at some level, so a level change
        // while worn cannot leave a remainder. The count has no level and comes straight from its
        // field.
        _turnManager.ExtraBallsAdditionalSpawnChance -= applied;
        _turnManager.ExtraBallsAdditionalSpawnCount -= _count;
    }

    public override string GetDescription(int level) => PercentText(AtLevel(_spawnChancePercent, level));

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        ValidateLevels(entry, nameof(_spawnChancePercent), _spawnChancePercent, (f, v) => entry.InRange(f, (int)MathF.Ceiling(v * 100f), 1, 100));
        entry.Positive(nameof(_count), _count);
    }
}
