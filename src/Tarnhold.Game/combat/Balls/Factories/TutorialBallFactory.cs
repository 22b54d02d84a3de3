using Tarnhold.Core;

namespace Tarnhold.Combat;

/// <summary>The guided runs ask for a tutorial ball; it is a plain common ball, so it also reports Common.</summary>
public sealed class TutorialBallFactory(Player player, IRandomSource random) : CommonBallFactory(player, random)
{
    public override BallType Type => BallType.TutorialCommon;
}
