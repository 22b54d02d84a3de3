using System.Numerics;
using Tarnhold.Core;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Physics;
using Tarnhold.Engine.Scenes;
using View.FX;

namespace Tarnhold.Combat;

/// <summary>
/// One flying ball on the field. Its body carries it in a straight line; its next contact is predicted by a ray
/// at launch and after every bounce, and the shot controller calls <see cref="CollisionHappen"/> when the ball
/// gets there. Each kind adds its own reaction: a sound, vanishing after some monster hits, the data its damage
/// rule needs. Whatever path ends a flight early, <see cref="MovingFinished"/> is raised once for it.
/// </summary>
public abstract class BallView : Component
{
    private KinematicBody? _rigidBidy;
    private bool _moving;
    private int _flight;
    private bool _finishReported;
    private bool _reportHeld;

    /// <summary>The ball vanished and its flight is over; raised once per vanishing.</summary>
    public event Action<BallView>? MovingFinished;

    public abstract BallType Type { get; }

    /// <summary>The predicted contact point; the origin when the last ray met nothing.</summary>
    public Vector2 TargetPoint { get; set; }

    /// <summary>Where the ball stood at the end of the previous physics step (kept by the shot controller).</summary>
    public Vector2 PreviousPosition { get; set; }

    /// <summary>What the prediction ray hit; null when it hit nothing.</summary>
    public Transform? Target { get; set; }

    /// <summary>The ball is in flight and is stepped. Setting it after it was clear begins a new flight.</summary>
    public bool Moving
    {
        get => _moving;
        set
        {
            if (value && !_moving)
                BeginFlight();
            _moving = value;
        }
    }

    /// <summary>The template of the status-effect view a hit of this kind places on a monster; none for kinds without an effect.</summary>
    public string? Effect { get; set; }

    /// <summary>The burst shown where a monster this ball killed stood; an empty one leaves the general death burst.</summary>
    public EffectTemplateWrapper DestroyMonsterVFX { get; set; } = new();

    /// <summary>The ball vanished during this flight.</summary>
    public bool Destroyed { get; set; }

    /// <summary>The layers the prediction ray sees.</summary>
    public int TargetMask { get; set; } = CollisionLayers.BallTargets;

    public KinematicBody Rigidbody => _rigidBidy ??= GetComponent<KinematicBody>()
        ?? throw new InvalidOperationException($"Ball view '{Name}' has no kinematic body.");

    public Player? Player { get; private set; }

    public Ball? OwnerBall { get; private set; }

    /// <summary>Binds the view to its hero and its ball; called once, before the view starts.</summary>
    public void Initialize(Player player, Ball ownerBall)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(ownerBall);
        Player = player;
        OwnerBall = ownerBall;
    }

    /// <summary>
    /// Casts a ray from the ball along <paramref name="direction"/> and keeps what it hits as the next contact.
    /// The ray sees only <see cref="TargetMask"/>, never the ball's own collider. The new course starts here, so
    /// <see cref="PreviousPosition"/> becomes the ball's position: a ball turned mid-step is not taken for one that
    /// overshot its new contact.
    /// </summary>
    public void CalculateTarget(Vector2 direction)
    {
        var position = Transform.Position;
        PreviousPosition = position;
        if (Scene.Physics.Raycast(position, direction, float.PositiveInfinity, TargetMask, out var hit))
        {
            TargetPoint = hit.Point;
            Target = hit.Collider.Transform;
        }
        else
        {
            TargetPoint = Vector2.Zero;
            Target = null;
        }
    }

    public void ResetTarget() => Target = null;

    /// <summary>Called at launch and at a recall; a ball keeps no contact memory that needs clearing.</summary>
    public void ResetCollisions()
    {
    }

    /// <summary>Whether the predicted contact is a monster.</summary>
    public bool TargetIsMonster() => TargetMonster != null;

    /// <summary>The ball's own reaction to reaching its contact, before the surface answers it.</summary>
    public virtual void CollisionHappen()
    {
        if (TargetMonster is { BallDestroyer: true })
            DestroyBall();
    }

    /// <summary>Stops the ball, hides it and reports its finish, unless this contact's own vanish will report it.</summary>
    public void DestroyBall()
    {
        Moving = false;
        Rigidbody.Velocity = Vector2.Zero;
        SceneObject.SetActive(false);
        Destroyed = true;
        if (!_reportHeld)
            ReportFinish();
    }

    /// <summary>The hit data the kind's damage rule receives; most kinds need none.</summary>
    public virtual object? GetArguments() => null;

    protected MonsterView? TargetMonster => Target?.SceneObject.GetComponent<MonsterView>();

    protected override void Start()
    {
        _rigidBidy ??= GetComponent<KinematicBody>();
        OnStart();
    }

    /// <summary>Runs once when the view starts, after its body is found.</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>Runs when a new flight begins, before the ball is stepped.</summary>
    protected virtual void OnFlightStarted()
    {
    }

    /// <summary>
    /// Called by a kind before the base reaction when its own reaction to this contact will vanish the ball, so
    /// a ball-destroying monster does not make the ball report twice.
    /// </summary>
    protected void HoldFinishReport() => _reportHeld = true;

    /// <summary>Stops, hides and reports the ball as vanished, once.</summary>
    protected void Vanish()
    {
        _reportHeld = false;
        DestroyBall();
    }

    /// <summary>
    /// Vanishes the ball after <paramref name="milliseconds"/> of game time, even if it is hidden meanwhile, then
    /// runs <paramref name="then"/>. Nothing runs when the view is destroyed first. The vanish itself is dropped
    /// when the view was launched again meanwhile, and, for a ball that keeps flying while it waits
    /// (<paramref name="whileMoving"/>), when it was taken back without vanishing: that return counted already.
    /// </summary>
    protected async void VanishAfter(int milliseconds, Action? then = null, bool whileMoving = false)
    {
        var flight = _flight;
        try
        {
            await Host.Timers.Delay(milliseconds, ignoreTimeScale: false, DestroyCancellation);
            if (IsDestroyed)
                return;
            if (flight == _flight && (!whileMoving || Moving || Destroyed))
                Vanish();
            then?.Invoke();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Ball view '{Name}': the timed vanish failed");
        }
    }

    protected static void PlaySound(SoundType type) => SoundDesigner.PlaySound(type);

    private void BeginFlight()
    {
        _flight++;
        _finishReported = false;
        _reportHeld = false;
        OnFlightStarted();
    }

    private void ReportFinish()
    {
        if (_finishReported)
            return;
        _finishReported = true;
        MovingFinished?.Invoke(this);
    }
}
