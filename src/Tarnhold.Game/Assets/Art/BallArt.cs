using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Assets.Art;

/// <summary>The balls, each kind its own colour and mark, and the skill icons that put the same mark on a tile.</summary>
internal static class BallArt
{
    private const int BallSize = 64;
    private const int IconSize = 96;

    /// <summary>
    /// One ball kind's look: the body colour, the mark drawn on it, and the bright colour of its halo and trail,
    /// which tells the kinds apart in flight where the mark is too small to see.
    /// </summary>
    private sealed record Style(string Kind, Color Body, Action<PixelCanvas, Vector2, float> Mark, Color Glow);

    private static readonly Style[] Styles =
    [
        new("common", Color.FromHex("#FFFFFF"), BallMarks.Ring, Color.FromHex("#FFF6D8")),
        new("tutorial_common", Color.FromHex("#FFE6A8"), BallMarks.Star, Color.FromHex("#FFE07A")),
        new("fire", Color.FromHex("#FF6A1F"), BallMarks.Flame, Color.FromHex("#FF9A3C")),
        new("lighting", Palette.Indigo, BallMarks.Bolt, Color.FromHex("#9FA8FF")),
        new("ice", Color.FromHex("#7FDDF5"), BallMarks.Snowflake, Color.FromHex("#A8F0FF")),
        new("poison", Color.FromHex("#7CC72E"), BallMarks.Droplet, Color.FromHex("#B6FF4A")),
        new("annihilation", Palette.Void, BallMarks.Void, Color.FromHex("#C77DFF")),
        new("splitter", Palette.Teal, BallMarks.Split, Color.FromHex("#5CF2D2")),
        new("horizontal_lazer", Color.FromHex("#EE3B52"), BallMarks.ArrowsHorizontal, Color.FromHex("#FF6B7E")),
        new("vertical_lazer", Palette.Magenta, BallMarks.ArrowsVertical, Color.FromHex("#FF7FD0")),
        new("boomerang", Color.FromHex("#C9843C"), BallMarks.Crescent, Color.FromHex("#F2B46A")),
        new("sniper", Color.FromHex("#6B8236"), BallMarks.Crosshair, Color.FromHex("#C8E070")),
        new("death", Palette.Charcoal, BallMarks.Skull, Color.FromHex("#B8B2D6")),
        new("roket", Color.FromHex("#5878B8"), BallMarks.Rocket, Color.FromHex("#8FB0FF")),
        new("part_splitter", Color.FromHex("#F5B21C"), BallMarks.PartSplit, Color.FromHex("#FFD35C")),
        new("lazer", Color.FromHex("#1E9BFF"), BallMarks.Beam, Color.FromHex("#6CC4FF")),
    ];

    /// <summary>The halo and trail colour of the ball kind named <paramref name="kind"/> (as in its sprite's name).</summary>
    public static Color GlowOf(string kind) =>
        Styles.FirstOrDefault(style => style.Kind == kind)?.Glow ?? Color.White;

    public static IEnumerable<SpriteRecipe> Recipes =>
        Styles.Select(style => new SpriteRecipe(SpriteNames.Ball(style.Kind), SpriteCategory.Balls, BallSize, BallSize,
            c => DrawBall(c, style)));

    public static IEnumerable<SpriteRecipe> SkillIconRecipes =>
        Styles.Select(style => new SpriteRecipe(SpriteNames.SkillIcon(style.Kind), SpriteCategory.SkillIcons, IconSize, IconSize,
            c => DrawSkillIcon(c, style)));

    private static void DrawBall(PixelCanvas c, Style style)
    {
        var center = new Vector2(BallSize * 0.5f, BallSize * 0.5f - 1f);
        const float radius = 25f;
        c.FillCircle(center, radius, style.Body);
        Ink.ShadeRound(c, style.Body, 5f);
        Ink.Part(c, layer => style.Mark(layer, center, radius * 0.62f), 1.6f, Palette.Darker(style.Body, 0.5f));
        Ink.Gloss(c, center + new Vector2(-radius * 0.45f, -radius * 0.55f), new Vector2(radius * 0.28f, radius * 0.15f), 0.6f, -40f);
        Ink.Finish(c, 2.5f, 2.5f);
    }

    private static void DrawSkillIcon(PixelCanvas c, Style style)
    {
        var tile = new Rect(10f, 8f, 76f, 76f);
        c.FillRoundedRect(tile, 20f, Palette.Darker(style.Body, 0.3f));
        c.FillRoundedRect(tile with { Height = tile.Height - 6f }, 20f, style.Body);
        c.FillRoundedRect(new Rect(17f, 13f, 62f, 24f), 12f, Color.White.WithAlpha(0.22f));
        var center = new Vector2(48f, 44f);
        Ink.Part(c, layer => style.Mark(layer, center, 24f), 2.5f, Palette.Darker(style.Body, 0.5f));
        Ink.Finish(c, 3f, 3f);
    }
}
