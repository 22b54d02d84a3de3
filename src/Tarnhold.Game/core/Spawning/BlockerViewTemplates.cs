using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Combat;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Physics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>
/// The views of the room blockers, one template for each kind the blocker settings name: a box per covered cell
/// that balls bounce off, and one picture over the cells the blocker spans. The room's skin gives the picture.
/// </summary>
public static class BlockerViewTemplates
{
    /// <summary>Over the field's blocks and under the monsters.</summary>
    public const int SortingLayer = PlainMonsterTemplate.SortingLayer - 1;

    public static void Register(TemplateRegistry templates, IEnumerable<BlockerSettings> settings)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(settings);
        foreach (var kind in settings)
        {
            if (string.IsNullOrEmpty(kind.Template) || templates.Contains(kind.Template))
                continue;
            var cells = (Int2[])[new Int2(0, 0), .. kind.AdditionalTiles];
            var sprite = DefaultSprite(kind.MonsterType);
            // The abyss swallows no hit: balls only bounce off its edge.
            bool destroyer = kind.MonsterType == MonsterType.BlockerAbyss;
            templates.Register(kind.Template, root => Build(root, cells, sprite, destroyer));
        }
    }

    /// <summary>The picture a kind shows until a room's skin gives its own.</summary>
    public static string DefaultSprite(MonsterType kind) => kind switch
    {
        MonsterType.BlockerAbyss => BiomeArt.BlockerAbyss,
        MonsterType.BlockerStopBlockRectangleHorizontal => BiomeArt.BlockerBarH,
        MonsterType.BlockerStopBlockRectangleVertical => BiomeArt.BlockerBarV,
        MonsterType.BlockerStopBlockCorner => BiomeArt.BlockerCorner,
        _ => SpriteNames.BlockStone,
    };

    private static void Build(SceneObject root, Int2[] cells, string sprite, bool destroyer)
    {
        root.Layer = CollisionLayers.Blockers;
        foreach (var cell in cells)
        {
            var box = root.AddComponent<BoxCollider>();
            box.Size = Vector2.One;
            box.Offset = new Vector2(cell.X, cell.Y);
            box.Layer = CollisionLayers.Blockers;
        }

        int minX = cells.Min(c => c.X), maxX = cells.Max(c => c.X), minY = cells.Min(c => c.Y), maxY = cells.Max(c => c.Y);
        var picture = root.Scene.CreateObject("Picture", root);
        picture.Transform.LocalPosition = new Vector2((minX + maxX) * 0.5f, (minY + maxY) * 0.5f);
        var look = picture.AddComponent<SpriteRenderer>();
        look.SpriteName = sprite;
        look.Size = new Vector2(maxX - minX + 1, maxY - minY + 1);
        look.SortingLayer = SortingLayer;
        root.AddComponent<BlockerView>().BallDestroyer = destroyer;
    }
}
