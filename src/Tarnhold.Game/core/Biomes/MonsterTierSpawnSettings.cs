using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>One tier of a biome's monster kinds. A value type, so a copied array of tiers can be changed freely.</summary>
public struct MonsterTierSpawnSettings
{
    public MonsterTiers Tier;
    public float Chance;
    public MonsterType[] Monsters;
    public int WaveToStartSpawn;
    public float ChanceDecreasePerSpawn;
    public int StepToIncreaseSpawnChance;
    public float ChanceIncreasePerStep;
}
