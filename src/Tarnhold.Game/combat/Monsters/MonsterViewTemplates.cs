using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Physics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.View.Monsters;

namespace Tarnhold.Combat;

/// <summary>
/// The view template of every monster and boss kind, registered as "Monster." and the kind's name. A template
/// is laid out in cells (the spawner scales it to the block size) with its origin on the anchor cell's centre,
/// and covers the kind's square of cells: its animated body, a box on the monster layer, the health bar and
/// number, the death burst and whatever its kind adds (a bullet, shields, a shell, honey).
/// </summary>
public static class MonsterViewTemplates
{
    /// <summary>Monsters draw over the field and under the hero.</summary>
    public const int SortingLayer = 7;

    /// <summary>Health bars, overlays and status marks, over every monster.</summary>
    public const int OverlaySortingLayer = 8;

    /// <summary>Bullets fly over everything on the field.</summary>
    public const int BulletSortingLayer = 19;

    /// <summary>The health numbers' canvas draws under the damage numbers and the menus.</summary>
    public const int CanvasSortingOrder = -8;

    /// <summary>How fast a bullet flies, in cells per second: a shot across the field takes about a second.</summary>
    public const float BulletSpeed = 8f;

    /// <summary>The body's drawn size against the square it stands in, leaving room for its bar and its moves.</summary>
    public const float BodyShare = 0.84f;

    public static readonly Vector2 HealthBarSize = new(0.7f, 0.11f);

    private static readonly Vector2 HealthBackSize = new(0.78f, 0.19f);
    private static readonly Color HealthColor = Color.FromHex("#EE4B52");

    /// <summary>Every kind with a view, in enum order.</summary>
    public static IReadOnlyList<MonsterType> Kinds => MonsterKindArt.Kinds;

    public static string TemplateName(MonsterType type) => "Monster." + type;

    /// <summary>The side of the square of cells the kind's template covers, as the monster settings give it: 2 for the big slug and the large bosses, else 1.</summary>
    public static int SizeOf(MonsterType type) => MonsterKindArt.IsLarge(type) ? 2 : 1;

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        foreach (var kind in Kinds)
        {
            if (!templates.Contains(TemplateName(kind)))
                templates.Register(TemplateName(kind), root => Build(root, kind));
        }
    }

    /// <summary>The view class a kind is shown with.</summary>
    public static MonsterView AddView(SceneObject root, MonsterType type) => type switch
    {
        // Every kind with a ranged attack shows its shot.
        MonsterType.Shooter or MonsterType.ShooterTutorial or MonsterType.SpitSpider or MonsterType.Sniper or MonsterType.Gunner
            or MonsterType.BlackWidow or MonsterType.Vamprie or MonsterType.Wasp
            or MonsterType.BossShooter or MonsterType.BossSpitSpider or MonsterType.BossVampire or MonsterType.BossBlackWidow
            => root.AddComponent<ShooterView>(),
        MonsterType.Stormtrooper or MonsterType.BossStormtrooper => root.AddComponent<StormtrooperView>(),
        MonsterType.Bee or MonsterType.Bumblebee => root.AddComponent<BeeView>(),
        MonsterType.Kamikaze or MonsterType.Bomber or MonsterType.Rocket => root.AddComponent<BombView>(),
        MonsterType.Elemental or MonsterType.BossElemental => root.AddComponent<ElementalView>(),
        MonsterType.Ghost => root.AddComponent<GhostView>(),
        MonsterType.GhostInTheShell or MonsterType.BossGhostInTheShell => root.AddComponent<GhostInTheShellView>(),
        MonsterType.Sliding or MonsterType.SlidingTutorial or MonsterType.BossSliding => root.AddComponent<SlidingView>(),
        MonsterType.SlidingSlime => root.AddComponent<SlidingSlimeView>(),
        MonsterType.Runner or MonsterType.Fighter or MonsterType.BossFighter => root.AddComponent<FuryMonsterView>(),
        _ => root.AddComponent<MonsterView>(),
    };

    private static void Build(SceneObject root, MonsterType type)
    {
        int size = SizeOf(type);
        var center = new Vector2((size - 1) * 0.5f);
        root.Layer = CollisionLayers.Monsters;
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector2(size);
        collider.Offset = center;
        collider.Layer = CollisionLayers.Monsters;

        var view = AddView(root, type);
        view._center = center;
        var (skeleton, body, white) = BuildBody(root, type, center, size);
        var animation = root.AddComponent<AnimationView>();
        animation._skeletonAnimated = true;
        animation._monsterSkeletonAnimationHandler = MonsterSkeleton.Handler(skeleton);
        view.AnimationView = animation;
        view._whiteSprite = white;
        BuildHealth(root, view, center, size);
        if (size == 1)
            view._deathParticles = BuildDeathBurst(root, MonsterKindArt.ColorOf(type), center);

        switch (view)
        {
            case StormtrooperView trooper:
                BuildBullet(root, trooper, center, size);
                BuildRiotShield(root, trooper, center, size);
                break;
            case ShooterView shooter:
                BuildBullet(root, shooter, center, size);
                break;
            case ElementalView elemental:
                BuildShields(root, elemental, center, size);
                break;
            case GhostView ghost:
                ghost._skeletonAnimated = true;
                ghost._skeletonAnimation = skeleton;
                ghost._spriteRenderer = body;
                break;
            case GhostInTheShellView shell:
                shell._tempSprite = Renderer(root, "Shell", MonsterEffectArt.Shell, center, new Vector2(size), OverlaySortingLayer, 0);
                shell._tempSprite.SceneObject.SetActive(false);
                break;
            case BeeView bee:
                bee._honeyAnimaiton = BuildHoney(root, center);
                break;
        }
    }

    private static (SkeletonAnimation Skeleton, SpriteRenderer Body, SpriteRenderer White) BuildBody(SceneObject root, MonsterType type, Vector2 center, int size)
    {
        var rigObject = root.CreateChild("Rig");
        rigObject.Transform.LocalPosition = center;
        var shadow = Renderer(rigObject, "Shadow", SpriteNames.HeroShadow, new Vector2(0f, -0.4f * size), new Vector2(0.7f, 0.16f) * size, SortingLayer, 0);
        shadow.Color = Color.White.WithAlpha(0.8f);
        var body = Renderer(rigObject, "Body", MonsterKindArt.SpriteOf(type), Vector2.Zero, new Vector2(BodyShare * size), SortingLayer, 2);
        var white = Renderer(body.SceneObject, "White", MonsterKindArt.FlashOf(type), Vector2.Zero, body.Size, SortingLayer, 3);
        white.Visible = false;

        var rig = rigObject.AddComponent<MonsterRig>();
        var skeleton = rigObject.AddComponent<SkeletonAnimation>();
        rig._body = body;
        rig._skeleton = skeleton;
        rig._rest = new Vector2(0f, 0.04f * size);
        skeleton.Data = MonsterSkeleton.Create(rig.Apply);
        return (skeleton, body, white);
    }

    private static void BuildHealth(SceneObject root, MonsterView view, Vector2 center, int size)
    {
        var bar = root.CreateChild("HealthBar");
        bar.Transform.LocalPosition = center + new Vector2(0f, -0.5f * size + 0.1f);
        var back = Renderer(bar, "Back", SpriteNames.HeroHealthBack, Vector2.Zero, HealthBackSize * new Vector2(size, 1f), OverlaySortingLayer, 0);
        var fill = Renderer(bar, "Fill", SpriteNames.HeroHealthFill, new Vector2(-HealthBarSize.X * size * 0.5f, 0f), HealthBarSize * new Vector2(size, 1f), OverlaySortingLayer, 1);
        fill.Color = HealthColor;
        var white = Renderer(bar, "White", SpriteNames.HeroHealthFill, Vector2.Zero, back.Size, OverlaySortingLayer, 2);
        white.Visible = false;
        view._healthBar = fill;
        view._whiteHealth = white;

        var canvasObject = root.CreateChild("Hud");
        RectTransform.Of(canvasObject);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = DamageViewTemplate.ReferenceResolution;
        canvas.SortingOrder = CanvasSortingOrder;
        // Scaled as the field is, a little larger in a wide window, so the figure stays readable beside its monster.
        BattleLabels.FitCanvas(canvasObject);
        var rect = UiBuilder.CreateRect(canvas, "HealthValue", new Vector2(200f, 56f));
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.AddComponent<FollowWorldPoint>().Target = bar.Transform;
        float fontSize = size > 1 ? BattleLabels.LargeMonsterHealthSize : BattleLabels.MonsterHealthSize;
        view._healthValue = BattleLabels.Style(UiBuilder.CreateText(rect, "Label", "", fontSize, Alignment.MiddleCenter, Color.White), fontSize);
    }

    private static SceneObject BuildDeathBurst(SceneObject root, Color color, Vector2 center)
    {
        var burst = root.CreateChild("DeathParticles");
        burst.Transform.LocalPosition = center;
        var pieces = burst.AddComponent<ParticleBurst>();
        pieces.SpriteName = SpriteNames.Circle;
        pieces.Color = color;
        pieces.Count = 10;
        pieces.SortingLayer = OverlaySortingLayer;
        var sparks = burst.CreateChild("Sparks").AddComponent<ParticleBurst>();
        sparks.SpriteName = SpriteNames.Star;
        sparks.Color = Color.White.WithAlpha(0.9f);
        sparks.Count = 5;
        sparks.PieceSize = 0.16f;
        sparks.Speed = 2.2f;
        sparks.SortingLayer = OverlaySortingLayer;
        sparks.SortingOrder = 1;
        burst.SetActive(false);
        return burst;
    }

    private static void BuildBullet(SceneObject root, ShooterView shooter, Vector2 center, int size)
    {
        var bullet = root.CreateChild("Bullet");
        bullet.Transform.LocalPosition = center + new Vector2(0f, -0.15f * size);
        var renderer = bullet.AddComponent<SpriteRenderer>();
        renderer.SpriteName = MonsterEffectArt.Bullet0;
        renderer.Size = new Vector2(0.3f);
        renderer.SortingLayer = BulletSortingLayer;
        var animation = bullet.AddComponent<AnimationView>();
        animation._spriteRenderer = renderer;
        animation._config = new AnimationConfig
        {
            Sequences =
            [
                new AnimationSequence { State = AnimationState.Idle, Loop = true, Speed = 10f, Sprites = [.. MonsterEffectArt.BulletFrames] },
                new AnimationSequence { State = AnimationState.Die, Loop = false, Speed = 12f, Sprites = [.. MonsterEffectArt.BulletPopFrames] },
                // A state that does not play: the pop holds its last frame until the bullet hides.
                new AnimationSequence { State = AnimationState.None, Sprites = [MonsterEffectArt.BulletPop2] },
            ],
        };
        animation._animationTransitions = [new AnimationTransition(AnimationState.Die, AnimationState.None)];
        bullet.SetActive(false);
        shooter._bullet = bullet;
        shooter._bulletSpeed = BulletSpeed;
    }

    private static void BuildRiotShield(SceneObject root, StormtrooperView trooper, Vector2 center, int size)
    {
        // Below the body, facing the hero, standing just outside the body's box so a ball from below meets it first.
        var at = center + new Vector2(0f, -0.45f * size);
        var shield = root.CreateChild("ShieldCollider");
        shield.Transform.LocalPosition = at;
        shield.Layer = CollisionLayers.Monsters;
        var box = shield.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.96f * size, 0.14f);
        box.Layer = CollisionLayers.Monsters;
        shield.AddComponent<ReflectionCollisionView>();
        trooper._shieldColldier = box;

        // Drawn with the body, under the health bar, so the number stays readable.
        var sprite = Renderer(root, "Shield", MonsterEffectArt.RiotShield, at + new Vector2(0f, 0.12f * size), new Vector2(0.26f, 0.9f) * size, SortingLayer, 4);
        sprite.Transform.LocalRotation = 90f;
        trooper._shieldSprite = sprite;
    }

    private static void BuildShields(SceneObject root, ElementalView elemental, Vector2 center, int size)
    {
        var rotator = root.CreateChild("Rotator");
        rotator.Transform.LocalPosition = center;
        Renderer(rotator, "Ring", MonsterEffectArt.ElementalShield, Vector2.Zero, new Vector2(size), OverlaySortingLayer, 0);
        elemental._rotator = rotator.Transform;

        // Side i is open at i x 90 degrees: top, left, bottom, right. The boxes stand on the body's edges, unturned.
        Vector2[] sides = [Vector2.UnitY, -Vector2.UnitX, -Vector2.UnitY, Vector2.UnitX];
        var colliders = new BoxCollider[sides.Length];
        for (int i = 0; i < sides.Length; i++)
        {
            var shield = root.CreateChild("Shield" + i);
            shield.Transform.LocalPosition = center + sides[i] * (0.5f * size);
            shield.Layer = CollisionLayers.Monsters;
            var box = shield.AddComponent<BoxCollider>();
            box.Size = sides[i].X == 0f ? new Vector2(size, 0.06f) : new Vector2(0.06f, size);
            box.Layer = CollisionLayers.Monsters;
            shield.AddComponent<ReflectionCollisionView>();
            colliders[i] = box;
        }

        elemental._shieldColliders = colliders;
        // An open side facing a wall would be no way in: never start open to the left at the left edge, or to the right at the right.
        elemental._excludes = [-1, 0, -1, 6];
    }

    private static AnimationView BuildHoney(SceneObject root, Vector2 center)
    {
        var honey = root.CreateChild("Honey");
        honey.Transform.LocalPosition = center + new Vector2(0f, -0.2f);
        var renderer = honey.AddComponent<SpriteRenderer>();
        renderer.Size = new Vector2(0.6f);
        renderer.SortingLayer = SortingLayer;
        renderer.SortingOrder = 1;
        var animation = honey.AddComponent<AnimationView>();
        animation._spriteRenderer = renderer;
        animation._config = new AnimationConfig
        {
            Sequences =
            [
                // No frames: nothing shows until the bee dies.
                new AnimationSequence { State = AnimationState.Idle, Loop = true, Speed = 1f },
                new AnimationSequence { State = AnimationState.Die, Loop = false, Speed = 8f, Sprites = [.. MonsterEffectArt.HoneyFrames] },
            ],
        };
        return animation;
    }

    private static SpriteRenderer Renderer(SceneObject parent, string name, string sprite, Vector2 position, Vector2 size, int layer, int order)
    {
        var renderer = parent.CreateChild(name).AddComponent<SpriteRenderer>();
        renderer.SpriteName = sprite;
        renderer.Size = size;
        renderer.SortingLayer = layer;
        renderer.SortingOrder = order;
        renderer.Transform.LocalPosition = position;
        return renderer;
    }
}
