namespace Tarnhold.Combat;

/// <summary>The vertical laser ball's view: a beam sound on every monster it hits.</summary>
public sealed class VerticalLazerBallView : BallView
{
    public override BallType Type => BallType.VerticalLazer;

    public override void CollisionHappen()
    {
        base.CollisionHappen();
        if (TargetIsMonster())
            PlaySound(SoundType.Laser);
    }
}
