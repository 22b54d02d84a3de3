namespace Tarnhold.Core;

/// <summary>One dungeon floor: the biome variants it may play, one chosen by weight among the unlocked ones.</summary>
public sealed class FloorData
{
    public string _id = "";
    public List<BiomeWithChance> _biomesVariants = [];

    public string Id => _id;

    public IReadOnlyList<BiomeWithChance> BiomesVariants => _biomesVariants;

    /// <summary>The variants a floor may pick: unlocked biomes with a weight above 0, in list order.</summary>
    public BiomeWithChance[] PlayableVariants() =>
        [.. (_biomesVariants ?? []).Where(v => v?.Biome?.BiomeSettings is { Unlocked: true } && v.Chance > 0f)];
}
