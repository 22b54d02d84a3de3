/*
 * Paints the boss by stacking parts from back to front: wings, tail and feet, body, arms, horns,
 * head, muzzle, then the face. Each Ink.Part call groups shapes that belong to one part, and a
 * later part hides the joints of those before it. Curved outlines and the face come from
 * CreatureParts, which takes positions and sizes in canvas units. Unlike CreatureSketch, nothing
 * here scales.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Assets.Art;

/// <summary>The bosses: twice a monster's size, with horns, wings and a fanged grin.</summary>
internal static class BossArt
{
    /// <summary>
    /// The 256 by 256 size belongs to Dragon's absolute coordinates, which centre the figure on x =
    /// 128. Another size would crop it or leave a margin.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        new(SpriteNames.BossDragon, SpriteCategory.Monsters, 256, 256, Dragon),
    ];

    private static void Dragon(PixelCanvas c)
    {
        var scale = Color.FromHex("#E2423F");
        var wing = Color.FromHex("#A82C48");
        var belly = Color.FromHex("#FFD27A");
        var horn = Color.FromHex("#F6E4C0");
        const float part = 3f;

        // Mirrors one wing by multiplying horizontal offsets by -1 or 1. The left shoulder is at x
        // = 98 and its tip at 98 - 84 = 14; on the right these are 158 and 242.
        foreach (int side in (ReadOnlySpan<int>)[-1, 1])
        {
            Ink.Part(c, l =>
            {
                var shoulder = new Vector2(128f + side * 30f, 138f);
                var outline = CreatureParts.BatWing(shoulder, side * 84f, 96f, out var fingers);
                l.FillPolygon(outline, wing);
                Ink.EdgeTint(l, new Vector2(0f, 8f), Palette.Darker(wing, 0.3f));
                // Bones stop at nine tenths of the way to the finger tips, short of the wing's
                // edge.
                foreach (var finger in fingers)
                    l.DrawLine(shoulder, Vector2.Lerp(shoulder, finger, 0.9f), 4f, Palette.Darker(wing, 0.45f));
            }, part);
        }

        Ink.Part(c, l =>
        {
            // The tail starts at (160, 214), inside the area the body covers later, so its blunt
            // root never shows.
            var tail = Curves.Quadratic(new Vector2(160f, 214f), new Vector2(226f, 226f), new Vector2(226f, 176f), 16);
            l.DrawPolyline(tail, 16f, scale);
            l.FillPolygon([new Vector2(214f, 176f), new Vector2(226f, 150f), new Vector2(240f, 178f), new Vector2(226f, 186f)], Palette.Darker(scale, 0.2f));
            l.FillEllipse(new Vector2(92f, 232f), new Vector2(24f, 14f), scale);
            l.FillEllipse(new Vector2(164f, 232f), new Vector2(24f, 14f), scale);
            Ink.ShadeRound(l, scale, 6f);
            // Three claws per foot, 12 apart around the foot's centre. They follow ShadeRound,
            // which is called with the scale colour, so they are laid white over the shaded feet.
            for (int i = -1; i <= 1; i++)
            {
                Claw(l, new Vector2(92f + i * 12f, 242f));
                Claw(l, new Vector2(164f + i * 12f, 242f));
            }
        }, part);

        Ink.Part(c, l =>
        {
            l.FillEllipse(new Vector2(128f, 180f), new Vector2(60f, 56f), scale);
            Ink.ShadeRound(l, scale, 10f);
            Ink.Inside(l, b =>
            {
                // Belly and body both end at y = 236, while the belly is narrower: 34 against 60
                // to each side.
                b.FillEllipse(new Vector2(128f, 192f), new Vector2(34f, 44f), belly);
                // Curves.Arc angles here run from 110 to 250 with 180 pointing down, so the four
                // belly lines sag, 18 units apart.
                for (int i = 0; i < 4; i++)
                    b.DrawPolyline(Curves.Arc(new Vector2(128f, 148f + i * 18f), new Vector2(30f, 8f), 110f, 250f, 10), 2.5f, Palette.Darker(belly, 0.3f));
            });
        }, part);

        Ink.Part(c, l =>
        {
            // The arms mirror each other around x = 128, 54 units out, with opposite tilts.
            l.FillEllipse(new Vector2(74f, 176f), new Vector2(12f, 20f), scale, 30f);
            l.FillEllipse(new Vector2(182f, 176f), new Vector2(12f, 20f), scale, -30f);
            Ink.ShadeRound(l, scale, 4f);
        }, part);

        foreach (int side in (ReadOnlySpan<int>)[-1, 1])
        {
            Ink.Part(c, l =>
            {
                // The base at y = 62 lies within the head ellipse painted next, so the horns seem
                // to grow from behind the head.
                l.FillPolygon(CreatureParts.Horn(new Vector2(128f + side * 30f, 62f), new Vector2(128f + side * 68f, 14f), 20f, new Vector2(side * 10f, 8f)), horn);
                Ink.EdgeTint(l, new Vector2(side * 2f, 4f), Palette.Darker(horn, 0.3f));
            }, part);
        }

        Ink.Part(c, l =>
        {
            // Ears precede the head ellipse within the same part, so the head covers their bases.
            foreach (int side in (ReadOnlySpan<int>)[-1, 1])
                l.FillPolygon(CreatureParts.Ear(new Vector2(128f + side * 52f, 104f), new Vector2(128f + side * 44f, 84f), new Vector2(128f + side * 80f, 86f)), Palette.Darker(scale, 0.15f));
            l.FillEllipse(new Vector2(128f, 92f), new Vector2(56f, 48f), scale);
            Ink.ShadeRound(l, scale, 8f);
            l.FillPolygon(Polygons.Regular(new Vector2(128f, 46f), 9f, 3), Palette.Darker(scale, 0.15f));
            Ink.Gloss(l, new Vector2(100f, 62f), new Vector2(14f, 7f), 0.5f);
        }, part);

        Ink.Part(c, l =>
        {
            l.FillEllipse(new Vector2(128f, 116f), new Vector2(38f, 24f), Color.FromHex("#F0694A"));
            // This colour must equal the fill above it, just as the other ShadeRound calls repeat
            // their part's fill.
            Ink.ShadeRound(l, Color.FromHex("#F0694A"), 5f);
            l.FillEllipse(new Vector2(116f, 106f), new Vector2(4f, 3f), Palette.Outline);
            l.FillEllipse(new Vector2(140f, 106f), new Vector2(4f, 3f), Palette.Outline);
        }, part);

        // Eyes and brows share this point, the spacing and the radius; change them together or the
        // brows drift off the eyes.
        var eyes = new Vector2(128f, 82f);
        CreatureParts.Eyes(c, eyes, 46f, 14f, new Vector2(0f, 0.3f), Palette.Gold);
        CreatureParts.AngryBrows(c, eyes, 46f, 14f);
        // With a width of 40, the two fangs hang 12 units left and right of the centre.
        CreatureParts.OpenMouth(c, new Vector2(128f, 118f), 40f, 15f, fangs: 2, outline: 3f);
        Ink.Finish(c, 4f, 5f);
    }

    /// <summary>
    /// A downward triangle 8 wide, from 4 above the root to 5 below it.
    /// </summary>
    private static void Claw(PixelCanvas c, Vector2 root) =>
        c.FillPolygon([root + new Vector2(-4f, -4f), root + new Vector2(4f, -4f), root + new Vector2(0f, 5f)], Color.White);
}
