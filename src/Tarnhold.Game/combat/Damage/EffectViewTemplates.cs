using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Combat;

/// <summary>
/// The templates of the status marks a ball leaves on a monster, registered as "Effect." and the ball kind's
/// name, laid out for one cell: the monsters controller scales a mark by the monster's size and the mark stands
/// itself on the middle of the monster's square. Ice and poison last while their effect does; the fire and
/// lightning marks are one-off bursts.
/// </summary>
public static class EffectViewTemplates
{
    public static IReadOnlyList<BallType> Kinds { get; } = [BallType.Ice, BallType.Poison, BallType.Fire, BallType.Lighting];

    public static string TemplateName(BallType type) => "Effect." + type;

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        foreach (var kind in Kinds)
        {
            if (!templates.Contains(TemplateName(kind)))
                templates.Register(TemplateName(kind), root => Build(root, kind));
        }
    }

    private static void Build(SceneObject root, BallType type)
    {
        switch (type)
        {
            case BallType.Ice:
                var ice = root.AddComponent<IceEffectView>();
                ice._mainEffect = Renderer(root, "Ice", MonsterEffectArt.Ice, Vector2.Zero, new Vector2(1.05f), order: 5).SceneObject;
                ice._deactivateEffect = Burst(root, "Break", MonsterEffectArt.IceShard, Color.White, count: 8, size: 0.2f);
                break;
            case BallType.Poison:
                var poison = root.AddComponent<PoisonEffectView>();
                poison._mainEffect = Renderer(root, "Splash", MonsterEffectArt.PoisonSplash, Vector2.Zero, new Vector2(1.1f), order: 5).SceneObject;
                poison._permanentEffect = Renderer(root, "Bubbles", MonsterEffectArt.PoisonBubbles, new Vector2(0.05f, -0.1f), new Vector2(0.8f), order: 6).SceneObject;
                poison._mainEffect.SetActive(false);
                poison._permanentEffect.SetActive(false);
                break;
            default:
                var once = root.AddComponent<OneTimeEffect>();
                once._type = type;
                once._duration = 0.5f;
                var color = type == BallType.Fire ? Palette.Orange : Palette.Yellow;
                Burst(root, "Burst", type == BallType.Fire ? SpriteNames.Circle : SpriteNames.Star, color, count: 8, size: 0.24f).SetActive(true);
                break;
        }
    }

    private static SceneObject Burst(SceneObject root, string name, string sprite, Color color, int count, float size)
    {
        var burst = root.CreateChild(name);
        var pieces = burst.AddComponent<ParticleBurst>();
        pieces.SpriteName = sprite;
        pieces.Color = color;
        pieces.Count = count;
        pieces.PieceSize = size;
        pieces.Lifetime = 0.3f;
        pieces.PlayOnEnable = true;
        pieces.SortingLayer = MonsterViewTemplates.OverlaySortingLayer;
        pieces.SortingOrder = 7;
        burst.SetActive(false);
        return burst;
    }

    private static SpriteRenderer Renderer(SceneObject parent, string name, string sprite, Vector2 position, Vector2 size, int order)
    {
        var renderer = parent.CreateChild(name).AddComponent<SpriteRenderer>();
        renderer.SpriteName = sprite;
        renderer.Size = size;
        // With the monster's body, over it but under its health bar.
        renderer.SortingLayer = MonsterViewTemplates.SortingLayer;
        renderer.SortingOrder = order;
        renderer.Transform.LocalPosition = position;
        return renderer;
    }
}
