using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>Bosses placed together at the wave step whose cycle is <see cref="SpawnWave"/>.</summary>
public sealed class BossWawe
{
    public MonsterType[] _bosses = [];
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
