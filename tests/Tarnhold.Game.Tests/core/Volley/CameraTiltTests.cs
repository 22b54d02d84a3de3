/*
 * Drives CameraShaker frame by frame on the test field's camera and checks both its tilt angle and
 * the position shift that goes with it. The constructor attaches the shaker and records the
 * resting position before a frame runs. The tests cover a full swing, a camera moved by other code
 * during the swing, and a camera that was not kicked. Where the camera ends is compared exactly,
 * so no residue of the shift may remain.
 */
using System.Numerics;
using Tarnhold.Core;
using Tarnhold.Game.Tests.Core.Shooting;

namespace Tarnhold.Game.Tests.Core.Volley;

/// <summary>The camera's kick when the hero is hurt: 1 degree toward (1, 1) at 20 degrees a second, and back.</summary>
public sealed class CameraTiltTests : IDisposable
{
    private const double Frame = 0.01;

    private readonly VolleyField _field = new();
    private readonly CameraShaker _shaker;
    private readonly Vector2 _start;

    public CameraTiltTests()
    {
        _shaker = _field.Camera.SceneObject.AddComponent<CameraShaker>();
        _start = _field.Camera.Transform.Position;
    }

    public void Dispose() => _field.Dispose();

    [Fact]
    public void AHurtHeroTiltsTheCameraByOneDegreeTowardTheHitAndItSwingsBack()
    {
        _shaker.SnakeRotateCamera(new Vector2(1f, 1f), 1f, 20f);

        var angles = new List<float>();
        var peakShift = Vector2.Zero;
        // Twenty frames cover 0.2 seconds, twice the 0.1 seconds that 1 degree up and 1 degree
        // down take at 20 degrees a second.
        for (var i = 0; i < 20; i++)
        {
            _field.Frame(Frame);
            angles.Add(_shaker.TiltAngle);
            // The current angle is already in the list, so this holds only when it equals the
            // highest so far, which leaves peakShift at the position of the peak frame.
            if (_shaker.TiltAngle >= angles.Max())
                peakShift = _field.Camera.Transform.Position - _start;
        }

        // Up by about 0.2 degrees a frame to 1 degree, then back down the same way.
        Assert.Equal(1f, angles.Max(), 1);
        // Five steps of 0.2 degrees put the peak near index 4; the range allows a frame either
        // way.
        Assert.InRange(angles.IndexOf(angles.Max()), 3, 5);
        Assert.Equal(0f, angles[^1]);
        // 10 * tan(1 degree) is about 0.175, which along the normalized diagonal gives about 0.123
        // on each axis.
        var expected = 10f * MathF.Tan(MathF.PI / 180f) * Vector2.Normalize(new Vector2(1f, 1f));
        Assert.Equal(expected.X, peakShift.X, 2);
        Assert.Equal(expected.Y, peakShift.Y, 2);
        Assert.Equal(_start, _field.Camera.Transform.Position);
    }

    [Fact]
    public void ACameraMovedByTheFramingMidTiltEndsWhereTheFramingPutIt()
    {
        _shaker.SnakeRotateCamera(new Vector2(-1f, 0f), 1f, 20f);
        _field.Frame(Frame);
        _field.Frame(Frame);

        var framed = new Vector2(0.5f, 6f);
        // Written while the camera is still tilted. The shaker must treat this as the new resting
        // place; returning to a position remembered from the start of the kick would undo the
        // framing.
        _field.Camera.Transform.Position = framed;
        _field.Frame(Frame);
        Assert.True(_field.Camera.Transform.Position.X < framed.X); // still shifted toward the hit, on top of the framing

        for (var i = 0; i < 20; i++)
            _field.Frame(Frame);
        Assert.Equal(framed, _field.Camera.Transform.Position);
    }

    [Fact]
    public void AnUprightCameraIsLeftAlone()
    {
        _field.Frame(Frame);
        var moved = new Vector2(1f, 2f);
        _field.Camera.Transform.Position = moved;
        // With no kick running, this frame must write neither the old position nor a rotation over
        // the camera.
        _field.Frame(Frame);

        Assert.Equal(moved, _field.Camera.Transform.Position);
        Assert.Equal(Quaternion.Identity, _shaker.LocalRotation);
    }
}
