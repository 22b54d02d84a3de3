namespace Tarnhold.Combat;

/// <summary>The boomerang ball's view: a whoosh on every monster it hits, and where it met the monster's box.</summary>
public sealed class BoomerangBallView : BallView
{
    public override BallType Type => BallType.Boomerang;

    public override void CollisionHappen()
    {
        if (TargetIsMonster())
            PlaySound(SoundType.Boomerang);
        base.CollisionHappen();
    }

    /// <summary>The contact point and the hit monster's box, for the rule that tells a top hit from a side hit.</summary>
    public override object? GetArguments() => new BoomerangArgs
    {
        CollisionPosition = TargetPoint,
        MonsterCollider = Target?.SceneObject.GetComponent<Tarnhold.Engine.Physics.BoxCollider>(),
    };
}
