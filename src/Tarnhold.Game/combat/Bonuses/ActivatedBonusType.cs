namespace Tarnhold.Combat;

/// <summary>The stat skills; each is reached from the <see cref="SkillType"/> of the same name.</summary>
public enum ActivatedBonusType
{
    None = 0,
    IncreaseDamage = 1,
    IncreaseHealth = 2,
    IncreaseRegeneration = 3,
}
