namespace Tarnhold.Core;

/// <summary>Which pickup a restored cell gets.</summary>
public enum SpawnType
{
    Bonuses = 0,
    SkillBonuses = 1,
}
