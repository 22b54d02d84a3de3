using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>A freeze: the monster stands still and holds its attack until the next wave step thaws it.</summary>
public sealed class IceEffect : Effect
{
    public IceEffect() => TimeOfAction = 1;

    public override BallType Type => BallType.Ice;

    public override void Activate(Monster monster)
    {
        ArgumentNullException.ThrowIfNull(monster);
        monster.IsFrozen = true;
    }

    public override void Deactivate(Monster monster)
    {
        ArgumentNullException.ThrowIfNull(monster);
        monster.IsFrozen = false;
    }
}
