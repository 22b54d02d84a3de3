using System.Text.Json.Serialization;
using Inventory.Interfaces;

namespace Inventory.Scriptables.Effects;

/// <summary>
/// Writes minus the share into the stage list's CharmHPMultiplier (the latest item still worn sets it, 0 when none);
/// no battle rule reads that value yet, so the catalogue gives no item this effect.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class MonsterHPForLevelMultiplierEffect : LevelHealthMultiplierEffect
{
    public float[] _multiplier = [];

    protected override float[] Levels => _multiplier;

    protected override string LevelsField => nameof(_multiplier);

    protected override void Set(ILevelHealthTuning levelContainer, float value) => levelContainer.CharmHPMultiplier = value;
}
