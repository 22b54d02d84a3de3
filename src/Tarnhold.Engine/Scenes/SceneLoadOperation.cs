namespace Tarnhold.Engine.Scenes;

/// <summary>
/// A scene being loaded over several frames. Progress climbs to 0.9 while the scene prepares; the switch waits
/// there until <see cref="AllowSceneActivation"/> is set, then the new scene replaces the active one.
/// </summary>
public sealed class SceneLoadOperation
{
    private readonly TaskCompletionSource<Scene> _completion = new();

    internal SceneLoadOperation(string sceneName, IEnumerator<float>? preparation)
    {
        SceneName = sceneName;
        Preparation = preparation;
    }

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; private set; }

    public Scene? Scene { get; private set; }

    public Task<Scene> Completion => _completion.Task;

    internal IEnumerator<float>? Preparation { get; set; }

    internal bool IsPrepared { get; set; }

    internal void Finish(Scene scene)
    {
        Scene = scene;
        Progress = 1f;
        IsDone = true;
        _completion.TrySetResult(scene);
    }

    internal void Fail(Exception e)
    {
        IsDone = true;
        _completion.TrySetException(e);
    }
}
