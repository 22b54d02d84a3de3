namespace Tarnhold.Combat;

/// <summary>The poison ball's view: a hiss on every monster it hits.</summary>
public sealed class PoisonBallView : BallView
{
    public override BallType Type => BallType.Poison;

    public override void CollisionHappen()
    {
        if (TargetIsMonster())
            PlaySound(SoundType.Poison);
        base.CollisionHappen();
    }
}
