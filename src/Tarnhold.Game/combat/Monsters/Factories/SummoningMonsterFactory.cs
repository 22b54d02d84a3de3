using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>A factory of kinds that move and bring other monsters onto the field, so they need the spawner and the turn loop.</summary>
public abstract class SummoningMonsterFactory(Mover mover, Spawner spawner, TurnManager turnManager) : AbstracMonsterstFactory
{
    protected readonly Mover _mover = mover ?? throw new ArgumentNullException(nameof(mover));
    protected readonly Spawner _spawner = spawner ?? throw new ArgumentNullException(nameof(spawner));
    protected readonly TurnManager _turnManager = turnManager ?? throw new ArgumentNullException(nameof(turnManager));
}
