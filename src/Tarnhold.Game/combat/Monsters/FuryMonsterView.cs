using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>A monster that moves and rages at the hero's row as any other; the base of the bees.</summary>
public class FuryMonsterView : MonsterView
{
    public override void Move(Position previousPosition, Position currentPosition) => base.Move(previousPosition, currentPosition);
}
