using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>A monster that slides along its row: it leans the way it goes and never rages, even at the hero's row.</summary>
public sealed class SlidingView : MonsterView
{
    public override void Move(Position previousPosition, Position currentPosition)
    {
        ArgumentNullException.ThrowIfNull(previousPosition);
        ArgumentNullException.ThrowIfNull(currentPosition);
        if (previousPosition.X == currentPosition.X && previousPosition.Y == currentPosition.Y)
            return;
        if (previousPosition.Y == currentPosition.Y)
            AnimationView?.StartAnimation(currentPosition.X < previousPosition.X ? AnimationState.LeftMove : AnimationState.RightMove);
        else
            AnimationView?.StartAnimation(AnimationState.Move);
    }
}
