using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Combat;

/// <summary>
/// A monster's body at one moment of an animation: how far it stands from its rest (in the view's units), its
/// turn in degrees, its squash and stretch, and a tint that the fury reddens.
/// </summary>
public struct MonsterPose
{
    public Vector2 Offset;
    public float Rotation;
    public Vector2 Scale;
    public Color Tint;

    public static MonsterPose Rest => new() { Scale = Vector2.One, Tint = Color.White };

    public override readonly string ToString() =>
        $"off {Offset.X:0.##},{Offset.Y:0.##} turned {Rotation:0.#} scaled {Scale.X:0.##},{Scale.Y:0.##} tint {Tint}";
}
