using Dungeon.Interfaces;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>A blocker kind a room of the biome may hold, with its weight.</summary>
public sealed class BlockerSpawnSettings : IChanceObject
{
    public MonsterType _blocker;
    public float _chance = 1f;

    public MonsterType Blocker => _blocker;

    public float Chance => _chance;
}
