using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Gallery;

/// <summary>
/// The sprite pane's section of ball kinds as they fly: a cell per kind with the kind's ball heading up and to
/// the right, its trail of fading copies behind it as the battle draws them, and the kind's name.
/// </summary>
internal static class BallSamples
{
    public const string Title = "Balls in flight";

    public static readonly Vector2 CellSize = new(150f, 150f);

    private const float BallSize = 44f;
    private const float NameHeight = 36f;
    private static readonly Vector2 Step = new(-17f, -11f);

    public static void Fill(Component column, SpriteAtlas atlas)
    {
        var kinds = BallViewTemplates.Kinds.Where(kind => atlas.Get(BallViewTemplates.SpriteName(kind)) != null).ToList();
        if (kinds.Count == 0)
            return;
        GallerySections.Heading(column, $"{Title} · {kinds.Count}");
        var grid = GallerySections.Grid(column, Title + " Grid", CellSize, alignment: Alignment.TopCenter);
        foreach (var kind in kinds)
            AddCell(grid, kind, atlas.Get(BallViewTemplates.SpriteName(kind))!);
    }

    private static void AddCell(RectTransform grid, BallType kind, Sprite sprite)
    {
        var cell = UiBuilder.CreateImage(grid, kind.ToString(), CellSize, GalleryStyle.Cell);
        cell.CornerRadius = 10f;
        var ballAt = new Vector2(26f, 26f);

        // Farthest copy first, so the nearer ones and the ball draw over it.
        for (var i = BallTrail.Copies - 1; i >= 0; i--)
            Picture(cell, $"Trail {i}", sprite, BallSize * BallTrail.ScaleAt(i), BallTrail.AlphaAt(i), ballAt + Step * (i + 1));
        Picture(cell, "Ball", sprite, BallSize, 1f, ballAt);

        var label = UiBuilder.CreateText(cell, "Kind", kind.ToString(), GalleryStyle.NameSize, Alignment.MiddleCenter, GalleryStyle.Body);
        label.Wrapping = false;
        label.AutoSize = true;
        label.FontSizeMin = 12f;
        label.FontSizeMax = GalleryStyle.NameSize;
        label.RectTransform.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        label.RectTransform.Pivot = new Vector2(0.5f, 0f);
        label.RectTransform.SizeDelta = new Vector2(-8f, NameHeight);
        label.RectTransform.AnchoredPosition = new Vector2(0f, 2f);
    }

    private static void Picture(Image cell, string name, Sprite sprite, float size, float alpha, Vector2 position)
    {
        var image = UiBuilder.CreateImage(cell, name, new Vector2(size), Color.White.WithAlpha(alpha));
        image.Sprite = sprite;
        image.RaycastTarget = false;
        image.RectTransform.AnchoredPosition = position + new Vector2(0f, NameHeight / 2f);
    }
}
