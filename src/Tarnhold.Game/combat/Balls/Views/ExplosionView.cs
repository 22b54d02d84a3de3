using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Combat;

/// <summary>A one-off explosion that removes itself after its life time of game time.</summary>
public sealed class ExplosionView : Component
{
    /// <summary>Seconds of game time before the explosion is gone.</summary>
    public float LifeTime { get; set; } = 0.5f;

    protected override async void Start()
    {
        try
        {
            await Host.Timers.Delay(TimeSpan.FromSeconds(Math.Max(0f, LifeTime)), ignoreTimeScale: false, DestroyCancellation);
            SceneObject.Destroy();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Explosion '{Name}'");
        }
    }
}
