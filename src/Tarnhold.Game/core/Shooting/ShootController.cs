using System.Collections;
using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Physics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Timing;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Core;

/// <summary>
/// Aims and launches the player's volley and steps its balls from contact to contact. While the turn allows it
/// and the pointer is held, the launch direction follows the pointer inside a cone around straight up and the
/// aim guide shows where it leads; on release the balls leave the hero one by one in the fixed kind order.
/// Every physics step resolves the contacts the flying balls have reached (see the stepping half of the class).
/// </summary>
public sealed partial class ShootController : Component
{
    /// <summary>The squared distance below which a ball touches its predicted contact (about 0.2236 units).</summary>
    public const float ERROR_RATE = 0.05f;

    /// <summary>A touch closer than this to the top of the screen, in world units, neither aims nor shoots.</summary>
    public const float MIN_YTOUCH_OFFSET = 1f;

    private const float Rad2Deg = 57.29578f;
    private const float Deg2Rad = 0.017453292f;

    private GameState? _gameState;
    private Player? _player;
    private Camera? _camMain;
    private Vector2 _tapPos;
    private bool _activated;
    private bool _finished;
    private bool _gameOver;
    private bool _canDamageCollisions = true;
    private float _forceCoefficient = 10f;
    private bool _pressBeganOverUi;

    /// <summary>The volley is launched: raised once per volley, after the shot delay.</summary>
    public event Action? ShootStarted;

    /// <summary>A ball was put into flight, by the volley or as a ball made in flight.</summary>
    public event Action<BallView>? BallShootStarted;

    /// <summary>Every ball of the volley has left (or the launch was stopped).</summary>
    public event Action? ShootFinished;

    /// <summary>The first contact of the volley with a surface marked as finish, at the ball's contact point.</summary>
    public event Action<Vector2>? FinishDetected;

    /// <summary>A ball's contact was resolved while contacts deal damage: the ball and the surface it hit.</summary>
    public event Action<BallView, CollisionView>? BallCollisionHit;

    /// <summary>The hero's settings; its ball speed becomes the launch speed when the component starts. Set by the scene.</summary>
    public PlayerDataSettings? PlayerDataSettings { get; set; }

    /// <summary>The aim guide. Set by the scene.</summary>
    public TraectoryBuilder? TraectoryBuilder { get; set; }

    /// <summary>The ball-view registry every volley works on. Set by the scene.</summary>
    public BallsController? BallsController { get; set; }

    /// <summary>The hero view; balls leave from its shoot point and the cone follows its x. Set by the scene.</summary>
    public PlayerView? PlayerView { get; set; }

    /// <summary>The line balls come back to; a ball that is stuck is sent there. Found in the scene when unset.</summary>
    public BottomTriggerView? BottomTrigger { get; set; }

    /// <summary>Half-width of the aiming cone in degrees, before the correction for the hero's place.</summary>
    public float MaxAngle { get; set; } = 70f;

    /// <summary>Seconds of game time from the release to the first ball.</summary>
    public float ShootDelayInS { get; set; } = 0.1f;

    /// <summary>Seconds of game time between two balls.</summary>
    public float ShootIntervalInS { get; set; } = 0.08f;

    /// <summary>The layers the aim ray looks for a wall on: the field's walls and the room's gate.</summary>
    public int AimMask { get; set; } = LayerMask.Of(CollisionLayers.Walls, CollisionLayers.Gate);

    /// <summary>The launch speed in world units per second, before the item bonus.</summary>
    public float ForceCoefficient
    {
        get => _forceCoefficient;
        set => _forceCoefficient = value;
    }

    /// <summary>An item bonus to the launch speed as a fraction: 0.2 launches 20 percent faster.</summary>
    public float ForceCoefficientBoostByItemPercent { get; set; }

    /// <summary>Aiming and shooting are allowed.</summary>
    public bool IsActivated => _activated;

    /// <summary>Contacts deal damage; cleared while the balls are recalled.</summary>
    public bool CanDamageCollisions => _canDamageCollisions;

    /// <summary>The speed every ball of a volley flies at.</summary>
    public float LaunchSpeed => _forceCoefficient * (1f + ForceCoefficientBoostByItemPercent);

    /// <summary>Where balls leave from and the aim is measured from.</summary>
    public Vector2 ShootPoint => PlayerView != null ? PlayerView.ShootPosition.Position : Transform.Position;

    /// <summary>Keeps the run hub and the hero and follows the run's end, restart and restore; called once by the composition root.</summary>
    public void Initialize(GameState gameState, Player player)
    {
        ArgumentNullException.ThrowIfNull(gameState);
        ArgumentNullException.ThrowIfNull(player);
        if (_gameState != null)
            throw new InvalidOperationException("ShootController is already initialized.");
        _gameState = gameState;
        _player = player;
        _gameState.Restarted += OnRunStarted;
        _gameState.Restored += OnRunStarted;
        _gameState.GameOver += OnGameOver;
    }

    public void Activate() => _activated = true;

    public void Deactivate() => _activated = false;

    /// <summary>The launch direction for a touch at <paramref name="touch"/> (world point); not normalised.</summary>
    public Vector2 GetTarget(Vector2 touch)
    {
        var v = touch - ShootPoint;
        var angle = AngleFromUp(v);
        var heroX = PlayerView != null ? PlayerView.Transform.Position.X : Transform.Position.X;
        var maxAngle = CalculateMaxAngle(touch.X, heroX, MaxAngle);
        if (maxAngle >= angle)
            return v;
        var radians = maxAngle * Deg2Rad;
        var side = v.X >= 0f ? 1f : -1f;
        return new Vector2(side * MathF.Sin(radians), MathF.Cos(radians));
    }

    /// <summary>
    /// The cone's half-width for a touch at x <paramref name="touchX"/> with the hero at x <paramref name="heroX"/>:
    /// it widens toward the field's centre line the farther the hero stands from it, and narrows toward the near
    /// wall, closing at 2.05 units out. It never goes below 0, so a hero beyond that shoots straight up rather
    /// than across to the other side.
    /// </summary>
    public static float CalculateMaxAngle(float touchX, float heroX, float maxAngle)
    {
        var distance = MathF.Abs(heroX);
        var towardCentre = (heroX > 0f && touchX < heroX) || (heroX < 0f && touchX > heroX) || heroX == 0f;
        if (towardCentre)
            return maxAngle * (1f + MathF.Pow(distance / 8.1f, 0.9f));
        var narrowing = distance / 2.05f;
        return maxAngle * MathF.Max(1f - narrowing * narrowing, 0f);
    }

    /// <summary>Puts one ball into flight along <paramref name="direction"/> and predicts its first contact.</summary>
    public void StartShoot(Vector2 direction, BallView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        view.Destroyed = false;
        view.ResetCollisions();
        view.CalculateTarget(direction);
        view.Moving = true;
        view.PreviousPosition = view.Transform.Position;
        ForgetStalls(view);
        BallShootStarted?.Invoke(view);
    }

    /// <summary>The volley: started by the release, it launches every ball of the registry one interval apart.</summary>
    public IEnumerator Shoot()
    {
        _activated = false;
        _finished = false;
        TraectoryBuilder?.Hide();
        _tapPos = PointerWorld();
        var velocity = Normalized(GetTarget(_tapPos)) * LaunchSpeed;

        yield return new WaitForSeconds(ShootDelayInS);
        PlayerView?.Attack();
        ShootStarted?.Invoke();

        var registry = BallsController?.GetBalls();
        if (registry == null || registry.Count == 0)
        {
            PlayerView?.FinishAttack();
            yield break;
        }

        // A list of its own per volley: handlers may add balls to the registry while this one is launching.
        var launch = new List<BallView>(registry.Count);
        BallLaunchOrder.Sort(registry, launch);
        foreach (var view in launch)
        {
            if (_gameOver || !_canDamageCollisions)
                break;
            if (view.IsDestroyed)
                continue;
            view.Transform.Position = ShootPoint;
            view.SceneObject.SetActive(true);
            view.Rigidbody.Velocity = velocity;
            StartShoot(velocity, view);
            SoundDesigner.PlaySound(SoundType.Shoot);
            yield return new WaitForSeconds(ShootIntervalInS);
        }

        ShootFinished?.Invoke();
        PlayerView?.FinishAttack();
    }

    public void ToggleDamageCollisions(bool value) => _canDamageCollisions = value;

    protected override void Start()
    {
        _camMain = Camera.GetMain(Host);
        if (BallsController != null)
            BallsController.NeedShoot += OnNeedShoot;
        else
            Log.Warning("ShootController: no balls controller is set, so there is nothing to shoot.");
        BottomTrigger ??= Scene.FindObjectOfType<BottomTriggerView>(includeInactive: true);
        if (PlayerDataSettings != null)
            _forceCoefficient = PlayerDataSettings.BallSpeed;
    }

    protected override void Update()
    {
        var input = Host.Input;
        if (input.PointerDown)
            _pressBeganOverUi = UiSystem.Find(Host)?.EventSystem.IsPointerOverUi ?? false;

        if (!_activated || _gameState?.CurrentTab.Value != MenuName.Game)
            return;
        // A press that began on a button belongs to the button: it neither aims nor shoots.
        if (_pressBeganOverUi)
            return;
        _camMain ??= Camera.GetMain(Host);
        if (_camMain == null)
            return;

        _tapPos = _camMain.ScreenToWorld(input.PointerPosition);
        var topOfScreen = _camMain.ScreenToWorld(new Vector2(Host.Renderer.Screen.Width, 0f));
        if (topOfScreen.Y - _tapPos.Y < MIN_YTOUCH_OFFSET)
            return;
        if (input.PointerUp)
        {
            StartCoroutine(Shoot());
            return;
        }

        if (input.PointerHeld)
            Aim();
    }

    protected override void OnDestroy()
    {
        if (BallsController != null)
            BallsController.NeedShoot -= OnNeedShoot;
        if (_gameState == null)
            return;
        _gameState.Restarted -= OnRunStarted;
        _gameState.Restored -= OnRunStarted;
        _gameState.GameOver -= OnGameOver;
    }

    private void Aim()
    {
        var start = ShootPoint;
        var direction = GetTarget(_tapPos);
        if (!Scene.Physics.Raycast(start, direction, float.PositiveInfinity, AimMask, out var hit)
            || hit.Collider.GetComponent<WallView>() == null)
            return;
        if (TraectoryBuilder != null)
        {
            TraectoryBuilder.BuildTrajectory(start, hit.Point);
            TraectoryBuilder.Show();
        }

        PlayerView?.Aim();
    }

    // A ball made in flight (a splitter's part) already stands where it starts, with its course; it flies at the volley's speed.
    private void OnNeedShoot(BallView view)
    {
        var velocity = Normalized(view.Rigidbody.Velocity) * LaunchSpeed;
        view.Rigidbody.Velocity = velocity;
        StartShoot(velocity, view);
    }

    private float AngleFromUp(Vector2 v)
    {
        var rotation = Transform.Rotation * Deg2Rad;
        var up = new Vector2(-MathF.Sin(rotation), MathF.Cos(rotation));
        var lengths = v.Length() * up.Length();
        if (lengths < 1e-15f)
            return 0f;
        return MathF.Acos(Math.Clamp(Vector2.Dot(v, up) / lengths, -1f, 1f)) * Rad2Deg;
    }

    private Vector2 PointerWorld()
    {
        _camMain ??= Camera.GetMain(Host);
        return _camMain != null ? _camMain.ScreenToWorld(Host.Input.PointerPosition) : _tapPos;
    }

    private static Vector2 Normalized(Vector2 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }

    private void OnRunStarted() => _gameOver = false;

    private void OnGameOver()
    {
        _gameOver = true;
        _activated = false;
    }
}
