/*
 * Covers three small views that change with frames and time: a rotator that turns along its
 * motion, a rocket that pulses in size and an explosion that removes itself. Each test adds one
 * view to the field's scene, advances the game with Frame or Run and reads the transform or the
 * destroyed state.
 */
using System.Numerics;
using Tarnhold.Combat;

namespace Tarnhold.Game.Tests.Combat.Balls;

public sealed class SmallViewsTests : IDisposable
{
    private readonly BallField _field = new();

    public void Dispose() => _field.Dispose();

    /// <summary>
    /// Zero rotation points up and positive angles turn anticlockwise, so right is -90 and straight
    /// down is 180, not -180.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, -90f)] // to the right: turned clockwise
    [InlineData(-1f, 1f, 45f)] // up and to the left: turned anticlockwise
    [InlineData(0f, -1f, 180f)]
    [InlineData(0.01f, 0f, 0f)] // too small a move gives no direction
    public void ARotatorPointsAlongItsMotion(float dx, float dy, float rotation)
    {
        var rotator = _field.Scene.CreateObject("Rotator").AddComponent<RotatorView>();
        // This frame runs before the move, so the rotator has seen its starting position and the
        // step is measured from there.
        _field.Frame();

        rotator.Transform.Position += new Vector2(dx, dy);
        _field.Frame();

        Assert.Equal(rotation, rotator.Transform.Rotation, 3);
    }

    /// <summary>
    /// The direction is measured from the last position that counted, not from the previous frame.
    /// Otherwise a slow object would creep along without turning.
    /// </summary>
    [Fact]
    public void ARotatorWaitsForAMoveLongEnoughToTurn()
    {
        var rotator = _field.Scene.CreateObject("Rotator").AddComponent<RotatorView>();
        _field.Frame();

        // Two small steps that together make a move: the first is not forgotten.
        rotator.Transform.Position += new Vector2(0.02f, 0f);
        _field.Frame();
        rotator.Transform.Position += new Vector2(0.02f, 0f);
        _field.Frame();

        Assert.Equal(-90f, rotator.Transform.Rotation, 3);
    }

    /// <summary>
    /// The pulse multiplies the scale the rocket already has: at half of one second (2, 1) has
    /// grown by half to (3, 1.5), and its proportions are kept. The second run goes a little past
    /// the end, to 1.06 seconds, so the return to the starting scale is complete.
    /// </summary>
    [Fact]
    public void ARocketSwellsOverHalfItsPulseAndShrinksBackOverTheOtherHalf()
    {
        var rocket = _field.Scene.CreateObject("Rocket").AddComponent<RocketView>();
        rocket.Transform.LocalScale = new Vector2(2f, 1f);
        _field.Frame();

        rocket.ChangeScale(1f);
        _field.Run(0.5f);
        Assert.Equal(new Vector2(3f, 1.5f), Round(rocket.Transform.LocalScale));
        _field.Run(0.56f);

        Assert.Equal(new Vector2(2f, 1f), Round(rocket.Transform.LocalScale));
    }

    [Fact]
    public void AnExplosionRemovesItselfAfterItsLifeTimeOfGameTime()
    {
        var explosion = _field.Scene.CreateObject("Explosion").AddComponent<ExplosionView>();
        explosion.LifeTime = 0.2f;
        _field.Host.Time.TimeScale = 0.5f;

        // At half speed 0.36 seconds are 0.18 of game time, still short of 0.2. The next 0.1
        // brings it to 0.23, past the life time; by real time the explosion would be gone before
        // the first check.
        _field.Run(0.36f);
        Assert.False(explosion.SceneObject.IsDestroyed);
        _field.Run(0.1f);

        Assert.True(explosion.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// Frames do not fall exactly on the middle of the pulse, so two decimals hide the small
    /// leftover.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
}
