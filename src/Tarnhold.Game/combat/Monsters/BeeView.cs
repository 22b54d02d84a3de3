namespace Tarnhold.Combat;

/// <summary>A bee: at its death a drop of honey splashes where it was.</summary>
public sealed class BeeView : FuryMonsterView
{
    internal AnimationView? _honeyAnimaiton;

    public override void Die()
    {
        base.Die();
        _honeyAnimaiton?.StartAnimation(AnimationState.Die);
    }
}
