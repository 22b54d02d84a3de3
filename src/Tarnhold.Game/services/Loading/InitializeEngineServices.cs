using Tarnhold.Engine.Scenes;

namespace Tarnhold.Services;

/// <summary>Start-up shell for the engine's online services; the desktop has none, so its start finishes at once.</summary>
public sealed class InitializeEngineServices : Component
{
    private readonly TaskCompletionSource _started = new();

    public string Environment { get; set; } = "production";

    /// <summary>Completed when the services have started, which is as soon as the component starts.</summary>
    public Task Started => _started.Task;

    protected override void Start() => _started.TrySetResult();
}
