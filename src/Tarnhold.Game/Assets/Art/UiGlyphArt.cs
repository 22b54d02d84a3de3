/*
 * Paints small interface sprites from shapes, without image files. Recipes ties each sprite name
 * to a canvas size and a drawing delegate, which is handed the canvas to paint. The coordinates
 * are absolute pixels, so a size changed in Recipes calls for new numbers in the drawing code.
 * Later shapes cover earlier ones, so order matters, and where Ink.Finish is used it comes last,
 * over the complete sign.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Assets.Art;

/// <summary>Small interface signs (close, back, lock, stars, ticks) and the plain white shapes that are tinted in code.</summary>
internal static class UiGlyphArt
{
    /// <summary>
    /// Each read builds a new collection, since this is an expression body and not a stored list.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        new(SpriteNames.DropdownArrow, SpriteCategory.Ui, 48, 48, DropdownArrow),
        new(SpriteNames.CloseX, SpriteCategory.Ui, 64, 64, CloseX),
        new(SpriteNames.BackArrow, SpriteCategory.Ui, 64, 64, BackArrow),
        new(SpriteNames.Lock, SpriteCategory.Ui, 64, 64, Lock),
        new(SpriteNames.Star, SpriteCategory.Ui, 64, 64, c => Star(c, filled: true)),
        new(SpriteNames.StarEmpty, SpriteCategory.Ui, 64, 64, c => Star(c, filled: false)),
        new(SpriteNames.Checkmark, SpriteCategory.Ui, 64, 64, Checkmark),
        new(SpriteNames.White, SpriteCategory.Ui, 4, 4, c => c.Clear(Color.White)) { IsPlain = true, IsOpaque = true },
        new(SpriteNames.Circle, SpriteCategory.Ui, 64, 64, c => c.FillCircle(new Vector2(32f), 31f, Color.White)) { IsPlain = true },
        new(SpriteNames.AimDot, SpriteCategory.Ui, 16, 16, AimDot) { IsPlain = true },
    ];

    private static void DropdownArrow(PixelCanvas c)
    {
        // Symmetrical about x = 24, the middle of the 48 pixel canvas: the ends lie 11 pixels to
        // either side.
        c.DrawPolyline([new Vector2(13f, 18f), new Vector2(24f, 30f), new Vector2(35f, 18f)], 7.5f, Color.White);
        Ink.Finish(c, 2.5f, 2f);
    }

    private static void CloseX(PixelCanvas c)
    {
        RoundButton(c, Palette.Red);
        // Has to match the centre inside RoundButton, which keeps its own copy; moving only one
        // would push the cross off its button.
        var center = new Vector2(32f, 30f);
        Ink.Part(c, l =>
        {
            l.DrawLine(center + new Vector2(-9f, -9f), center + new Vector2(9f, 9f), 7f, Color.White);
            l.DrawLine(center + new Vector2(9f, -9f), center + new Vector2(-9f, 9f), 7f, Color.White);
        }, 1.5f, Palette.Darker(Palette.Red, 0.45f));
        Ink.Finish(c, 2.5f, 2.5f);
    }

    private static void BackArrow(PixelCanvas c)
    {
        RoundButton(c, Palette.Blue);
        var center = new Vector2(32f, 30f);
        Ink.Part(c, l =>
        {
            l.FillPolygon(Shapes.ArrowHead(center + new Vector2(-14f, 0f), center + new Vector2(-2f, 0f), 12f), Color.White);
            // The shaft starts at x = 28, inside the head's span of 18 to 30, so the two join
            // without a gap.
            l.DrawLine(center + new Vector2(-4f, 0f), center + new Vector2(12f, 0f), 8f, Color.White);
        }, 1.5f, Palette.Darker(Palette.Blue, 0.45f));
        Ink.Finish(c, 2.5f, 2.5f);
    }

    /// <summary>
    /// Leaves out Ink.Finish on purpose of order: the caller still has to lay its sign on the face
    /// and then finish the whole once.
    /// </summary>
    private static void RoundButton(PixelCanvas c, Color face)
    {
        var center = new Vector2(32f, 30f);
        // The darker disc reaches down to y = 57 and the face only to 54, which leaves a three
        // pixel lip below; at the top the face covers it.
        c.FillCircle(center + new Vector2(0f, 2f), 25f, Palette.Darker(face, 0.35f));
        c.FillCircle(center, 24f, face);
        Ink.Gloss(c, center + new Vector2(-9f, -12f), new Vector2(9f, 4.5f), 0.35f, -25f);
    }

    private static void Lock(PixelCanvas c)
    {
        // The shackle goes first so that the body, whose top edge is at y = 26, covers the ends of
        // the arc.
        Ink.Part(c, l => l.DrawPolyline(Curves.Arc(new Vector2(32f, 26f), 12f, -90f, 90f, 16), 6.5f, Palette.Silver), 2f);
        Ink.Part(c, l =>
        {
            l.FillRoundedRect(new Rect(14f, 26f, 36f, 30f), 7f, Palette.Gold);
            Ink.ShadeRound(l, Palette.Gold, 4f);
            l.FillCircle(new Vector2(32f, 37f), 4.5f, Palette.Outline);
            // The wedge starts at y = 38, inside the circle that reaches to 41.5, so both merge
            // into one keyhole.
            l.FillPolygon([new Vector2(30f, 38f), new Vector2(34f, 38f), new Vector2(35f, 47f), new Vector2(29f, 47f)], Palette.Outline);
        }, 2f);
        Ink.Finish(c, 2.5f, 2.5f);
    }

    private static void Star(PixelCanvas c, bool filled)
    {
        var center = new Vector2(32f, 33f);
        // Both looks share this outline, so a filled star can replace an empty one without a
        // shift.
        var star = Shapes.Star(center, 27f);
        if (filled)
        {
            c.FillPolygon(star, Palette.Gold);
            Ink.ShadeRound(c, Palette.Gold, 4f);
            c.FillPolygon(Shapes.Star(center, 12f), Palette.Lighter(Palette.Gold, 0.4f));
            Ink.Gloss(c, center + new Vector2(-6f, -12f), new Vector2(4f, 2.2f), 0.7f, -30f);
        }
        else
        {
            c.FillPolygon(star, Palette.Slate);
            Ink.EdgeTint(c, new Vector2(0f, -4f), Palette.Darker(Palette.Slate, 0.4f));
        }

        Ink.Finish(c, 2.5f, filled ? 2.5f : 0f);
    }

    private static void Checkmark(PixelCanvas c)
    {
        c.DrawPolyline([new Vector2(13f, 33f), new Vector2(26f, 46f), new Vector2(51f, 18f)], 10f, Palette.Green);
        Ink.EdgeTint(c, new Vector2(0f, 3f), Palette.Darker(Palette.Green, 0.3f));
        Ink.Finish(c, 2.5f, 2.5f);
    }

    // A white bead in a dark rim: the bead reads on the dark floors, the rim on the pale ones (snow, sand).
    private static void AimDot(PixelCanvas c)
    {
        // The rim is what the smaller bead leaves uncovered, 6.6 - 4.5 = 2.1 pixels, so the dark
        // disc must come first.
        c.FillCircle(new Vector2(8f), 6.6f, Palette.Outline);
        c.FillCircle(new Vector2(8f), 4.5f, Color.White);
    }
}
