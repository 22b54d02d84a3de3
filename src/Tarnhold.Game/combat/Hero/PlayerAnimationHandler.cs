using Tarnhold.Core;

namespace Tarnhold.Combat;

/// <summary>
/// The hero's moves by name: each one sets the skeleton's loop flag and then the animation to play. The names
/// default to the hero skeleton's own; a scene may author others.
/// </summary>
public sealed class PlayerAnimationHandler
{
    internal SkeletonAnimation? _skeletonAnimation;
    internal string _idle1 = HeroSkeleton.Idle;
    internal string _idle2 = HeroSkeleton.Idle2;
    internal string _attackAim = HeroSkeleton.AttackScope;
    internal string _attackStart = HeroSkeleton.AttackStart;
    internal string _attackAnim = HeroSkeleton.AttackShot;
    internal string _finishAttack = HeroSkeleton.AttackEnd;
    internal string _moveLeft = HeroSkeleton.MoveLeft;
    internal string _moveRight = HeroSkeleton.MoveRight;
    internal string _getDamaged = HeroSkeleton.GetDamaged;
    internal string _death = HeroSkeleton.Death;

    private readonly IRandomSource _random;

    /// <param name="random">Picks between the two idles; the shared generator when null.</param>
    public PlayerAnimationHandler(SkeletonAnimation? skeletonAnimation = null, IRandomSource? random = null)
    {
        _skeletonAnimation = skeletonAnimation;
        _random = random ?? SharedRandom.Instance;
    }

    public SkeletonAnimation? SkeletonAnimation => _skeletonAnimation;

    /// <summary>One of the two idles, with equal chance.</summary>
    public void IldeAnimation() => Play(_random.Value < 0.5f ? _idle1 : _idle2, loop: true);

    public void AttackAimAnimation() => Play(_attackAim, loop: true);

    public void AttackStartAnimation() => Play(_attackStart, loop: false);

    public void AttackShootAnimation() => Play(_attackAnim, loop: true);

    public void AttackEndAnimation() => Play(_finishAttack, loop: false);

    public void MoveLeftAnimation() => Play(_moveLeft, loop: false);

    public void MoveRightAnimation() => Play(_moveRight, loop: false);

    public void GetDamagedAnimation() => Play(_getDamaged, loop: false);

    public void DeathAnimation() => Play(_death, loop: false);

    private void Play(string name, bool loop)
    {
        if (_skeletonAnimation == null)
            return;
        _skeletonAnimation.Loop = loop;
        _skeletonAnimation.AnimationName = name;
    }
}
