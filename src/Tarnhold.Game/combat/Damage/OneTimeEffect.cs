using Tarnhold.Engine.Scenes;

namespace Tarnhold.Combat;

/// <summary>A short-lived mark of a hit that goes by itself after <see cref="Duration"/> seconds.</summary>
public sealed class OneTimeEffect : EffectView
{
    internal BallType _type;
    internal float _duration = 0.5f;

    public override BallType Type => _type;

    public float Duration => _duration;

    public override void Activate(MonsterView monsterView)
    {
        ArgumentNullException.ThrowIfNull(monsterView);
        Transform.LocalPosition = monsterView.Center;
        _ = DestroyLater();
    }

    /// <summary>Nothing: the mark ends by itself.</summary>
    public override void Deactivate(MonsterView monsterView)
    {
    }

    private async Task DestroyLater()
    {
        try
        {
            await Host.Timers.Delay((int)(_duration * 1000f), ignoreTimeScale: false, DestroyCancellation);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        SceneObject.Destroy();
    }
}
