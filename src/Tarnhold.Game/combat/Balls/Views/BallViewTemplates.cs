using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Physics;
using Tarnhold.Engine.Scenes;
using Tarnhold.View.Balls;
using View.FX;

namespace Tarnhold.Combat;

/// <summary>
/// The view template of every ball kind: the kind's sprite with its trail, a kinematic body, a small collider on
/// the ball layer (so trigger zones notice the ball while prediction rays ignore it) and the kind's view.
/// </summary>
public static class BallViewTemplates
{
    /// <summary>The ball's collider size in world units; a field cell is one unit.</summary>
    public const float Diameter = 0.3f;

    /// <summary>
    /// The ball's drawn size: larger than its collider so a ball is easy to follow in flight (about 28 pixels in
    /// the 540 x 960 window); what it touches is still decided by the collider and the prediction rays.
    /// </summary>
    public const float DrawnDiameter = 0.4f;

    /// <summary>The soft halo in the kind's colour behind the ball, against the ball's drawn size.</summary>
    public const float HaloScale = 1.9f;

    /// <summary>Balls draw above the field and its monsters.</summary>
    public const int SortingLayer = 20;

    /// <summary>The fire ball's burst covers the cells around the hit.</summary>
    public const float ExplosionDiameter = 1.6f;

    private static readonly Color ExplosionColor = Color.FromHex("#FF8A2B").WithAlpha(0.55f);

    /// <summary>Every ball kind, in the order of the enum.</summary>
    public static IReadOnlyList<BallType> Kinds { get; } =
    [
        BallType.TutorialCommon, BallType.Common, BallType.Fire, BallType.Lighting, BallType.Ice, BallType.Poison,
        BallType.Annihilation, BallType.Splitter, BallType.HorizontalLazer, BallType.VerticalLazer,
        BallType.Boomerang, BallType.Sniper, BallType.Death, BallType.Roket, BallType.PartSplitter, BallType.Lazer,
    ];

    /// <summary>The template list a balls spawner is given: one entry per kind.</summary>
    public static BallViewTemplate[] All => [.. Kinds.Select(kind => new BallViewTemplate(kind, TemplateName(kind)))];

    public static string TemplateName(BallType type) => "Ball." + type;

    public static string SpriteName(BallType type) => SpriteNames.Ball(SpriteNames.KindKey(type.ToString()));

    /// <summary>The colour of the kind's halo and trail.</summary>
    public static Color GlowOf(BallType type) => BallArt.GlowOf(SpriteNames.KindKey(type.ToString()));

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        foreach (var kind in Kinds)
            templates.Register(TemplateName(kind), root => Build(root, kind));
    }

    private static void Build(SceneObject root, BallType type)
    {
        var drawn = new Vector2(DrawnDiameter);
        var glow = GlowOf(type);
        root.Layer = CollisionLayers.Balls;
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.SpriteName = SpriteName(type);
        sprite.Size = drawn;
        sprite.SortingLayer = SortingLayer;
        sprite.SortingOrder = 2;
        root.AddComponent<KinematicBody>();
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector2(Diameter);
        collider.Layer = CollisionLayers.Balls;

        // A soft shadow under the ball keeps it readable on pale ground (sand, snow) where a glow would vanish.
        var shadow = root.CreateChild("Shadow").AddComponent<SpriteRenderer>();
        shadow.SpriteName = SpriteNames.Circle;
        shadow.Size = drawn * 1.05f;
        shadow.Color = Palette.Outline.WithAlpha(0.35f);
        shadow.Transform.LocalPosition = new Vector2(0.025f, -0.04f);
        shadow.SortingLayer = SortingLayer;
        shadow.SortingOrder = 1;

        var halo = root.CreateChild("Halo").AddComponent<SpriteRenderer>();
        halo.SpriteName = SpriteNames.FxSpark;
        halo.Size = drawn * HaloScale;
        halo.Color = glow.WithAlpha(0.7f);
        halo.SortingLayer = SortingLayer;
        halo.SortingOrder = 0;

        // A comet tail of the kind's own colour, under the halo.
        var trail = root.CreateChild("Trail").AddComponent<BallTrail>();
        trail.SpriteName = SpriteNames.FxSpark;
        trail.Size = drawn * 1.3f;
        trail.Tint = glow;
        trail.SortingLayer = SortingLayer;
        trail.SortingOrder = 0;

        var view = AddView(root, type);
        view.DestroyMonsterVFX = new EffectTemplateWrapper(ParticleTemplates.DeathFor(type));
        if (view is FireBallView fire)
            fire.ExplosionObject = BuildExplosion(root);

        // The balls whose hit leaves a lasting mark on the monster name that mark's view.
        if (type is BallType.Ice or BallType.Poison)
            view.Effect = EffectViewTemplates.TemplateName(type);

        // Last, so it finds the ball's shadow, halo and trail.
        root.AddComponent<BallReturnLook>();
    }

    private static BallView AddView(SceneObject root, BallType type) => type switch
    {
        BallType.TutorialCommon => root.AddComponent<TutorialBallView>(),
        BallType.Common => root.AddComponent<CommonBallView>(),
        BallType.Fire => root.AddComponent<FireBallView>(),
        BallType.Lighting => root.AddComponent<LightingBallView>(),
        BallType.Ice => root.AddComponent<IceBallView>(),
        BallType.Poison => root.AddComponent<PoisonBallView>(),
        BallType.Annihilation => root.AddComponent<AnnihilationBallView>(),
        BallType.Splitter => root.AddComponent<SplitterBallView>(),
        BallType.HorizontalLazer => root.AddComponent<HorizontalLazerBallView>(),
        BallType.VerticalLazer => root.AddComponent<VerticalLazerBallView>(),
        BallType.Boomerang => root.AddComponent<BoomerangBallView>(),
        BallType.Sniper => root.AddComponent<SniperBallView>(),
        BallType.Death => root.AddComponent<DeathBallView>(),
        BallType.Roket => root.AddComponent<RocketBallView>(),
        BallType.PartSplitter => root.AddComponent<PartSplitterBallView>(),
        BallType.Lazer => root.AddComponent<LazerBallView>(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No ball view for this ball type."),
    };

    private static SceneObject BuildExplosion(SceneObject root)
    {
        var explosion = root.CreateChild("Explosion");
        var burst = explosion.AddComponent<SpriteRenderer>();
        burst.SpriteName = SpriteNames.Circle;
        burst.Size = new Vector2(ExplosionDiameter);
        burst.Color = ExplosionColor;
        burst.SortingLayer = SortingLayer;
        burst.SortingOrder = 10;
        explosion.SetActive(false);
        return explosion;
    }
}
