/*
 * Shows the hero's animations side by side, a cell for each name the skeleton lists. Fill checks
 * that the atlas has the needed sprites, then AddCell builds a stage of separate images, hands
 * them to a HeroPreview and adds a SkeletonAnimation whose skeleton calls back the preview's
 * Apply. Each cell has a skeleton and a preview of its own, so no playing state is shared between
 * cells.
 */
using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Combat;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Gallery;

/// <summary>
/// The sprite pane's last section: a cell per animation of the hero, each playing it on a loop with its name
/// under it. Left out when the atlas lacks the hero's pieces.
/// </summary>
internal static class HeroAnimationSamples
{
    public const string Title = "Hero animations";

    public static readonly Vector2 CellSize = new(150f, 190f);

    private const float Zoom = 0.85f;
    private const float NameHeight = 40f;

    private static readonly string[] Pieces =
        [SpriteNames.HeroShadow, SpriteNames.HeroBody, SpriteNames.HeroHead, SpriteNames.HeroBow, SpriteNames.HeroBowDrawn];

    // The moves the hero view loops; the rest play once and are replayed.
    private static readonly HashSet<string> Looping = [HeroSkeleton.Idle, HeroSkeleton.Idle2, HeroSkeleton.AttackScope, HeroSkeleton.AttackShot];

    public static void Fill(Component column, SpriteAtlas atlas)
    {
        // One missing piece drops the whole section, heading included; past this point the cells
        // can take each lookup of these sprites as non-null.
        if (Pieces.Any(name => atlas.Get(name) == null))
            return;
        // This skeleton is made only to read its animation names, so its callback does nothing.
        var names = HeroSkeleton.Create(_ => { }).AnimationNames;
        GallerySections.Heading(column, $"{Title} · {names.Count}");
        var grid = GallerySections.Grid(column, Title + " Grid", CellSize, alignment: Alignment.TopCenter);
        foreach (var name in names)
            AddCell(grid, name, atlas);
    }

    private static void AddCell(RectTransform grid, string animation, SpriteAtlas atlas)
    {
        var cell = UiBuilder.CreateImage(grid, animation, CellSize, GalleryStyle.Cell);
        cell.CornerRadius = 10f;
        var stage = UiBuilder.CreateRect(cell, "Stage", Vector2.Zero, Vector2.One);
        stage.Stretch(bottom: NameHeight);

        var preview = stage.AddComponent<HeroPreview>();
        preview.Zoom = Zoom;
        // The fallen hero lies to the right of its feet, so that cell stands it further left to keep it inside.
        float feetX = animation == HeroSkeleton.Death ? -40f : 0f;
        // The stage is 190 - 40 = 150 tall and measured from its centre, so the feet stand at -75
        // + 14 = -61, 14 above its bottom edge.
        preview.Feet = new Vector2(feetX, -(CellSize.Y - NameHeight) / 2f + 14f);
        // Later images draw over earlier ones, so this order puts the shadow at the back and the
        // head over the bow.
        preview.Shadow = Piece(stage, "Shadow", SpriteNames.HeroShadow, atlas);
        preview.Body = Piece(stage, "Body", SpriteNames.HeroBody, atlas);
        preview.Bow = Piece(stage, "Bow", SpriteNames.HeroBow, atlas);
        preview.Head = Piece(stage, "Head", SpriteNames.HeroHead, atlas);
        preview.DrawnBow = Piece(stage, "DrawnBow", SpriteNames.HeroBowDrawn, atlas);
        var shadow = atlas.Get(SpriteNames.HeroShadow)!;
        preview.Shadow.RectTransform.SizeDelta = new Vector2(shadow.Width, shadow.Height) * Zoom;
        preview.Shadow.RectTransform.AnchoredPosition = preview.Feet + new Vector2(0f, 2f);

        var skeleton = stage.AddComponent<SkeletonAnimation>();
        skeleton.Data = HeroSkeleton.Create(preview.Apply);
        preview.Skeleton = skeleton;
        // Comes last, once the images and the skeleton it plays are in place.
        preview.Show(animation, Looping.Contains(animation));

        var label = UiBuilder.CreateText(cell, "Animation", animation, GalleryStyle.NameSize, Alignment.MiddleCenter, GalleryStyle.Body);
        label.Wrapping = false;
        label.AutoSize = true;
        label.FontSizeMin = 12f;
        label.FontSizeMax = GalleryStyle.NameSize;
        // Spans the cell's width less 8 along the bottom, where the stage leaves NameHeight free;
        // long names shrink from 18 to as little as 12.
        label.RectTransform.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        label.RectTransform.Pivot = new Vector2(0.5f, 0f);
        label.RectTransform.SizeDelta = new Vector2(-8f, NameHeight);
        label.RectTransform.AnchoredPosition = new Vector2(0f, 2f);
    }

    private static Image Piece(RectTransform stage, string name, string sprite, SpriteAtlas atlas)
    {
        var image = UiBuilder.CreateImage(stage, name, Vector2.One, Color.White);
        image.Sprite = atlas.Get(sprite);
        image.RaycastTarget = false;
        return image;
    }
}
