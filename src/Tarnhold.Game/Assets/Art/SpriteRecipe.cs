using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Assets.Art;

/// <summary>A sprite the game draws at start-up instead of loading from a file.</summary>
public sealed class SpriteRecipe(string name, SpriteCategory category, int width, int height, Action<PixelCanvas> draw)
{
    public string Name { get; } = name;

    public SpriteCategory Category { get; } = category;

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>The 9-slice margins for sprites that stretch (buttons, panels, walls).</summary>
    public SpriteBorder Border { get; init; }

    /// <summary>0..1 of the size, (0, 0) the bottom-left corner; the centre unless a recipe says otherwise.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f);

    /// <summary>A flat white shape meant to be tinted, so it has one colour on purpose.</summary>
    public bool IsPlain { get; init; }

    /// <summary>Fills its whole rectangle (tiles and fills), so it has no transparent pixels on purpose.</summary>
    public bool IsOpaque { get; init; }

    public PixelCanvas Draw()
    {
        var canvas = new PixelCanvas(Width, Height);
        draw(canvas);
        return canvas;
    }

    public override string ToString() => Name;
}
