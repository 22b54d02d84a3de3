using System.Numerics;
using Tarnhold.Engine.Scenes;

namespace Morvane.Utils;

/// <summary>
/// Spins an object about its vertical axis at 100 degrees a second of game time. The engine draws in 2D, so the
/// turn about the vertical (Y) axis shows as the width folding with its cosine, and Z is the drawn rotation.
/// </summary>
public sealed class Rotate : Component
{
    public const float DegreesPerSecond = 100f;

    private float _width = 1f;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 angle;

    protected override void Start()
    {
        angle = new Vector3(0f, 0f, Transform.LocalRotation);
        _width = Transform.LocalScale.X;
    }

    protected override void Update()
    {
        angle.Y += Host.Time.DeltaTime * DegreesPerSecond;
        Transform.LocalRotation = angle.Z;
        Transform.LocalScale = Transform.LocalScale with { X = _width * MathF.Cos(angle.Y * MathF.PI / 180f) };
    }
}
