using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Assets.Art;

/// <summary>The battlefield: walls, the room gate, blocks, the floor tiles and the line balls return to.</summary>
internal static class FieldArt
{
    private static readonly Color StoneDark = Palette.Darker(Palette.Stone, 0.3f);

    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        new(SpriteNames.Wall, SpriteCategory.Field, 96, 96, Wall) { Border = SpriteBorder.All(28f) },
        new(SpriteNames.Gate, SpriteCategory.Field, 256, 112, c => Gate(c, damage: 0)),
        new(SpriteNames.GateCracked, SpriteCategory.Field, 256, 112, c => Gate(c, damage: 1)),
        new(SpriteNames.GateBroken, SpriteCategory.Field, 256, 112, c => Gate(c, damage: 2)),
        new(SpriteNames.GateRuin, SpriteCategory.Field, 256, 112, GateRuin),
        new(SpriteNames.BlockStone, SpriteCategory.Field, 64, 64, BlockStone),
        new(SpriteNames.BlockCrate, SpriteCategory.Field, 64, 64, BlockCrate),
        new(SpriteNames.BlockIce, SpriteCategory.Field, 64, 64, BlockIce),
        new(SpriteNames.BlockSpikes, SpriteCategory.Field, 64, 64, BlockSpikes),
        new(SpriteNames.FieldTileLight, SpriteCategory.Field, 64, 64, c => FieldTile(c, Color.FromHex("#8FC46A"))) { IsOpaque = true },
        new(SpriteNames.FieldTileDark, SpriteCategory.Field, 64, 64, c => FieldTile(c, Color.FromHex("#7DB55C"))) { IsOpaque = true },
        new(SpriteNames.BottomLine, SpriteCategory.Field, 128, 24, BottomLine) { Border = new SpriteBorder(14f, 0f, 14f, 0f) },
    ];

    /// <summary>
    /// A stone slab whose chipped corners, bevel and joints sit in the 28-pixel margins, so the flat middle can
    /// stretch to any length without smearing a detail.
    /// </summary>
    private static void Wall(PixelCanvas c)
    {
        var slab = new Rect(5f, 6f, 86f, 82f);
        c.FillRoundedRect(slab, 12f, Palette.Stone);
        Ink.EdgeTint(c, new Vector2(0f, 6f), StoneDark);
        Ink.EdgeTint(c, new Vector2(0f, -5f), Palette.Lighter(Palette.Stone, 0.35f));
        Ink.EdgeTint(c, new Vector2(-4f, 0f), Palette.Lighter(Palette.Stone, 0.15f));
        Ink.EdgeTint(c, new Vector2(4f, 0f), Palette.Darker(Palette.Stone, 0.15f));
        var seam = Palette.Darker(Palette.Stone, 0.18f);
        c.DrawLine(new Vector2(14f, 18f), new Vector2(20f, 12f), 2f, seam);
        c.DrawLine(new Vector2(76f, 78f), new Vector2(82f, 70f), 2f, seam);
        c.FillCircle(new Vector2(80f, 16f), 2f, seam);
        c.FillCircle(new Vector2(15f, 76f), 2.5f, seam);
        Ink.Finish(c, 3f, 3f);
    }

    /// <summary>
    /// A wooden gate bound in iron, with a flat iron rail along the top where its health bar sits. With
    /// <paramref name="damage"/> 1 its planks are split and a rivet is gone; with 2 a plank is smashed through,
    /// the lower band hangs bent and the boss is knocked askew, so the gate reads as nearly down.
    /// </summary>
    private static void Gate(PixelCanvas c, int damage)
    {
        var wood = Palette.Wood;
        var iron = Palette.Iron;
        var crack = Palette.WoodDark;
        const int planks = 8;
        float width = 232f / planks;
        Ink.Part(c, l =>
        {
            for (int i = 0; i < planks; i++)
            {
                var plank = new Rect(12f + i * width, 22f, width - 2f, 80f);
                var shade = i % 2 == 0 ? wood : Palette.Darker(wood, 0.08f);
                if ((damage >= 2 && i == 5) || (damage >= 2 && i == 2) || (damage == 1 && i == 6))
                {
                    // The smashed plank: only its splintered stubs at the top and bottom are left.
                    l.FillPolygon([new(plank.X, 22f), new(plank.Right, 22f), new(plank.Right, 36f), new(plank.X + width * 0.6f, 44f), new(plank.X, 34f)], shade);
                    l.FillPolygon([new(plank.X, 102f), new(plank.X, 80f), new(plank.X + width * 0.4f, 88f), new(plank.Right, 76f), new(plank.Right, 102f)], shade);
                    continue;
                }

                l.FillRoundedRect(plank, 4f, shade);
                l.DrawLine(new Vector2(plank.X + width * 0.35f, 40f), new Vector2(plank.X + width * 0.35f, 52f), 1.5f, Palette.WoodDark.WithAlpha(0.6f));
            }

            Ink.EdgeTint(l, new Vector2(0f, 6f), Palette.WoodDark);
            // Cracks thick enough to read when the gate is drawn a few cells wide.
            if (damage >= 1)
            {
                l.DrawPolyline([new(40f, 28f), new(46f, 46f), new(41f, 62f), new(48f, 84f)], 5f, crack);
                l.DrawPolyline([new(120f, 58f), new(126f, 72f), new(121f, 96f)], 5f, crack);
                l.DrawPolyline([new(212f, 30f), new(206f, 50f), new(214f, 66f)], 4f, crack);
            }

            if (damage >= 2)
            {
                l.DrawPolyline([new(96f, 24f), new(90f, 50f), new(100f, 70f), new(92f, 98f)], 6f, crack);
                l.DrawPolyline([new(22f, 66f), new(30f, 80f), new(24f, 96f)], 5f, crack);
                l.DrawPolyline([new(180f, 26f), new(188f, 52f), new(182f, 92f)], 5f, crack);
            }
        }, 2f);

        Ink.Part(c, l =>
        {
            float lowerTilt = damage >= 2 ? 7f : 0f;
            foreach (float y in (ReadOnlySpan<float>)[44f, 78f])
            {
                float tilt = y > 60f ? lowerTilt : 0f;
                l.FillPolygon([new(10f, y), new(246f, y + tilt), new(246f, y + tilt + 10f), new(10f, y + 10f)], iron);
                for (int i = 0; i < 8; i++)
                {
                    // A cracked gate has lost a rivet from its upper band.
                    if (damage >= 1 && y < 60f && i == 3)
                        continue;
                    float x = 26f + i * 29.5f;
                    l.FillCircle(new Vector2(x, y + 5f + tilt * (x - 10f) / 236f), 2.2f, Palette.Lighter(iron, 0.45f));
                }
            }

            l.FillRoundedRect(new Rect(6f, 8f, 244f, 16f), 5f, iron);
            Ink.EdgeTint(l, new Vector2(0f, 4f), Palette.Darker(iron, 0.3f));
            l.FillRect(new Rect(12f, 11f, 232f, 3f), Palette.Lighter(iron, 0.35f));
            var boss = damage >= 2 ? new Vector2(120f, 74f) : new Vector2(128f, 70f);
            l.FillCircle(boss, 9f, iron);
            l.StrokeCircle(boss + new Vector2(0f, 2f), 7f, 3f, Palette.Lighter(iron, 0.35f));
        }, 2f);
        Ink.Finish(c, 3f, 3f);
    }

    /// <summary>
    /// What stands once the gate has fallen: the two end posts, split off, and the stubs of the top rail, drawn
    /// inside the whole gate's outline so the door covers them until it breaks.
    /// </summary>
    private static void GateRuin(PixelCanvas c)
    {
        var wood = Palette.Darker(Palette.Wood, 0.12f);
        var iron = Palette.Iron;
        Ink.Part(c, l =>
        {
            l.FillPolygon([new(12f, 102f), new(12f, 30f), new(30f, 22f), new(38f, 40f), new(32f, 70f), new(40f, 102f)], wood);
            l.FillPolygon([new(244f, 102f), new(244f, 28f), new(226f, 22f), new(218f, 46f), new(224f, 74f), new(216f, 102f)], wood);
            l.FillPolygon([new(6f, 8f), new(58f, 8f), new(50f, 24f), new(6f, 24f)], iron);
            l.FillPolygon([new(250f, 8f), new(200f, 8f), new(210f, 24f), new(250f, 24f)], iron);
            l.FillRect(new Rect(12f, 11f, 40f, 3f), Palette.Lighter(iron, 0.35f));
            l.FillRect(new Rect(206f, 11f, 38f, 3f), Palette.Lighter(iron, 0.35f));
        }, 2f);
        Ink.Finish(c, 3f, 3f);
    }

    private static void BlockStone(PixelCanvas c)
    {
        Block(c, Palette.Stone);
        var seam = Palette.Darker(Palette.Stone, 0.3f);
        c.DrawPolyline([new Vector2(20f, 14f), new Vector2(26f, 24f), new Vector2(22f, 32f)], 2f, seam);
        c.DrawPolyline([new Vector2(44f, 40f), new Vector2(50f, 36f)], 2f, seam);
        c.FillCircle(new Vector2(46f, 18f), 2.5f, seam);
        Ink.Finish(c, 3f, 3f);
    }

    private static void BlockCrate(PixelCanvas c)
    {
        Block(c, Palette.Wood);
        var board = Palette.Lighter(Palette.Wood, 0.12f);
        c.StrokeRoundedRect(new Rect(9f, 8f, 46f, 40f), 4f, 5f, Palette.WoodDark);
        c.DrawLine(new Vector2(14f, 13f), new Vector2(50f, 43f), 6f, Palette.WoodDark);
        c.DrawLine(new Vector2(14f, 13f), new Vector2(50f, 43f), 3f, board);
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(12f, 11f), new(52f, 11f), new(12f, 45f), new(52f, 45f)])
            c.FillCircle(corner, 2f, Palette.Iron);
        Ink.Finish(c, 3f, 3f);
    }

    private static void BlockIce(PixelCanvas c)
    {
        var ice = Color.FromHex("#9BE6FA");
        Block(c, ice);
        Ink.Inside(c, l =>
        {
            l.FillPolygon([new Vector2(14f, 50f), new Vector2(36f, 8f), new Vector2(44f, 8f), new Vector2(22f, 50f)], Color.White.WithAlpha(0.45f));
            l.FillPolygon([new Vector2(30f, 50f), new Vector2(50f, 12f), new Vector2(54f, 12f), new Vector2(34f, 50f)], Color.White.WithAlpha(0.3f));
        });
        c.FillPolygon(Polygons.Star(new Vector2(48f, 14f), 6f, 1.5f, 4), Color.White);
        Ink.Finish(c, 3f, 3f);
    }

    private static void BlockSpikes(PixelCanvas c)
    {
        var metal = Palette.Silver;
        Ink.Part(c, l =>
        {
            for (int i = 0; i < 3; i++)
            {
                float x = 17f + i * 15f;
                l.FillPolygon([new Vector2(x - 7f, 42f), new Vector2(x, 7f), new Vector2(x + 7f, 42f)], metal);
                l.FillPolygon([new Vector2(x, 11f), new Vector2(x + 6f, 42f), new Vector2(x, 42f)], Palette.Darker(metal, 0.2f));
            }
        }, 2f);
        Ink.Part(c, l =>
        {
            l.FillRoundedRect(new Rect(7f, 38f, 50f, 18f), 5f, Palette.Iron);
            Ink.EdgeTint(l, new Vector2(0f, 4f), Palette.Darker(Palette.Iron, 0.3f));
            for (int i = 0; i < 4; i++)
                l.FillCircle(new Vector2(14f + i * 12f, 46f), 2f, Palette.Lighter(Palette.Iron, 0.4f));
        }, 2f);
        Ink.Finish(c, 3f, 3f);
    }

    /// <summary>A square block seen from slightly above: a lit top face over a darker front lip.</summary>
    private static void Block(PixelCanvas c, Color color)
    {
        c.FillRoundedRect(new Rect(4f, 4f, 56f, 54f), 8f, Palette.Darker(color, 0.3f));
        c.FillRoundedRect(new Rect(4f, 4f, 56f, 46f), 8f, color);
        Ink.EdgeTint(c, new Vector2(0f, -4f), Palette.Lighter(color, 0.35f));
    }

    /// <summary>A floor tile that repeats without seams: the meadow's grass, as its biome ground draws it.</summary>
    private static void FieldTile(PixelCanvas c, Color grass)
    {
        c.Clear(grass);
        GroundArt.Grass(c, grass);
    }

    private static void BottomLine(PixelCanvas c)
    {
        var glow = Color.FromHex("#FFE7A0");
        c.FillRoundedRect(new Rect(6f, 8f, 116f, 8f), 4f, glow);
        c.FillRect(new Rect(10f, 10f, 108f, 2f), Color.White.WithAlpha(0.8f));
        c.Outline(2f, Palette.Outline);
        c.DropShadow(Vector2.Zero, 6f, glow.WithAlpha(0.7f));
    }
}
