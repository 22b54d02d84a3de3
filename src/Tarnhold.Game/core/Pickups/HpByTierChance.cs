namespace Tarnhold.Core;

/// <summary>The chance, in percent, that a dying monster of a tier leaves a heart.</summary>
public sealed class HpByTierChance
{
    public MonsterTiers Tier;
    public float Chance;
}
