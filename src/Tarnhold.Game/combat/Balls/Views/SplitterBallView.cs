using System.Numerics;

namespace Tarnhold.Combat;

/// <summary>
/// The splitter ball's view: it halts on the first monster it hits and vanishes a moment later, while its parts
/// fly on from where it stands.
/// </summary>
public sealed class SplitterBallView : BallView
{
    public const int VanishDelayMs = 50;

    public override BallType Type => BallType.Splitter;

    public override void CollisionHappen()
    {
        var monster = TargetIsMonster();
        if (monster)
            HoldFinishReport();
        base.CollisionHappen();
        if (!monster)
            return;
        PlaySound(SoundType.Splitter);

        // It stays in flight while it waits, so a recall in those few milliseconds still takes it back.
        Rigidbody.Velocity = Vector2.Zero;
        VanishAfter(VanishDelayMs, whileMoving: true);
    }

    /// <summary>Where the ball stands: the parts start from here.</summary>
    public override object? GetArguments() => Transform.Position;
}
