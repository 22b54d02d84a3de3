namespace Tarnhold.Core;

/// <summary>One dungeon floor: the biomes it may be played in.</summary>
public sealed class FloorData
{
    public string Id = "";
    public List<BiomeWithChance> BiomesVariants = [];

    /// <summary>The variants a floor may pick: unlocked biomes with a weight above 0, in list order.</summary>
    public BiomeWithChance[] PlayableVariants() =>
        [.. (BiomesVariants ?? []).Where(v => v?.Biome?.BiomeSettings is { Unlocked: true } && v.Chance > 0f)];
}
