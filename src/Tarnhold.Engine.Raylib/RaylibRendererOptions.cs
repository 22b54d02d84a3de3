namespace Tarnhold.Engine.Raylib;

public sealed class RaylibRendererOptions
{
    /// <summary>The font family; found by <see cref="FontLocator"/> when left out.</summary>
    public FontFiles? Font { get; init; }

    /// <summary>Code points beyond ASCII, Latin-1 and Cyrillic that text will use, such as those of the localisation tables.</summary>
    public IEnumerable<int>? ExtraCodepoints { get; init; }

    /// <summary>The glyph rasterisation size in pixels; larger is sharper for big text and costs texture memory.</summary>
    public int FontBaseSize { get; init; } = 64;

    /// <summary>Bilinear filtering for sprites (smooth when scaled); false samples the nearest pixel.</summary>
    public bool SmoothSprites { get; init; } = true;
}
