namespace Tarnhold.Core;

/// <summary>A dungeon biome: a look, named by its skin id, paired with a set of rules.</summary>
public sealed class Biome
{
    /// <summary>The id of a skin in the skins file; linked when the data loads.</summary>
    public string _biomeSkin = "";

    public BiomeSettings _biomeSettings = new();

    [NonSerialized]
    private BiomeSkin? _skin;

    public IBiomeViewData BiomeSkin =>
        _skin ?? throw new InvalidOperationException($"Biome '{_biomeSettings?.Id}': its skin '{_biomeSkin}' has not been linked.");

    public IBiomeData BiomeSettings => _biomeSettings;

    /// <summary>The linked skin, or none before the data was linked.</summary>
    public BiomeSkin? Skin => _skin;

    internal void Link(BiomeSkin skin) => _skin = skin;
}
