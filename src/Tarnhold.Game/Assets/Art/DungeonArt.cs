/*
 * Supplies four opaque 128 by 256 backgrounds and five 64 by 64 decorations as recipes, each
 * pairing a name and size with a method that paints the canvas it is handed. GameArt gathers the
 * list and runs the painters in parallel, so they keep no shared state and work only on their own
 * canvas. Backgrounds start with a gradient over the whole canvas and lay shapes on top;
 * decorations paint one Ink.Part layer and then call Ink.Finish. Within a painter the order of
 * calls is the stacking order, since later shapes cover earlier ones.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Assets.Art;

/// <summary>
/// The dressing of stages and dungeon rooms: one background per biome, drawn soft and dark so the grid and the
/// monsters stay the brightest things on screen, and the small decorations that stand beside the field.
/// </summary>
internal static class DungeonArt
{
    /// <summary>
    /// These names must stay unique among all of GameArt's recipes, because its static constructor
    /// throws on a duplicate. They are also what a PNG override is matched by, so renaming one
    /// detaches an override made for it.
    /// </summary>
    public const string BackgroundMeadow = "background_meadow";
    public const string BackgroundCave = "background_cave";
    public const string BackgroundCrypt = "background_crypt";
    public const string BackgroundEmber = "background_ember";
    public const string DecorBush = "decor_bush";
    public const string DecorRock = "decor_rock";
    public const string DecorTorch = "decor_torch";
    public const string DecorMushroom = "decor_mushroom";
    public const string DecorCrystal = "decor_crystal";

    /// <summary>
    /// Builds a fresh list on each read. The cave and ember backgrounds share one painter and
    /// differ only in their colours.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        new(BackgroundMeadow, SpriteCategory.Field, 128, 256, c => Hills(c, Color.FromHex("#2D4A3A"), Color.FromHex("#17262A"), Color.FromHex("#3E6B47"))) { IsOpaque = true },
        new(BackgroundCave, SpriteCategory.Field, 128, 256, c => Cave(c, Color.FromHex("#2B3350"), Color.FromHex("#141827"), Color.FromHex("#3C4670"))) { IsOpaque = true },
        new(BackgroundCrypt, SpriteCategory.Field, 128, 256, c => Bricks(c, Color.FromHex("#3A2F4A"), Color.FromHex("#1B1524"), Color.FromHex("#4E3F63"))) { IsOpaque = true },
        new(BackgroundEmber, SpriteCategory.Field, 128, 256, c => Cave(c, Color.FromHex("#4A2626"), Color.FromHex("#1E1012"), Color.FromHex("#7A3A2A"))) { IsOpaque = true },
        new(DecorBush, SpriteCategory.Field, 64, 64, Bush),
        new(DecorRock, SpriteCategory.Field, 64, 64, Rock),
        new(DecorTorch, SpriteCategory.Field, 64, 64, Torch),
        new(DecorMushroom, SpriteCategory.Field, 64, 64, Mushroom),
        new(DecorCrystal, SpriteCategory.Field, 64, 64, Crystal),
    ];

    // Rolling hills under a dusk sky, three bands from far and pale to near and dark.
    private static void Hills(PixelCanvas c, Color sky, Color deep, Color hill)
    {
        c.Fill(Paint.Linear(new Vector2(0f, 0f), new Vector2(0f, c.Height), Palette.Lighter(sky, 0.15f), deep));
        for (int band = 0; band < 3; band++)
        {
            var tone = Palette.Darker(hill, band * 0.22f);
            // Ridges sit around y 120, 160 and 200 and sway by at most 10, so no hill rises above
            // y 110.
            float top = 120f + (band * 40f);
            var points = new List<Vector2> { new(0f, c.Height) };
            // Steps of 16 land exactly on the right edge at x = 128. A width that is not a
            // multiple of 16 would end the ridge early and slope it down to the bottom corner.
            for (int x = 0; x <= c.Width; x += 16)
                points.Add(new Vector2(x, top + (MathF.Sin((x * 0.06f) + band) * 10f)));
            points.Add(new Vector2(c.Width, c.Height));
            c.FillPolygon([.. points], tone);
        }

        Stars(c, Palette.Lighter(sky, 0.6f));
    }

    // Stalactites hanging from the top and stalagmites rising from the floor.
    private static void Cave(PixelCanvas c, Color wall, Color deep, Color rock)
    {
        c.Fill(Paint.Linear(new Vector2(0f, 0f), new Vector2(0f, c.Height), deep, wall));
        var dark = Palette.Darker(rock, 0.3f);
        for (int i = 0; i < 6; i++)
        {
            float x = 6f + (i * 22f);
            // The remainder scatters the lengths without randomness: 30, 67, 64, 61, 58, 55. With
            // stalagmites at 0.8 of that, the middle from about y 67 to 202 stays clear.
            float length = 30f + ((i * 37) % 40);
            c.FillPolygon([new(x, 0f), new(x + 18f, 0f), new(x + 9f, length)], i % 2 == 0 ? rock : dark);
            c.FillPolygon([new(x + 4f, c.Height), new(x + 20f, c.Height), new(x + 12f, c.Height - (length * 0.8f))], i % 2 == 0 ? dark : rock);
        }

        Stars(c, Palette.Lighter(rock, 0.5f).WithAlpha(0.8f));
    }

    // Rows of old stone blocks, offset every other row, with a few missing.
    private static void Bricks(PixelCanvas c, Color wall, Color deep, Color brick)
    {
        c.Fill(Paint.Linear(new Vector2(0f, 0f), new Vector2(0f, c.Height), wall, deep));
        var mortar = Palette.Darker(deep, 0.2f);
        for (int row = 0; row < 16; row++)
        {
            float y = row * 16f;
            // Odd rows start half a block to the left, so they need the fifth column to reach the
            // right edge; in even rows that column falls outside the canvas.
            float shift = row % 2 == 0 ? 0f : -16f;
            for (int column = 0; column < 5; column++)
            {
                // Leaves gaps in a fixed pattern, for example row 0 column 0, row 3 column 4 and
                // row 5 column 3.
                if ((row * 7 + column * 3) % 11 == 0)
                    continue;
                var tone = (row + column) % 3 == 0 ? brick : Palette.Darker(brick, 0.15f + (row * 0.02f));
                // Each block is inset by 1 pixel in its 32 by 16 cell, so the gradient shows
                // through as 2-pixel joints.
                c.FillRoundedRect(new Rect(shift + (column * 32f) + 1f, y + 1f, 30f, 14f), 2f, tone);
            }
        }

        c.DrawLine(new Vector2(0f, 128f), new Vector2(c.Width, 128f), 2f, mortar);
    }

    private static void Stars(PixelCanvas c, Color color)
    {
        // Positions come from the index alone, so every draw gives the same specks, which suits an
        // atlas cached per build. Heights stay between y 10 and 97, above the highest ridge in
        // Hills.
        for (int i = 0; i < 14; i++)
            c.FillCircle(new Vector2((i * 53) % c.Width, 10f + ((i * 29) % 90)), 1.2f + (i % 3 * 0.5f), color);
    }

    private static void Bush(PixelCanvas c)
    {
        Ink.Part(c, l =>
        {
            l.FillCircle(new Vector2(22f, 38f), 13f, Palette.Darker(Palette.Green, 0.2f));
            l.FillCircle(new Vector2(42f, 38f), 13f, Palette.Darker(Palette.Green, 0.1f));
            // Painted after the two darker side clumps so it overlaps both and reads as the front
            // of the bush.
            l.FillCircle(new Vector2(32f, 28f), 14f, Palette.Green);
            l.FillCircle(new Vector2(27f, 24f), 4f, Palette.Lime);
            l.FillCircle(new Vector2(40f, 34f), 2.5f, Palette.Red);
            l.FillCircle(new Vector2(20f, 40f), 2.5f, Palette.Red);
        }, 3f);
        Ink.Finish(c, 0f, 3f);
    }

    private static void Rock(PixelCanvas c)
    {
        Ink.Part(c, l =>
        {
            l.FillPolygon([new(10f, 50f), new(16f, 26f), new(30f, 14f), new(46f, 20f), new(54f, 50f)], Palette.Stone);
            // Tinted before the crack, glint and moss are added, so those keep their own colours.
            Ink.EdgeTint(l, new Vector2(0f, 6f), Palette.Darker(Palette.Stone, 0.3f));
            l.DrawLine(new Vector2(26f, 24f), new Vector2(34f, 40f), 2f, Palette.Iron);
            l.FillCircle(new Vector2(40f, 26f), 3f, Palette.Silver);
            l.FillEllipse(new Vector2(20f, 46f), new Vector2(6f, 3f), Palette.Lime.WithAlpha(0.9f));
        }, 3f);
        Ink.Finish(c, 0f, 3f);
    }

    private static void Torch(PixelCanvas c)
    {
        Ink.Part(c, l =>
        {
            l.FillRoundedRect(new Rect(28f, 26f, 8f, 28f), 3f, Palette.Wood);
            l.FillRect(new Rect(25f, 24f, 14f, 6f), Palette.Iron);
            // The flame goes from largest to smallest, each ellipse centred 2 pixels lower;
            // reversed, the orange would hide the gold and cream.
            l.FillEllipse(new Vector2(32f, 16f), new Vector2(8f, 11f), Palette.Orange);
            l.FillEllipse(new Vector2(32f, 18f), new Vector2(5f, 7f), Palette.Gold);
            l.FillEllipse(new Vector2(32f, 20f), new Vector2(2.5f, 4f), Palette.Cream);
        }, 3f);
        Ink.Finish(c, 0f, 3f);
    }

    private static void Mushroom(PixelCanvas c)
    {
        Ink.Part(c, l =>
        {
            l.FillRoundedRect(new Rect(26f, 30f, 12f, 22f), 5f, Palette.Bone);
            // Reaches from y 16 to 40, covering the stem's top at y 30, so it has to follow the
            // stem.
            l.FillEllipse(new Vector2(32f, 28f), new Vector2(20f, 12f), Palette.Violet);
            l.FillCircle(new Vector2(24f, 25f), 3f, Palette.Pink);
            l.FillCircle(new Vector2(38f, 23f), 3.5f, Palette.Pink);
            l.FillCircle(new Vector2(33f, 31f), 2f, Palette.Cream);
        }, 3f);
        Ink.Finish(c, 0f, 3f);
    }

    private static void Crystal(PixelCanvas c)
    {
        Ink.Part(c, l =>
        {
            l.FillPolygon([new(22f, 52f), new(18f, 28f), new(26f, 12f), new(32f, 30f), new(30f, 52f)], Palette.Sky);
            l.FillPolygon([new(30f, 52f), new(34f, 20f), new(42f, 8f), new(48f, 26f), new(44f, 52f)], Palette.Teal);
            l.FillPolygon([new(36f, 24f), new(42f, 12f), new(44f, 26f)], Palette.Cream);
            // Comes last to hide the crystals' feet, which end at y 52 inside this slab.
            l.FillRect(new Rect(16f, 50f, 34f, 4f), Palette.Slate);
        }, 3f);
        Ink.Finish(c, 0f, 3f);
    }
}
