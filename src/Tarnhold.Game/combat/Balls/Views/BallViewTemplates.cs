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
    /// <summary>The ball's drawn and collider size in world units; a field cell is one unit.</summary>
    public const float Diameter = 0.3f;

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

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        foreach (var kind in Kinds)
            templates.Register(TemplateName(kind), root => Build(root, kind));
    }

    private static void Build(SceneObject root, BallType type)
    {
        var size = new Vector2(Diameter);
        root.Layer = CollisionLayers.Balls;
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.SpriteName = SpriteName(type);
        sprite.Size = size;
        sprite.SortingLayer = SortingLayer;
        root.AddComponent<KinematicBody>();
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Layer = CollisionLayers.Balls;

        var trail = root.CreateChild("Trail").AddComponent<BallTrail>();
        trail.SpriteName = sprite.SpriteName;
        trail.Size = size;
        trail.SortingLayer = SortingLayer;

        var view = AddView(root, type);
        view.DestroyMonsterVFX = new EffectTemplateWrapper(ParticleTemplates.DeathFor(type));
        if (view is FireBallView fire)
            fire.ExplosionObject = BuildExplosion(root);

        // The balls whose hit leaves a lasting mark on the monster name that mark's view.
        if (type is BallType.Ice or BallType.Poison)
            view.Effect = EffectViewTemplates.TemplateName(type);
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
