using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Assets.Art;

/// <summary>The small white shapes the battle's particle bursts tint and scatter: a glow, a shard, a splinter and a puff.</summary>
internal static class FxArt
{
    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        new(SpriteNames.FxSpark, SpriteCategory.Field, 32, 32, Spark) { IsPlain = true },
        new(SpriteNames.FxShard, SpriteCategory.Field, 32, 32, Shard) { IsPlain = true },
        new(SpriteNames.FxPuff, SpriteCategory.Field, 48, 48, Puff) { IsPlain = true },
        new(SpriteNames.FxSplinter, SpriteCategory.Field, 32, 32, Splinter) { IsPlain = true },
    ];

    // A bright core that fades to nothing at its rim, so overlapping sparks read as light rather than discs.
    private static void Spark(PixelCanvas c)
    {
        var center = new Vector2(16f);
        c.FillCircle(center, 14f, Paint.Radial(center, 14f, Color.White, Color.White.WithAlpha(0f)));
        c.FillCircle(center, 5f, Color.White);
    }

    private static void Shard(PixelCanvas c) =>
        c.FillPolygon(Polygons.Star(new Vector2(16f), 14f, 4f, 4, 45f), Color.White);

    // A broken piece of plank: a long jagged sliver, so a breaking gate throws wood rather than sparks.
    private static void Splinter(PixelCanvas c) =>
        c.FillPolygon([new(4f, 12f), new(24f, 6f), new(29f, 10f), new(25f, 15f), new(28f, 21f), new(8f, 25f), new(3f, 19f)], Color.White);

    // Three overlapping soft blobs: a cloud whose edge is never a clean circle.
    private static void Puff(PixelCanvas c)
    {
        Blob(c, new Vector2(24f, 26f), 16f);
        Blob(c, new Vector2(15f, 20f), 10f);
        Blob(c, new Vector2(33f, 19f), 9f);
    }

    private static void Blob(PixelCanvas c, Vector2 center, float radius) =>
        c.FillCircle(center, radius, Paint.Radial(center, radius, Color.White, Color.White.WithAlpha(0.25f)));
}
