using System.Numerics;

namespace Tarnhold.Assets.Art;

/// <summary>Point lists for curved outlines; angles in degrees, 0 pointing up and growing clockwise, as in <c>Polygons</c>.</summary>
internal static class Curves
{
    public static Vector2 Polar(Vector2 center, float radius, float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        return center + new Vector2(MathF.Sin(radians), -MathF.Cos(radians)) * radius;
    }

    /// <summary><paramref name="segments"/> + 1 points on an ellipse from one angle to the other.</summary>
    public static Vector2[] Arc(Vector2 center, Vector2 radii, float fromDegrees, float toDegrees, int segments)
    {
        var points = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float radians = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * (MathF.PI / 180f);
            points[i] = center + new Vector2(MathF.Sin(radians) * radii.X, -MathF.Cos(radians) * radii.Y);
        }

        return points;
    }

    public static Vector2[] Arc(Vector2 center, float radius, float fromDegrees, float toDegrees, int segments) =>
        Arc(center, new Vector2(radius), fromDegrees, toDegrees, segments);

    /// <summary><paramref name="segments"/> + 1 points on the quadratic curve from a to b bent towards the control point.</summary>
    public static Vector2[] Quadratic(Vector2 a, Vector2 control, Vector2 b, int segments)
    {
        var points = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float t = (float)i / segments;
            float u = 1f - t;
            points[i] = u * u * a + 2f * u * t * control + t * t * b;
        }

        return points;
    }

    /// <summary>Joins point runs into one outline, dropping a point that repeats where two runs meet.</summary>
    public static Vector2[] Join(params Vector2[][] runs)
    {
        var points = new List<Vector2>();
        foreach (var run in runs)
        {
            foreach (var p in run)
            {
                if (points.Count == 0 || Vector2.DistanceSquared(points[^1], p) > 1e-4f)
                    points.Add(p);
            }
        }

        return [.. points];
    }

    /// <summary>The points turned by <paramref name="degrees"/> (clockwise on screen) about <paramref name="pivot"/>.</summary>
    public static Vector2[] Rotate(Vector2[] points, Vector2 pivot, float degrees)
    {
        var turn = Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f), pivot);
        var result = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
            result[i] = Vector2.Transform(points[i], turn);
        return result;
    }

    /// <summary>The points mirrored left to right about the vertical line x = <paramref name="axisX"/>.</summary>
    public static Vector2[] MirrorX(Vector2[] points, float axisX)
    {
        var result = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
            result[i] = new Vector2(axisX * 2f - points[i].X, points[i].Y);
        return result;
    }
}
