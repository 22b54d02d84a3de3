/*
 * Paints the signs for the balls out of plain circles, lines and polygons. BallArt keeps these
 * methods as delegates in its style table and runs them through Ink.Part, with s at 15.5 for a
 * ball (25 * 0.62) and 24 for a skill icon. Sizes and offsets are fractions of s, so a mark scales
 * as a whole, though some tips reach slightly past it, such as 1.08 s in Beam. Y grows downwards,
 * and angles are degrees clockwise from straight up. Later shapes cover earlier ones, so the order
 * of the draw calls is part of each picture.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Assets.Art;

/// <summary>
/// The sign each ball kind carries, drawn about a centre within a half-size <c>s</c>, so the same mark serves
/// the 64-pixel ball and the larger skill icon. Each mark is drawn on a layer of its own, so cutting holes is safe.
/// </summary>
internal static class BallMarks
{
    /// <summary>
    /// Skull passes this to Ink.Erase, where a shape cuts instead of painting, so black never
    /// shows; Crescent passes white for the same job.
    /// </summary>
    private static readonly Color Hole = Color.Black;

    public static void Ring(PixelCanvas c, Vector2 p, float s)
    {
        // Grey-blue rather than the white other marks use, because BallArt gives this kind a white
        // body.
        var ink = Color.FromHex("#8E9BB4");
        c.StrokeCircle(p, s * 0.6f, s * 0.24f, ink);
        c.FillCircle(p, s * 0.2f, ink);
    }

    public static void Star(PixelCanvas c, Vector2 p, float s)
    {
        c.FillPolygon(Shapes.Star(p + new Vector2(0f, s * 0.06f), s * 0.98f), Palette.Gold);
        c.FillPolygon(Shapes.Star(p + new Vector2(0f, s * 0.02f), s * 0.5f), Palette.Lighter(Palette.Gold, 0.5f));
    }

    public static void Flame(PixelCanvas c, Vector2 p, float s)
    {
        c.FillPolygon(FlameOutline(p, s), Palette.Yellow);
        // The core is the same outline at 0.55 scale, lowered so the two bases nearly meet: the
        // outer one ends at 0.35 + 0.6 = 0.95 s below p, the inner at 0.38 + 0.55 * 0.95, about
        // 0.90 s.
        c.FillPolygon(FlameOutline(p + new Vector2(0f, s * 0.38f), s * 0.55f), Color.FromHex("#FFF7D1"));
    }

    public static void Bolt(PixelCanvas c, Vector2 p, float s) =>
        c.FillPolygon(Shapes.Bolt(p, s), Palette.Yellow);

    public static void Snowflake(PixelCanvas c, Vector2 p, float s)
    {
        var ink = Color.White;
        float t = s * 0.2f;
        for (int i = 0; i < 6; i++)
        {
            float angle = i * 60f;
            c.DrawLine(p, Curves.Polar(p, s, angle), t, ink);
            // The side twigs leave the arm at 0.55 s and lean 50 degrees off it, so they end about
            // 0.76 s along it (0.55 + 0.32 * cos 50) and stay short of the arm's tip.
            var fork = Curves.Polar(p, s * 0.55f, angle);
            c.DrawLine(fork, Curves.Polar(fork, s * 0.32f, angle - 50f), t * 0.8f, ink);
            c.DrawLine(fork, Curves.Polar(fork, s * 0.32f, angle + 50f), t * 0.8f, ink);
        }
    }

    public static void Droplet(PixelCanvas c, Vector2 p, float s)
    {
        var bulb = p + new Vector2(0f, s * 0.3f);
        float radius = s * 0.62f;
        var tip = p + new Vector2(0f, -s);
        // The sides leave the bulb where they are tangent to it, so the point flows into the round part.
        float tangent = MathF.Acos(radius / Vector2.Distance(tip, bulb)) * (180f / MathF.PI);
        // The ratio is 0.62 / 1.3 whatever s is, so tangent is about 61.5 degrees and the arc runs
        // from 61.5 through 180, the bottom, to 298.5. Joining it to the tip closes both straight
        // sides.
        c.FillPolygon(Curves.Join([tip], Curves.Arc(bulb, radius, tangent, 360f - tangent, 28)), Color.FromHex("#EFFFD0"));
        c.FillCircle(p + new Vector2(s * 0.22f, s * 0.42f), s * 0.2f, Palette.Lime);
        c.FillCircle(p + new Vector2(-s * 0.18f, s * 0.12f), s * 0.12f, Palette.Lime);
    }

    public static void Void(PixelCanvas c, Vector2 p, float s)
    {
        // The gradient runs over the full radius, but the core drawn last hides its inner 0.42 s.
        c.FillCircle(p, s, Paint.Radial(p, s, Color.FromHex("#120022"), Palette.Magenta));
        c.StrokeCircle(p, s * 0.74f, s * 0.2f, Color.FromHex("#FFA6E8"));
        c.FillCircle(p, s * 0.42f, Color.FromHex("#0B0014"));
    }

    public static void Split(PixelCanvas c, Vector2 p, float s) => Fork(c, p, s, [-48f, 0f, 48f]);

    /// <summary>
    /// Scaled to 0.85 and given two narrower branches, which sets it apart from the three of Split.
    /// </summary>
    public static void PartSplit(PixelCanvas c, Vector2 p, float s) => Fork(c, p, s * 0.85f, [-38f, 38f]);

    public static void ArrowsHorizontal(PixelCanvas c, Vector2 p, float s) => DoubleArrow(c, p, s, Vector2.UnitX);

    public static void ArrowsVertical(PixelCanvas c, Vector2 p, float s) => DoubleArrow(c, p, s, Vector2.UnitY);

    public static void Crescent(PixelCanvas c, Vector2 p, float s)
    {
        c.FillCircle(p, s * 0.92f, Palette.Cream);
        // The cut's centre lies about 0.55 s to the upper right, so it reaches 1.29 s that way,
        // past the disc's 0.92 s, and opens the rim there. The thickest part, about 0.73 s, is
        // left at the lower left.
        Ink.Erase(c, k => k.FillCircle(p + new Vector2(s * 0.42f, -s * 0.36f), s * 0.74f, Color.White));
    }

    public static void Crosshair(PixelCanvas c, Vector2 p, float s)
    {
        var ink = Color.White;
        c.StrokeCircle(p, s * 0.62f, s * 0.17f, ink);
        for (int i = 0; i < 4; i++)
        {
            float angle = i * 90f;
            // Starting at 0.32 s leaves a gap round the centre dot, whose radius is 0.17 s.
            c.DrawLine(Curves.Polar(p, s * 0.32f, angle), Curves.Polar(p, s * 1.02f, angle), s * 0.17f, ink);
        }

        c.FillCircle(p, s * 0.17f, Palette.Red);
    }

    public static void Skull(PixelCanvas c, Vector2 p, float s)
    {
        c.FillCircle(p + new Vector2(0f, -s * 0.2f), s * 0.74f, Palette.Bone);
        // The jaw starts at 0.15 s, well above the cranium's lowest point at 0.54 s, so the two
        // merge into one shape.
        c.FillRoundedRect(new Rect(p.X - s * 0.42f, p.Y + s * 0.15f, s * 0.84f, s * 0.62f), s * 0.18f, Palette.Bone);
        Ink.Erase(c, k =>
        {
            k.FillEllipse(p + new Vector2(-s * 0.3f, -s * 0.12f), new Vector2(s * 0.21f, s * 0.24f), Hole);
            k.FillEllipse(p + new Vector2(s * 0.3f, -s * 0.12f), new Vector2(s * 0.21f, s * 0.24f), Hole);
            k.FillPolygon([p + new Vector2(0f, s * 0.12f), p + new Vector2(s * 0.11f, s * 0.3f), p + new Vector2(-s * 0.11f, s * 0.3f)], Hole);
            // The tooth gaps run to 0.9 s, past the jaw's lower edge at 0.77 s, so they notch it
            // open.
            k.DrawLine(p + new Vector2(-s * 0.15f, s * 0.5f), p + new Vector2(-s * 0.15f, s * 0.9f), s * 0.08f, Hole);
            k.DrawLine(p + new Vector2(s * 0.15f, s * 0.5f), p + new Vector2(s * 0.15f, s * 0.9f), s * 0.08f, Hole);
        });
    }

    public static void Rocket(PixelCanvas c, Vector2 p, float s)
    {
        // Drawn pointing up, then turned to fly towards the upper right.
        const float turn = 45f;
        var up = Curves.Polar(Vector2.Zero, 1f, turn);
        var tail = p - up * s * 0.78f;
        // The exhaust is painted before the hull, which then covers its upper part and leaves only
        // the end showing behind the tail.
        c.FillCircle(tail - up * s * 0.12f, s * 0.26f, Palette.Orange);
        c.FillCircle(tail - up * s * 0.05f, s * 0.14f, Palette.Yellow);
        Vector2[] fin = [p + new Vector2(-s * 0.3f, s * 0.05f), p + new Vector2(-s * 0.66f, s * 0.72f), p + new Vector2(-s * 0.18f, s * 0.56f)];
        c.FillPolygon(Curves.Rotate(fin, p, turn), Palette.Red);
        // Mirroring has to come before the turn: only while the rocket still points straight up is
        // the vertical line through p.X its axis.
        c.FillPolygon(Curves.Rotate(Curves.MirrorX(fin, p.X), p, turn), Palette.Red);
        // The hull gets its own canvas so that Ink.Inside confines the red nose to the hull alone,
        // not to the fins and exhaust already on c. It has c's size, so the same coordinates hold
        // and it goes back at 0, 0.
        var body = new PixelCanvas(c.Width, c.Height);
        body.FillEllipse(p, new Vector2(s * 0.36f, s * 0.84f), Color.White, turn);
        Ink.Inside(body, k => k.FillCircle(p + up * s * 0.92f, s * 0.5f, Palette.Red));
        body.FillCircle(p + up * s * 0.1f, s * 0.2f, Palette.Sky);
        body.StrokeCircle(p + up * s * 0.1f, s * 0.2f, s * 0.07f, Palette.Iron);
        c.DrawCanvas(body, 0, 0);
    }

    public static void Beam(PixelCanvas c, Vector2 p, float s)
    {
        // A long lens-flare diamond: a pale glow round a white-hot core, crossed by a sparkle.
        c.FillPolygon(Diamond(p, s * 1.08f, s * 0.36f), Color.FromHex("#BDF1FF"));
        c.FillPolygon(Diamond(p, s * 0.98f, s * 0.14f), Color.White);
        c.FillPolygon(Polygons.Star(p, s * 0.8f, s * 0.2f, 4, 90f), Color.White);
        c.FillCircle(p, s * 0.2f, Color.White);
    }

    /// <summary>
    /// Corners go round in order, top, right, bottom, left; swapping two neighbours would make the
    /// edges cross.
    /// </summary>
    private static Vector2[] Diamond(Vector2 p, float halfHeight, float halfWidth) =>
        [p - new Vector2(0f, halfHeight), p + new Vector2(halfWidth, 0f), p + new Vector2(0f, halfHeight), p - new Vector2(halfWidth, 0f)];

    private static Vector2[] FlameOutline(Vector2 p, float s)
    {
        var bulb = p + new Vector2(0f, s * 0.35f);
        float radius = s * 0.6f;
        var tip = p + new Vector2(s * 0.1f, -s * 1.05f);
        var flick = p + new Vector2(-s * 0.45f, -s * 0.5f);
        // One closed contour, clockwise from the tip: down the right side, round the bottom from
        // 90 to 270 degrees, up the left to the smaller flick, then back to the tip. Each piece
        // starts where the previous one ends, so moving a shared point means changing both pieces.
        return Curves.Join(
            Curves.Quadratic(tip, p + new Vector2(s * 0.7f, -s * 0.3f), bulb + new Vector2(radius, 0f), 10),
            Curves.Arc(bulb, radius, 90f, 270f, 16),
            Curves.Quadratic(bulb - new Vector2(radius, 0f), p + new Vector2(-s * 0.66f, -s * 0.1f), flick, 6),
            Curves.Quadratic(flick, p + new Vector2(-s * 0.12f, -s * 0.35f), tip, 8));
    }

    /// <summary>
    /// Draws a stem from the bottom up to a knot, then one dotted branch for each angle, measured
    /// from straight up with negative values leaning left. A branch at 0 ends 0.63 s above p (0.78
    /// - 0.15), and its dot reaches 0.87 s.
    /// </summary>
    private static void Fork(PixelCanvas c, Vector2 p, float s, float[] angles)
    {
        var ink = Color.White;
        var root = p + new Vector2(0f, s * 0.95f);
        var knot = p + new Vector2(0f, s * 0.15f);
        c.DrawLine(root, knot, s * 0.24f, ink);
        foreach (float angle in angles)
        {
            var end = Curves.Polar(knot, s * 0.78f, angle);
            c.DrawLine(knot, end, s * 0.22f, ink);
            c.FillCircle(end, s * 0.24f, ink);
        }
    }

    /// <summary>
    /// The axis must have length one, since it is multiplied directly by s to place the tips.
    /// </summary>
    private static void DoubleArrow(PixelCanvas c, Vector2 p, float s, Vector2 axis)
    {
        var ink = Color.White;
        // The shaft ends at 0.5 s while the heads begin at 0.38 s, and this overlap keeps a gap
        // from showing between them.
        c.DrawLine(p - axis * s * 0.5f, p + axis * s * 0.5f, s * 0.28f, ink);
        c.FillPolygon(Shapes.ArrowHead(p + axis * s, p + axis * s * 0.38f, s * 0.46f), ink);
        c.FillPolygon(Shapes.ArrowHead(p - axis * s, p - axis * s * 0.38f, s * 0.46f), ink);
    }
}
