using Dungeon.Interfaces;

namespace Tarnhold.Core;

/// <summary>One biome variant of a floor: how many rooms are played in it and its weight.</summary>
public sealed class BiomeWithChance : IChanceObject
{
    public Biome _biome = new();
    public int _roomsCount = 1;
    public float _chance = 1f;

    public Biome Biome => _biome;

    public int RoomsCount => _roomsCount;

    public float Chance => _chance;
}
