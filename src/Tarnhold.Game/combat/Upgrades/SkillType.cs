namespace Tarnhold.Combat;

/// <summary>
/// The skills a player can pick and upgrade. Ball skills share their ball kind's number; the names are part of
/// stored keys ("Upgrade-{name}", "Skill.{name}.OnceSelected").
/// </summary>
public enum SkillType
{
    None = 0,
    Fire = 2,
    Lighting = 3,
    Ice = 4,
    Poison = 5,
    Annihilation = 6,
    Splitter = 7,
    HorizontalLazer = 8,
    VerticalLazer = 9,
    Boomerang = 10,
    Sniper = 11,
    Death = 12,
    Roket = 13,
    IncreaseDamage = 14,
    IncreaseHealth = 15,
    IncreaseRegeneration = 16,
    Lazer = 17,
}
