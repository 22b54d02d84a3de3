/*
 * Draws the store's chests and its coin and crystal heaps in code, on square canvases. Recipes
 * pairs each name with a drawing callback, and nothing is painted until SpriteRecipe.Draw hands
 * that callback a canvas. The three chests share one routine and differ only in colours, while the
 * crystal heap is built from repeated calls to Gem. Shapes are laid from back to front, y grows
 * downwards, and Ink.Finish comes last, once the whole picture is on the canvas.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Assets.Art;

/// <summary>The store's own pictures: loot-box chests (wood and iron for items, a violet casket for charms) and piles of coins and crystals for the bigger packs.</summary>
public static class StoreArt
{
    public const string ChestItems = "store_chest_items";
    public const string ChestItemsRare = "store_chest_items_rare";
    public const string ChestCharms = "store_chest_charms";
    public const string CoinsPile = "store_coins_pile";
    public const string CrystalsPile = "store_crystals_pile";

    /// <summary>
    /// The drawing coordinates are written for a canvas of this size and do not scale with it, so
    /// changing the number alone would crop or misplace the pictures.
    /// </summary>
    private const int Size = 128;

    internal static IEnumerable<SpriteRecipe> Recipes =>
    [
        new(ChestItems, SpriteCategory.Icons, Size, Size, c => Chest(c, Palette.Wood, Palette.Iron, Palette.Gold)),
        new(ChestItemsRare, SpriteCategory.Icons, Size, Size, c => Chest(c, Color.FromHex("#3E64C8"), Palette.Gold, Palette.Cream)),
        new(ChestCharms, SpriteCategory.Icons, Size, Size, c => Chest(c, Palette.Violet, Palette.Silver, Palette.Pink)),
        new(CoinsPile, SpriteCategory.Icons, Size, Size, CoinPile),
        new(CrystalsPile, SpriteCategory.Icons, Size, Size, CrystalPile),
    ];

    /// <summary>
    /// The body spans y 58 to 108 and the lid y 30 to 64, so they overlap by six pixels and no gap
    /// opens at the seam.
    /// </summary>
    private static void Chest(PixelCanvas c, Color wood, Color band, Color gem)
    {
        Ink.Part(c, l =>
        {
            l.FillRoundedRect(new Rect(18f, 58f, 92f, 50f), 8f, wood);
            Ink.EdgeTint(l, new Vector2(0f, 8f), Palette.Darker(wood, 0.3f));
            for (int i = 0; i < 3; i++)
                l.FillRect(new Rect(22f, 70f + i * 13f, 84f, 2f), Palette.Darker(wood, 0.2f));
        }, 2.5f);
        Ink.Part(c, l =>
        {
            l.FillRoundedRect(new Rect(14f, 30f, 100f, 34f), 14f, Palette.Lighter(wood, 0.08f));
            Ink.ShadeRound(l, wood, 4f);
        }, 2.5f);
        // The two straps run from y 30 to 108, the full height of lid and body together, so they
        // must follow both. The crossbar then hides the seam.
        Ink.Part(c, l =>
        {
            l.FillRect(new Rect(28f, 30f, 12f, 78f), band);
            l.FillRect(new Rect(88f, 30f, 12f, 78f), band);
            l.FillRect(new Rect(14f, 58f, 100f, 8f), Palette.Darker(band, 0.2f));
        }, 2f);
        Ink.Part(c, l =>
        {
            l.FillRoundedRect(Rect.FromCenter(new Vector2(64f, 66f), new Vector2(22f, 26f)), 5f, Palette.Gold);
            l.FillCircle(new Vector2(64f, 64f), 6f, gem);
            Ink.Gloss(l, new Vector2(61f, 61f), new Vector2(2.5f, 1.6f), 0.8f);
        }, 2f);
        Ink.Gloss(c, new Vector2(40f, 38f), new Vector2(14f, 4f), 0.45f, -8f);
        Ink.Finish(c, 3f, 3f);
    }

    private static void CoinPile(PixelCanvas c)
    {
        var rim = Palette.Darker(Palette.Gold, 0.25f);
        Ink.Part(c, l =>
        {
            l.FillEllipse(new Vector2(64f, 98f), new Vector2(50f, 16f), rim);
            l.FillEllipse(new Vector2(64f, 80f), new Vector2(40f, 26f), Palette.Gold);
            l.FillEllipse(new Vector2(64f, 60f), new Vector2(26f, 20f), Palette.Lighter(Palette.Gold, 0.1f));
            Ink.ShadeRound(l, Palette.Gold, 5f);
        }, 2.5f);
        for (int i = 0; i < 5; i++)
        {
            // Coins step 15 pixels to the right and alternate between two heights: (34, 84), (49,
            // 70), (64, 84), (79, 70), (94, 84).
            var at = new Vector2(34f + i * 15f, 84f - (i % 2) * 14f);
            Ink.Part(c, l =>
            {
                l.FillEllipse(at, new Vector2(11f, 5f), Palette.Lighter(Palette.Gold, 0.2f));
                l.StrokeEllipse(at, new Vector2(7f, 3f), 1.5f, Palette.Lighter(Palette.Gold, 0.5f));
            }, 1.5f);
        }

        Ink.Gloss(c, new Vector2(52f, 52f), new Vector2(8f, 4f), 0.6f, -20f);
        Ink.Finish(c, 3f, 3f);
    }

    private static void CrystalPile(PixelCanvas c)
    {
        var gem = Color.FromHex("#B062F0");
        Gem(c, new Vector2(40f, 78f), 22f, Palette.Darker(gem, 0.1f));
        Gem(c, new Vector2(88f, 80f), 20f, Palette.Lighter(gem, 0.1f));
        // The largest crystal comes last so that it overlaps the two behind it. The sparkle at
        // (52, 40) falls on its pale top facet, so the two must move together.
        Gem(c, new Vector2(64f, 60f), 30f, gem);
        c.FillPolygon(Polygons.Star(new Vector2(52f, 40f), 10f, 2.2f, 4), Color.White);
        Ink.Finish(c, 3f, 3f);
    }

    private static void Gem(PixelCanvas c, Vector2 center, float r, Color gem)
    {
        Ink.Part(c, l =>
        {
            // Corners are given in units of r around the centre, with y pointing down. For the
            // front crystal, centre (64, 60) and r 30, P(0, 1) is the bottom tip at (64, 90). The
            // facets reuse the outline's corners, so they stay inside it at any size.
            Vector2 P(float x, float y) => center + new Vector2(x * r, y * r);
            l.FillPolygon([P(-0.6f, -0.8f), P(0.6f, -0.8f), P(1f, -0.3f), P(0f, 1f), P(-1f, -0.3f)], gem);
            l.FillPolygon([P(-0.6f, -0.8f), P(0.6f, -0.8f), P(0.35f, -0.3f), P(-0.35f, -0.3f)], Palette.Lighter(gem, 0.45f));
            l.FillPolygon([P(0.35f, -0.3f), P(1f, -0.3f), P(0f, 1f)], Palette.Darker(gem, 0.25f));
        }, 2f);
    }
}
