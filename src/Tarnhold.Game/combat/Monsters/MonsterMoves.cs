using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Combat;

/// <summary>
/// The monsters' moves as poses over time, computed rather than keyed, so one set serves every body. Offsets are
/// in the view's units (a cell is one), times in seconds from the move's start.
/// </summary>
public static class MonsterMoves
{
    public const float IdleSeconds = 1.2f;
    public const float MoveSeconds = 0.5f;
    public const float AttackSeconds = 0.35f;
    public const float ShootSeconds = 0.5f;
    public const float HitSeconds = 0.3f;
    public const float AppearSeconds = 0.4f;
    /// <summary>Short enough to end before the view goes back to its pool, a third of a second after the death.</summary>
    public const float DieSeconds = 0.32f;
    public const float FuryStartSeconds = 0.5f;
    public const float FurySeconds = 0.6f;
    public const float SpecialSeconds = 0.6f;
    public const float FrozenSeconds = 1f;

    private static readonly Color FuryTint = Color.FromHex("#FF7A6E");

    /// <summary>Breathing: a slow squash and stretch.</summary>
    public static MonsterPose Idle(float t)
    {
        float s = MathF.Sin(t / IdleSeconds * MathF.Tau);
        return Pose(scale: new Vector2(1f - 0.03f * s, 1f + 0.04f * s));
    }

    /// <summary>A hop forward with a squash at take-off and landing; <paramref name="side"/> leans it for a slide.</summary>
    public static MonsterPose Move(float t, float side = 0f)
    {
        float u = t / MoveSeconds;
        float hop = MathF.Sin(MathF.PI * u);
        // A squash to take off, a stretch in the air and a squash on landing, back to rest at either end.
        float takeOff = MathF.Sin(MathF.PI * MathF.Min(u / 0.2f, 1f));
        float landing = MathF.Sin(MathF.PI * MathF.Max((u - 0.8f) / 0.2f, 0f));
        float squash = 0.1f * (takeOff + landing) - 0.12f * hop;
        return Pose(
            offset: new Vector2(0f, 0.14f * hop),
            rotation: -side * 14f * hop,
            scale: new Vector2(1f + squash * 0.8f, 1f - squash));
    }

    /// <summary>A lunge a player sees from across the field: crouch back, then thrust down towards the hero, swollen and red.</summary>
    public static MonsterPose Attack(float t)
    {
        float u = t / AttackSeconds;
        float thrust = u < 0.35f ? -0.5f * (u / 0.35f) : MathF.Sin(MathF.PI * (u - 0.35f) / 0.65f);
        float strike = MathF.Max(thrust, 0f);
        return Pose(offset: new Vector2(0f, -0.3f * thrust), scale: new Vector2(1f + 0.3f * strike, 1f - 0.16f * thrust),
            tint: Color.Lerp(Color.White, FuryTint, 0.6f * strike));
    }

    /// <summary>A wind-up and a recoil as the shot leaves.</summary>
    public static MonsterPose Shoot(float t)
    {
        float u = t / ShootSeconds;
        float windUp = u < 0.6f ? u / 0.6f : 1f - (u - 0.6f) / 0.4f;
        float recoil = u < 0.6f ? 0f : MathF.Sin(MathF.PI * (u - 0.6f) / 0.4f);
        return Pose(offset: new Vector2(0f, 0.08f * recoil), scale: new Vector2(1f + 0.08f * windUp, 1f - 0.08f * windUp + 0.1f * recoil));
    }

    /// <summary>The blow lands: the body is squashed flat and wide at once, then shudders back into shape.</summary>
    public static MonsterPose Hit(float t)
    {
        float left = MathF.Max(0f, 1f - t / HitSeconds);
        float squash = left * left;
        float shake = MathF.Sin(t * 70f) * left;
        return Pose(offset: new Vector2(0.08f * shake, -0.05f * squash), rotation: 9f * shake,
            scale: new Vector2(1f + 0.24f * squash, 1f - 0.26f * squash));
    }

    /// <summary>Growing out of nothing, overshooting a little.</summary>
    public static MonsterPose Appear(float t)
    {
        float u = t / AppearSeconds;
        float size = u < 0.7f ? 0.2f + 0.9f * (u / 0.7f) : 1.1f - 0.1f * ((u - 0.7f) / 0.3f);
        return Pose(scale: new Vector2(size));
    }

    /// <summary>A pop: the body swells as the last blow lands, then spins as it shrinks away and fades.</summary>
    public static MonsterPose Die(float t)
    {
        float u = t / DieSeconds;
        float left = 1f - u;
        float swell = 1f + 0.45f * MathF.Sin(MathF.PI * MathF.Min(u / 0.35f, 1f));
        return Pose(rotation: 220f * u * u, scale: new Vector2(MathF.Max(0f, left) * swell),
            tint: Color.White.WithAlpha(MathF.Max(0f, left)));
    }

    /// <summary>Swelling and reddening, with a tremble.</summary>
    public static MonsterPose FuryStart(float t)
    {
        float u = t / FuryStartSeconds;
        float tremble = MathF.Sin(t * 60f) * 0.03f * u;
        return Pose(offset: new Vector2(tremble, 0f), scale: new Vector2(1f + 0.12f * u), tint: Color.Lerp(Color.White, FuryTint, u));
    }

    /// <summary>Red, big and restless: a fast throb.</summary>
    public static MonsterPose Fury(float t)
    {
        float s = MathF.Sin(t / FurySeconds * MathF.Tau);
        return Pose(offset: new Vector2(0.02f * MathF.Sin(t * 40f), 0f), scale: new Vector2(1.12f + 0.04f * s, 1.12f - 0.05f * s),
            tint: Color.Lerp(Color.White, FuryTint, 0.75f + 0.25f * s));
    }

    /// <summary>A jump with a full turn: the kind does its trick.</summary>
    public static MonsterPose Special(float t)
    {
        float u = t / SpecialSeconds;
        return Pose(offset: new Vector2(0f, 0.16f * MathF.Sin(MathF.PI * u)), rotation: 360f * u, scale: new Vector2(1f + 0.1f * MathF.Sin(MathF.PI * u)));
    }

    /// <summary>Held still, as ice holds it.</summary>
    public static MonsterPose Frozen(float t) => MonsterPose.Rest;

    private static MonsterPose Pose(Vector2 offset = default, float rotation = 0f, Vector2? scale = null, Color? tint = null) =>
        new() { Offset = offset, Rotation = rotation, Scale = scale ?? Vector2.One, Tint = tint ?? Color.White };
}
