using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Assets.Art;

/// <summary>Outlines shared by several recipes (hearts on pickups and icons, bolts on balls and icons).</summary>
internal static class Shapes
{
    /// <summary>A heart about <paramref name="size"/> pixels wide, centred on <paramref name="center"/>.</summary>
    public static Vector2[] Heart(Vector2 center, float size, int segments = 48)
    {
        // The classic parametric heart spans about 32 by 29 units with its centre slightly above the middle.
        var points = new Vector2[segments];
        float scale = size / 34f;
        for (int i = 0; i < segments; i++)
        {
            float t = MathF.Tau * i / segments;
            float x = 16f * MathF.Pow(MathF.Sin(t), 3);
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            points[i] = center + new Vector2(x, -y - 2f) * scale;
        }

        return points;
    }

    /// <summary>A zigzag lightning bolt about 2 <paramref name="s"/> tall.</summary>
    public static Vector2[] Bolt(Vector2 center, float s) =>
    [
        center + new Vector2(0.32f, -1f) * s,
        center + new Vector2(-0.58f, 0.14f) * s,
        center + new Vector2(-0.06f, 0.14f) * s,
        center + new Vector2(-0.32f, 1f) * s,
        center + new Vector2(0.58f, -0.2f) * s,
        center + new Vector2(0.06f, -0.2f) * s,
    ];

    /// <summary>A five-pointed star with rounded-looking fat points.</summary>
    public static Vector2[] Star(Vector2 center, float radius) => Polygons.Star(center, radius, radius * 0.5f, 5);

    /// <summary>A plus sign of two bars, each <paramref name="thickness"/> wide.</summary>
    public static void Plus(PixelCanvas canvas, Vector2 center, float size, float thickness, Paint paint)
    {
        canvas.FillRoundedRect(Rect.FromCenter(center, new Vector2(size, thickness)), thickness * 0.3f, paint);
        canvas.FillRoundedRect(Rect.FromCenter(center, new Vector2(thickness, size)), thickness * 0.3f, paint);
    }

    /// <summary>A triangle arrow head pointing from <paramref name="back"/> towards <paramref name="tip"/>.</summary>
    public static Vector2[] ArrowHead(Vector2 tip, Vector2 back, float halfWidth)
    {
        var direction = Vector2.Normalize(tip - back);
        var side = new Vector2(-direction.Y, direction.X) * halfWidth;
        return [tip, back + side, back - side];
    }
}
