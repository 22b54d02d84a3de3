using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Combat;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Gallery;

/// <summary>
/// A cell per move every monster body knows, each playing it on a monster drawn by a UI image, with the move's
/// name under it; one-shot moves play again after a pause. Left out when the atlas lacks the sample's body.
/// </summary>
internal static class MonsterAnimationSamples
{
    public const string Title = "Monster moves";

    public static readonly Vector2 CellSize = new(120f, 140f);

    private const float Body = 84f;
    private const float NameHeight = 32f;
    private const MonsterType Sample = MonsterType.Shooter;

    private static readonly HashSet<string> Looping = [MonsterSkeleton.Idle, MonsterSkeleton.Fury, MonsterSkeleton.Frozen];

    public static void Fill(Component column, SpriteAtlas atlas)
    {
        if (atlas.Get(MonsterKindArt.SpriteOf(Sample)) is not { } sprite)
            return;
        var names = MonsterSkeleton.Create(_ => { }).AnimationNames;
        GallerySections.Heading(column, $"{Title} · {names.Count}");
        var grid = GallerySections.Grid(column, Title + " Grid", CellSize, alignment: Alignment.TopCenter);
        foreach (var name in names)
            AddCell(grid, name, sprite);
    }

    private static void AddCell(RectTransform grid, string animation, Sprite sprite)
    {
        var cell = UiBuilder.CreateImage(grid, animation, CellSize, GalleryStyle.Cell);
        cell.CornerRadius = 10f;
        var body = UiBuilder.CreateImage(cell, "Body", new Vector2(Body), Color.White);
        body.Sprite = sprite;
        body.RaycastTarget = false;
        var rest = new Vector2(0f, NameHeight / 2f);
        body.RectTransform.AnchoredPosition = rest;

        var skeleton = cell.AddComponent<SkeletonAnimation>();
        skeleton.Data = MonsterSkeleton.Create(pose =>
        {
            body.RectTransform.AnchoredPosition = rest + pose.Offset * Body;
            body.Transform.LocalRotation = pose.Rotation;
            body.Transform.LocalScale = pose.Scale;
            body.Color = pose.Tint;
        });
        bool loop = Looping.Contains(animation);
        // A one-shot move ends on its last pose; it starts again after a pause, so every cell keeps moving.
        cell.AddComponent<Replay>().Skeleton = skeleton;
        skeleton.Loop = loop;
        skeleton.AnimationName = animation;

        var label = UiBuilder.CreateText(cell, "Animation", animation, GalleryStyle.NameSize, Alignment.MiddleCenter, GalleryStyle.Body);
        label.Wrapping = false;
        label.RectTransform.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        label.RectTransform.Pivot = new Vector2(0.5f, 0f);
        label.RectTransform.SizeDelta = new Vector2(-8f, NameHeight);
        label.RectTransform.AnchoredPosition = new Vector2(0f, 2f);
    }

    /// <summary>Plays a finished one-shot again after <see cref="Pause"/> seconds.</summary>
    private sealed class Replay : Component
    {
        public const float Pause = 0.6f;

        private float _waited;

        public SkeletonAnimation? Skeleton { get; set; }

        protected override void Update()
        {
            if (Skeleton is not { IsComplete: true, AnimationName: { } name })
                return;
            _waited += Host.Time.DeltaTime;
            if (_waited < Pause)
                return;
            _waited = 0f;
            Skeleton.AnimationName = name;
        }
    }
}
