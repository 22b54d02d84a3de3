namespace Tarnhold.Core.Monsters;

/// <summary>What dealt a blow to a monster; a death carries the source of the killing blow.</summary>
public enum OnMonsterDamageSourceType
{
    None = 0,
    SelfMonster = 1,
    OtherMonster = 2,
    Ball = 3,
    Effect = 4,
    GameOver = 5,
}
