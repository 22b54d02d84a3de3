namespace Tarnhold.Combat;

/// <summary>The annihilation ball's view: it stops on the first monster it hits and vanishes a moment later.</summary>
public sealed class AnnihilationBallView : BallView
{
    public const int VanishDelayMs = 50;

    public override BallType Type => BallType.Annihilation;

    public override void CollisionHappen()
    {
        var monster = TargetIsMonster();
        if (monster)
            HoldFinishReport();
        base.CollisionHappen();
        if (!monster)
            return;
        PlaySound(SoundType.Anihilation);
        Moving = false;
        Rigidbody.Velocity = System.Numerics.Vector2.Zero;
        VanishAfter(VanishDelayMs);
    }
}
