using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Assets.Art;

/// <summary>
/// The shared screen pieces: tab buttons in their chosen and unchosen looks, the new-content mark, the tooltip's
/// bubble with its four arrow points, and the bar of the wave progress.
/// </summary>
internal static class UiKitArt
{
    public const string TabOn = "tab_on";
    public const string TabOff = "tab_off";
    public const string NewMark = "new_mark";
    public const string TooltipBubble = "tooltip_bubble";
    public const string TooltipArrowDown = "tooltip_arrow_down";
    public const string TooltipArrowUp = "tooltip_arrow_up";
    public const string TooltipArrowLeft = "tooltip_arrow_left";
    public const string TooltipArrowRight = "tooltip_arrow_right";
    public const string Banner = "banner";

    /// <summary>The bubble's face; the arrows are drawn white and tinted with it so they join the bubble seamlessly.</summary>
    public static readonly Color BubbleFace = Color.FromHex("#2F3356");

    private static readonly SpriteBorder TabBorder = new(22f, 24f, 22f, 34f);

    public static IEnumerable<SpriteRecipe> Recipes =>
    [
        new(TabOn, SpriteCategory.Ui, 96, 72, c => Tab(c, Color.FromHex("#FF8A2B"), raised: true)) { Border = TabBorder },
        new(TabOff, SpriteCategory.Ui, 96, 72, c => Tab(c, Color.FromHex("#6B73A8"), raised: false)) { Border = TabBorder },
        new(NewMark, SpriteCategory.Ui, 48, 48, Mark),
        new(TooltipBubble, SpriteCategory.Ui, 96, 96, Bubble) { Border = SpriteBorder.All(30f) },
        new(TooltipArrowDown, SpriteCategory.Ui, 48, 32, c => Arrow(c, new Vector2(4f, 4f), new Vector2(44f, 4f), new Vector2(24f, 28f))) { IsPlain = true },
        new(TooltipArrowUp, SpriteCategory.Ui, 48, 32, c => Arrow(c, new Vector2(4f, 28f), new Vector2(44f, 28f), new Vector2(24f, 4f))) { IsPlain = true },
        new(TooltipArrowLeft, SpriteCategory.Ui, 32, 48, c => Arrow(c, new Vector2(28f, 4f), new Vector2(28f, 44f), new Vector2(4f, 24f))) { IsPlain = true },
        new(TooltipArrowRight, SpriteCategory.Ui, 32, 48, c => Arrow(c, new Vector2(4f, 4f), new Vector2(4f, 44f), new Vector2(28f, 24f))) { IsPlain = true },
        new(Banner, SpriteCategory.Ui, 128, 96, Ribbon) { Border = new SpriteBorder(40f, 36f, 40f, 40f) },
    ];

    /// <summary>A rounded tab; the chosen one is lit and carries a gloss band, the other one sits flat and dim.</summary>
    private static void Tab(PixelCanvas c, Color face, bool raised)
    {
        c.FillRoundedRect(new Rect(4f, 5f, 88f, 60f), 16f, Palette.Darker(face, 0.35f));
        c.FillRoundedRect(new Rect(4f, 4f, 88f, raised ? 54f : 57f), 16f, face);
        Ink.EdgeTint(c, new Vector2(0f, -5f), Palette.Darker(face, 0.12f));
        c.FillRoundedRect(new Rect(12f, 9f, 72f, 10f), 5f, Color.White.WithAlpha(raised ? 0.38f : 0.16f));
        Ink.Finish(c, 2.5f, 2.5f);
    }

    /// <summary>A red dot with an exclamation mark: something new waits behind the button it sits on.</summary>
    private static void Mark(PixelCanvas c)
    {
        var centre = new Vector2(24f, 23f);
        c.FillCircle(centre, 17f, Palette.Red);
        Ink.ShadeRound(c, Palette.Red, 4f);
        c.FillRoundedRect(new Rect(21f, 11f, 6f, 15f), 3f, Palette.Cream);
        c.FillCircle(new Vector2(24f, 32f), 3.2f, Palette.Cream);
        Ink.Finish(c, 2.5f, 2f);
    }

    private static void Bubble(PixelCanvas c)
    {
        c.FillRoundedRect(new Rect(4f, 4f, 88f, 86f), 22f, BubbleFace);
        Ink.EdgeTint(c, new Vector2(0f, -5f), Palette.Lighter(BubbleFace, 0.18f));
        Ink.EdgeTint(c, new Vector2(0f, 5f), Palette.Darker(BubbleFace, 0.3f));
        c.StrokeRoundedRect(new Rect(9f, 9f, 78f, 76f), 17f, 2f, Palette.Lighter(BubbleFace, 0.3f));
        Ink.Finish(c, 3f, 2.5f);
    }

    private static void Arrow(PixelCanvas c, Vector2 a, Vector2 b, Vector2 tip) => c.FillPolygon([a, b, tip], Color.White);

    /// <summary>The top pop-up's plate: a dark board with a gold rim, readable over any biome.</summary>
    private static void Ribbon(PixelCanvas c)
    {
        var rim = Color.FromHex("#FFC23A");
        c.FillRoundedRect(new Rect(4f, 4f, 120f, 86f), 24f, rim);
        Ink.EdgeTint(c, new Vector2(0f, 5f), Palette.Darker(rim, 0.3f));
        c.FillRoundedRect(new Rect(12f, 11f, 104f, 70f), 17f, BubbleFace);
        Ink.EdgeTint(c, new Vector2(0f, -5f), Palette.Lighter(BubbleFace, 0.15f));
        Ink.Finish(c, 3f, 3f);
    }
}
