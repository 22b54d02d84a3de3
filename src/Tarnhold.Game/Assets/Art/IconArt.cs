/*
 * Builds the recipes for six currency and stat icons and draws each one with fixed coordinates on
 * a square canvas. A recipe carries its drawing method as a callback, which paints the canvas it
 * is handed and keeps no state between calls. Layers go down back to front: Ink.Part outlines a
 * piece on its own layer before laying it over the earlier ones. Ink.Finish comes last in each
 * icon, so that the outer outline and drop shadow follow the combined silhouette.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Assets.Art;

/// <summary>Currency and stat icons for the top bar, the shop and the upgrade cards.</summary>
internal static class IconArt
{
    /// <summary>
    /// The drawing methods use absolute pixel positions centred near (48, 48), so changing this
    /// resizes the canvas without scaling the art.
    /// </summary>
    private const int Size = 96;

    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        new(SpriteNames.IconMoney, SpriteCategory.Icons, Size, Size, Money),
        new(SpriteNames.IconCrystals, SpriteCategory.Icons, Size, Size, Crystals),
        new(SpriteNames.IconEnergy, SpriteCategory.Icons, Size, Size, Energy),
        new(SpriteNames.IconDamage, SpriteCategory.Icons, Size, Size, Damage),
        new(SpriteNames.IconHealth, SpriteCategory.Icons, Size, Size, Health),
        new(SpriteNames.IconRegeneration, SpriteCategory.Icons, Size, Size, Regeneration),
    ];

    private static void Money(PixelCanvas c)
    {
        // Coins go from the bottom up, with faces at y 64, 53, 42 and 31, so each new coin covers
        // the back of the one below.
        for (int i = 0; i < 4; i++)
            StackedCoin(c, new Vector2(38f, 64f - i * 11f));
        // Drawn second, this shorter stack overlaps the first between x 40 and 60 and stands in
        // front of it.
        for (int i = 0; i < 2; i++)
            StackedCoin(c, new Vector2(62f, 70f - i * 11f));
        Ink.Finish(c, 3f, 3f);
    }

    /// <summary>One coin of a stack seen from the side: a gold rim under a lit face.</summary>
    private static void StackedCoin(PixelCanvas c, Vector2 top)
    {
        Ink.Part(c, l =>
        {
            var rim = Palette.Darker(Palette.Gold, 0.25f);
            l.FillEllipse(top + new Vector2(0f, 7f), new Vector2(22f, 8f), rim);
            // Fills the coin's side between the face and the lower ellipse, which sits 7 pixels
            // down; without it the rim would pinch in at both ends.
            l.FillRect(new Rect(top.X - 22f, top.Y, 44f, 7f), rim);
            l.FillEllipse(top, new Vector2(22f, 8f), Palette.Gold);
            l.StrokeEllipse(top, new Vector2(15f, 5f), 2f, Palette.Lighter(Palette.Gold, 0.45f));
            Ink.Gloss(l, top + new Vector2(-9f, -3f), new Vector2(5f, 1.8f), 0.6f, -10f);
        }, 2f);
    }

    private static void Crystals(PixelCanvas c)
    {
        var gem = Color.FromHex("#B062F0");
        static Vector2 Point(float x, float y) => new(x, y);
        Ink.Part(c, l =>
        {
            // The whole gem goes down in the base colour first; the facets below share its
            // corners, and the lower left one is never painted over, so it keeps this colour.
            l.FillPolygon([Point(30f, 20f), Point(66f, 20f), Point(82f, 38f), Point(48f, 84f), Point(14f, 38f)], gem);
            l.FillPolygon([Point(30f, 20f), Point(66f, 20f), Point(58f, 38f), Point(38f, 38f)], Palette.Lighter(gem, 0.45f));
            l.FillPolygon([Point(14f, 38f), Point(30f, 20f), Point(38f, 38f)], Palette.Lighter(gem, 0.2f));
            l.FillPolygon([Point(66f, 20f), Point(82f, 38f), Point(58f, 38f)], Palette.Darker(gem, 0.1f));
            l.FillPolygon([Point(38f, 38f), Point(58f, 38f), Point(48f, 84f)], Palette.Lighter(gem, 0.25f));
            l.FillPolygon([Point(58f, 38f), Point(82f, 38f), Point(48f, 84f)], Palette.Darker(gem, 0.25f));
            l.DrawPolyline([Point(14f, 38f), Point(82f, 38f)], 1.5f, Palette.Darker(gem, 0.35f));
        }, 2f);
        c.FillPolygon(Polygons.Star(Point(30f, 30f), 9f, 2f, 4), Color.White);
        c.FillPolygon(Polygons.Star(Point(66f, 62f), 5f, 1.3f, 4), Color.White.WithAlpha(0.8f));
        Ink.Finish(c, 3f, 3f);
    }

    private static void Energy(PixelCanvas c)
    {
        c.FillPolygon(Shapes.Bolt(new Vector2(48f, 47f), 38f), Palette.Yellow);
        // Recolours pixels whose neighbour 3 right and 4 down is uncovered, giving a lower right
        // band. It must run before Finish, or the outline would be tinted instead.
        Ink.EdgeTint(c, new Vector2(3f, 4f), Palette.Orange);
        Ink.Gloss(c, new Vector2(50f, 22f), new Vector2(5f, 2.5f), 0.7f, -50f);
        Ink.Finish(c, 3f, 3f);
    }

    private static void Damage(PixelCanvas c)
    {
        // Drawn upright about the centre, then turned to lie corner to corner.
        var center = new Vector2(48f, 48f);
        const float turn = 45f;
        // Takes offsets from the centre, y down: the blade tip (0, -44) lands near (79, 17), the
        // upper right. The angle must match the one given to Curves.Rotate, or grip and guard
        // would part from the blade.
        Vector2 Turned(float x, float y) => Vector2.Transform(center + new Vector2(x, y), Matrix3x2.CreateRotation(turn * MathF.PI / 180f, center));
        Ink.Part(c, l =>
        {
            Vector2[] blade = [new(0f, -44f), new(9f, -33f), new(9f, 12f), new(-9f, 12f), new(-9f, -33f)];
            Vector2[] edge = [new(0f, -44f), new(9f, -33f), new(9f, 12f), new(0f, 12f)];
            l.FillPolygon(Curves.Rotate([.. blade.Select(v => center + v)], center, turn), Palette.Silver);
            l.FillPolygon(Curves.Rotate([.. edge.Select(v => center + v)], center, turn), Palette.Darker(Palette.Silver, 0.15f));
            l.DrawLine(Turned(0f, -34f), Turned(0f, 8f), 2.5f, Color.White);
        }, 2f);
        Ink.Part(c, l =>
        {
            l.DrawLine(Turned(0f, 16f), Turned(0f, 30f), 8f, Palette.WoodDark);
            l.FillCircle(Turned(0f, 36f), 7f, Palette.Gold);
        }, 2f);
        // The guard goes last because its 9 pixel stroke around y 14 hides the gap between the
        // blade's end at 12 and the grip's start at 16.
        Ink.Part(c, l =>
        {
            l.DrawLine(Turned(-19f, 14f), Turned(19f, 14f), 9f, Palette.Gold);
            l.FillCircle(Turned(0f, 14f), 3f, Palette.Red);
        }, 2f);
        Ink.Finish(c, 3f, 3f);
    }

    private static void Health(PixelCanvas c)
    {
        PickupArt.HeartShape(c, new Vector2(48f, 48f), 78f);
        Ink.Part(c, l => Shapes.Plus(l, new Vector2(48f, 48f), 30f, 10f, Color.White), 2f, Palette.Darker(Palette.Red, 0.45f));
        Ink.Finish(c, 3f, 3f);
    }

    private static void Regeneration(PixelCanvas c)
    {
        var arrow = Palette.Green;
        Ink.Part(c, l =>
        {
            var center = new Vector2(48f, 48f);
            l.DrawPolyline(Curves.Arc(center, 38f, 200f, 330f, 20), 7f, arrow);
            // The head's base sits at 322 degrees, 8 short of the arc's end at 330, so the two
            // overlap without a gap. The second arrow is the same shape half a turn on.
            l.FillPolygon(Shapes.ArrowHead(Curves.Polar(center, 38f, 350f), Curves.Polar(center, 38f, 322f), 10f), arrow);
            l.DrawPolyline(Curves.Arc(center, 38f, 20f, 150f, 20), 7f, arrow);
            l.FillPolygon(Shapes.ArrowHead(Curves.Polar(center, 38f, 170f), Curves.Polar(center, 38f, 142f), 10f), arrow);
        }, 2f);
        Ink.Part(c, l => PickupArt.HeartShape(l, new Vector2(48f, 49f), 52f), 2.5f);
        Ink.Finish(c, 3f, 3f);
    }
}
