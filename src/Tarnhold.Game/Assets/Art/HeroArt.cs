using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Assets.Art;

/// <summary>The hero: a small round archer-knight facing the field, and the soft shadow under it.</summary>
internal static class HeroArt
{
    private static readonly Color Tunic = Palette.Blue;
    private static readonly Color Cape = Palette.Red;
    private static readonly Color Boots = Color.FromHex("#5C3B2C");
    private static readonly Color Leather = Color.FromHex("#8A5A34");

    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        new(SpriteNames.Hero, SpriteCategory.Hero, 128, 128, DrawHero),
        new(SpriteNames.HeroShadow, SpriteCategory.Hero, 96, 40, DrawShadow) { IsPlain = true },
    ];

    private static void DrawHero(PixelCanvas c)
    {
        const float part = 2.5f;
        Ink.Part(c, l =>
        {
            var capePoints = Curves.Join(
                [new Vector2(44f, 70f), new Vector2(84f, 70f)],
                Curves.Quadratic(new Vector2(98f, 110f), new Vector2(64f, 119f), new Vector2(30f, 110f), 10));
            l.FillPolygon(capePoints, Cape);
            Ink.EdgeTint(l, new Vector2(0f, 6f), Palette.Darker(Cape, 0.3f));
        }, part);

        Ink.Part(c, l =>
        {
            l.FillEllipse(new Vector2(53f, 113f), new Vector2(9.5f, 6.5f), Boots);
            l.FillEllipse(new Vector2(75f, 113f), new Vector2(9.5f, 6.5f), Boots);
            Ink.Gloss(l, new Vector2(50f, 110f), new Vector2(4f, 2f), 0.35f, 0f);
            Ink.Gloss(l, new Vector2(72f, 110f), new Vector2(4f, 2f), 0.35f, 0f);
        }, part);

        Ink.Part(c, l =>
        {
            var body = new Vector2(64f, 92f);
            l.FillCircle(body, 22f, Tunic);
            Ink.ShadeRound(l, Tunic, 6f);
            Ink.Inside(l, b => b.FillRect(new Rect(30f, 96f, 70f, 7f), Leather));
            l.FillRoundedRect(Rect.FromCenter(new Vector2(64f, 99.5f), new Vector2(10f, 9f)), 2.5f, Palette.Gold);
            l.FillRoundedRect(Rect.FromCenter(new Vector2(64f, 99.5f), new Vector2(4f, 4f)), 1f, Palette.Darker(Palette.Gold, 0.35f));
        }, part);

        // The bow rests at the hero's side, string towards the body, with the hand on the grip.
        Ink.Part(c, l =>
        {
            l.DrawLine(new Vector2(98f, 64f), new Vector2(98f, 116f), 1.6f, Palette.Cream);
            l.DrawPolyline(Curves.Quadratic(new Vector2(97f, 62f), new Vector2(121f, 90f), new Vector2(97f, 118f), 16), 5.5f, Palette.Wood);
        }, part);
        Ink.Part(c, l =>
        {
            l.FillCircle(new Vector2(107f, 92f), 6.5f, Palette.Skin);
            l.FillCircle(new Vector2(40f, 97f), 6.5f, Palette.Skin);
        }, part);

        Ink.Part(c, l =>
        {
            l.FillEllipse(new Vector2(73f, 21f), new Vector2(6.5f, 11.5f), Cape, 32f);
            Ink.EdgeTint(l, new Vector2(2f, 3f), Palette.Darker(Cape, 0.3f));
        }, part);

        Ink.Part(c, l =>
        {
            l.FillCircle(new Vector2(64f, 54f), 26f, Palette.Skin);
            Ink.ShadeRound(l, Palette.Skin, 4f);
        }, part);
        CreatureParts.Cheeks(c, new Vector2(64f, 70f), 34f, 5f);
        CreatureParts.Eyes(c, new Vector2(64f, 61f), 20f, 6.8f, new Vector2(0f, -0.3f));
        CreatureParts.Smile(c, new Vector2(64f, 72f), 10f, 2.4f);

        Ink.Part(c, l =>
        {
            l.FillCircle(new Vector2(64f, 48f), 28f, Palette.Silver);
            Ink.Erase(l, k => k.FillRect(new Rect(0f, 46f, 128f, 40f), Color.White));
            Ink.ShadeRound(l, Palette.Silver, 5f);
            l.FillRoundedRect(new Rect(33f, 40f, 62f, 10f), 5f, Palette.Lighter(Palette.Silver, 0.3f));
            l.FillRoundedRect(new Rect(61f, 21f, 6f, 19f), 3f, Palette.Lighter(Palette.Silver, 0.45f));
            for (int i = 0; i < 4; i++)
                l.FillCircle(new Vector2(42f + i * 14.5f, 45f), 1.8f, Palette.Iron);
            Ink.Gloss(l, new Vector2(48f, 30f), new Vector2(7f, 4f), 0.6f, -35f);
        }, part);

        Ink.Finish(c, 3f, 3f);
    }

    private static void DrawShadow(PixelCanvas c)
    {
        // Stacked ellipses, each a little smaller, fade out evenly in both directions where one radial fill would not.
        var center = new Vector2(48f, 20f);
        for (int i = 0; i < 24; i++)
            c.FillEllipse(center, new Vector2(44f, 16f) * (1f - i * 0.036f), Palette.Shadow.WithAlpha(0.035f));
    }
}
