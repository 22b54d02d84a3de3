using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Summons one simple monster each special action, with half its own health.</summary>
public class Sumonner : Monster
{
    private readonly Spawner _spawner;
    private readonly TurnManager _turnManager;

    public Sumonner(MonsterParametres parameters, Mover mover, Spawner spawner, TurnManager turnManager)
        : base(parameters, mover)
    {
        ArgumentNullException.ThrowIfNull(spawner);
        ArgumentNullException.ThrowIfNull(turnManager);
        _spawner = spawner;
        _turnManager = turnManager;
    }

    /// <summary>The monster summoned, or null when frozen or when no square was free.</summary>
    public override object? SpecificAction(int cycle)
    {
        if (IsFrozen)
            return null;
        var summoned = _spawner.SpawnInRandomPlace(MonsterType.Simple, cycle, _turnManager.SkippedCycles);
        summoned?.SetHealth(Summons.HalfHealth(this));
        return summoned;
    }
}
