using System.Numerics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>
/// Tilts the camera briefly toward a direction and lets it swing back, a small kick when the hero is hurt. The
/// tilt is a rotation of the camera's forward axis; our camera looks straight down on a flat field, so it is
/// shown as the shift of the view that the tilt would give at <see cref="Depth"/> units from the field.
/// </summary>
public sealed class CameraShaker : Component
{
    private const float Rad2Deg = 57.29578f;
    private const float Deg2Rad = 0.017453292f;

    private Quaternion _startRotation = Quaternion.Identity;
    private Quaternion? _targetRotation;
    private float _velocity;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector2 _basePosition;
    private Vector2 _writtenPosition;
    private bool _shifted;

    /// <summary>The camera's distance from the field plane that turns the tilt into a shift of the view.</summary>
    public float Depth { get; set; } = 10f;

    /// <summary>The camera's tilt as a rotation of its forward axis (identity when upright).</summary>
    public Quaternion LocalRotation => _localRotation;

    /// <summary>How far the tilt shifts the view now, in world units.</summary>
    public Vector2 ViewOffset
    {
        get
        {
            var forward = Vector3.Transform(Vector3.UnitZ, _localRotation);
            return forward.Z > 1e-6f ? new Vector2(forward.X, forward.Y) * (Depth / forward.Z) : Vector2.Zero;
        }
    }

    /// <summary>The tilt's angle from upright, in degrees.</summary>
    public float TiltAngle => AngleBetween(_localRotation, Quaternion.Identity);

    /// <summary>
    /// Tilts the camera by <paramref name="angle"/> degrees toward <paramref name="direction"/>, turning at
    /// <paramref name="speed"/> degrees per second, then back to where it started.
    /// </summary>
    public void SnakeRotateCamera(Vector2 direction, float angle, float speed)
    {
        _velocity = speed;
        var length = direction.Length();
        var d = length > 1e-5f ? direction / length : Vector2.Zero;
        var forward = Vector3.Transform(Vector3.UnitZ, _localRotation);
        var tilted = Vector3.Normalize(forward + new Vector3(d, 0f) * MathF.Tan(angle * Deg2Rad));
        _targetRotation = FromToRotation(forward, tilted);
    }

    protected override void Awake() => _startRotation = _localRotation;

    protected override void OnEnable()
    {
        _localRotation = _startRotation;
        ShowTilt();
    }

    protected override void Update()
    {
        var goal = _targetRotation ?? _startRotation;
        if (AreEqual(_localRotation, goal))
        {
            _localRotation = _startRotation;
        }
        else
        {
            var angle = AngleBetween(_localRotation, goal);
            var fraction = MathF.Min(Host.Time.DeltaTime * _velocity / angle, 1f);
            _localRotation = Quaternion.Normalize(Quaternion.Slerp(_localRotation, goal, fraction));
            if (_targetRotation is { } target && AreEqual(_localRotation, target))
                _targetRotation = null;
        }

        ShowTilt();
    }

    // Someone else (the field framing) may move the camera meanwhile; the shift is kept on top of where they put it.
    private void ShowTilt()
    {
        var offset = ViewOffset;
        var current = Transform.LocalPosition;
        if (!_shifted || current != _writtenPosition)
            _basePosition = current;
        if (offset == Vector2.Zero && !_shifted)
            return;
        _writtenPosition = _basePosition + offset;
        Transform.LocalPosition = _writtenPosition;
        _shifted = offset != Vector2.Zero;
    }

    private static bool AreEqual(Quaternion a, Quaternion b) => Quaternion.Dot(a, b) > 0.999999f;

    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f)) * Rad2Deg;

    private static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        var dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (axis.LengthSquared() < 1e-12f)
            return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
