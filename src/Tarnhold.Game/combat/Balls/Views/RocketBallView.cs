using System.Numerics;

namespace Tarnhold.Combat;

/// <summary>
/// The rocket ball's view: after as many monster hits in one flight as its upgrade allows it stops and vanishes
/// a moment later. Its hit point is what the rockets it launches start from.
/// </summary>
public sealed class RocketBallView : BallView
{
    public const int VanishDelayMs = 50;

    private int? _hitsToDestroy;
    private int _currentHitCollision;

    public override BallType Type => BallType.Roket;

    /// <summary>Monster hits of the current flight.</summary>
    public int HitCounter => _currentHitCollision;

    /// <summary>Monster hits in one flight before the ball vanishes, from the equipped upgrade.</summary>
    public int HitsToDestroy => _hitsToDestroy ??=
        HitsToDestroyReader.Read<RocketBallUpgrade>(Player, SkillType.Roket, u => u.HitsToDestroy, Name);

    public override void CollisionHappen()
    {
        var monster = TargetIsMonster();
        var lastHit = monster && _currentHitCollision + 1 >= HitsToDestroy;
        if (lastHit)
            HoldFinishReport();
        base.CollisionHappen();
        if (!monster)
            return;

        _currentHitCollision++;
        if (!lastHit)
            return;
        Moving = false;
        Rigidbody.Velocity = Vector2.Zero;
        VanishAfter(VanishDelayMs);
    }

    /// <summary>The contact point, where the rockets start.</summary>
    public override object? GetArguments() => TargetPoint;

    protected override void OnStart() => _ = HitsToDestroy;

    // Counting over every flight would make a rocket ball that vanished once vanish at its first hit ever after.
    protected override void OnFlightStarted() => _currentHitCollision = 0;
}
