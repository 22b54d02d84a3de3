namespace Tarnhold.Core;

/// <summary>The tiers that group a biome's monster kinds (stored as a number).</summary>
public enum MonsterTiers
{
    None = 0,
    Tier1 = 1,
    Tier2 = 2,
    Tier3 = 3,
    Tier4 = 4,
    Tier5 = 5,
    Tier6 = 6,
    Tier7 = 7,
    Tier8 = 8,
    Tier9 = 9,
    Tier10 = 10,
}
