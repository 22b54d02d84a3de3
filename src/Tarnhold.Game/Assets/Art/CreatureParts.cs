using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Assets.Art;

/// <summary>
/// Body shapes, eyes, mouths, horns and wings that the creature recipes are built from, so every monster
/// shares one face style whatever its silhouette.
/// </summary>
internal static class CreatureParts
{
    public static readonly Color MouthInside = Color.FromHex("#5B1830");
    public static readonly Color Tongue = Color.FromHex("#FF6F8E");
    public static readonly Color Blush = Color.FromHex("#FF7FA6").WithAlpha(0.6f);

    /// <summary>A big round eye: white, a dark pupil turned towards <paramref name="look"/> (-1..1), and a sparkle.</summary>
    public static void Eye(PixelCanvas c, Vector2 center, float radius, Vector2 look = default, Color? iris = null)
    {
        c.FillCircle(center, radius, Color.White);
        c.StrokeCircle(center, radius, MathF.Max(1.5f, radius * 0.16f), Palette.Outline);
        var pupil = center + look * radius * 0.32f;
        if (iris is { } colour)
            c.FillCircle(pupil, radius * 0.68f, colour);
        c.FillCircle(pupil, radius * (iris is null ? 0.56f : 0.38f), Palette.Outline);
        c.FillCircle(pupil + new Vector2(-radius * 0.2f, -radius * 0.24f), radius * 0.2f, Color.White);
    }

    public static void Eyes(PixelCanvas c, Vector2 between, float spacing, float radius, Vector2 look = default, Color? iris = null)
    {
        Eye(c, between - new Vector2(spacing * 0.5f, 0f), radius, look, iris);
        Eye(c, between + new Vector2(spacing * 0.5f, 0f), radius, look, iris);
    }

    /// <summary>A glowing eye for things with empty sockets (skeletons, golems): a coloured core with a halo.</summary>
    public static void GlowEye(PixelCanvas c, Vector2 center, float radius, Color glow)
    {
        c.FillCircle(center, radius * 1.7f, Paint.Radial(center, radius * 1.7f, glow.WithAlpha(0.55f), glow.WithAlpha(0f)));
        c.FillCircle(center, radius, glow);
        c.FillCircle(center + new Vector2(-radius * 0.25f, -radius * 0.25f), radius * 0.4f, Palette.Lighter(glow, 0.7f));
    }

    /// <summary>Slanted brows over a pair of eyes, lower towards the middle: a cross face.</summary>
    public static void AngryBrows(PixelCanvas c, Vector2 between, float spacing, float eyeRadius)
    {
        float t = eyeRadius * 0.42f;
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = between + new Vector2(side * spacing * 0.5f, 0f);
            var outer = eye + new Vector2(side * eyeRadius * 1.0f, -eyeRadius * 1.45f);
            var inner = eye + new Vector2(-side * eyeRadius * 0.75f, -eyeRadius * 0.9f);
            c.DrawLine(outer, inner, t, Palette.Outline);
        }
    }

    public static void Smile(PixelCanvas c, Vector2 center, float width, float thickness)
    {
        float radius = width * 0.6f;
        c.DrawPolyline(Curves.Arc(center - new Vector2(0f, radius * 0.62f), radius, 125f, 235f, 14), thickness, Palette.Outline);
    }

    /// <summary>Round pink cheeks below the eyes.</summary>
    public static void Cheeks(PixelCanvas c, Vector2 between, float spacing, float radius)
    {
        c.FillEllipse(between - new Vector2(spacing * 0.5f, 0f), new Vector2(radius, radius * 0.65f), Blush);
        c.FillEllipse(between + new Vector2(spacing * 0.5f, 0f), new Vector2(radius, radius * 0.65f), Blush);
    }

    /// <summary>An open mouth with a flat top and round bottom, a tongue, and fangs when given.</summary>
    public static void OpenMouth(PixelCanvas c, Vector2 topCenter, float width, float depth, int fangs = 0, float outline = 2f)
    {
        var outlinePoints = Curves.Arc(topCenter, new Vector2(width * 0.5f, depth), 90f, 270f, 20);
        Ink.Part(c, m =>
        {
            m.FillPolygon(outlinePoints, MouthInside);
            Ink.Inside(m, t => t.FillEllipse(topCenter + new Vector2(0f, depth * 0.95f), new Vector2(width * 0.3f, depth * 0.45f), Tongue));
            for (int i = 0; i < fangs; i++)
            {
                float x = fangs == 1 ? 0f : (i / (fangs - 1f) - 0.5f) * width * 0.6f;
                Fang(m, topCenter + new Vector2(x, -0.5f), width * 0.13f, depth * 0.45f);
            }
        }, outline);
    }

    /// <summary>A white tooth hanging down from <paramref name="root"/>.</summary>
    public static void Fang(PixelCanvas c, Vector2 root, float halfWidth, float length) =>
        c.FillPolygon([root - new Vector2(halfWidth, 0f), root + new Vector2(halfWidth, 0f), root + new Vector2(0f, length)], Color.White);

    /// <summary>A horn curving from its base towards the tip, bent sideways by <paramref name="bend"/>.</summary>
    public static Vector2[] Horn(Vector2 baseCenter, Vector2 tip, float baseWidth, Vector2 bend)
    {
        var along = Vector2.Normalize(tip - baseCenter);
        var side = new Vector2(-along.Y, along.X) * (baseWidth * 0.5f);
        var a = baseCenter - side;
        var b = baseCenter + side;
        return Curves.Join(
            Curves.Quadratic(a, (a + tip) * 0.5f + bend, tip, 10),
            Curves.Quadratic(tip, (b + tip) * 0.5f + bend, b, 10));
    }

    /// <summary>
    /// A bat wing from the shoulder out to <paramref name="span"/> (negative for the left wing), with a scalloped
    /// trailing edge between three finger tips; answers the finger tips for the bone lines.
    /// </summary>
    public static Vector2[] BatWing(Vector2 shoulder, float span, float height, out Vector2[] fingers)
    {
        var tip = shoulder + new Vector2(span, -height * 0.55f);
        var root = shoulder + new Vector2(span * 0.08f, height * 0.45f);
        fingers =
        [
            tip,
            Vector2.Lerp(tip, root, 0.36f) + new Vector2(0f, height * 0.42f),
            Vector2.Lerp(tip, root, 0.7f) + new Vector2(0f, height * 0.3f),
        ];
        var top = Curves.Quadratic(shoulder, shoulder + new Vector2(span * 0.45f, -height * 0.95f), tip, 12);
        var edge = new List<Vector2>(top);
        Vector2[] stops = [.. fingers, root];
        for (int i = 0; i < stops.Length - 1; i++)
        {
            var control = (stops[i] + stops[i + 1]) * 0.5f - new Vector2(0f, height * 0.22f);
            edge.AddRange(Curves.Quadratic(stops[i], control, stops[i + 1], 8)[1..]);
        }

        return [.. edge];
    }

    /// <summary>A gumdrop body: a dome over a flat, slightly spread bottom.</summary>
    public static Vector2[] Blob(Vector2 baseCenter, float width, float height)
    {
        float half = width * 0.5f;
        float foot = height * 0.16f;
        return Curves.Join(
            Curves.Arc(baseCenter - new Vector2(0f, foot), new Vector2(half, height - foot), -90f, 90f, 32),
            Curves.Quadratic(baseCenter + new Vector2(half, -foot), baseCenter + new Vector2(half + 2f, 0f), baseCenter + new Vector2(half - foot, 0f), 6),
            Curves.Quadratic(baseCenter - new Vector2(half - foot, 0f), baseCenter - new Vector2(half + 2f, 0f), baseCenter - new Vector2(half, foot), 6));
    }

    /// <summary>A pointed ear or spike: a triangle with a slightly rounded outer side.</summary>
    public static Vector2[] Ear(Vector2 baseLeft, Vector2 baseRight, Vector2 tip) =>
        Curves.Join(Curves.Quadratic(baseLeft, (baseLeft + tip) * 0.5f + (baseLeft - baseRight) * 0.15f, tip, 8), [baseRight]);
}
