namespace Tarnhold.Combat;

/// <summary>The death ball's view: the roll that kills is the ball's rule; the view only bounces.</summary>
public sealed class DeathBallView : BallView
{
    public override BallType Type => BallType.Death;
}
