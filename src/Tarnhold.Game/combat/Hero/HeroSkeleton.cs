/*
 * Pairs each animation name with a length and a pose function, so playing a clip computes a
 * HeroPose from its time and hands it to one callback. HeroViewBuilder passes the rig's Apply as
 * that callback, and PlayerAnimationHandler picks clips by these same names.
 */
namespace Tarnhold.Combat;

/// <summary>The hero's animations by the names the hero view asks for, each posing the hero through one callback.</summary>
public static class HeroSkeleton
{
    public const string Idle = "idle";
    public const string Idle2 = "idle2";
    public const string AttackScope = "attack scope";
    public const string AttackStart = "attack start";
    public const string AttackShot = "attack shot";
    public const string AttackEnd = "attack end";
    public const string MoveLeft = "move left";
    public const string MoveRight = "move right";
    public const string GetDamaged = "получение урона";
    /// <summary>
    /// PlayerView compares the playing name with the handler's death name, this by default, to keep
    /// a delayed return to idle from raising a fallen hero.
    /// </summary>
    public const string Death = "смерть";

    /// <summary>Every animation the hero knows, with <paramref name="apply"/> receiving each pose as it plays.</summary>
    public static SkeletonData Create(Action<HeroPose> apply)
    {
        // The lambdas below call it only when a clip poses, so a null would otherwise surface far
        // from here.
        ArgumentNullException.ThrowIfNull(apply);
        // Each clip captures this callback, so the data drives one rig; another hero needs its own
        // call. Both moves share one function and length, differing only in the sign, -1 or 1.
        return new SkeletonData(
        [
            new SkeletonClip(Idle, HeroMoves.IdleSeconds, t => apply(HeroMoves.Idle(t))),
            new SkeletonClip(Idle2, HeroMoves.LookAroundSeconds, t => apply(HeroMoves.LookAround(t))),
            new SkeletonClip(AttackScope, HeroMoves.AimSeconds, t => apply(HeroMoves.Aim(t))),
            new SkeletonClip(AttackStart, HeroMoves.AttackStartSeconds, t => apply(HeroMoves.AttackStart(t))),
            new SkeletonClip(AttackShot, HeroMoves.ShotSeconds, t => apply(HeroMoves.Shot(t))),
            new SkeletonClip(AttackEnd, HeroMoves.AttackEndSeconds, t => apply(HeroMoves.AttackEnd(t))),
            new SkeletonClip(MoveLeft, HeroMoves.MoveSeconds, t => apply(HeroMoves.Move(t, -1f))),
            new SkeletonClip(MoveRight, HeroMoves.MoveSeconds, t => apply(HeroMoves.Move(t, 1f))),
            new SkeletonClip(GetDamaged, HeroMoves.DamageSeconds, t => apply(HeroMoves.Damage(t))),
            new SkeletonClip(Death, HeroMoves.DeathSeconds, t => apply(HeroMoves.Death(t))),
        ]);
    }
}
