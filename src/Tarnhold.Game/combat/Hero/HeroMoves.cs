using System.Numerics;

namespace Tarnhold.Combat;

/// <summary>
/// The hero's animations as poses computed from time: breathing, looking round, raising, holding, loosing and
/// lowering the bow, hopping aside, flinching and falling. Each takes the seconds into the animation and starts
/// from <see cref="HeroPose.Rest"/>; the ones that do not loop end on the pose the next one starts from.
/// </summary>
public static class HeroMoves
{
    public const float IdleSeconds = 1.6f;
    public const float LookAroundSeconds = 2.4f;
    public const float AttackStartSeconds = 0.25f;
    public const float AimSeconds = 0.8f;
    public const float ShotSeconds = 0.3f;
    public const float AttackEndSeconds = 0.35f;
    public const float MoveSeconds = 0.5f;
    public const float DamageSeconds = 0.4f;
    public const float DeathSeconds = 1f;

    // The drawn bow is held up by the right shoulder, clear of the face, tipped outwards, arrow up the field.
    private static readonly Vector2 AimSpot = new(44f, 86f);
    private const float AimTurn = -25f;
    private const float AimScale = 0.8f;

    // Where the drawn bow comes from and goes back to: the resting bow's grip, turned down along the side.
    private const float LoweredTurn = -75f;
    private const float LoweredScale = 0.45f;

    public static HeroPose Idle(float time)
    {
        var pose = HeroPose.Rest;
        float phase = Cycle(time, IdleSeconds);
        Breathe(ref pose, MathF.Sin(phase), 1f);
        pose.Head.Rotation = 1.5f * MathF.Sin(phase + 0.8f);
        pose.Bow.Rotation = 2.5f * MathF.Sin(phase + 0.4f);
        return pose;
    }

    /// <summary>The second idle: the hero glances left and right while breathing.</summary>
    public static HeroPose LookAround(float time)
    {
        var pose = HeroPose.Rest;
        float phase = Cycle(time, LookAroundSeconds);
        float look = MathF.Sin(phase);
        Breathe(ref pose, MathF.Sin(2f * phase), 0.8f);
        pose.Head.Rotation = 9f * look;
        pose.Head.Position.X += 2f * look;
        pose.Body.Rotation = -1.5f * look;
        pose.Bow.Rotation = 3f * MathF.Sin(phase + 1f);
        return pose;
    }

    public static HeroPose AttackStart(float time) => Raised(EaseOut(time / AttackStartSeconds));

    /// <summary>Holding the drawn bow while the player aims: a slight tremble of the drawn string.</summary>
    public static HeroPose Aim(float time)
    {
        var pose = Drawn();
        float phase = Cycle(time, AimSeconds);
        pose.DrawnBow.Position.X += 0.6f * MathF.Sin(phase * 5f);
        pose.DrawnBow.Rotation += 1.2f * MathF.Sin(phase);
        pose.Body.Scale.Y += 0.008f * MathF.Sin(phase);
        return pose;
    }

    /// <summary>One arrow loosed per cycle: the bow kicks back and the body gives, then both settle.</summary>
    public static HeroPose Shot(float time)
    {
        var pose = Drawn();
        float kick = MathF.Exp(-Math.Max(time, 0f) / 0.06f);
        pose.DrawnBow.Position.Y -= 6f * kick;
        pose.DrawnBow.Scale *= 1f - 0.06f * kick;
        pose.Body.Scale += new Vector2(0.03f, -0.05f) * kick;
        pose.Head.Position.Y -= 2f * kick;
        return pose;
    }

    public static HeroPose AttackEnd(float time) => Raised(1f - Smooth(time / AttackEndSeconds));

    /// <summary>A hop to the side (<paramref name="side"/> -1 for left, +1 for right), leaning into it, landing with a squash.</summary>
    public static HeroPose Move(float time, float side)
    {
        var pose = HeroPose.Rest;
        float s = Math.Clamp(time / MoveSeconds, 0f, 1f);
        // Crouch to take off, hop, then crouch on landing and stand up again, ending as it began.
        float hop = Bump(s, 0.1f, 0.8f);
        float squash = Bump(s, 0f, 0.1f) + Bump(s, 0.8f, 1f);
        pose.Body.Position.Y = 10f * hop;
        pose.Body.Rotation = -9f * side * hop;
        pose.Body.Scale = new Vector2(1f + 0.08f * squash, 1f - 0.08f * squash);
        pose.Head.Rotation = 4f * side * hop;
        pose.Bow.Rotation = 10f * side * hop;
        pose.Shadow = 1f - 0.3f * hop;
        return pose;
    }

    /// <summary>Hit: squashed and shaken, settling back to standing.</summary>
    public static HeroPose Damage(float time)
    {
        var pose = HeroPose.Rest;
        float s = Math.Clamp(time / DamageSeconds, 0f, 1f);
        float decay = (1f - s) * (1f - s);
        float shake = MathF.Sin(MathF.Tau * 2.5f * s);
        pose.Body.Scale = new Vector2(1f + 0.12f * decay, 1f - 0.1f * decay);
        pose.Body.Rotation = 6f * decay * shake;
        pose.Body.Position.X = -3f * decay * shake;
        pose.Head.Position.Y += 4f * decay;
        pose.Head.Rotation = -8f * decay * shake;
        pose.Bow.Rotation = 12f * decay * shake;
        return pose;
    }

    /// <summary>Falls over sideways, bounces once on the ground and fades a little, then lies still.</summary>
    public static HeroPose Death(float time)
    {
        var pose = HeroPose.Rest;
        float s = Math.Clamp(time / DeathSeconds, 0f, 1f);
        float fall = EaseIn(s / 0.7f);
        float bounce = MathF.Sin(MathF.PI * Math.Clamp((s - 0.7f) / 0.3f, 0f, 1f));
        pose.Body.Rotation = -88f * fall + 6f * bounce;
        pose.Head.Rotation = 12f * fall;
        pose.Bow.Position += new Vector2(8f, -10f) * fall;
        pose.Bow.Rotation = 50f * fall;
        pose.Shadow = 1f + 0.4f * fall;
        pose.Alpha = 1f - 0.35f * Math.Clamp((s - 0.5f) / 0.5f, 0f, 1f);
        return pose;
    }

    /// <summary>The drawn bow held at the aim spot, the body standing tall and the head tipped up.</summary>
    private static HeroPose Drawn() => Raised(1f);

    /// <summary>k = 0 stands at rest, k = 1 holds the drawn bow up; raising and lowering pass through the same poses.</summary>
    private static HeroPose Raised(float k)
    {
        var pose = HeroPose.Rest;
        RaiseBow(ref pose, k);
        pose.Body.Scale = new Vector2(1f - 0.02f * k, 1f + 0.04f * k);
        pose.Head.Position.Y += k;
        pose.Head.Rotation = -3f * k;
        return pose;
    }

    // k = 0: the resting bow at the side; k = 1: the drawn bow at the aim spot. The drawn bow takes over at once,
    // growing out of the grip, so there is never a frame with two bows or none.
    private static void RaiseBow(ref HeroPose pose, float k)
    {
        var grip = pose.Bow.Position;
        pose.Bow.Visible = k <= 0f;
        pose.DrawnBow.Visible = k > 0f;
        pose.DrawnBow.Position = Vector2.Lerp(grip, AimSpot, k);
        pose.DrawnBow.Rotation = LoweredTurn + (AimTurn - LoweredTurn) * k;
        pose.DrawnBow.Scale = new Vector2(LoweredScale + (AimScale - LoweredScale) * k);
    }

    private static void Breathe(ref HeroPose pose, float breath, float depth)
    {
        pose.Body.Scale = new Vector2(1f - 0.012f * breath * depth, 1f + 0.022f * breath * depth);
        pose.Head.Position.Y += 1.2f * breath * depth;
    }

    private static float Cycle(float time, float seconds) => MathF.Tau * time / seconds;

    // A half sine from 0 up to 1 and back to 0 while s goes from start to end, 0 outside.
    private static float Bump(float s, float start, float end) =>
        s <= start || s >= end ? 0f : MathF.Sin(MathF.PI * (s - start) / (end - start));

    private static float EaseOut(float k)
    {
        k = Math.Clamp(k, 0f, 1f);
        return 1f - (1f - k) * (1f - k);
    }

    private static float EaseIn(float k)
    {
        k = Math.Clamp(k, 0f, 1f);
        return k * k;
    }

    private static float Smooth(float k)
    {
        k = Math.Clamp(k, 0f, 1f);
        return k * k * (3f - 2f * k);
    }
}
