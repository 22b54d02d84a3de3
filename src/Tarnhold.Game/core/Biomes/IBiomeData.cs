namespace Tarnhold.Core;

/// <summary>
/// The rules of a biome that the turn loop reads: its gate and how often skill bonuses are granted. The wave
/// rules, monster tiers and blockers join this interface with the wave step.
/// </summary>
public interface IBiomeData
{
    string Id { get; }

    bool Unlocked { get; }

    GateHealth GateHealth { get; }

    /// <summary>The monster kinds by tier; the tiers also decide which dying monsters may leave a heart.</summary>
    MonsterTierSpawnSettings[] MonsterTiers { get; }

    /// <summary>Every <see cref="StepsForGuaranteedBonus"/>-th volley grants a skill bonus.</summary>
    bool GuaranteedStepBonus { get; }

    int StepsForGuaranteedBonus { get; }

    /// <summary>Whole percentages, 0 to 100.</summary>
    int ChanceByMonsterKill { get; }

    int ChanceByGateDestroy { get; }

    int ChanceByStep { get; }
}
