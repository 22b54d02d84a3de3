/*
 * Pairs sprite names and fixed canvas sizes with callbacks that paint the picture once they are
 * called. Backdrop wraps a far-shape painter between a sky gradient and the ground, while
 * decorations and blockers paint their whole canvas themselves and end with Ink.Finish.
 * Coordinates are absolute units with y growing downwards, so changing a size in Recipes means
 * redoing the numbers in its painter. Within a painter, later shapes cover earlier ones, which
 * makes the order of calls part of the picture.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Assets.Art;

/// <summary>
/// The biomes' scenery: a backdrop per biome (sky, far shapes and ground in the biome's colours), a side
/// decoration per biome, and the room blockers' shapes. The biome skins name these sprites.
/// </summary>
internal static class BiomeArt
{
    /// <summary>The biome ids in the skins file; each has "bg_&lt;id&gt;" and "deco_&lt;id&gt;".</summary>
    public static IReadOnlyList<string> Biomes { get; } = ["greenwood", "frostpeak", "sunscar", "hivemire", "voidspire"];

    /// <summary>
    /// The blocker names carry no biome id, so one set of stone and pit shapes serves whichever
    /// biome is shown.
    /// </summary>
    public const string BlockerAbyss = "blocker_abyss";
    public const string BlockerBarH = "blocker_bar_h";
    public const string BlockerBarV = "blocker_bar_v";
    public const string BlockerCorner = "blocker_corner";

    /// <summary>
    /// Backdrop builds its recipe name through this method, so recipe and lookup agree as long as
    /// callers use it too instead of joining the prefix themselves.
    /// </summary>
    public static string Background(string biome) => "bg_" + biome;

    /// <summary>
    /// For "sunscar" this gives "deco_sunscar", the name under which Recipes registers the cactus.
    /// </summary>
    public static string Decoration(string biome) => "deco_" + biome;

    /// <summary>
    /// Built anew on each read, so hold on to the result if it is needed twice. The entries are
    /// written out by hand and do not follow from Biomes: a new biome needs its id there and both a
    /// Backdrop and a Decoration entry here.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        Backdrop("greenwood", "#9FDCF5", "#E6F7D0", "#5E9E4A", "#7FBF5A", Hills),
        Backdrop("frostpeak", "#7FA7D9", "#E8F3FF", "#B9CCE0", "#EEF5FB", Peaks),
        Backdrop("sunscar", "#F6B25A", "#FFE9B0", "#D98E48", "#E9BC72", Dunes),
        Backdrop("hivemire", "#5C7A4E", "#B7C982", "#3F5A3A", "#6B7F45", Swamp),
        Backdrop("voidspire", "#1E1638", "#6B3FA0", "#2C2150", "#3E2E66", Spires),
        new(Decoration("greenwood"), SpriteCategory.Field, 64, 96, c => Tree(c, Palette.Green, Palette.WoodDark)),
        new(Decoration("frostpeak"), SpriteCategory.Field, 64, 96, c => Tree(c, Color.FromHex("#7FB3C9"), Palette.Iron, snow: true)),
        new(Decoration("sunscar"), SpriteCategory.Field, 64, 96, Cactus),
        new(Decoration("hivemire"), SpriteCategory.Field, 64, 96, Mushroom),
        new(Decoration("voidspire"), SpriteCategory.Field, 64, 96, Crystal),
        new(BlockerAbyss, SpriteCategory.Field, 64, 64, Abyss),
        new(BlockerBarH, SpriteCategory.Field, 128, 64, c => Bar(c, new Rect(4f, 6f, 120f, 50f))),
        new(BlockerBarV, SpriteCategory.Field, 64, 128, c => Bar(c, new Rect(6f, 4f, 50f, 120f))),
        new(BlockerCorner, SpriteCategory.Field, 128, 128, Corner),
    ];

    /// <summary>
    /// The colours arrive as hex text and are parsed inside the callback, so a malformed one shows
    /// up when the sprite is painted, not when the list is built. The recipe is marked opaque,
    /// which holds because the sky fill comes first and covers the canvas; the decorations and
    /// blockers leave theirs unmarked.
    /// </summary>
    private static SpriteRecipe Backdrop(string biome, string sky, string horizon, string far, string ground, Action<PixelCanvas, Color> shapes) =>
        new(Background(biome), SpriteCategory.Field, 144, 256, c =>
        {
            // The gradient reaches the horizon colour at y = 170, a little above the ground, so
            // the far shapes stand against the palest part of the sky or its blend.
            c.Fill(Paint.Linear(new Vector2(0f, 0f), new Vector2(0f, 170f), Color.FromHex(sky), Color.FromHex(horizon)));
            // Must run between sky and ground: the far shapes reach down to about y = 200 or
            // lower, and the ground painted next hides their lower ends.
            shapes(c, Color.FromHex(far));
            var soil = Color.FromHex(ground);
            c.FillRect(new Rect(0f, 196f, 144f, 60f), Paint.Linear(new Vector2(0f, 196f), new Vector2(0f, 256f), soil, Palette.Darker(soil, 0.3f)));
            // A lighter lip from y = 194 to 198 straddles the ground's upper edge at 196, covering
            // the seam with the far shapes.
            c.FillRect(new Rect(0f, 194f, 144f, 4f), Palette.Lighter(soil, 0.25f));
        }) { IsOpaque = true };

    private static void Hills(PixelCanvas c, Color far)
    {
        // Centre 200 less radius 40 puts this hilltop at y = 160; the nearer hill peaks at 204 -
        // 46 = 158 and overlaps it, being painted second.
        c.FillEllipse(new Vector2(30f, 200f), new Vector2(60f, 40f), Palette.Lighter(far, 0.2f));
        c.FillEllipse(new Vector2(118f, 204f), new Vector2(70f, 46f), far);
        c.FillCircle(new Vector2(110f, 40f), 14f, Color.White.WithAlpha(0.7f));
    }

    private static void Swamp(PixelCanvas c, Color far)
    {
        c.FillEllipse(new Vector2(72f, 204f), new Vector2(90f, 22f), far);
        // A hive hangs from a bough at the top, reeds stand along the far bank.
        c.DrawLine(new Vector2(0f, 28f), new Vector2(96f, 36f), 5f, Palette.Darker(far, 0.2f));
        // The bough passes y = 34.7 at x = 80, so the stem starts on it at 35 and ends at 46, just
        // inside the hive, whose top is 62 - 17 = 45.
        c.DrawLine(new Vector2(80f, 35f), new Vector2(80f, 46f), 2f, Palette.Darker(far, 0.2f));
        c.FillEllipse(new Vector2(80f, 62f), new Vector2(13f, 17f), Palette.Gold);
        // Three bands at y = 54, 62 and 70, centred on the hive's middle at 62.
        for (int band = 0; band < 3; band++)
            c.DrawLine(new Vector2(68f, 54f + band * 8f), new Vector2(92f, 54f + band * 8f), 1.5f, Palette.Darker(Palette.Gold, 0.3f));
        c.FillCircle(new Vector2(80f, 76f), 2.5f, Palette.Darker(Palette.Gold, 0.5f));
        for (int i = 0; i < 7; i++)
        {
            // Seven reeds stand at x = 8 to 134 in steps of 21, leaning 2 units right. Their tops
            // cycle through 160, 169 and 178 so that neighbours differ in height.
            float x = 8f + i * 21f;
            float top = 160f + (i % 3) * 9f;
            c.DrawLine(new Vector2(x, 196f), new Vector2(x + 2f, top), 2f, Palette.Darker(far, 0.1f));
            c.FillEllipse(new Vector2(x + 2f, top + 4f), new Vector2(2.5f, 6f), Palette.WoodDark);
        }
    }

    private static void Peaks(PixelCanvas c, Color far)
    {
        c.FillPolygon([new(-10f, 200f), new(40f, 90f), new(90f, 200f)], far);
        // Painted second, so this peak stands in front of the first one. Its right foot at x = 160
        // runs off the 144-wide canvas.
        c.FillPolygon([new(50f, 200f), new(105f, 70f), new(160f, 200f)], Palette.Darker(far, 0.12f));
        // The cap shares the peak's apex and follows its slopes: 30 units down, the mountain is 30
        // * 55 / 130 = 12.7 wide on each side, hence x = 92 and 118. The fourth point, at y = 94,
        // notches the lower edge. Moving a peak means moving its cap.
        c.FillPolygon([new(92f, 100f), new(105f, 70f), new(118f, 100f), new(105f, 94f)], Color.White);
        c.FillPolygon([new(31f, 110f), new(40f, 90f), new(49f, 110f), new(40f, 105f)], Color.White);
    }

    private static void Dunes(PixelCanvas c, Color far)
    {
        c.FillCircle(new Vector2(40f, 60f), 20f, Color.FromHex("#FFF3C4"));
        // The two dunes top out at y = 178 and 176, leaving most of the sky free for the disc
        // above.
        c.FillEllipse(new Vector2(20f, 206f), new Vector2(80f, 28f), Palette.Lighter(far, 0.15f));
        c.FillEllipse(new Vector2(124f, 210f), new Vector2(74f, 34f), far);
    }

    private static void Spires(PixelCanvas c, Color far)
    {
        for (int i = 0; i < 5; i++)
        {
            // Spires stand at x = 10, 41, 72, 103 and 134, each 20 wide, so the row fits the 144
            // units exactly. Odd ones are shorter, with tops at 130 instead of 90, and lighter.
            float x = 10f + i * 31f;
            float top = 90f + (i % 2) * 40f;
            c.FillPolygon([new(x - 10f, 200f), new(x, top), new(x + 10f, 200f)], i % 2 == 0 ? far : Palette.Lighter(far, 0.1f));
        }

        // The dots all lie at y = 70 or higher up, clear of the tallest spires at 90.
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(20f, 30f), (70f, 20f), (120f, 50f), (100f, 12f), (40f, 70f)])
            c.FillCircle(new Vector2(x, y), 1.5f, Color.FromHex("#E9D8FF"));
    }

    private static void Tree(PixelCanvas c, Color leaves, Color trunk, bool snow = false)
    {
        // The trunk goes first because the foliage, which ends at y = 70, has to cover its upper
        // end at 58.
        Ink.Part(c, l => l.FillRoundedRect(new Rect(27f, 58f, 10f, 32f), 3f, trunk), 2f);
        Ink.Part(c, l =>
        {
            for (int i = 0; i < 3; i++)
            {
                // Tiers start at y = 12, 28 and 44 and are 26 tall, so each overlaps the one above
                // by 10.
                float y = 12f + i * 16f;
                // Subtracting i * -2 adds width on the right, matching the left: the tiers run
                // from 10 to 54, 8 to 56 and 6 to 58, widening downwards around x = 32.
                l.FillPolygon([new(32f, y), new(54f - i * -2f, y + 26f), new(10f - i * 2f, y + 26f)], i % 2 == 0 ? leaves : Palette.Darker(leaves, 0.1f));
                if (snow)
                    l.FillPolygon([new(32f, y), new(40f, y + 9f), new(24f, y + 9f)], Color.White);
            }
        }, 2f);
        Ink.Finish(c, 3f, 3f);
    }

    private static void Cactus(PixelCanvas c)
    {
        var green = Color.FromHex("#5FAE5A");
        // Stem, arms and joints share one colour and one Part, so they read as a single silhouette
        // without lines where they meet.
        Ink.Part(c, l =>
        {
            l.FillRoundedRect(new Rect(24f, 14f, 16f, 74f), 8f, green);
            l.FillRoundedRect(new Rect(8f, 36f, 12f, 26f), 6f, green);
            l.FillRoundedRect(new Rect(44f, 28f, 12f, 26f), 6f, green);
            // The joints end level with the bottoms of their arms, at y = 62 on the left and 54 on
            // the right, and overlap both arm and stem so no gap opens.
            l.FillRect(new Rect(14f, 54f, 14f, 8f), green);
            l.FillRect(new Rect(36f, 46f, 14f, 8f), green);
            l.DrawLine(new Vector2(32f, 20f), new Vector2(32f, 84f), 2f, Palette.Darker(green, 0.2f));
            l.FillCircle(new Vector2(32f, 14f), 4f, Palette.Pink);
        }, 2f);
        Ink.Finish(c, 3f, 3f);
    }

    private static void Mushroom(PixelCanvas c)
    {
        Ink.Part(c, l => l.FillRoundedRect(new Rect(24f, 44f, 16f, 44f), 6f, Palette.Bone), 2f);
        // The cap spans y = 23 to 57 and is painted after the stalk, hiding its top, which starts
        // at 44. The spots must follow the cap.
        Ink.Part(c, l =>
        {
            l.FillEllipse(new Vector2(32f, 40f), new Vector2(24f, 17f), Palette.Violet);
            l.FillCircle(new Vector2(22f, 34f), 4f, Palette.Cream);
            l.FillCircle(new Vector2(40f, 30f), 3f, Palette.Cream);
            l.FillCircle(new Vector2(46f, 42f), 2.5f, Palette.Cream);
        }, 2f);
        Ink.Finish(c, 3f, 3f);
    }

    private static void Crystal(PixelCanvas c)
    {
        var glow = Color.FromHex("#C48BFF");
        Ink.Part(c, l =>
        {
            l.FillPolygon([new(32f, 8f), new(44f, 40f), new(38f, 88f), new(26f, 88f), new(20f, 40f)], glow);
            // Repeats the right half of the outline from the centre line x = 32 in a darker tone,
            // giving the crystal a shaded facet. Its outer points must match the shape above.
            l.FillPolygon([new(32f, 8f), new(44f, 40f), new(38f, 88f), new(32f, 88f)], Palette.Darker(glow, 0.2f));
            l.FillPolygon([new(14f, 60f), new(20f, 50f), new(24f, 88f), new(12f, 88f)], Palette.Magenta);
        }, 2f);
        Ink.Finish(c, 3f, 3f);
    }

    private static void Abyss(PixelCanvas c)
    {
        // Each smaller ellipse sits lower than the last. The upper rims lie at y = 10, 20, 30 and
        // 38, the lower ones at 58, 54, 50 and 46, so more of the far wall shows and the rings
        // read as depth. Larger ones must come first.
        c.FillEllipse(new Vector2(32f, 34f), new Vector2(27f, 24f), Palette.Charcoal);
        c.FillEllipse(new Vector2(32f, 37f), new Vector2(20f, 17f), Palette.Void);
        c.FillEllipse(new Vector2(32f, 40f), new Vector2(12f, 10f), Palette.Night);
        c.FillEllipse(new Vector2(32f, 42f), new Vector2(5f, 4f), Color.FromHex("#120A1C"));
        Ink.Finish(c, 3f, 3f);
    }

    /// <summary>
    /// Serves both directions: the caller's rectangle sets the size, and rivets and crack are
    /// placed from its edges. The crack takes its x from the width but its y from fixed offsets, so
    /// it runs from (40, 18) to (52, 30) on the horizontal bar.
    /// </summary>
    private static void Bar(PixelCanvas c, Rect body)
    {
        c.FillRoundedRect(body, 8f, Palette.Darker(Palette.Stone, 0.3f));
        // The face is 8 shorter than the dark base, which stays visible below it as the block's
        // front side.
        c.FillRoundedRect(new Rect(body.X, body.Y, body.Width, body.Height - 8f), 8f, Palette.Stone);
        Ink.EdgeTint(c, new Vector2(0f, -4f), Palette.Lighter(Palette.Stone, 0.35f));
        c.FillCircle(new Vector2(body.X + 10f, body.Y + 10f), 2.5f, Palette.Iron);
        // 16 above the base's bottom is 8 above the face's bottom, which keeps the rivet on the
        // face.
        c.FillCircle(new Vector2(body.Right - 10f, body.Bottom - 16f), 2.5f, Palette.Iron);
        c.DrawLine(new Vector2(body.X + body.Width * 0.3f, body.Y + 12f), new Vector2(body.X + body.Width * 0.4f, body.Y + 24f), 2f, Palette.Iron);
        Ink.Finish(c, 3f, 3f);
    }

    private static void Corner(PixelCanvas c)
    {
        // An L with its empty quarter at the top right: an upright arm from x = 6 to 58 and a
        // lower arm running right to 122.
        c.FillPolygon([new(6f, 4f), new(58f, 4f), new(58f, 68f), new(122f, 68f), new(122f, 122f), new(6f, 122f)], Palette.Darker(Palette.Stone, 0.3f));
        // The face stops at y = 114, leaving the same 8-unit front side as Bar, so corner and bars
        // match when placed together.
        c.FillPolygon([new(6f, 4f), new(58f, 4f), new(58f, 66f), new(122f, 66f), new(122f, 114f), new(6f, 114f)], Palette.Stone);
        Ink.EdgeTint(c, new Vector2(0f, -4f), Palette.Lighter(Palette.Stone, 0.35f));
        c.FillCircle(new Vector2(20f, 20f), 2.5f, Palette.Iron);
        c.FillCircle(new Vector2(108f, 100f), 2.5f, Palette.Iron);
        c.DrawLine(new Vector2(26f, 80f), new Vector2(36f, 94f), 2f, Palette.Iron);
        Ink.Finish(c, 3f, 3f);
    }
}
