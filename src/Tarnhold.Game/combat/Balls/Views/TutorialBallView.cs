using Tarnhold.Combat;

namespace Tarnhold.View.Balls;

/// <summary>The tutorial's plain ball, a common ball under its own kind.</summary>
public sealed class TutorialBallView : CommonBallView
{
    public override BallType Type => BallType.TutorialCommon;
}
