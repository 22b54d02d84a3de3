/*
 * Paints four monsters on 128 by 128 canvases, each laid out around x = 64 with its own method.
 * Recipes hands those methods out as delegates, and each call paints a whole monster without
 * keeping state. Bodies are built from back to front, with limbs or wings before the torso and the
 * face near the end, so that later parts hide the joints of earlier ones. Within a part the base
 * colour goes down first, then shading, then details, and Ink.Finish closes each drawing.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Assets.Art;

/// <summary>The monsters, each its own silhouette and colour with a face, built from <see cref="CreatureParts"/>.</summary>
internal static class MonsterArt
{
    /// <summary>
    /// Shared by the larger body parts so that their outlines match; the bat's feet use a thinner
    /// 2.
    /// </summary>
    private const float PartOutline = 2.5f;

    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        new(SpriteNames.MonsterSlime, SpriteCategory.Monsters, 128, 128, Slime),
        new(SpriteNames.MonsterBat, SpriteCategory.Monsters, 128, 128, Bat),
        new(SpriteNames.MonsterSkeleton, SpriteCategory.Monsters, 128, 128, Skeleton),
        new(SpriteNames.MonsterGolem, SpriteCategory.Monsters, 128, 128, Golem),
    ];

    private static void Slime(PixelCanvas c)
    {
        var body = Palette.Green;
        // A single shape needs no separate part, so the body goes straight on the canvas. It must
        // be filled before ShadeRound and Inside, which work on what is already painted.
        c.FillPolygon(CreatureParts.Blob(new Vector2(64f, 112f), 96f, 80f), body);
        Ink.ShadeRound(c, body, 9f);
        Ink.Inside(c, l =>
        {
            l.FillCircle(new Vector2(92f, 98f), 5f, Palette.Lighter(body, 0.3f));
            l.FillCircle(new Vector2(84f, 58f), 3f, Palette.Lighter(body, 0.3f));
            l.FillCircle(new Vector2(36f, 100f), 3.5f, Palette.Lighter(body, 0.3f));
        });
        Ink.Gloss(c, new Vector2(42f, 52f), new Vector2(11f, 6.5f), 0.65f, -35f);
        Ink.Gloss(c, new Vector2(31f, 64f), new Vector2(3.5f, 3.5f), 0.6f);
        var eyes = new Vector2(64f, 76f);
        // Cheeks hang off the eyes' position, 13 pixels lower and set wider (50 against 32). The
        // mouth has its own coordinates and would not follow if the eyes moved.
        CreatureParts.Cheeks(c, eyes + new Vector2(0f, 13f), 50f, 6f);
        CreatureParts.Eyes(c, eyes, 32f, 11.5f, new Vector2(0.1f, 0.2f));
        CreatureParts.OpenMouth(c, new Vector2(64f, 90f), 20f, 10f);
        Ink.Finish(c, 3f, 3.5f);
    }

    private static void Bat(PixelCanvas c)
    {
        var fur = Palette.Violet;
        var wing = Color.FromHex("#6B3FA8");
        // One set of numbers serves both wings: side flips the x offsets, putting the shoulders at
        // x 50 and 78. They lie about 16 pixels from the centre of the body, whose radius is 25,
        // so the body drawn later hides the wing roots.
        foreach (int side in (ReadOnlySpan<int>)[-1, 1])
        {
            Ink.Part(c, l =>
            {
                var shoulder = new Vector2(64f + side * 14f, 60f);
                var outline = CreatureParts.BatWing(shoulder, side * 42f, 46f, out var fingers);
                l.FillPolygon(outline, wing);
                Ink.EdgeTint(l, new Vector2(0f, 5f), Palette.Darker(wing, 0.3f));
                foreach (var finger in fingers)
                    l.DrawLine(shoulder, Vector2.Lerp(shoulder, finger, 0.88f), 2.2f, Palette.Darker(wing, 0.45f));
            }, PartOutline);
        }

        Ink.Part(c, l =>
        {
            foreach (int side in (ReadOnlySpan<int>)[-1, 1])
            {
                // The two base points lie just within the body's circle, about 24.4 and 22.8 from
                // its centre, so the body covers them and the ear seems to grow out of the fur.
                var ear = CreatureParts.Ear(new Vector2(64f + side * 20f, 54f), new Vector2(64f + side * 6f, 46f), new Vector2(64f + side * 22f, 26f));
                l.FillPolygon(ear, fur);
                l.FillPolygon(CreatureParts.Ear(new Vector2(64f + side * 17f, 50f), new Vector2(64f + side * 10f, 47f), new Vector2(64f + side * 20f, 34f)), Palette.Pink);
            }
        }, PartOutline);

        Ink.Part(c, l =>
        {
            var center = new Vector2(64f, 68f);
            l.FillCircle(center, 25f, fur);
            Ink.ShadeRound(l, fur, 6f);
            Ink.Inside(l, b => b.FillEllipse(new Vector2(64f, 82f), new Vector2(14f, 11f), Palette.Lighter(fur, 0.45f)));
            Ink.Gloss(l, new Vector2(52f, 52f), new Vector2(6f, 3.5f), 0.5f);
        }, PartOutline);
        Ink.Part(c, l =>
        {
            l.FillEllipse(new Vector2(56f, 95f), new Vector2(4f, 5f), Palette.Darker(fur, 0.35f));
            l.FillEllipse(new Vector2(72f, 95f), new Vector2(4f, 5f), Palette.Darker(fur, 0.35f));
        }, 2f);

        var eyes = new Vector2(64f, 64f);
        CreatureParts.Eyes(c, eyes, 21f, 8.5f, new Vector2(0f, 0.25f));
        // Takes the same position, spacing and size as the eyes above; change both calls together.
        CreatureParts.AngryBrows(c, eyes, 21f, 8.5f);
        CreatureParts.OpenMouth(c, new Vector2(64f, 77f), 15f, 6.5f, fangs: 2);
        Ink.Finish(c, 3f, 3.5f);
    }

    private static void Skeleton(PixelCanvas c)
    {
        var bone = Palette.Bone;
        var boneShade = Palette.Darker(bone, 0.3f);
        var socket = Color.FromHex("#3B2A40");

        // Limbs come first so that the ribcage covers part of their upper knobs. Left and right
        // mirror about x = 64: the arms start 17 pixels out and end 33 out.
        Ink.Part(c, l =>
        {
            // Arms and legs are bones: a shaft with a knob at each end.
            Bone(l, new Vector2(47f, 84f), new Vector2(31f, 102f), 5f, bone);
            Bone(l, new Vector2(81f, 84f), new Vector2(97f, 102f), 5f, bone);
            Bone(l, new Vector2(57f, 103f), new Vector2(55f, 114f), 5f, bone);
            Bone(l, new Vector2(71f, 103f), new Vector2(73f, 114f), 5f, bone);
            Ink.EdgeTint(l, new Vector2(1f, 2f), boneShade);
        }, PartOutline);

        Ink.Part(c, l =>
        {
            l.FillRoundedRect(new Rect(46f, 76f, 36f, 30f), 12f, bone);
            Ink.ShadeRound(l, bone, 4f);
            l.DrawLine(new Vector2(64f, 78f), new Vector2(64f, 104f), 3.5f, boneShade);
            // Rib lines at y 84, 91 and 98, stopping 3 pixels short of x 64 on each side so that
            // the spine stays separate.
            for (int i = 0; i < 3; i++)
            {
                float y = 84f + i * 7f;
                l.DrawLine(new Vector2(51f, y), new Vector2(61f, y + 1f), 2.5f, socket);
                l.DrawLine(new Vector2(77f, y), new Vector2(67f, y + 1f), 2.5f, socket);
            }
        }, PartOutline);

        Ink.Part(c, l =>
        {
            var skull = new Vector2(64f, 48f);
            l.FillCircle(skull, 29f, bone);
            l.FillRoundedRect(new Rect(47f, 56f, 34f, 22f), 9f, bone);
            // Runs once skull and jaw are both filled, so the two are shaded as one shape, and
            // before the sockets, nose and teeth, which keep their flat colour.
            Ink.ShadeRound(l, bone, 5f);
            l.FillEllipse(new Vector2(52f, 51f), new Vector2(9f, 10f), socket);
            l.FillEllipse(new Vector2(76f, 51f), new Vector2(9f, 10f), socket);
            l.FillPolygon([new Vector2(64f, 58f), new Vector2(68f, 65f), new Vector2(60f, 65f)], socket);
            l.DrawLine(new Vector2(51f, 70f), new Vector2(77f, 70f), 2.5f, socket);
            // Strokes at x 55, 61, 67 and 73, crossing the mouth line at y 70 to split it into
            // teeth.
            for (int i = 0; i < 4; i++)
                l.DrawLine(new Vector2(55f + i * 6f, 67f), new Vector2(55f + i * 6f, 73f), 2f, socket);
            l.DrawPolyline([new Vector2(70f, 20f), new Vector2(73f, 27f), new Vector2(69f, 31f), new Vector2(72f, 36f)], 2f, boneShade);
            Ink.Gloss(l, new Vector2(50f, 30f), new Vector2(8f, 4.5f), 0.6f);
        }, PartOutline);
        // Has to follow the skull, whose dark sockets would otherwise cover the glow.
        CreatureParts.GlowEye(c, new Vector2(53f, 52f), 3.6f, Palette.Orange);
        CreatureParts.GlowEye(c, new Vector2(75f, 52f), 3.6f, Palette.Orange);
        Ink.Finish(c, 3f, 3.5f);
    }

    private static void Golem(PixelCanvas c)
    {
        var rock = Color.FromHex("#A0948A");
        var moss = Color.FromHex("#6CBF45");
        var rune = Color.FromHex("#5FF2E8");

        Ink.Part(c, l =>
        {
            l.FillRoundedRect(new Rect(38f, 98f, 20f, 20f), 7f, rock);
            l.FillRoundedRect(new Rect(70f, 98f, 20f, 20f), 7f, rock);
            l.FillRoundedRect(new Rect(8f, 60f, 26f, 42f), 12f, rock);
            l.FillRoundedRect(new Rect(94f, 60f, 26f, 42f), 12f, rock);
            // One call shades legs and arms together. The torso drawn next overlaps the arms by 6
            // pixels and the legs by 8, which hides the joints.
            Ink.ShadeRound(l, rock, 6f);
            l.DrawLine(new Vector2(14f, 88f), new Vector2(28f, 88f), 2f, Palette.Darker(rock, 0.4f));
            l.DrawLine(new Vector2(100f, 88f), new Vector2(114f, 88f), 2f, Palette.Darker(rock, 0.4f));
        }, PartOutline);

        Ink.Part(c, l =>
        {
            l.FillRoundedRect(new Rect(28f, 50f, 72f, 56f), 18f, rock);
            Ink.ShadeRound(l, rock, 7f);
            // The moss ellipses are larger than the space they fill: the left one reaches up to y
            // 43 while the rock starts at 50. Inside holds them to the rock, and coming after
            // ShadeRound keeps the moss unshaded.
            Ink.Inside(l, m =>
            {
                m.FillEllipse(new Vector2(40f, 50f), new Vector2(16f, 7f), moss);
                m.FillEllipse(new Vector2(90f, 52f), new Vector2(12f, 6f), moss);
            });
            l.DrawPolyline([new Vector2(84f, 64f), new Vector2(78f, 72f), new Vector2(84f, 80f), new Vector2(80f, 88f)], 2.2f, Palette.Darker(rock, 0.45f));
            l.StrokePolygon(Polygons.Regular(new Vector2(58f, 80f), 8f, 4), 3f, rune);
            l.FillCircle(new Vector2(58f, 80f), 2.5f, rune);
        }, PartOutline);

        Ink.Part(c, l =>
        {
            l.FillRoundedRect(new Rect(44f, 24f, 40f, 34f), 12f, rock);
            Ink.ShadeRound(l, rock, 5f);
            Ink.Inside(l, m => m.FillEllipse(new Vector2(58f, 24f), new Vector2(16f, 6f), moss));
            l.FillRoundedRect(new Rect(50f, 36f, 28f, 12f), 5f, Palette.Darker(rock, 0.55f));
            l.DrawLine(new Vector2(50f, 33f), new Vector2(78f, 33f), 4f, Palette.Darker(rock, 0.25f));
        }, PartOutline);
        // Centred at y 42, the middle of the dark slot that spans 36 to 48.
        CreatureParts.GlowEye(c, new Vector2(57f, 42f), 3.6f, rune);
        CreatureParts.GlowEye(c, new Vector2(71f, 42f), 3.6f, rune);
        c.DrawLine(new Vector2(59f, 52f), new Vector2(69f, 52f), 2.5f, Palette.Outline);
        Ink.Finish(c, 3f, 3.5f);
    }

    private static void Bone(PixelCanvas c, Vector2 from, Vector2 to, float radius, Color color)
    {
        // The shaft is narrower than the knobs so that the ends stand out: radius 5 gives a shaft
        // 6 wide between knobs 10 across.
        c.DrawLine(from, to, radius * 1.2f, color);
        c.FillCircle(from, radius, color);
        c.FillCircle(to, radius, color);
    }
}
