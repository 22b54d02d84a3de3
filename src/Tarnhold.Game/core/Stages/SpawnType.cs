namespace Tarnhold.Core;

public enum SpawnType
{
    None = 0,
    Monsters = 1,
    Bonuses = 2,
    SkillBonuses = 3,
}
