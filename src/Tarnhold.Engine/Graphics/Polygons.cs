using System.Numerics;

namespace Tarnhold.Engine.Graphics;

/// <summary>Point lists for common outlines, for <see cref="PixelCanvas.FillPolygon"/>; angles in degrees, 0 pointing up.</summary>
public static class Polygons
{
    public static Vector2[] Regular(Vector2 center, float radius, int sides, float rotationDegrees = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sides, 3);
        var points = new Vector2[sides];
        for (int i = 0; i < sides; i++)
            points[i] = OnCircle(center, radius, rotationDegrees + 360f * i / sides);
        return points;
    }

    /// <summary>A star with <paramref name="tips"/> points alternating between the outer and inner radius.</summary>
    public static Vector2[] Star(Vector2 center, float outerRadius, float innerRadius, int tips, float rotationDegrees = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(tips, 2);
        var points = new Vector2[tips * 2];
        for (int i = 0; i < points.Length; i++)
            points[i] = OnCircle(center, i % 2 == 0 ? outerRadius : innerRadius, rotationDegrees + 180f * i / tips);
        return points;
    }

    private static Vector2 OnCircle(Vector2 center, float radius, float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        // Screen y points down, so "up" is negative y.
        return center + new Vector2(MathF.Sin(radians), -MathF.Cos(radians)) * radius;
    }
}
