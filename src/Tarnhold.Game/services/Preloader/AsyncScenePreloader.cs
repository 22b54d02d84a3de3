using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Services;

/// <summary>Loads the game scene in the background with its activation held back until <see cref="ActivateGameScene"/>.</summary>
public sealed class AsyncScenePreloader : Component
{
    private SceneLoadOperation? _asyncOperation;

    /// <summary>The name of the scene to preload.</summary>
    public string SceneIndex { get; set; } = LoadingSceneBuilder.GameSceneName;

    public SceneLoadOperation? Operation => _asyncOperation;

    public void ActivateGameScene()
    {
        if (_asyncOperation is null)
        {
            Log.Warning("No scene preloaded. Make sure to preload the scene before trying to activate it.");
            return;
        }

        _asyncOperation.AllowSceneActivation = true;
    }

    protected override void Start()
    {
        _asyncOperation = Host.Scenes.LoadSceneAsync(SceneIndex);
        _asyncOperation.AllowSceneActivation = false;
    }
}
