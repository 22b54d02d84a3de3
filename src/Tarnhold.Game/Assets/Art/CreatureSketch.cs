/*
 * Paints a monster from a small description: one shape, two colours, a set of extras and a face.
 * Draw stacks the layers from back to front, asking Has for each extra and handing its helpers the
 * scale k and the function P, which turns 128-unit grid positions into canvas ones. Extras find
 * their place through Top and the eye properties, so these must follow any change to the shapes in
 * Body. The record is only read while drawing, so one sketch can be painted at several sizes.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Assets.Art;

/// <summary>The body a monster kind is drawn on.</summary>
internal enum CreatureShape
{
    Blob,
    Round,
    Box,
    Tall,
    Ghost,
    Slug,
    Spider,
    Bug,
    Hive,
    Bomb,
    Crystal,
    Rocket,
}

/// <summary>What a monster kind wears or carries on its body.</summary>
[Flags]
internal enum CreatureExtras
{
    None = 0,
    /// <summary>
    /// Each extra has its own bit so that they can be combined with |. Bit order has no bearing on
    /// the layers; that is set by the order of checks in Draw, where Wings come well before Horns.
    /// </summary>
    Horns = 1 << 0,
    Wings = 1 << 1,
    Antennae = 1 << 2,
    Gun = 1 << 3,
    Crown = 1 << 4,
    Cross = 1 << 5,
    Hat = 1 << 6,
    Cracks = 1 << 7,
    Helmet = 1 << 8,
    Beak = 1 << 9,
    Stripes = 1 << 10,
    Spikes = 1 << 11,
    Goggles = 1 << 12,
    Legs = 1 << 13,
    Shield = 1 << 14,
}

/// <summary>
/// Picks the case in DrawFace. Glow takes its eye colour from the sketch's Accent; the other faces
/// use fixed colours.
/// </summary>
internal enum CreatureFace
{
    Cute,
    Angry,
    Glow,
    Sleepy,
}

/// <summary>
/// One monster kind's look: a body, its colours, what it wears and its face. <see cref="Draw"/> paints it on a
/// square canvas of any size in the creature style (<see cref="CreatureParts"/>, <see cref="Ink"/>), laid out on
/// a 128-unit grid that scales with the canvas.
/// </summary>
internal sealed record CreatureSketch(CreatureShape Shape, Color Main, Color Accent, CreatureExtras Extras = CreatureExtras.None,
    CreatureFace Face = CreatureFace.Cute)
{
    /// <summary>
    /// In grid units, so it is multiplied by k at each use: 5 on a 256-wide canvas. Wings, spider
    /// legs, antennae and the cross use a thinner 2.
    /// </summary>
    private const float PartOutline = 2.5f;

    /// <summary>
    /// True when at least one of the given bits is set, so a combined value asks for any of them,
    /// not all. Has(None) is false.
    /// </summary>
    public bool Has(CreatureExtras extra) => (Extras & extra) != 0;

    public void Draw(PixelCanvas c)
    {
        // The scale comes from the width alone, which is why the canvas has to be square. At 256
        // wide, k is 2 and P(64, 72) gives (128, 144).
        float k = c.Width / 128f;
        // P only multiplies and adds no offset, so it also serves for radii and for offsets added
        // to a point already on the canvas.
        Vector2 P(float x, float y) => new(x * k, y * k);

        // Wings, spider legs and feet go before the body, which then covers their inner ends.
        if (Has(CreatureExtras.Wings))
            Wings(c, k, P);
        if (Shape == CreatureShape.Spider)
            SpiderLegs(c, k, P);
        if (Has(CreatureExtras.Legs))
        {
            Ink.Part(c, l =>
            {
                l.FillEllipse(P(46f, 114f), P(11f, 7f), Palette.Darker(Main, 0.3f));
                l.FillEllipse(P(82f, 114f), P(11f, 7f), Palette.Darker(Main, 0.3f));
            }, PartOutline * k);
        }

        Ink.Part(c, l =>
        {
            Body(l, k, P);
            Ink.ShadeRound(l, Main, 7f * k);
            if (Has(CreatureExtras.Stripes))
            {
                Ink.Inside(l, s =>
                {
                    // Three bands start at y = 62, 78 and 94 and run across the whole canvas;
                    // Ink.Inside is what ties them to the body already on this layer.
                    for (int i = 0; i < 3; i++)
                        s.FillRect(new Rect(0f, (62f + i * 16f) * k, c.Width, 7f * k), Accent);
                });
            }

            if (Has(CreatureExtras.Cracks))
            {
                l.DrawPolyline([P(38f, 56f), P(46f, 66f), P(42f, 76f), P(50f, 86f)], 2.4f * k, Palette.Darker(Main, 0.5f));
                l.DrawPolyline([P(90f, 60f), P(84f, 70f), P(90f, 80f)], 2.4f * k, Palette.Darker(Main, 0.5f));
            }

            // Comes last on the body so the highlight lies over stripes and cracks.
            Ink.Gloss(l, BodyGloss(P), P(9f, 5f), 0.5f);
        }, PartOutline * k);

        if (Shape == CreatureShape.Bomb)
            Fuse(c, k, P);
        if (Has(CreatureExtras.Horns))
        {
            foreach (int side in (ReadOnlySpan<int>)[-1, 1])
            {
                Ink.Part(c, l =>
                {
                    // Base 22 out and 6 below Top, tip 42 out and 18 above it. For Round, with Top
                    // at 30, the right horn goes from (86, 36) to (106, 12).
                    l.FillPolygon(CreatureParts.Horn(P(64f + side * 22f, Top + 6f), P(64f + side * 42f, Top - 18f), 13f * k, P(side * 6f, 4f)), Palette.Cream);
                    Ink.EdgeTint(l, new Vector2(side * 2f, 3f) * k, Palette.Darker(Palette.Cream, 0.3f));
                }, PartOutline * k);
            }
        }

        if (Has(CreatureExtras.Spikes))
        {
            Ink.Part(c, l =>
            {
                // Five spikes at -56, -28, 0, 28 and 56 degrees around (64, 70), reaching from
                // radius 38 to 52. The centre is fixed and does not follow Top.
                for (int i = -2; i <= 2; i++)
                {
                    var root = Curves.Polar(P(64f, 70f), 38f * k, i * 28f);
                    var tip = Curves.Polar(P(64f, 70f), 52f * k, i * 28f);
                    // Turns the spike's direction by a quarter and scales it to 6 units, half the
                    // width of the base.
                    var side = Vector2.Normalize(new Vector2(-(tip - root).Y, (tip - root).X)) * 6f * k;
                    l.FillPolygon([root - side, tip, root + side], Palette.Lighter(Accent, 0.2f));
                }
            }, PartOutline * k);
        }

        if (Has(CreatureExtras.Antennae))
        {
            Ink.Part(c, l =>
            {
                // Holding top at 30 or more keeps the knobs on the canvas: their centres lie 16
                // above it with a radius of 5, so they reach y = 9 at the highest.
                float top = MathF.Max(Top, 30f);
                foreach (int side in (ReadOnlySpan<int>)[-1, 1])
                {
                    l.DrawPolyline(Curves.Quadratic(P(64f + side * 10f, top + 4f), P(64f + side * 16f, top - 12f), P(64f + side * 26f, top - 16f), 8), 3f * k, Palette.Outline);
                    l.FillCircle(P(64f + side * 26f, top - 16f), 5f * k, Accent);
                }
            }, 2f * k);
        }

        if (Has(CreatureExtras.Helmet))
        {
            Ink.Part(c, l =>
            {
                // The arc from -90 to 90 degrees is the upper half of an ellipse, and filling it
                // closes the flat lower edge at Top + 16. The dome rises to Top - 6.
                l.FillPolygon(Curves.Arc(P(64f, Top + 16f), P(38f, 22f), -90f, 90f, 20), Palette.Iron);
                // The rim spans 80 units against the dome's 76, so it juts out 2 on each side, and
                // it hides the flat edge.
                l.FillRect(new Rect(24f * k, (Top + 12f) * k, 80f * k, 7f * k), Palette.Darker(Palette.Iron, 0.2f));
                Ink.Gloss(l, P(50f, Top + 6f), P(8f, 4f), 0.6f);
            }, PartOutline * k);
        }

        if (Has(CreatureExtras.Hat))
        {
            Ink.Part(c, l =>
            {
                // Limits the height so the ball stays on the canvas: Round would put the tip at 30
                // - 30 = 0 and gets 12, while Slug keeps 54 - 30 = 24. The tip sits at x = 72, off
                // centre, so the hat leans.
                float tip = MathF.Max(Top - 30f, 12f);
                l.FillEllipse(P(64f, Top + 6f), P(34f, 7f), Palette.Darker(Accent, 0.2f));
                l.FillPolygon([P(44f, Top + 4f), P(84f, Top + 4f), P(72f, tip)], Accent);
                l.FillCircle(P(72f, tip), 4f * k, Palette.Gold);
            }, PartOutline * k);
        }

        // Comes after helmet and hat so the face stays visible under them, and before goggles and
        // beak, which belong on top of it.
        DrawFace(c, k, P);

        if (Has(CreatureExtras.Goggles))
        {
            // Rings use the same centre, spacing and radius as DrawFace, which keeps them around
            // the eyes. With a radius of 10 they measure 14.5, so at a spacing of 26 they cross
            // slightly in the middle.
            foreach (int side in (ReadOnlySpan<int>)[-1, 1])
                c.StrokeCircle(EyeCenter(P) + new Vector2(side * EyeSpacing * 0.5f * k, 0f), EyeRadius * 1.45f * k, 3.5f * k, Palette.Gold);
        }

        if (Has(CreatureExtras.Beak))
        {
            var eyes = EyeCenter(P);
            // Reaches from 8 to 40 below the eyes and so covers the middle of the mouth, which
            // starts 18 below them for eyes of radius 10.
            Ink.Part(c, l => l.FillPolygon([eyes + P(-9f, 8f), eyes + P(9f, 8f), eyes + P(0f, 40f)], Palette.Bone), PartOutline * k);
        }

        if (Has(CreatureExtras.Cross))
        {
            Ink.Part(c, l =>
            {
                l.FillCircle(P(64f, 96f), 11f * k, Color.White);
                // Both bars are centred on the disc at (64, 96): 61 to 67 by 89 to 103, and 57 to
                // 71 by 93 to 99.
                l.FillRect(new Rect(61f * k, 89f * k, 6f * k, 14f * k), Palette.Red);
                l.FillRect(new Rect(57f * k, 93f * k, 14f * k, 6f * k), Palette.Red);
            }, 2f * k);
        }

        if (Has(CreatureExtras.Gun))
        {
            Ink.Part(c, l =>
            {
                // Sits on the right from x = 84, while the shield ends at 46 on the left, so a
                // monster can carry both. The barrel overlaps the casing by 4 units and points
                // down.
                l.FillRoundedRect(new Rect(84f * k, 78f * k, 18f * k, 26f * k), 4f * k, Palette.Iron);
                l.FillRoundedRect(new Rect(88f * k, 100f * k, 10f * k, 12f * k), 3f * k, Palette.Charcoal);
                l.FillCircle(P(93f, 111f), 3f * k, Palette.Orange);
            }, PartOutline * k);
        }

        if (Has(CreatureExtras.Shield))
        {
            Ink.Part(c, l =>
            {
                var plate = new[] { P(18f, 74f), P(46f, 74f), P(46f, 98f), P(32f, 114f), P(18f, 98f) };
                l.FillPolygon(plate, Palette.Silver);
                l.DrawLine(P(32f, 78f), P(32f, 108f), 3f * k, Accent);
                l.DrawLine(P(22f, 90f), P(42f, 90f), 3f * k, Accent);
            }, PartOutline * k);
        }

        if (Has(CreatureExtras.Crown))
        {
            Ink.Part(c, l =>
            {
                // Never so high that the points leave the canvas.
                float y = MathF.Max(Top, 28f) - 2f;
                // For Ghost, Top is 22, so y becomes 28 - 2 = 26: the middle point lies at 8 and
                // the base at 32.
                l.FillPolygon([P(44f, y + 6f), P(44f, y - 14f), P(54f, y - 4f), P(64f, y - 18f), P(74f, y - 4f), P(84f, y - 14f), P(84f, y + 6f)], Palette.Gold);
                l.FillCircle(P(64f, y - 2f), 3.5f * k, Palette.Red);
            }, PartOutline * k);
        }

        // Has to stay last, once all the layers are on the canvas; its two measures scale with k
        // like everything else.
        Ink.Finish(c, 3f * k, 3.5f * k);
    }

    /// <summary>Where the body's top edge is, in 128 units; hats, helmets, horns and crowns sit on it.</summary>
    private float Top => Shape switch
    {
        CreatureShape.Blob => 36f,
        CreatureShape.Round => 30f,
        CreatureShape.Box => 34f,
        CreatureShape.Tall => 28f,
        CreatureShape.Ghost => 22f,
        CreatureShape.Slug => 54f,
        CreatureShape.Spider => 34f,
        CreatureShape.Bug => 42f,
        CreatureShape.Hive => 22f,
        CreatureShape.Bomb => 36f,
        CreatureShape.Crystal => 14f,
        CreatureShape.Rocket => 14f,
        _ => 30f,
    };

    /// <summary>
    /// In grid units, as is EyeRadius, so callers multiply by k.
    /// </summary>
    private float EyeSpacing => Shape is CreatureShape.Slug or CreatureShape.Box ? 30f : 26f;

    /// <summary>
    /// The narrow shapes get smaller eyes so that the pair fits across them.
    /// </summary>
    private float EyeRadius => Shape is CreatureShape.Tall or CreatureShape.Rocket or CreatureShape.Crystal ? 8f : 10f;

    /// <summary>
    /// Takes P and returns a point already scaled to the canvas, unlike the two values above.
    /// Cheeks, mouth, goggles, beak and body gloss are all placed from it, so moving it moves them
    /// together.
    /// </summary>
    private Vector2 EyeCenter(Func<float, float, Vector2> p) => Shape switch
    {
        CreatureShape.Slug => p(64f, 78f),
        CreatureShape.Tall => p(64f, 60f),
        CreatureShape.Ghost => p(64f, 56f),
        CreatureShape.Crystal => p(64f, 60f),
        CreatureShape.Rocket => p(64f, 58f),
        CreatureShape.Hive => p(64f, 70f),
        CreatureShape.Bug => p(64f, 66f),
        _ => p(64f, 66f),
    };

    /// <summary>
    /// Up and left of the eyes by 26 and 18 units; for Round that is (38, 48).
    /// </summary>
    private Vector2 BodyGloss(Func<float, float, Vector2> p) => EyeCenter(p) + p(-26f, -18f);

    /// <summary>
    /// Fills the silhouette on the layer Draw hands in; Draw adds shading, stripes, cracks and
    /// gloss afterwards. A shape added to the enum without a case here gets no body, yet Top and
    /// EyeCenter still answer with their defaults.
    /// </summary>
    private void Body(PixelCanvas l, float k, Func<float, float, Vector2> P)
    {
        switch (Shape)
        {
            case CreatureShape.Blob:
                l.FillPolygon(CreatureParts.Blob(P(64f, 116f), 92f * k, 80f * k), Main);
                break;
            case CreatureShape.Round:
                // The circle's top is 72 - 42 = 30, the value Top gives for Round. Resizing a body
                // calls for the same check.
                l.FillCircle(P(64f, 72f), 42f * k, Main);
                break;
            case CreatureShape.Box:
                l.FillRoundedRect(new Rect(24f * k, 34f * k, 80f * k, 80f * k), 20f * k, Main);
                break;
            case CreatureShape.Tall:
                l.FillEllipse(P(64f, 72f), P(30f, 44f), Main);
                break;
            case CreatureShape.Ghost:
                l.FillPolygon(GhostOutline(P), Main);
                break;
            case CreatureShape.Slug:
                l.FillEllipse(P(64f, 92f), P(56f, 24f), Main);
                // The head circle rises out of the flat body and holds the eyes, which EyeCenter
                // puts at y = 78.
                l.FillCircle(P(64f, 80f), 28f * k, Main);
                break;
            case CreatureShape.Spider:
                l.FillCircle(P(64f, 70f), 36f * k, Main);
                break;
            case CreatureShape.Bug:
                l.FillEllipse(P(64f, 78f), P(38f, 36f), Main);
                break;
            case CreatureShape.Hive:
                // Tiers at y = 104, 82, 60 and 38 shrink from 44 to 23 in half width. Centres are
                // 22 apart and each tier is 28 tall, so neighbours overlap by 6.
                for (int i = 0; i < 4; i++)
                    l.FillEllipse(P(64f, 104f - i * 22f), P(44f - i * 7f, 14f), Main);
                // A second loop, since the next tier up would paint over these grooves. The sweep
                // runs past 360, from 250 to 470 degrees, to pass over the top of the ellipse; the
                // lowest groove peaks at 104 - 12 = 92.
                for (int i = 0; i < 3; i++)
                    l.DrawPolyline(Curves.Arc(P(64f, 104f - i * 22f), P(40f - i * 7f, 12f), 250f, 470f, 16), 2.5f * k, Palette.Darker(Main, 0.3f));
                l.FillEllipse(P(64f, 104f), P(10f, 8f), Palette.Darker(Main, 0.6f));
                break;
            case CreatureShape.Bomb:
                l.FillCircle(P(64f, 76f), 40f * k, Main);
                // The collar spans y = 30 to 40 and overlaps the ball's top at 36. Fuse starts its
                // cord at the collar's upper edge.
                l.FillRoundedRect(new Rect(54f * k, 30f * k, 20f * k, 10f * k), 3f * k, Palette.Iron);
                break;
            case CreatureShape.Crystal:
                l.FillPolygon([P(64f, 14f), P(104f, 64f), P(64f, 116f), P(24f, 64f)], Main);
                // The lighter facet shares the top and bottom points with the outline and is half
                // as wide.
                l.FillPolygon([P(64f, 14f), P(80f, 64f), P(64f, 116f), P(48f, 64f)], Palette.Lighter(Main, 0.25f));
                break;
            case CreatureShape.Rocket:
                l.FillRoundedRect(new Rect(40f * k, 30f * k, 48f * k, 76f * k), 22f * k, Main);
                l.FillPolygon([P(40f, 80f), P(24f, 112f), P(44f, 104f)], Accent);
                l.FillPolygon([P(88f, 80f), P(104f, 112f), P(84f, 104f)], Accent);
                // The nose's base at y = 36 lies below the hull's top at 30, so the rounded end is
                // covered.
                l.FillPolygon([P(48f, 36f), P(64f, 10f), P(80f, 36f)], Accent);
                break;
        }
    }

    /// <summary>
    /// Walks clockwise from the left of the dome over the top, down the right side and back along a
    /// wavy hem. The left side has no points of its own; filling the polygon closes it from (26,
    /// 108) to (26, 60).
    /// </summary>
    private static Vector2[] GhostOutline(Func<float, float, Vector2> p)
    {
        var top = Curves.Arc(p(64f, 60f), p(38f, 38f), -90f, 90f, 24);
        var hem = new List<Vector2>(top) { p(102f, 108f) };
        for (int i = 0; i < 4; i++)
        {
            // Four waves of 19 units lead from x = 102 to 26, the dome's full width of 76. Control
            // points alternate between 122 and 100, and as a quadratic curve goes halfway to its
            // control, the hem swings between 115 and 104.
            float x0 = 102f - i * 19f;
            // Skips each curve's first point, which repeats the end of the one before.
            hem.AddRange(Curves.Quadratic(p(x0, 108f), p(x0 - 9.5f, i % 2 == 0 ? 122f : 100f), p(x0 - 19f, 108f), 6)[1..]);
        }

        return [.. hem];
    }

    private void Wings(PixelCanvas c, float k, Func<float, float, Vector2> P)
    {
        // Bug gets tilted oval wings in a pale Main; other shapes get bat wings in a darkened
        // Accent.
        bool insect = Shape is CreatureShape.Bug;
        foreach (int side in (ReadOnlySpan<int>)[-1, 1])
        {
            Ink.Part(c, l =>
            {
                if (insect)
                {
                    l.FillEllipse(P(64f + side * 30f, 42f), P(15f, 22f), Palette.Lighter(Main, 0.7f), side * 30f);
                }
                else
                {
                    // Span and height are plain lengths that do not pass through P, so they are
                    // multiplied by k here. A negative span makes the left wing, and the finger
                    // tips are dropped because no bones are drawn.
                    var outline = CreatureParts.BatWing(P(64f + side * 16f, 62f), side * 44f * k, 44f * k, out _);
                    l.FillPolygon(outline, Palette.Darker(Accent, 0.1f));
                }
            }, 2f * k);
        }
    }

    private void SpiderLegs(PixelCanvas c, float k, Func<float, float, Vector2> P)
    {
        Ink.Part(c, l =>
        {
            foreach (int side in (ReadOnlySpan<int>)[-1, 1])
            {
                for (int i = 0; i < 4; i++)
                {
                    // Hips lie within the body circle of radius 36 around (64, 70), so the body
                    // painted later hides them. Each knee is higher than its hip, which gives the
                    // bent look: the first right leg runs (90, 60), (106, 42), (114, 82).
                    var hip = P(64f + side * 26f, 60f + i * 10f);
                    var knee = P(64f + side * (42f + i * 2f), 42f + i * 13f);
                    var foot = P(64f + side * (50f - i * 2f), 82f + i * 9f);
                    l.DrawPolyline([hip, knee, foot], 4.5f * k, Palette.Darker(Main, 0.35f));
                }
            }
        }, 2f * k);
    }

    private void Fuse(PixelCanvas c, float k, Func<float, float, Vector2> P)
    {
        c.DrawPolyline(Curves.Quadratic(P(64f, 30f), P(70f, 14f), P(84f, 12f), 8), 3f * k, Palette.WoodDark);
        // The spark follows the cord to cover its end at (84, 12), and fades outwards from yellow
        // to a faint orange.
        c.FillCircle(P(86f, 11f), 6f * k, Paint.Radial(P(86f, 11f), 6f * k, Palette.Yellow, Palette.Orange.WithAlpha(0.2f)));
    }

    private void DrawFace(PixelCanvas c, float k, Func<float, float, Vector2> P)
    {
        var eyes = EyeCenter(P);
        float spacing = EyeSpacing * k, radius = EyeRadius * k;
        // The radius is already scaled and P scales again, hence the division by k. At k = 2 a
        // radius of 20 gives 20 / 2 + 8 = 18 grid units, or 36 on the canvas.
        var mouth = eyes + P(0f, radius / k + 8f);
        switch (Face)
        {
            case CreatureFace.Cute:
                // Cheeks are spread 1.7 times as far as the eyes and painted first, so the eyes
                // overlap them where they meet.
                CreatureParts.Cheeks(c, eyes + P(0f, 12f), spacing * 1.7f, 5.5f * k);
                CreatureParts.Eyes(c, eyes, spacing, radius, new Vector2(0.1f, 0.25f));
                CreatureParts.OpenMouth(c, mouth, 16f * k, 7f * k, outline: 2f * k);
                break;
            case CreatureFace.Angry:
                CreatureParts.Eyes(c, eyes, spacing, radius, new Vector2(0f, 0.3f));
                CreatureParts.AngryBrows(c, eyes, spacing, radius);
                CreatureParts.OpenMouth(c, mouth, 20f * k, 8f * k, fangs: 2, outline: 2f * k);
                break;
            case CreatureFace.Glow:
                // GlowEye adds a halo of 1.7 times the radius it is given, so the core is cut to
                // 0.55: a radius of 10 gives a core of 5.5 and a halo of 9.35.
                CreatureParts.GlowEye(c, eyes - new Vector2(spacing * 0.5f, 0f), radius * 0.55f, Accent);
                CreatureParts.GlowEye(c, eyes + new Vector2(spacing * 0.5f, 0f), radius * 0.55f, Accent);
                c.DrawLine(mouth + P(-6f, 0f), mouth + P(6f, 0f), 2.5f * k, Palette.Outline);
                break;
            case CreatureFace.Sleepy:
                // Closed eyes are the lower part of a circle, from 100 to 260 degrees with 180
                // pointing down, without eyeball or pupil.
                foreach (int side in (ReadOnlySpan<int>)[-1, 1])
                    c.DrawPolyline(Curves.Arc(eyes + new Vector2(side * spacing * 0.5f, 0f), radius * 0.8f, 100f, 260f, 10), 3f * k, Palette.Outline);
                CreatureParts.Smile(c, mouth + P(0f, 2f), 14f * k, 2.5f * k);
                break;
        }
    }
}
