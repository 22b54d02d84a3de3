namespace Tarnhold.Core;

/// <summary>The kind of a hit on the hero (stored as an int).</summary>
public enum DamageType
{
    Melee = 0,
    Distant = 1,
    Explosion = 2,
    Other = 3,
}
