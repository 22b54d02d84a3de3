/*
 * Adds the level's number of balls to the turn manager's extra-ball spawn count and takes the same
 * number off later. Apply's return value is what the base class stores per wearer and gives to
 * Undo.
 */
using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Inventory.Scriptables.Effects;

/// <summary>More extra-ball pickups before every wave; several worn items add up.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ExtraBallsEffect : TurnManagerEffect<int>
{
    public int[] _ballsPerLevel = [];

    protected override int LevelCount => _ballsPerLevel.Length;

    public int GetBalls(int level) => AtLevel(_ballsPerLevel, level);

    protected override int Apply(int index)
    {
        if (!HasTurnManager)
            return 0;
        // Adding keeps wearers independent: amounts 2 and 3 make 5, and removing the first leaves
        // 3. Without a turn manager the recorded 0 makes Undo neutral.
        _turnManager!.ExtraBallsSpawnCount += _ballsPerLevel[index];
        return _ballsPerLevel[index];
    }

    protected override void Undo(int applied)
    {
        if (_turnManager is not null)
            _turnManager.ExtraBallsSpawnCount -= applied;
    }

    public override string GetDescription(int level) => PlaceholderText("<N>", GetBalls(level));

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        ValidateLevels(entry, nameof(_ballsPerLevel), _ballsPerLevel, entry.Positive);
    }
}
