using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>
/// The drawn floor of one grid cell, in the ground of the biome being played; neighbouring cells alternate two
/// shades so the grid reads at a glance.
/// </summary>
public sealed class BlockView : Component
{
    /// <summary>Below everything else on the field.</summary>
    public const int SortingLayer = -100;

    private int _x;
    private int _y;
    private string? _ground;

    /// <summary>The biome ground the cell shows (see <see cref="SpriteNames.FieldTile"/>); none shows the meadow's.</summary>
    public string? Ground => _ground;

    /// <summary>Shows the shade of the cell at column <paramref name="x"/>, row <paramref name="y"/>.</summary>
    public void ShowCell(int x, int y)
    {
        (_x, _y) = (x, y);
        var sprite = SceneObject.GetComponent<SpriteRenderer>();
        if (sprite == null)
            return;
        bool dark = ((x + y) & 1) == 0;
        sprite.SpriteName = _ground == null
            ? (dark ? SpriteNames.FieldTileDark : SpriteNames.FieldTileLight)
            : SpriteNames.FieldTile(_ground, light: !dark);
    }

    /// <summary>Draws the cell in another biome's ground, keeping its shade, tinted by <paramref name="tint"/>.</summary>
    public void ShowGround(string ground, Color tint)
    {
        ArgumentNullException.ThrowIfNull(ground);
        _ground = ground;
        ShowCell(_x, _y);
        if (SceneObject.GetComponent<SpriteRenderer>() is { } sprite)
            sprite.Color = tint;
    }
}
