using System.Numerics;

namespace Tarnhold.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(PhysicsShape shape, Vector2 point, Vector2 normal, float distance)
    {
        Shape = shape;
        Collider = shape.Collider!;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit.</summary>
    public BoxCollider Collider { get; }

    public Vector2 Point { get; }

    /// <summary>The unit normal of the face the ray entered through.</summary>
    public Vector2 Normal { get; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    internal PhysicsShape Shape { get; }
}
