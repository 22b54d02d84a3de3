namespace Tarnhold.Combat;

/// <summary>When a sequence of <see cref="FromAnimation"/> that does not loop ends, <see cref="ToAnimation"/> starts.</summary>
public sealed class AnimationTransition
{
    public AnimationState FromAnimation;
    public AnimationState ToAnimation;

    public AnimationTransition()
    {
    }

    public AnimationTransition(AnimationState fromAnimation, AnimationState toAnimation)
    {
        FromAnimation = fromAnimation;
        ToAnimation = toAnimation;
    }
}
