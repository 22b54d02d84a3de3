namespace Tarnhold.Core;

/// <summary>What a set of given places is for.</summary>
public enum SpawnType
{
    None = 0,
    Monsters = 1,
    Bonuses = 2,
    SkillBonuses = 3,
}
