namespace Tarnhold.Combat;

/// <summary>The lightning ball's view: a crackle on every monster it hits.</summary>
public sealed class LightingBallView : BallView
{
    public override BallType Type => BallType.Lighting;

    public override void CollisionHappen()
    {
        if (TargetIsMonster())
            PlaySound(SoundType.Lighting);
        base.CollisionHappen();
    }
}
