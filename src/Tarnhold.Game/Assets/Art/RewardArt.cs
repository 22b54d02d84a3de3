/*
 * Paints one chest in three states, chosen by two flags that the recipes pass to Chest. The box
 * keeps its place in each state, so swapping one sprite for another does not make the chest jump.
 * Later shapes cover earlier ones, which makes the order of the fills matter: raised lid, box,
 * closed lid, then loot.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Assets.Art;

/// <summary>The stage reward track's chest: closed, opened with its loot showing, and opened empty.</summary>
internal static class RewardArt
{
    public const string ChestClosed = "chest_closed";
    public const string ChestOpened = "chest_opened";
    public const string ChestEmpty = "chest_empty";

    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        new(ChestClosed, SpriteCategory.Icons, 96, 96, c => Chest(c, open: false, loot: false)),
        new(ChestOpened, SpriteCategory.Icons, 96, 96, c => Chest(c, open: true, loot: true)),
        new(ChestEmpty, SpriteCategory.Icons, 96, 96, c => Chest(c, open: true, loot: false)),
    ];

    private static void Chest(PixelCanvas c, bool open, bool loot)
    {
        var wood = Palette.Wood;
        var band = Palette.Gold;
        Ink.Part(c, l =>
        {
            if (open)
            {
                // The lid stands up behind the box, its inside dark.
                l.FillRoundedRect(new Rect(14f, 14f, 68f, 30f), 8f, Palette.Darker(wood, 0.35f));
                l.FillRect(new Rect(14f, 38f, 68f, 6f), band);
            }

            // Its top edge at 44 is where the raised lid, filled from 14 down to 44, ends.
            l.FillRoundedRect(new Rect(12f, 44f, 72f, 40f), 6f, wood);
            l.FillRect(new Rect(12f, 56f, 72f, 6f), band);
            l.FillRect(new Rect(42f, 44f, 12f, 40f), band);
            if (!open)
            {
                // Filled after the box because it reaches down to 50 and must hide the box's top 6
                // pixels; the lock follows, across that seam.
                l.FillRoundedRect(new Rect(12f, 26f, 72f, 24f), 10f, Palette.Lighter(wood, 0.08f));
                l.FillRect(new Rect(42f, 26f, 12f, 24f), band);
                l.FillRoundedRect(new Rect(43f, 42f, 10f, 14f), 3f, Palette.Iron);
            }
        }, 2f);

        if (loot)
        {
            // Comes after the box so the loot shows in front of its rim: the first coin runs from
            // 35 to 53, across the edge at 44.
            Ink.Part(c, l =>
            {
                l.FillCircle(new Vector2(32f, 44f), 9f, Palette.Gold);
                l.FillCircle(new Vector2(50f, 40f), 10f, Palette.Yellow);
                l.FillPolygon(Shapes.Star(new Vector2(66f, 42f), 9f), Palette.Sky);
            }, 2f);
        }

        Ink.Finish(c, 3f, 3f);
    }
}
