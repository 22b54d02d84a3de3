using Tarnhold.Engine.Graphics;

namespace Tarnhold.Core;

/// <summary>The look of a biome: its backgrounds, decorations and colours, and its music.</summary>
public interface IBiomeViewData
{
    UniqueSpriteData[] Backgrounds { get; }

    BlockerViewData[] BlockersView { get; }

    /// <summary>Sprite names of the decorations beside the field.</summary>
    string[] SideDecorations { get; }

    Color DirectionalLightColor { get; }

    Color FieldColor { get; }

    Color BackgroundColor { get; }

    Color GateColor { get; }

    /// <summary>The name of the biome's music clip; empty for none.</summary>
    string Music { get; }
}
