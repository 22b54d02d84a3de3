using System.Numerics;

namespace Tarnhold.Engine.Graphics;

/// <summary>A named image inside a <see cref="SpriteAtlas"/> page.</summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    internal Sprite(string name, SpriteAtlas atlas, int page, Rect region, Vector2 pivot, SpriteBorder border, float pixelsPerUnit)
    {
        Name = name;
        Atlas = atlas;
        Page = page;
        Region = region;
        Pivot = pivot;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    public SpriteAtlas Atlas { get; }

    /// <summary>Which of the atlas's page images holds the pixels.</summary>
    public int Page { get; }

    /// <summary>Where the pixels are on the page, in page pixels, y down.</summary>
    public Rect Region { get; }

    /// <summary>The point placed on the object's position, 0..1 of the size with (0, 0) the bottom-left corner, as in the world.</summary>
    public Vector2 Pivot { get; }

    public SpriteBorder Border { get; }

    public float PixelsPerUnit { get; }

    public int Width => (int)Region.Width;

    public int Height => (int)Region.Height;

    /// <summary>The size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    public override string ToString() => $"Sprite '{Name}' {Width}x{Height}";
}
