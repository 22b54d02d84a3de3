using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>The drawn floor of one grid cell; neighbouring cells alternate two shades so the grid reads at a glance.</summary>
public sealed class BlockView : Component
{
    /// <summary>Below everything else on the field.</summary>
    public const int SortingLayer = -100;

    /// <summary>Shows the shade of the cell at column <paramref name="x"/>, row <paramref name="y"/>.</summary>
    public void ShowCell(int x, int y)
    {
        var sprite = SceneObject.GetComponent<SpriteRenderer>();
        if (sprite != null)
            sprite.SpriteName = ((x + y) & 1) == 0 ? SpriteNames.FieldTileDark : SpriteNames.FieldTileLight;
    }
}
