using Tarnhold.Core;

namespace Tarnhold.Core.Monsters;

/// <summary>Summons <see cref="SPAWN_COUNT"/> simple monsters with half its health on every special action.</summary>
public class FatherSummoner : Monster
{
    private readonly Spawner _spawner;
    private readonly TurnManager _turnManager;

    public FatherSummoner(MonsterParametres parameters, Mover mover, Spawner spawner, TurnManager turnManager)
        : base(parameters, mover)
    {
        ArgumentNullException.ThrowIfNull(spawner);
        ArgumentNullException.ThrowIfNull(turnManager);
        _spawner = spawner;
        _turnManager = turnManager;
    }

    /// <summary>How many it summons each time; set by its factory.</summary>
    public int SPAWN_COUNT { get; set; } = 2;

    /// <summary><see cref="SPAWN_COUNT"/>, also when some found no square; null when frozen.</summary>
    public override object? SpecificAction(int cycle)
    {
        if (IsFrozen)
            return null;
        for (int i = 0; i < SPAWN_COUNT; i++)
            _spawner.SpawnInRandomPlace(MonsterType.Simple, cycle, _turnManager.SkippedCycles)?.SetHealth(Tarnhold.Combat.Summons.HalfHealth(this));
        return SPAWN_COUNT;
    }
}
