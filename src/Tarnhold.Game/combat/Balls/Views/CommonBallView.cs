namespace Tarnhold.Combat;

/// <summary>The plain ball: it only bounces, and vanishes on a ball-destroying monster.</summary>
public class CommonBallView : BallView
{
    public override BallType Type => BallType.Common;
}
