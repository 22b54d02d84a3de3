namespace Tarnhold.Combat;

/// <summary>The sniper ball's view: it only bounces, and vanishes on a ball-destroying monster.</summary>
public sealed class SniperBallView : BallView
{
    public override BallType Type => BallType.Sniper;
}
