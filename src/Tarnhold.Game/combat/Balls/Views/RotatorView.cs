using System.Numerics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Combat;

/// <summary>Turns its object to point along its motion, ignoring moves too small to give a direction.</summary>
public class RotatorView : Component
{
    /// <summary>Squared distance below which a move gives no direction.</summary>
    public const float DELTA = 0.001f;

    private const float RadiansToDegrees = 180f / MathF.PI;

    private Vector2 _previousPosition;

    /// <summary>The object's own forward axis, which is turned toward the motion.</summary>
    public Vector2 Up { get; set; } = Vector2.UnitY;

    protected override void OnEnable() => _previousPosition = Transform.Position;

    protected override void Update()
    {
        var position = Transform.Position;
        var d = position - _previousPosition;
        if (d.LengthSquared() < DELTA)
            return;

        var lengths = d.Length() * Up.Length();
        var angle = lengths < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector2.Dot(d, Up) / lengths, -1f, 1f)) * RadiansToDegrees;
        if (position.X > _previousPosition.X)
            angle = -angle;
        Transform.Rotation = angle;
        _previousPosition = position;
    }
}
