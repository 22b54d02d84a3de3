using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Assets.Art;

/// <summary>
/// The floor of the battle grid in each biome: meadow grass, packed snow with ice, wind-rippled sand, hive moss
/// and the keep's flagstones, each as a light and a dark cell so the grid still reads. A biome the art does not
/// know stands on plain pale ground that its field colour tints.
/// </summary>
internal static class GroundArt
{
    /// <summary>The ground a biome id without its own art stands on.</summary>
    public const string Plain = "plain";

    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        .. Pair("greenwood", Color.FromHex("#8FC46A"), Color.FromHex("#7DB55C"), Grass),
        .. Pair("frostpeak", Color.FromHex("#E6F0F8"), Color.FromHex("#D2E2EF"), Snow),
        .. Pair("sunscar", Color.FromHex("#EDD197"), Color.FromHex("#E0C07E"), Sand),
        .. Pair("hivemire", Color.FromHex("#86A05C"), Color.FromHex("#76904F"), Moss),
        .. Pair("voidspire", Color.FromHex("#5A4A8A"), Color.FromHex("#4C3E7A"), Flagstone),
        .. Pair(Plain, Color.FromHex("#F2F2F2"), Color.FromHex("#E2E2E2"), Speckle, plain: true),
    ];

    /// <summary>The biome ids with a ground of their own.</summary>
    public static IReadOnlyList<string> Biomes => BiomeArt.Biomes;

    /// <summary>The ground a biome id stands on: its own, or the plain one.</summary>
    public static string GroundOf(string? biome) => biome != null && Biomes.Contains(biome) ? biome : Plain;

    // The plain ground is drawn in greys for a tint to colour, so it counts as a plain sprite.
    private static IEnumerable<SpriteRecipe> Pair(string ground, Color light, Color dark, Action<PixelCanvas, Color> pattern, bool plain = false) =>
    [
        new(SpriteNames.FieldTile(ground, light: true), SpriteCategory.Field, 64, 64, c => Tile(c, light, pattern)) { IsOpaque = true, IsPlain = plain },
        new(SpriteNames.FieldTile(ground, light: false), SpriteCategory.Field, 64, 64, c => Tile(c, dark, pattern)) { IsOpaque = true, IsPlain = plain },
    ];

    private static void Tile(PixelCanvas c, Color ground, Action<PixelCanvas, Color> pattern)
    {
        c.Clear(ground);
        pattern(c, ground);
    }

    /// <summary>Meadow grass: a few soft tufts and glints well inside the edges, so the tile repeats without seams.</summary>
    public static void Grass(PixelCanvas c, Color grass)
    {
        var tuft = Palette.Darker(grass, 0.12f);
        var light = Palette.Lighter(grass, 0.12f);
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(16f, 18f), (44f, 40f), (24f, 48f)])
        {
            c.DrawLine(new Vector2(x, y), new Vector2(x - 3f, y - 6f), 2f, tuft);
            c.DrawLine(new Vector2(x + 3f, y), new Vector2(x + 4f, y - 7f), 2f, tuft);
        }

        c.FillCircle(new Vector2(46f, 16f), 2f, light);
        c.FillCircle(new Vector2(12f, 38f), 1.5f, light);
    }

    // Packed snow: a pale blue crack of ice across a corner and a few glints.
    private static void Snow(PixelCanvas c, Color snow)
    {
        var ice = Color.FromHex("#A9C8E0");
        c.DrawPolyline([new(6f, 44f), new(18f, 50f), new(24f, 60f)], 2f, ice);
        c.DrawPolyline([new(40f, 8f), new(46f, 18f), new(58f, 22f)], 1.5f, ice);
        c.FillEllipse(new Vector2(36f, 40f), new Vector2(9f, 4f), Palette.Darker(snow, 0.05f));
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(14f, 14f), (50f, 46f), (30f, 28f)])
            c.FillCircle(new Vector2(x, y), 1.6f, Color.White);
    }

    // Sand raked by the wind into soft ripples, with a pebble.
    private static void Sand(PixelCanvas c, Color sand)
    {
        var ripple = Palette.Darker(sand, 0.1f);
        foreach (float y in (ReadOnlySpan<float>)[14f, 34f, 54f])
            c.DrawPolyline([new(2f, y), new(16f, y - 4f), new(32f, y), new(48f, y - 4f), new(62f, y)], 2f, ripple);
        c.FillEllipse(new Vector2(44f, 24f), new Vector2(3.5f, 2.5f), Palette.Darker(sand, 0.25f));
        c.FillCircle(new Vector2(18f, 44f), 1.5f, Palette.Lighter(sand, 0.2f));
    }

    // Hive moss: a few six-sided cells of wax showing through.
    private static void Moss(PixelCanvas c, Color moss)
    {
        var wax = Palette.Darker(moss, 0.14f);
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(18f, 20f), (44f, 38f), (20f, 50f)])
            c.StrokePolygon(Polygons.Regular(new Vector2(x, y), 7f, 6, 30f), 2f, wax);
        c.FillCircle(new Vector2(48f, 14f), 2.5f, Color.FromHex("#E8B83A").WithAlpha(0.7f));
    }

    // The keep's floor: four worn flagstones with dark joints and a faint rune.
    private static void Flagstone(PixelCanvas c, Color stone)
    {
        var joint = Palette.Darker(stone, 0.3f);
        c.DrawLine(new Vector2(0f, 33f), new Vector2(64f, 31f), 2f, joint);
        c.DrawLine(new Vector2(30f, 0f), new Vector2(32f, 32f), 2f, joint);
        c.DrawLine(new Vector2(38f, 32f), new Vector2(36f, 64f), 2f, joint);
        c.FillCircle(new Vector2(50f, 48f), 2f, Palette.Lighter(stone, 0.3f));
        c.StrokeCircle(new Vector2(14f, 16f), 5f, 1.5f, Palette.Lighter(stone, 0.2f).WithAlpha(0.7f));
    }

    private static void Speckle(PixelCanvas c, Color ground)
    {
        var dot = Palette.Darker(ground, 0.12f);
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(12f, 14f), (44f, 22f), (28f, 46f), (52f, 52f)])
            c.FillCircle(new Vector2(x, y), 2f, dot);
    }
}
