using System.Numerics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Combat;

/// <summary>
/// The fire ball's view: every monster it hits bursts into flame, and after as many monster hits in one flight
/// as its upgrade allows it stops, burns out for a moment and vanishes. Walls do not count.
/// </summary>
public sealed class FireBallView : BallView
{
    public const int BurnOutMs = 300;

    private BallTrail? _fireBallVFX;
    private int? _hitsToDestroy;
    private int _currentHitCounter;

    public override BallType Type => BallType.Fire;

    /// <summary>The burst shown at a monster hit; hidden between hits.</summary>
    public SceneObject? ExplosionObject { get; set; }

    /// <summary>Monster hits of the current flight.</summary>
    public int HitCounter => _currentHitCounter;

    /// <summary>Monster hits in one flight before the ball burns out, from the equipped upgrade.</summary>
    public int HitsToDestroy => _hitsToDestroy ??=
        HitsToDestroyReader.Read<FireBallUpgrade>(Player, SkillType.Fire, u => u.HitsToDestroy, Name);

    public override void CollisionHappen()
    {
        var monster = TargetIsMonster();
        var burnsOut = monster && _currentHitCounter + 1 >= HitsToDestroy;
        if (burnsOut)
            HoldFinishReport();
        base.CollisionHappen();
        if (!monster)
            return;

        ExplosionObject?.SetActive(true);
        PlaySound(SoundType.Explosition);
        _currentHitCounter++;
        if (!burnsOut)
        {
            ExplosionObject?.SetActive(false);
            _fireBallVFX?.Play();
            return;
        }

        Moving = false;
        Rigidbody.Velocity = Vector2.Zero;
        _fireBallVFX?.Stop();
        VanishAfter(BurnOutMs, AfterBurnOut);
    }

    protected override void Awake() => _fireBallVFX = SceneObject.GetComponentInChildren<BallTrail>(includeInactive: true);

    protected override void OnStart() => _ = HitsToDestroy;

    protected override void OnFlightStarted() => _currentHitCounter = 0;

    private void AfterBurnOut()
    {
        ExplosionObject?.SetActive(false);
        _fireBallVFX?.Play();
    }
}
