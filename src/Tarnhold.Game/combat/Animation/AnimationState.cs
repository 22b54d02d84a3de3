namespace Tarnhold.Combat;

/// <summary>The named states monster, projectile and decoration views play; what each looks like is the view's data.</summary>
public enum AnimationState
{
    None = 0,
    Idle = 1,
    Attack = 2,
    Move = 3,
    SpecificAction = 4,
    GetDamage = 5,
    Appearance = 6,
    DistanceAttack = 7,
    Die = 8,
    FuryStart = 9,
    Fury = 10,
    LeftMove = 11,
    RightMove = 12,
    GetDamageInAttack = 13,
}
