using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>The rules of a biome: its gate, its waves and monster kinds, how often skill bonuses come, how it is won.</summary>
public interface IBiomeData
{
    string Id { get; }

    bool Unlocked { get; }

    GateHealth GateHealth { get; }

    /// <summary>Waves placed on given cells at given cycles.</summary>
    CustomWaveSettings[] CustomWaveSettings { get; }

    /// <summary>The wave sizes by cycle range; the first range holding the cycle counts, else the last.</summary>
    MonsterSpawnSettings[] MonstersSpawnSettings { get; }

    /// <summary>The monster kinds by tier; the tiers also decide which dying monsters may leave a heart.</summary>
    MonsterTierSpawnSettings[] MonsterTiers { get; }

    /// <summary>Per-kind settings the monster factory takes for this biome's stage or room.</summary>
    MonsterSettings[] MonstersSettings { get; }

    /// <summary>Every <see cref="StepsForGuaranteedBonus"/>-th volley grants a skill bonus.</summary>
    bool GuaranteedStepBonus { get; }

    int StepsForGuaranteedBonus { get; }

    /// <summary>Whole percentages, 0 to 100.</summary>
    int ChanceByMonsterKill { get; }

    int ChanceByGateDestroy { get; }

    int ChanceByStep { get; }

    LevelGameMode GameMode { get; }
}
