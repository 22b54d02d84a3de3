using Core.Interfaces;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>
/// The rules of a biome: its gate, how the stage is won, which monsters come in which waves, the room's
/// blockers and how often skill bonuses are granted.
/// </summary>
public interface IBiomeData
{
    string Id { get; }

    /// <summary>A dungeon floor picks only among unlocked biomes.</summary>
    bool Unlocked { get; }

    GateHealth GateHealth { get; }

    /// <summary>Waves whose monsters stand at authored cells.</summary>
    CustomWaveSettings[] CustomWaveSettings { get; }

    /// <summary>How many monsters a wave brings, by cycle range.</summary>
    MonsterSpawnSettings[] MonstersSpawnSettings { get; }

    /// <summary>The weighted tiers of monster kinds; the wave step works on a copy.</summary>
    MonsterTierSpawnSettings[] MonsterTiers { get; }

    /// <summary>Per-kind numbers this biome gives its monsters; kinds it leaves out keep the game-wide settings.</summary>
    MonsterSettings[] MonstersSettings { get; }

    BlockerSpawnSettings[] BlockersSettings { get; }

    int MinSpawnedBlockers { get; }

    /// <summary>The count of blockers a room holds is drawn below this bound.</summary>
    int MaxSpawnedBlockers { get; }

    /// <summary>Every <see cref="StepsForGuaranteedBonus"/>-th volley grants a skill bonus.</summary>
    bool GuaranteedStepBonus { get; }

    int StepsForGuaranteedBonus { get; }

    /// <summary>Whole percentages, 0 to 100.</summary>
    int ChanceByMonsterKill { get; }

    int ChanceByGateDestroy { get; }

    int ChanceByStep { get; }

    /// <summary>How a stage of this biome is won, and when its bosses come.</summary>
    LevelGameMode GameMode { get; }
}
