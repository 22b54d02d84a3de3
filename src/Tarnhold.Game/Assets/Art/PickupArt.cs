/*
 * Lists the recipes of five pickup sprites and paints each on the canvas its recipe hands over.
 * CoinFace and HeartShape scale with the size they are given and leave out the finishing step, so
 * other art can place them at its own size and finish the picture itself. The private painters
 * call them, or fill shapes of their own, and put on the outer edge last, once the whole
 * silhouette is there.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Assets.Art;

/// <summary>What a fallen monster leaves on the field: coins, hearts, experience and extra balls.</summary>
internal static class PickupArt
{
    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        new(SpriteNames.Coin, SpriteCategory.Pickups, 48, 48, Coin),
        new(SpriteNames.Heart, SpriteCategory.Pickups, 48, 48, Heart),
        new(SpriteNames.ExpOrb, SpriteCategory.Pickups, 48, 48, ExpOrb),
        new(SpriteNames.BonusBall, SpriteCategory.Pickups, 64, 64, BonusBall),
        new(SpriteNames.BonusSkill, SpriteCategory.Pickups, 64, 64, BonusSkill),
    ];

    /// <summary>A gold coin face with a raised rim and a star, shared with the money icon.</summary>
    public static void CoinFace(PixelCanvas c, Vector2 center, float radius)
    {
        // The dark disc shows only as the rim: at the pickup's radius of 18 the gold one above it
        // has a radius of about 14, which leaves 4 pixels.
        c.FillCircle(center, radius, Palette.Darker(Palette.Gold, 0.2f));
        c.FillCircle(center, radius * 0.78f, Palette.Gold);
        c.FillPolygon(Shapes.Star(center + new Vector2(0f, radius * 0.04f), radius * 0.5f), Palette.Lighter(Palette.Gold, 0.45f));
        Ink.EdgeTint(c, new Vector2(0f, radius * 0.2f), Palette.Darker(Palette.Gold, 0.35f));
        Ink.Gloss(c, center + new Vector2(-radius * 0.42f, -radius * 0.48f), new Vector2(radius * 0.3f, radius * 0.16f), 0.7f, -40f);
    }

    /// <summary>A glossy red heart, shared with the health icons.</summary>
    public static void HeartShape(PixelCanvas c, Vector2 center, float size)
    {
        // Shapes.Heart divides the size by 34 and spans 32 units across, so the pickup's 38 comes
        // out about 36 pixels wide and leaves some 6 on either side of its 48.
        c.FillPolygon(Shapes.Heart(center, size), Palette.Red);
        Ink.ShadeRound(c, Palette.Red, size * 0.12f);
        Ink.Gloss(c, center + new Vector2(-size * 0.24f, -size * 0.22f), new Vector2(size * 0.13f, size * 0.08f), 0.7f, -40f);
    }

    private static void Coin(PixelCanvas c)
    {
        CoinFace(c, new Vector2(24f, 23f), 18f);
        Ink.Finish(c, 2.5f, 2.5f);
    }

    private static void Heart(PixelCanvas c)
    {
        HeartShape(c, new Vector2(24f, 24f), 38f);
        Ink.Finish(c, 2.5f, 2.5f);
    }

    private static void ExpOrb(PixelCanvas c)
    {
        var center = new Vector2(24f, 24f);
        var core = Color.FromHex("#63F0B4");
        // The light centre sits up and to the left. The disc's far edge is about 18.7 pixels from
        // it, so the gradient of 18 reaches its dark end just at the lower right.
        c.FillCircle(center, 13f, Paint.Radial(center + new Vector2(-4f, -4f), 18f, Palette.Lighter(core, 0.6f), Palette.Darker(core, 0.15f)));
        c.FillPolygon(Polygons.Star(center + new Vector2(1f, 1f), 8f, 2.2f, 4), Color.White.WithAlpha(0.9f));
        Ink.Gloss(c, center + new Vector2(-5f, -6f), new Vector2(3.5f, 2f), 0.8f, -40f);
        c.Outline(2f, Color.FromHex("#1F6A5A"));
        // With no offset and the orb's own colour, the shadow reads as a glow all round. Radius
        // 13, outline 2 and shadow 9 add up to 24, half the canvas, so enlarging one means
        // shrinking another.
        c.DropShadow(Vector2.Zero, 9f, core.WithAlpha(0.9f));
    }

    private static void BonusBall(PixelCanvas c)
    {
        // Set low and to the left to make room for the badge, which overlaps the ball's upper
        // right and so has to be painted after it.
        var center = new Vector2(29f, 36f);
        var ball = Color.FromHex("#E6EBF3");
        c.FillCircle(center, 22f, ball);
        Ink.ShadeRound(c, ball, 5f);
        Ink.Gloss(c, center + new Vector2(-10f, -12f), new Vector2(6f, 3.5f), 0.8f, -40f);
        Ink.Part(c, l =>
        {
            var badge = new Vector2(45f, 19f);
            l.FillCircle(badge, 11.5f, Palette.Green);
            Ink.ShadeRound(l, Palette.Green, 3f);
            Shapes.Plus(l, badge, 14f, 5f, Color.White);
        }, 2.5f);
        Ink.Finish(c, 2.5f, 2.5f);
    }

    // A violet orb with a gold star: a skill choice, told apart from the white extra ball at a glance.
    private static void BonusSkill(PixelCanvas c)
    {
        var center = new Vector2(32f, 33f);
        var orb = Color.FromHex("#9B6BFF");
        c.FillCircle(center, 23f, Paint.Radial(center + new Vector2(-7f, -7f), 30f, Palette.Lighter(orb, 0.5f), Palette.Darker(orb, 0.2f)));
        c.FillPolygon(Shapes.Star(center + new Vector2(0f, 1f), 13f), Palette.Gold);
        Ink.Gloss(c, center + new Vector2(-10f, -12f), new Vector2(6f, 3.5f), 0.8f, -40f);
        Ink.Finish(c, 2.5f, 2.5f);
    }
}
