using Tarnhold.Assets.Art;
using Tarnhold.Combat;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;

namespace View.FX;

/// <summary>
/// The battle's particle bursts as named templates, each a root carrying one <see cref="ParticleSystem"/>: the
/// ball's spark on a wall, the flash of a collected pickup, the general death puff and the death bursts of the
/// ball kinds that have their own.
/// </summary>
public static class ParticleTemplates
{
    public const string Hit = "Fx.Hit";
    public const string Collect = "Fx.Collect";
    public const string MonsterDeath = "Fx.MonsterDeath";
    public const string FireDeath = "Fx.FireDeath";
    public const string IceDeath = "Fx.IceDeath";
    public const string PoisonDeath = "Fx.PoisonDeath";
    public const string DarkDeath = "Fx.DarkDeath";

    /// <summary>Bursts draw over the balls and the monsters.</summary>
    public const int SortingLayer = 21;

    private static readonly (string Name, Action<ParticleSystem> Setup)[] Bursts =
    [
        (Hit, p => Set(p, SpriteNames.FxSpark, Palette.Cream, 6, 0.3f, 0.15f, 0.45f, 0.22f, 0.04f)),
        (Collect, p => Set(p, SpriteNames.FxShard, Palette.Sky, 8, 0.4f, 0.2f, 0.6f, 0.22f, 0.05f, spin: 180f)),
        (MonsterDeath, p => Set(p, SpriteNames.FxPuff, Palette.Bone, 10, 0.6f, 0.3f, 0.9f, 0.45f, 0.1f, gravity: 0.2f)),
        (FireDeath, p => Set(p, SpriteNames.FxPuff, Palette.Orange, 12, 0.6f, 0.35f, 1f, 0.45f, 0.08f, gravity: -0.3f)),
        (IceDeath, p => Set(p, SpriteNames.FxShard, Palette.Lighter(Palette.Sky, 0.5f), 12, 0.55f, 0.3f, 0.9f, 0.3f, 0.08f, gravity: 0.4f, spin: 240f)),
        (PoisonDeath, p => Set(p, SpriteNames.FxPuff, Palette.Lime, 10, 0.7f, 0.2f, 0.7f, 0.4f, 0.15f, gravity: -0.2f)),
        (DarkDeath, p => Set(p, SpriteNames.FxPuff, Palette.Violet, 12, 0.7f, 0.3f, 0.9f, 0.5f, 0.1f)),
    ];

    public static IEnumerable<string> Names => Bursts.Select(b => b.Name);

    /// <summary>Registers every burst once; later calls leave the registry as it is.</summary>
    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        foreach (var (name, setup) in Bursts)
        {
            if (!templates.Contains(name))
                templates.Register(name, root => setup(root.AddComponent<ParticleSystem>()));
        }
    }

    /// <summary>The death burst of a ball kind that has its own; none for the others, which show the general one.</summary>
    public static string? DeathFor(BallType type) => type switch
    {
        BallType.Fire => FireDeath,
        BallType.Ice => IceDeath,
        BallType.Poison => PoisonDeath,
        BallType.Death or BallType.Annihilation => DarkDeath,
        _ => null,
    };

    /// <summary>Sets up the glow that rises around the hero when a ball pickup reaches him.</summary>
    public static void SetUpTakeBonus(ParticleSystem glow) =>
        Set(glow, SpriteNames.FxSpark, Palette.Lime, 10, 0.5f, 0.3f, 0.7f, 0.3f, 0.06f, gravity: -0.4f, spread: 140f);

    private static void Set(ParticleSystem p, string sprite, Color color, int count, float duration, float minDistance,
        float maxDistance, float startSize, float endSize, float gravity = 0f, float spin = 0f, float spread = 360f)
    {
        p.SpriteName = sprite;
        p.StartColor = color;
        p.EndColor = color.WithAlpha(0f);
        p.Count = count;
        p.Duration = duration;
        p.MinDistance = minDistance;
        p.MaxDistance = maxDistance;
        p.StartSize = startSize;
        p.EndSize = endSize;
        p.Gravity = gravity;
        p.MaxSpin = spin;
        p.Spread = spread;
        p.SortingLayer = SortingLayer;
    }
}
