using Dungeon.Interfaces;

namespace Tarnhold.Core;

/// <summary>One biome a floor may pick, by weight, and how many rooms the floor then plays in it.</summary>
public sealed class BiomeWithChance : IChanceObject
{
    public Biome Biome = new();
    public int RoomsCount = 1;
    public float Chance = 1f;

    float IChanceObject.Chance => Chance;
}
