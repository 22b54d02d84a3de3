using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Assets.Art;

/// <summary>
/// The hero: a small round archer-knight facing the field, and the soft shadow under it. Besides the whole
/// figure it comes apart into the pieces the hero view poses (body, head, the bow at rest and the bow drawn),
/// each with a white silhouette for the hit flash, plus its health bar, web and invincibility marks.
/// </summary>
internal static class HeroArt
{
    /// <summary>The hero's canvas; every piece is cut from a canvas of this size, so the pieces line up.</summary>
    public const int Canvas = 128;

    /// <summary>The hero's own colours; a skin redraws the figure in its own set.</summary>
    public static readonly HeroColors DefaultColors = new(Palette.Blue, Palette.Red, Palette.Silver, Palette.Gold);
    private static readonly Color Boots = Color.FromHex("#5C3B2C");
    private static readonly Color Leather = Color.FromHex("#8A5A34");

    // Each piece turns about its joint: the body about the feet, the head about the neck, the bows about the grip.
    private static readonly Piece Body = new(new Rect(20f, 62f, 88f, 66f), new Vector2(64f, 120f));
    private static readonly Piece Head = new(new Rect(24f, 3f, 80f, 85f), new Vector2(64f, 78f));
    private static readonly Piece Bow = new(new Rect(85f, 51f, 36f, 77f), new Vector2(107f, 92f));
    private static readonly Piece DrawnBow = new(new Rect(10f, 5f, 108f, 75f), new Vector2(64f, 30f));

    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        new(SpriteNames.Hero, SpriteCategory.Hero, Canvas, Canvas, DrawHero),
        new(SpriteNames.HeroShadow, SpriteCategory.Hero, 96, 40, DrawShadow) { IsPlain = true },
        .. PieceRecipes(SpriteNames.HeroBody, Body, DrawBody, shadow: 2f),
        .. PieceRecipes(SpriteNames.HeroHead, Head, DrawHead, shadow: 0f),
        .. PieceRecipes(SpriteNames.HeroBow, Bow, DrawBowAtRest, shadow: 0f),
        .. PieceRecipes(SpriteNames.HeroBowDrawn, DrawnBow, DrawBowDrawn, shadow: 0f),
        new(SpriteNames.HeroHealthBack, SpriteCategory.Hero, 104, 24, DrawHealthBack),
        new(SpriteNames.HeroHealthFill, SpriteCategory.Hero, 96, 16, DrawHealthFill) { IsPlain = true, Pivot = new Vector2(0f, 0.5f) },
        new(SpriteNames.HeroWeb, SpriteCategory.Hero, 128, 128, DrawWeb),
        new(SpriteNames.HeroInfinite, SpriteCategory.Hero, 72, 40, DrawInfinite),
    ];

    /// <summary>Where a piece's joint sits relative to the hero's feet, in canvas pixels with y up.</summary>
    public static Vector2 JointOf(string pieceName) => pieceName switch
    {
        SpriteNames.HeroBody => Body.FromFeet,
        SpriteNames.HeroHead => Head.FromFeet,
        SpriteNames.HeroBow => Bow.FromFeet,
        SpriteNames.HeroBowDrawn => DrawnBow.FromFeet,
        _ => throw new ArgumentException($"'{pieceName}' is not a piece of the hero", nameof(pieceName)),
    };

    private static void DrawHero(PixelCanvas c) => DrawHero(c, DefaultColors);

    private static void DrawHero(PixelCanvas c, HeroColors colors)
    {
        DrawBody(c, colors);
        DrawBowAtRest(c);
        DrawHead(c, colors);
        Ink.Finish(c, 3f, 3f);
    }

    /// <summary>
    /// The whole figure and the coloured pieces (body, head, drawn bow) in another set of colours, named
    /// <paramref name="nameOf"/>(the default name); the bow at rest and the white silhouettes keep their shapes, so
    /// the default ones serve every set.
    /// </summary>
    public static IEnumerable<SpriteRecipe> RecolouredRecipes(HeroColors colors, Func<string, string> nameOf, SpriteCategory category)
    {
        yield return new SpriteRecipe(nameOf(SpriteNames.Hero), category, Canvas, Canvas, c => DrawHero(c, colors));
        yield return PieceRecipe(nameOf(SpriteNames.HeroBody), Body, c => DrawBody(c, colors), 2f, category);
        yield return PieceRecipe(nameOf(SpriteNames.HeroHead), Head, c => DrawHead(c, colors), 0f, category);
        yield return PieceRecipe(nameOf(SpriteNames.HeroBowDrawn), DrawnBow, c => DrawBowDrawn(c, colors), 0f, category);
    }

    private static void DrawBody(PixelCanvas c) => DrawBody(c, DefaultColors);

    private static void DrawBody(PixelCanvas c, HeroColors colors)
    {
        var Cape = colors.Cape;
        var Tunic = colors.Tunic;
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
            l.FillRoundedRect(Rect.FromCenter(new Vector2(64f, 99.5f), new Vector2(10f, 9f)), 2.5f, colors.Trim);
            l.FillRoundedRect(Rect.FromCenter(new Vector2(64f, 99.5f), new Vector2(4f, 4f)), 1f, Palette.Darker(colors.Trim, 0.35f));
        }, part);

        Ink.Part(c, l => l.FillCircle(new Vector2(40f, 97f), 6.5f, Palette.Skin), part);
    }

    // The bow rests at the hero's side, string towards the body, with the hand on the grip.
    private static void DrawBowAtRest(PixelCanvas c)
    {
        const float part = 2.5f;
        Ink.Part(c, l =>
        {
            l.DrawLine(new Vector2(98f, 64f), new Vector2(98f, 116f), 1.6f, Palette.Cream);
            l.DrawPolyline(Curves.Quadratic(new Vector2(97f, 62f), new Vector2(121f, 90f), new Vector2(97f, 118f), 16), 5.5f, Palette.Wood);
        }, part);
        Ink.Part(c, l => l.FillCircle(new Vector2(107f, 92f), 6.5f, Palette.Skin), part);
    }

    // Held up and drawn: the bow lies across, the arrow points up the field and the string comes back to the hand.
    private static void DrawBowDrawn(PixelCanvas c) => DrawBowDrawn(c, DefaultColors);

    private static void DrawBowDrawn(PixelCanvas c, HeroColors colors)
    {
        var Cape = colors.Cape;
        const float part = 2.5f;
        var leftTip = new Vector2(22f, 40f);
        var rightTip = new Vector2(106f, 40f);
        var nock = new Vector2(64f, 62f);
        Ink.Part(c, l =>
        {
            l.DrawLine(leftTip, nock, 1.6f, Palette.Cream);
            l.DrawLine(rightTip, nock, 1.6f, Palette.Cream);
            l.DrawPolyline(Curves.Quadratic(leftTip, new Vector2(64f, 8f), rightTip, 20), 5.5f, Palette.Wood);
            l.FillRoundedRect(Rect.FromCenter(new Vector2(64f, 24f), new Vector2(12f, 7f)), 2f, Leather);
        }, part);
        Ink.Part(c, l =>
        {
            l.DrawLine(nock, new Vector2(64f, 22f), 2.4f, Palette.WoodDark);
            l.FillPolygon(Shapes.ArrowHead(new Vector2(64f, 12f), new Vector2(64f, 24f), 6f), Palette.Silver);
            l.FillPolygon([new Vector2(64f, 54f), new Vector2(57f, 64f), new Vector2(64f, 61f)], Cape);
            l.FillPolygon([new Vector2(64f, 54f), new Vector2(71f, 64f), new Vector2(64f, 61f)], Palette.Darker(Cape, 0.2f));
        }, part);
        Ink.Part(c, l =>
        {
            l.FillCircle(new Vector2(64f, 30f), 6.5f, Palette.Skin);
            l.FillCircle(nock + new Vector2(0f, 4f), 6.5f, Palette.Skin);
        }, part);
    }

    private static void DrawHead(PixelCanvas c) => DrawHead(c, DefaultColors);

    private static void DrawHead(PixelCanvas c, HeroColors colors)
    {
        var Cape = colors.Cape;
        var helmet = colors.Helmet;
        const float part = 2.5f;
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
            l.FillCircle(new Vector2(64f, 48f), 28f, helmet);
            Ink.Erase(l, k => k.FillRect(new Rect(0f, 46f, 128f, 40f), Color.White));
            Ink.ShadeRound(l, helmet, 5f);
            l.FillRoundedRect(new Rect(33f, 40f, 62f, 10f), 5f, Palette.Lighter(helmet, 0.3f));
            l.FillRoundedRect(new Rect(61f, 21f, 6f, 19f), 3f, Palette.Lighter(helmet, 0.45f));
            for (int i = 0; i < 4; i++)
                l.FillCircle(new Vector2(42f + i * 14.5f, 45f), 1.8f, Palette.Iron);
            Ink.Gloss(l, new Vector2(48f, 30f), new Vector2(7f, 4f), 0.6f, -35f);
        }, part);
    }

    private static void DrawShadow(PixelCanvas c)
    {
        // Stacked ellipses, each a little smaller, fade out evenly in both directions where one radial fill would not.
        var center = new Vector2(48f, 20f);
        for (int i = 0; i < 24; i++)
            c.FillEllipse(center, new Vector2(44f, 16f) * (1f - i * 0.036f), Palette.Shadow.WithAlpha(0.035f));
    }

    private static void DrawHealthBack(PixelCanvas c)
    {
        c.FillRoundedRect(new Rect(4f, 4f, 96f, 16f), 8f, Palette.Night);
        Ink.EdgeTint(c, new Vector2(0f, -3f), Palette.Darker(Palette.Night, 0.5f));
        Ink.EdgeTint(c, new Vector2(0f, 3f), Palette.Lighter(Palette.Night, 0.2f));
        Ink.Finish(c, 2.5f, 0f);
    }

    // White so the view can tint it; the bar's left end is its pivot, so it shrinks towards the left.
    private static void DrawHealthFill(PixelCanvas c) => c.FillRoundedRect(new Rect(2f, 2f, 92f, 12f), 4f, Color.White);

    private static void DrawWeb(PixelCanvas c)
    {
        var center = new Vector2(64f, 64f);
        var strand = Palette.Bone.WithAlpha(0.9f);
        Ink.Part(c, l =>
        {
            for (int i = 0; i < 8; i++)
                l.DrawLine(center, Curves.Polar(center, 58f, i * 45f + 10f), 2.2f, strand);
            for (int ring = 1; ring <= 3; ring++)
            {
                var points = new Vector2[9];
                for (int i = 0; i < points.Length; i++)
                    points[i] = Curves.Polar(center, ring * 17f + (i % 2) * 3f, i * 45f + 10f);
                l.DrawPolyline(points, 1.8f, strand);
            }
            l.FillCircle(center, 5f, Palette.Silver);
            Ink.Gloss(l, center - new Vector2(1.5f, 1.5f), new Vector2(2f, 1.5f), 0.7f);
        }, 1.5f, Palette.Slate);
        Ink.Finish(c, 1.5f, 0f);
    }

    private static void DrawInfinite(PixelCanvas c)
    {
        // A figure of eight lying down: the lemniscate traced as one closed line.
        var center = new Vector2(36f, 20f);
        var points = new Vector2[64];
        for (int i = 0; i < points.Length; i++)
        {
            float t = i / (float)points.Length * MathF.Tau;
            float d = 1f + MathF.Sin(t) * MathF.Sin(t);
            points[i] = center + new Vector2(27f * MathF.Cos(t) / d, 27f * MathF.Sin(t) * MathF.Cos(t) / d);
        }
        c.DrawPolyline(points, 7f, Palette.Gold, closed: true);
        Ink.EdgeTint(c, new Vector2(0f, 2f), Palette.Darker(Palette.Gold, 0.3f));
        Ink.EdgeTint(c, new Vector2(0f, -2f), Palette.Lighter(Palette.Gold, 0.4f));
        Ink.Finish(c, 2.5f, 0f);
    }

    private static SpriteRecipe PieceRecipe(string name, Piece piece, Action<PixelCanvas> draw, float shadow, SpriteCategory category) =>
        new(name, category, (int)piece.Crop.Width, (int)piece.Crop.Height, c => piece.CutFrom(c, draw, shadow, silhouette: false))
        {
            Pivot = piece.Pivot,
        };

    private static IEnumerable<SpriteRecipe> PieceRecipes(string name, Piece piece, Action<PixelCanvas> draw, float shadow)
    {
        int w = (int)piece.Crop.Width, h = (int)piece.Crop.Height;
        yield return new SpriteRecipe(name, SpriteCategory.Hero, w, h, c => piece.CutFrom(c, draw, shadow, silhouette: false)) { Pivot = piece.Pivot };
        yield return new SpriteRecipe(SpriteNames.Flash(name), SpriteCategory.Hero, w, h, c => piece.CutFrom(c, draw, 0f, silhouette: true))
        {
            Pivot = piece.Pivot,
            IsPlain = true,
        };
    }

    /// <summary>A piece of the hero: the rectangle it is cut from on the hero's canvas and the point it turns about.</summary>
    private readonly record struct Piece(Rect Crop, Vector2 Joint)
    {
        public Vector2 Pivot => new((Joint.X - Crop.X) / Crop.Width, 1f - (Joint.Y - Crop.Y) / Crop.Height);

        public Vector2 FromFeet => new(Joint.X - Body.Joint.X, Body.Joint.Y - Joint.Y);

        /// <summary>Draws the piece on a whole hero canvas, finishes it and copies its rectangle out.</summary>
        public void CutFrom(PixelCanvas target, Action<PixelCanvas> draw, float shadow, bool silhouette)
        {
            var whole = new PixelCanvas(Canvas, Canvas);
            draw(whole);
            Ink.Finish(whole, 3f, shadow);
            if (silhouette)
                Whiten(whole);
            target.DrawCanvas(whole, -(int)Crop.X, -(int)Crop.Y);
        }

        // The hit flash lays this over the piece, so only the shape matters: every pixel white, coverage kept.
        private static void Whiten(PixelCanvas canvas)
        {
            var p = canvas.Pixels;
            for (int i = 0; i < p.Length; i += 4)
                p[i] = p[i + 1] = p[i + 2] = 255;
        }
    }
}
