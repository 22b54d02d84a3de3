using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>Bosses placed at the wave step of one run cycle.</summary>
public sealed class BossWawe
{
    public MonsterType[] _bosses = [];

    /// <summary>The value of the run's cycle at whose wave step the bosses come.</summary>
    public int _spawnWave;

    public MonsterType[] Bosses
    {
        get => _bosses;
        set => _bosses = value;
    }

    public int SpawnWave
    {
        get => _spawnWave;
        set => _spawnWave = value;
    }
}
