using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>
/// The template of one cell's block: a floor tile one unit wide, which the field scales to its block size. It
/// carries no collider: balls must fly over the floor, and only what stands on it stops them.
/// </summary>
public static class BlockViewTemplate
{
    public const string Name = "Block";

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(Name, Build);
    }

    private static void Build(SceneObject root)
    {
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.SpriteName = SpriteNames.FieldTileLight;
        sprite.Size = Vector2.One;
        sprite.SortingLayer = BlockView.SortingLayer;
        root.AddComponent<BlockView>();
    }
}
