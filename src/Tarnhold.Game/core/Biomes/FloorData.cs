namespace Tarnhold.Core;

/// <summary>One dungeon floor: the biome variants it may play, one chosen by weight among the unlocked ones.</summary>
public sealed class FloorData
{
    public string _id = "";
    public List<BiomeWithChance> _biomesVariants = [];

    public string Id => _id;

    public IReadOnlyList<BiomeWithChance> BiomesVariants => _biomesVariants;
}
