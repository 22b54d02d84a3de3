namespace Tarnhold.Combat;

/// <summary>The laser ball's view: a beam sound on every monster it hits.</summary>
public sealed class LazerBallView : BallView
{
    public override BallType Type => BallType.Lazer;

    public override void CollisionHappen()
    {
        base.CollisionHappen();
        if (TargetIsMonster())
            PlaySound(SoundType.Laser);
    }
}
