namespace Tarnhold.Combat;

/// <summary>
/// The animations every monster body knows, by name, and the state table that plays them: the states callers
/// ask for map to these names with their loop flags and the delay before a one-shot hands back.
/// </summary>
public static class MonsterSkeleton
{
    public const string Idle = "idle";
    public const string Move = "move";
    public const string MoveLeft = "move left";
    public const string MoveRight = "move right";
    public const string Attack = "attack";
    public const string Shoot = "shoot";
    public const string Hit = "hit";
    public const string Appear = "appear";
    public const string Die = "die";
    public const string FuryStart = "fury start";
    public const string Fury = "fury";
    public const string Special = "special";
    public const string Frozen = "frozen";

    public static SkeletonData Create(Action<MonsterPose> apply)
    {
        ArgumentNullException.ThrowIfNull(apply);
        return new SkeletonData(
        [
            new SkeletonClip(Idle, MonsterMoves.IdleSeconds, t => apply(MonsterMoves.Idle(t))),
            new SkeletonClip(Move, MonsterMoves.MoveSeconds, t => apply(MonsterMoves.Move(t))),
            new SkeletonClip(MoveLeft, MonsterMoves.MoveSeconds, t => apply(MonsterMoves.Move(t, -1f))),
            new SkeletonClip(MoveRight, MonsterMoves.MoveSeconds, t => apply(MonsterMoves.Move(t, 1f))),
            new SkeletonClip(Attack, MonsterMoves.AttackSeconds, t => apply(MonsterMoves.Attack(t))),
            new SkeletonClip(Shoot, MonsterMoves.ShootSeconds, t => apply(MonsterMoves.Shoot(t))),
            new SkeletonClip(Hit, MonsterMoves.HitSeconds, t => apply(MonsterMoves.Hit(t))),
            new SkeletonClip(Appear, MonsterMoves.AppearSeconds, t => apply(MonsterMoves.Appear(t))),
            new SkeletonClip(Die, MonsterMoves.DieSeconds, t => apply(MonsterMoves.Die(t))),
            new SkeletonClip(FuryStart, MonsterMoves.FuryStartSeconds, t => apply(MonsterMoves.FuryStart(t))),
            new SkeletonClip(Fury, MonsterMoves.FurySeconds, t => apply(MonsterMoves.Fury(t))),
            new SkeletonClip(Special, MonsterMoves.SpecialSeconds, t => apply(MonsterMoves.Special(t))),
            new SkeletonClip(Frozen, MonsterMoves.FrozenSeconds, t => apply(MonsterMoves.Frozen(t))),
        ]);
    }

    /// <summary>
    /// The state table of a monster body. None is the ice's state: a still pose that loops, so no end report
    /// hands the frozen body back to a livelier state.
    /// </summary>
    public static MonsterSkeletonAnimationHandler Handler(SkeletonAnimation skeleton) =>
        new MonsterSkeletonAnimationHandler(skeleton)
            .Add(AnimationState.Idle, Idle, loop: true)
            .Add(AnimationState.Appearance, Appear, loop: false)
            .Add(AnimationState.Move, Move, loop: false)
            .Add(AnimationState.LeftMove, MoveLeft, loop: false)
            .Add(AnimationState.RightMove, MoveRight, loop: false)
            .Add(AnimationState.Attack, Attack, loop: false)
            .Add(AnimationState.DistanceAttack, Shoot, loop: false)
            .Add(AnimationState.GetDamage, Hit, loop: false)
            .Add(AnimationState.GetDamageInAttack, Hit, loop: false)
            .Add(AnimationState.SpecificAction, Special, loop: false, delay: 0.1f)
            .Add(AnimationState.Die, Die, loop: false, delay: 10f)
            .Add(AnimationState.FuryStart, FuryStart, loop: false)
            .Add(AnimationState.Fury, Fury, loop: true)
            .Add(AnimationState.None, Frozen, loop: true);
}
