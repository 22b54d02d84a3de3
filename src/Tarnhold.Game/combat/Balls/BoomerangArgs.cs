using System.Numerics;
using Tarnhold.Engine.Physics;

namespace Tarnhold.Combat;

/// <summary>What the boomerang's damage rule needs of a hit: where the ball met the monster, and the monster's box.</summary>
public sealed class BoomerangArgs
{
    public Vector2 CollisionPosition { get; init; }

    public BoxCollider? MonsterCollider { get; init; }
}
