namespace Tarnhold.Combat;

/// <summary>The horizontal laser ball's view: a beam sound on every monster it hits.</summary>
public sealed class HorizontalLazerBallView : BallView
{
    public override BallType Type => BallType.HorizontalLazer;

    public override void CollisionHappen()
    {
        base.CollisionHappen();
        if (TargetIsMonster())
            PlaySound(SoundType.Laser);
    }
}
