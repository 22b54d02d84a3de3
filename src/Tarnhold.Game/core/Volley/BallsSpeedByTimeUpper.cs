using System.Collections;
using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Timing;

namespace Tarnhold.Core;

/// <summary>
/// Speeds up a volley that lasts too long: from <see cref="StartUpSpeedDelay"/> seconds after the volley starts,
/// every flying ball accelerates over <see cref="SpeedUpDuration"/> seconds to <see cref="MaxSpeedMultiplier"/>
/// times the speed the balls were launched at, and keeps the last speed set until the volley ends.
/// </summary>
public sealed class BallsSpeedByTimeUpper : Component
{
    /// <summary>How long after the volley starts the launch speed is measured, once the first balls are out.</summary>
    public const float MeasureDelay = 0.4f;

    private float _speedUpStartTime;
    private bool _canCheckBalls;
    private float _initialVelocity;
    private Routine? _measuring;

    /// <summary>Set by the scene before the component wakes.</summary>
    public ShootController? ShootController { get; set; }

    /// <summary>Set by the scene before the component wakes.</summary>
    public BallsController? BallsController { get; set; }

    /// <summary>Set by the scene before the component wakes.</summary>
    public FinishDetector? FinishDetector { get; set; }

    /// <summary>Seconds from the volley start to the start of the speed-up.</summary>
    public float StartUpSpeedDelay { get; set; } = 10f;

    /// <summary>Seconds of acceleration.</summary>
    public float SpeedUpDuration { get; set; } = 5f;

    /// <summary>The speed factor reached at the end of the acceleration.</summary>
    public float MaxSpeedMultiplier { get; set; } = 1.5f;

    /// <summary>The launch speed measured in this volley; 0 until a moving ball was found.</summary>
    public float InitialVelocity => _initialVelocity;

    protected override void Awake()
    {
        if (ShootController != null)
            ShootController.ShootStarted += OnShootStarted;
        if (FinishDetector != null)
            FinishDetector.LastFinished += OnLastFinished;
    }

    protected override void OnDestroy()
    {
        if (ShootController != null)
            ShootController.ShootStarted -= OnShootStarted;
        if (FinishDetector != null)
            FinishDetector.LastFinished -= OnLastFinished;
    }

    protected override void Update()
    {
        var now = Host.Time.Time;
        if (!_canCheckBalls || _speedUpStartTime <= 0f || now < _speedUpStartTime || now > _speedUpStartTime + SpeedUpDuration)
            return;

        // The measurement may have found every ball at rest (the first one gone at once, the next not out yet);
        // a speed of 0 would stop every ball in mid-air, so measure again now and leave them be if still none flies.
        if (_initialVelocity <= 0f)
            MeasureInitialVelocity();
        if (_initialVelocity <= 0f || BallsController == null)
            return;

        var progress = Math.Clamp((now - _speedUpStartTime) / SpeedUpDuration, 0f, 1f);
        var speed = (1f + (MaxSpeedMultiplier - 1f) * progress) * _initialVelocity;
        var views = BallsController.GetBalls();
        for (var i = 0; i < views.Count; i++)
        {
            var body = views[i].Rigidbody;
            var velocity = body.Velocity;
            var length = velocity.Length();
            if (length > 1e-5f)
                body.Velocity = velocity / length * speed;
        }
    }

    private void OnShootStarted()
    {
        _canCheckBalls = true;
        _speedUpStartTime = Host.Time.Time + StartUpSpeedDelay;
        _measuring?.Stop();
        _measuring = StartCoroutine(MeasureSoon());
    }

    private void OnLastFinished(Vector2 position)
    {
        _measuring?.Stop();
        _initialVelocity = 0f;
        _speedUpStartTime = 0f;
        _canCheckBalls = false;
    }

    private IEnumerator MeasureSoon()
    {
        yield return new WaitForSeconds(MeasureDelay);
        MeasureInitialVelocity();
    }

    // The first ball of the registry that still exists and moves gives the volley's speed; none leaves it as it was.
    private void MeasureInitialVelocity()
    {
        if (BallsController == null)
            return;
        var views = BallsController.GetBalls();
        for (var i = 0; i < views.Count; i++)
        {
            if (views[i].IsDestroyed)
                continue;
            var speed = views[i].Rigidbody.Velocity.Length();
            if (speed > 1e-5f)
            {
                _initialVelocity = speed;
                return;
            }
        }
    }
}
