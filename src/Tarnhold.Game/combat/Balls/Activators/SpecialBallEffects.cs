using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Combat;

/// <summary>
/// The effect templates of the special balls (the death blow, laser flashes and beams, lightning sparks, the
/// flying rocket and its blast) and the scene settings that hand them to the four special-ball components.
/// </summary>
public static class SpecialBallEffects
{
    public const string DeathEffect = "Effect.Death";
    public const string LaserFlash = "Effect.LaserFlash";
    public const string VerticalBeam = "Effect.LaserBeamVertical";
    public const string HorizontalBeam = "Effect.LaserBeamHorizontal";
    public const string LightingSpark = "Effect.Lightning";
    public const string Rocket = "Effect.Rocket";
    public const string RocketExplosion = "Effect.RocketExplosion";

    /// <summary>Rockets cross the field in about a second.</summary>
    public const float RocketSpeed = 8f;

    /// <summary>Effects draw over the balls and the monsters.</summary>
    public const int SortingLayer = BallViewTemplates.SortingLayer + 1;

    private const float BeamThickness = 0.35f;

    /// <summary>Registers the templates once per host; the beams span a field of <paramref name="fieldSize"/>.</summary>
    public static void Register(TemplateRegistry templates, Vector2 fieldSize)
    {
        ArgumentNullException.ThrowIfNull(templates);
        if (templates.Contains(DeathEffect))
            return;
        templates.Register(DeathEffect, root => Flash(root, SpriteNames.Circle, new Vector2(1.3f), Palette.Night.WithAlpha(0.75f), 0.5f));
        templates.Register(LaserFlash, root => Flash(root, SpriteNames.Circle, new Vector2(0.9f), LaserBall.LaserColor.WithAlpha(0.7f), 0.3f));
        templates.Register(VerticalBeam, root => Flash(root, SpriteNames.White, new Vector2(BeamThickness, fieldSize.Y), LaserBall.LaserColor.WithAlpha(0.6f), 0.3f));
        templates.Register(HorizontalBeam, root => Flash(root, SpriteNames.White, new Vector2(fieldSize.X, BeamThickness), LaserBall.LaserColor.WithAlpha(0.6f), 0.3f));
        templates.Register(LightingSpark, root => Flash(root, SpriteNames.Circle, new Vector2(1f), LightingBall.Color.WithAlpha(0.8f), 0.35f));
        templates.Register(RocketExplosion, root => Flash(root, SpriteNames.Circle, new Vector2(1f), RocketsBall.Color.WithAlpha(0.7f), 0.4f));
        templates.Register(Rocket, BuildRocket);
    }

    /// <summary>Gives the components their templates; the beams are centred on <paramref name="fieldCentre"/>.</summary>
    public static void Apply(Vector2 fieldCentre, RocketLauncher rockets, LaserActivator laser, DeathActivator death,
        LightingActivator lighting)
    {
        ArgumentNullException.ThrowIfNull(rockets);
        ArgumentNullException.ThrowIfNull(laser);
        ArgumentNullException.ThrowIfNull(death);
        ArgumentNullException.ThrowIfNull(lighting);
        rockets.RocketTemplate = Rocket;
        rockets.Explosion = RocketExplosion;
        rockets.Speed = RocketSpeed;
        laser.LaserEffect = LaserFlash;
        laser.VerticalLaserEffect = VerticalBeam;
        laser.HorizontalLaserEffect = HorizontalBeam;
        laser.VerticalBeamY = fieldCentre.Y;
        laser.HorizontalBeamX = fieldCentre.X;
        death.DeathEffectTemplate = DeathEffect;
        lighting.LightingEffect = LightingSpark;
    }

    private static void Flash(SceneObject root, string sprite, Vector2 size, Color color, float lifeTime)
    {
        var look = root.AddComponent<SpriteRenderer>();
        look.SpriteName = sprite;
        look.Size = size;
        look.Color = color;
        look.SortingLayer = SortingLayer;
        root.AddComponent<ExplosionView>().LifeTime = lifeTime;
    }

    private static void BuildRocket(SceneObject root)
    {
        var look = root.AddComponent<SpriteRenderer>();
        look.SpriteName = BallViewTemplates.SpriteName(BallType.Roket);
        look.Size = new Vector2(BallViewTemplates.Diameter * 0.8f);
        look.SortingLayer = SortingLayer;
        root.AddComponent<RocketView>();
    }
}
