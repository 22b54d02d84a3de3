using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Combat;

/// <summary>
/// Builds the hero view: the posed pieces with their skeleton, the anchor points, the health bar, the effect
/// marks and a small overlay canvas whose labels (health number, ball count) follow the hero on screen. The
/// view's origin is the hero's feet.
/// </summary>
public static class HeroViewBuilder
{
    /// <summary>Drawn above the field, its blocks and monsters.</summary>
    public const int SortingLayer = 10;

    /// <summary>The heal and stat-skill marks, over the hero.</summary>
    public const int EffectsSortingLayer = 11;

    /// <summary>The hero's height on screen against its sprite: 0.8 makes it about one grid cell tall.</summary>
    public const float DefaultScale = 0.8f;

    public static readonly Vector2 HudReferenceResolution = new(1080f, 1920f);

    /// <summary>
    /// The hero's health and ball count are drawn over the monsters' health values and the damage numbers, so a
    /// monster on the lowest row never hides them, and under the menus, which open over the battle.
    /// </summary>
    public const int HudSortingOrder = DamageViewTemplate.CanvasSortingOrder + 1;

    /// <summary>The word shown in place of the health number while the hero cannot fall.</summary>
    public const string ProtectedKey = "Battle.HeroProtected";

    /// <summary>Every text key the hero view shows.</summary>
    public static IReadOnlyList<string> TextKeys { get; } = [ProtectedKey];

    private static readonly Color ProtectedColor = Color.FromHex("#FFD45C");

    /// <summary>The health bar's fill at full health, in world units before the view's scale.</summary>
    public static readonly Vector2 HealthBarSize = new(0.96f, 0.16f);

    // Anchor points in hero sprite pixels from the feet, y up.
    private static readonly Vector2 ShootPoint = new(0f, 96f);
    private static readonly Vector2 HeadPoint = new(0f, 72f);
    private static readonly Vector2 BodyPoint = new(0f, 30f);
    private static readonly Vector2 HealthBarPoint = new(0f, 128f);
    // Far enough over the health bar that the ball count and the health value, each in its own box, never touch.
    private static readonly Vector2 BallsCountPoint = new(0f, 178f);
    private static readonly Vector2 StatMarkPoint = new(-64f, 84f);

    public static PlayerView Create(Scene scene, SceneObject? parent = null, float scale = DefaultScale)
    {
        ArgumentNullException.ThrowIfNull(scene);
        using var building = scene.BeginBuild();
        var root = scene.CreateObject("Hero", parent);
        var view = root.AddComponent<PlayerView>();

        var rig = CreateRig(scene, root, scale);
        var skeleton = rig.AddComponent<SkeletonAnimation>();
        skeleton.Data = HeroSkeleton.Create(rig.Apply);
        view._animationHandler = new PlayerAnimationHandler(skeleton);
        view._bodyAnimator = rig;

        view._shootPosition = Anchor(scene, root, "ShootPosition", ShootPoint, scale);
        view._headPosition = Anchor(scene, root, "HeadPosition", HeadPoint, scale);
        view._attackPosition = Anchor(scene, root, "AttackPosition", BodyPoint, scale);
        view._collectPosition = Anchor(scene, root, "CollectPosition", BodyPoint, scale);

        var healthBar = Anchor(scene, root, "HealthBar", HealthBarPoint, scale);
        healthBar.LocalScale = new Vector2(scale);
        Renderer(scene, healthBar.SceneObject, "Back", SpriteNames.HeroHealthBack, Vector2.Zero, order: 0);
        var fill = Renderer(scene, healthBar.SceneObject, "Fill", SpriteNames.HeroHealthFill, new Vector2(-0.48f, 0f), order: 1);
        fill.Color = Palette.Green;
        // Given outright, so the bar's full width is known even before the atlas is found.
        fill.Size = HealthBarSize;
        view._healthBar = fill;
        view._healthBarWidth = HealthBarSize.X;

        CreateEffects(scene, root, view, scale);
        CreateHud(scene, root, view, healthBar, Anchor(scene, root, "BallsCountAnchor", BallsCountPoint, scale));
        return view;
    }

    private static HeroRig CreateRig(Scene scene, SceneObject root, float scale)
    {
        var rigObject = scene.CreateObject("Rig", root);
        rigObject.Transform.LocalScale = new Vector2(scale);
        var rig = rigObject.AddComponent<HeroRig>();
        rig._shadow = Renderer(scene, rigObject, "Shadow", SpriteNames.HeroShadow, new Vector2(0f, 0.02f), order: 0);
        (rig._body, rig._bodyFlash) = Piece(scene, rigObject, SpriteNames.HeroBody, order: 2);
        (rig._bow, rig._bowFlash) = Piece(scene, rigObject, SpriteNames.HeroBow, order: 4);
        (rig._head, rig._headFlash) = Piece(scene, rigObject, SpriteNames.HeroHead, order: 6);
        (rig._drawnBow, rig._drawnBowFlash) = Piece(scene, rigObject, SpriteNames.HeroBowDrawn, order: 8);
        return rig;
    }

    // A piece and its white silhouette, which follows it as a child and is drawn just over it.
    private static (SpriteRenderer Piece, SpriteRenderer Flash) Piece(Scene scene, SceneObject rig, string name, int order)
    {
        var piece = Renderer(scene, rig, name, name, Vector2.Zero, order);
        var flash = Renderer(scene, piece.SceneObject, "Flash", SpriteNames.Flash(name), Vector2.Zero, order + 1);
        flash.Visible = false;
        return (piece, flash);
    }

    private static void CreateEffects(Scene scene, SceneObject root, PlayerView view, float scale)
    {
        var body = BodyPoint * scale / Sprite.DefaultPixelsPerUnit;
        // Beside the head, clear of the health bar and the ball count above it.
        var overHead = StatMarkPoint * scale / Sprite.DefaultPixelsPerUnit;

        // A glow behind the hero rather than a tint over it.
        var heal = Renderer(scene, root, "HealSphere", SpriteNames.Circle, body + new Vector2(0f, 0.12f), order: 1);
        heal.Color = Palette.Green.WithAlpha(0.45f);
        heal.Size = new Vector2(1.1f * scale / DefaultScale);
        view._healSphere = Hidden(heal.SceneObject);

        view._increaseDamage = StatMark(scene, root, "IncreaseDamage", SpriteNames.IconDamage, overHead, scale);
        view._increaseHP = StatMark(scene, root, "IncreaseHP", SpriteNames.IconHealth, overHead, scale);
        view._increaseRegeneration = StatMark(scene, root, "IncreaseRegeneration", SpriteNames.IconRegeneration, overHead, scale);

        var web = Renderer(scene, root, "WebFreeze", SpriteNames.HeroWeb, body + new Vector2(0f, 0.1f), order: 2, EffectsSortingLayer);
        web.Transform.LocalScale = new Vector2(scale);
        view._webFreezeEffect = Hidden(web.SceneObject);
    }

    private static void CreateHud(Scene scene, SceneObject root, PlayerView view, Transform healthBar, Transform ballsCount)
    {
        var hudObject = scene.CreateObject("Hud", root);
        RectTransform.Of(hudObject);
        var canvas = hudObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = HudReferenceResolution;
        // Scaled as the field is, so a landscape window lays the hero's figures out as in portrait, apart.
        hudObject.AddComponent<Tarnhold.Ui.CanvasFit>();
        canvas.SortingOrder = HudSortingOrder;

        var health = Follower(canvas, "HealthValue", healthBar, new Vector2(200f, 50f));
        view._healthValue = Label(health, "Label", "0", BattleLabels.HeroSize);

        // While the hero cannot fall (the guided first fight) the number gives way to a word that says so.
        var infinite = Follower(canvas, "Infinite", healthBar, new Vector2(300f, 50f));
        var protectedLabel = Label(infinite, "Label", ProtectedKey, BattleLabels.HeroSize);
        protectedLabel.Color = ProtectedColor;
        protectedLabel.AddComponent<Tarnhold.Ui.LocalizedText>().Key = ProtectedKey;
        infinite.SceneObject.SetActive(false);
        view._infiniteImage = infinite.SceneObject;

        var count = Follower(canvas, "BallsCount", ballsCount, new Vector2(160f, 48f));
        var ball = UiBuilder.CreateImage(count, "Ball", new Vector2(40f, 40f), Color.White, SpriteNames.Ball("common"));
        ball.RectTransform.AnchoredPosition = new Vector2(-28f, 0f);
        var label = Label(count, "Label", "0", BattleLabels.HeroSize);
        label.Alignment = Alignment.MiddleLeft;
        label.RectTransform.Stretch(left: 96f);
        view._ballsCountLabel = label;
    }

    private static RectTransform Follower(Canvas canvas, string name, Transform target, Vector2 size)
    {
        var rect = UiBuilder.CreateRect(canvas, name, size);
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.AddComponent<FollowWorldPoint>().Target = target;
        return rect;
    }

    private static Text Label(Component parent, string name, string text, float size)
    {
        return BattleLabels.Style(UiBuilder.CreateText(parent, name, text, size, Alignment.MiddleCenter, Color.White), size);
    }

    private static Transform Anchor(Scene scene, SceneObject root, string name, Vector2 pixels, float scale)
    {
        var anchor = scene.CreateObject(name, root).Transform;
        anchor.LocalPosition = pixels * scale / Sprite.DefaultPixelsPerUnit;
        return anchor;
    }

    private static SpriteRenderer Renderer(Scene scene, SceneObject parent, string name, string sprite, Vector2 position,
        int order, int layer = SortingLayer)
    {
        var renderer = scene.CreateObject(name, parent).AddComponent<SpriteRenderer>();
        renderer.SpriteName = sprite;
        renderer.SortingLayer = layer;
        renderer.SortingOrder = order;
        renderer.Transform.LocalPosition = position;
        return renderer;
    }

    private static SceneObject StatMark(Scene scene, SceneObject root, string name, string sprite, Vector2 position, float scale)
    {
        var mark = Renderer(scene, root, name, sprite, position, order: 1, EffectsSortingLayer);
        mark.Transform.LocalScale = new Vector2(0.6f * scale);
        return Hidden(mark.SceneObject);
    }

    private static SceneObject Hidden(SceneObject effect)
    {
        effect.SetActive(false);
        return effect;
    }
}
