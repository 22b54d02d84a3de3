using Tarnhold.Engine.Graphics;

namespace Tarnhold.Core;

/// <summary>The look of a biome: its pictures, colours and music. Sprites and clips are named as the atlas and the audio library know them.</summary>
public interface IBiomeViewData
{
    UniqueSpriteData[] Backgrounds { get; }

    BlockerViewData[] BlockersView { get; }

    string[] SideDecorations { get; }

    Color DirectionalLightColor { get; }

    Color FieldColor { get; }

    Color BackgroundColor { get; }

    Color GateColor { get; }

    /// <summary>The name of the biome's music loop.</summary>
    string Music { get; }
}
