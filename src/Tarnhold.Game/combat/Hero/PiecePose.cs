using System.Numerics;

namespace Tarnhold.Combat;

/// <summary>
/// Where one piece of the hero is: its joint's position from the hero's feet in sprite pixels (y up), its turn in
/// degrees (counter-clockwise), its scale and whether it is shown.
/// </summary>
public struct PiecePose
{
    public Vector2 Position;
    public float Rotation;
    public Vector2 Scale;
    public bool Visible;

    public static PiecePose At(Vector2 position, bool visible = true) =>
        new() { Position = position, Scale = Vector2.One, Visible = visible };

    public override readonly string ToString() =>
        $"{(Visible ? "" : "hidden ")}at {Position.X:0.#},{Position.Y:0.#} turned {Rotation:0.#} scaled {Scale.X:0.##},{Scale.Y:0.##}";
}
