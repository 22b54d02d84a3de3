using Tarnhold.Core;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Combat;

/// <summary>
/// The ball count over the hero during a volley: it counts down by one with every ball that leaves, so the
/// player sees the launch cadence and how many are still to go, and shows the whole count again once the last
/// ball is back. Balls made in flight (a splitter's halves) never take it below 0.
/// </summary>
public sealed class LaunchCountdown : Component
{
    private int _left;
    private bool _launching;

    public PlayerView? PlayerView { get; set; }

    public ShootController? ShootController { get; set; }

    public FinishDetector? FinishDetector { get; set; }

    public BallsController? BallsController { get; set; }

    /// <summary>What the count over the hero reads while balls are leaving.</summary>
    public int Left => _left;

    /// <summary>Puts a countdown on the hero, fed by the volley's launches and its end.</summary>
    public static LaunchCountdown Attach(PlayerView hero, ShootController shoot, FinishDetector? finish, BallsController balls)
    {
        ArgumentNullException.ThrowIfNull(hero);
        var countdown = hero.SceneObject.AddComponent<LaunchCountdown>();
        countdown.PlayerView = hero;
        countdown.ShootController = shoot;
        countdown.FinishDetector = finish;
        countdown.BallsController = balls;
        return countdown;
    }

    protected override void Start()
    {
        if (ShootController != null)
        {
            ShootController.ShootStarted += OnShootStarted;
            ShootController.BallShootStarted += OnBallLeft;
            ShootController.ShootFinished += OnShootFinished;
        }

        if (FinishDetector != null)
            FinishDetector.LastFinished += OnVolleyBack;
    }

    protected override void OnDestroy()
    {
        if (ShootController != null)
        {
            ShootController.ShootStarted -= OnShootStarted;
            ShootController.BallShootStarted -= OnBallLeft;
            ShootController.ShootFinished -= OnShootFinished;
        }

        if (FinishDetector != null)
            FinishDetector.LastFinished -= OnVolleyBack;
    }

    private void OnShootStarted()
    {
        _launching = true;
        _left = BallsController?.BallsCount ?? 0;
        PlayerView?.DisplayBallsCount(_left);
    }

    private void OnBallLeft(BallView ball)
    {
        if (!_launching)
            return;
        _left = Math.Max(_left - 1, 0);
        PlayerView?.DisplayBallsCount(_left);
    }

    private void OnShootFinished() => _launching = false;

    private void OnVolleyBack(System.Numerics.Vector2 position)
    {
        _launching = false;
        PlayerView?.DisplayBallsCount(BallsController?.BallsCount ?? 0);
    }
}
