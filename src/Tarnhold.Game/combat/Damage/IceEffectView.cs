using Tarnhold.Engine.Scenes;

namespace Tarnhold.Combat;

/// <summary>Ice over a monster: it freezes the monster's animation until the ice breaks.</summary>
public sealed class IceEffectView : EffectView
{
    /// <summary>Seconds the breaking ice shows before the view goes.</summary>
    public const float BreakSeconds = 0.3f;

    internal SceneObject? _mainEffect;
    internal SceneObject? _deactivateEffect;

    public override BallType Type => BallType.Ice;

    /// <summary>Holds the monster in a still pose and locks it there; plays the freeze.</summary>
    public override void Activate(MonsterView monsterView)
    {
        ArgumentNullException.ThrowIfNull(monsterView);
        Transform.LocalPosition = monsterView.Center;
        if (monsterView.AnimationView is { } animation)
        {
            animation.StartAnimation(AnimationState.None);
            animation.LockAnimation = true;
        }

        SoundDesigner.PlaySound(SoundType.Freezy);
    }

    /// <summary>Breaks the ice, frees the monster back to its idle and goes a moment later.</summary>
    public override void Deactivate(MonsterView monsterView)
    {
        ArgumentNullException.ThrowIfNull(monsterView);
        _mainEffect?.SetActive(false);
        _deactivateEffect?.SetActive(true);
        if (monsterView.AnimationView is { } animation)
        {
            animation.LockAnimation = false;
            animation.StartAnimation(AnimationState.Idle);
        }

        _ = DestroyLater();
    }

    private async Task DestroyLater()
    {
        try
        {
            await Host.Timers.Delay((int)(BreakSeconds * 1000f), ignoreTimeScale: false, DestroyCancellation);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        SceneObject.Destroy();
    }
}
