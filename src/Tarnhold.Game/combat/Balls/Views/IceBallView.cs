namespace Tarnhold.Combat;

/// <summary>The ice ball's view: a frosty knock on every monster it hits (walls sound for themselves).</summary>
public sealed class IceBallView : BallView
{
    public override BallType Type => BallType.Ice;

    public override void CollisionHappen()
    {
        if (TargetIsMonster())
            PlaySound(SoundType.BounceWall);
        base.CollisionHappen();
    }
}
