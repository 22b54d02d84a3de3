using System.Text.Json.Serialization;
using Tarnhold.Core;

namespace Inventory.Scriptables.Effects;

/// <summary>A chance of more skill pickups in every wave whose room cycle is a multiple of the step.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class SkillBonusesSpawnUpByCycleNumberEffect : CycleSpawnUpEffect
{
    protected override void Shift(TurnManager turnManager, float chance, int count, int cycleStep)
    {
        turnManager.SkillBonusesAdditionalSpawnByCycleChance += chance;
        turnManager.SkillBonusesAdditionalSpawnCount += count;
        turnManager.SkillBonusesAdditionalSpawnCycleStep += cycleStep;
    }
}
