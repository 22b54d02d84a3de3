namespace Tarnhold.Core;

/// <summary>A dungeon biome: its look and its rules, played by every room of a floor that picks it.</summary>
public sealed class Biome
{
    public BiomeSkin _biomeSkin = new();
    public BiomeSettings _biomeSettings = new();

    public IBiomeViewData BiomeSkin => _biomeSkin;

    public IBiomeData BiomeSettings => _biomeSettings;
}
