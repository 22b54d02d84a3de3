using System.Text.Json.Serialization;
using Inventory.Interfaces;

namespace Inventory.Scriptables.Effects;

/// <summary>
/// Writes minus the share into the stage list's ItemHPMultiplier (the latest item still worn sets it, 0 when none);
/// no battle rule reads that value yet, so the catalogue gives no item this effect.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class MonsterHPLevelItemEffect : LevelHealthMultiplierEffect
{
    public float[] _monsterHpReducePercent = [];

    protected override float[] Levels => _monsterHpReducePercent;

    protected override string LevelsField => nameof(_monsterHpReducePercent);

    protected override void Set(ILevelHealthTuning levelContainer, float value) => levelContainer.ItemHPMultiplier = value;
}
