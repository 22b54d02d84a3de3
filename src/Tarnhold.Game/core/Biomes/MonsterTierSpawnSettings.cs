using Dungeon.Interfaces;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>
/// One tier of monster kinds and how its weight moves during a run. A value type on purpose: the wave step
/// copies the biome's array at each run start and changes the copy's weights, and a copy of an array of
/// values can never write back into the authored data.
/// </summary>
public struct MonsterTierSpawnSettings : IChanceObject
{
    public MonsterTiers _tier;
    public float _chance;
    public MonsterType[]? _monsters;

    /// <summary>The first cycle whose wave may draw from this tier.</summary>
    public int _waveToStartSpawn;

    /// <summary>How much each monster drawn from the tier lowers its weight for the rest of that wave.</summary>
    public float _chanceDecreasePerSpawn;

    /// <summary>Every that many room cycles the weight rises; 0 never.</summary>
    public int _stepToIncreaseSpawnChance;

    public float _chanceIncreasePerStep;

    public readonly MonsterTiers Tier => _tier;

    public float Chance
    {
        readonly get => _chance;
        set => _chance = value;
    }

    public readonly MonsterType[] Monsters => _monsters ?? [];

    public readonly int WaveToStartSpawn => _waveToStartSpawn;

    public readonly float ChanceDecreasePerSpawn => _chanceDecreasePerSpawn;

    public readonly int StepToIncreaseSpawnChance => _stepToIncreaseSpawnChance;

    public readonly float ChanceIncreasePerStep => _chanceIncreasePerStep;
}
