using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Engine.Scenes;

/// <summary>
/// Scenes by name. One scene is active at a time; loading another unloads it. Objects moved to the persistent
/// scene (<see cref="DontDestroyOnLoad"/>) outlive every change.
/// </summary>
public sealed class SceneManager
{
    private readonly GameHost _host;
    private readonly Dictionary<string, SceneDefinition> _definitions = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneLoadOperation> _operations = new();
    private Scene? _persistent;

    internal SceneManager(GameHost host) => _host = host;

    public Scene? ActiveScene { get; private set; }

    /// <summary>Every loaded scene, the persistent one first once it exists.</summary>
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public event Action<Scene>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    /// <summary>Registers a scene builder; <paramref name="prepare"/> may spread preparation over frames, yielding progress 0..1.</summary>
    public void Register(string name, Action<Scene> build, Func<IEnumerable<float>>? prepare = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _definitions[name] = new SceneDefinition(build, prepare);
    }

    public bool IsRegistered(string name) => _definitions.ContainsKey(name);

    /// <summary>Unloads the active scene and builds <paramref name="name"/> in its place at once.</summary>
    public Scene LoadScene(string name)
    {
        var definition = Definition(name);
        return Activate(name, definition);
    }

    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var definition = Definition(name);
        var operation = new SceneLoadOperation(name, definition.Prepare?.Invoke().GetEnumerator());
        _operations.Add(operation);
        return operation;
    }

    /// <summary>Creates an empty scene that is not registered, for tests and tools.</summary>
    public Scene CreateScene(string name)
    {
        var scene = new Scene(_host, name);
        _loaded.Add(scene);
        ActiveScene ??= scene;
        return scene;
    }

    /// <summary>Moves a root object (and its children) into the persistent scene.</summary>
    public void DontDestroyOnLoad(SceneObject root)
    {
        var persistent = Persistent();
        if (root.Scene == persistent)
            return;
        root.Scene.Lifecycle.TransferTo(root, persistent.Lifecycle);
        root.MoveToScene(persistent);
    }

    /// <summary>Advances pending loads by one step; called by the frame loop.</summary>
    internal void Update()
    {
        for (var i = 0; i < _operations.Count; i++)
        {
            var operation = _operations[i];
            if (!operation.IsPrepared)
            {
                Prepare(operation);
                continue;
            }

            if (!operation.AllowSceneActivation)
                continue;
            _operations.RemoveAt(i--);
            try
            {
                operation.Finish(Activate(operation.SceneName, Definition(operation.SceneName)));
            }
            catch (Exception e)
            {
                Log.Exception(e, $"loading scene '{operation.SceneName}'");
                operation.Fail(e);
            }
        }
    }

    internal void UnloadAll()
    {
        for (var i = _loaded.Count - 1; i >= 0; i--)
            Unload(_loaded[i]);
        ActiveScene = null;
        _persistent = null;
    }

    private static void Prepare(SceneLoadOperation operation)
    {
        var steps = operation.Preparation;
        try
        {
            if (steps != null && steps.MoveNext())
            {
                operation.Progress = 0.9f * Math.Clamp(steps.Current, 0f, 1f);
                return;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"preparing scene '{operation.SceneName}'");
        }

        steps?.Dispose();
        operation.Preparation = null;
        operation.Progress = 0.9f;
        operation.IsPrepared = true;
    }

    private Scene Activate(string name, SceneDefinition definition)
    {
        if (ActiveScene != null)
            Unload(ActiveScene);
        var scene = new Scene(_host, name);
        _loaded.Add(scene);
        ActiveScene = scene;
        using (scene.BeginBuild())
            definition.Build(scene);
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    private void Unload(Scene scene)
    {
        scene.Unload();
        _loaded.Remove(scene);
        if (ActiveScene == scene)
            ActiveScene = null;
        SceneUnloaded?.Invoke(scene);
    }

    private Scene Persistent()
    {
        if (_persistent != null)
            return _persistent;
        _persistent = new Scene(_host, "DontDestroyOnLoad");
        _loaded.Insert(0, _persistent);
        return _persistent;
    }

    private SceneDefinition Definition(string name) =>
        _definitions.TryGetValue(name, out var definition)
            ? definition
            : throw new KeyNotFoundException($"No scene named '{name}' is registered.");

    private sealed record SceneDefinition(Action<Scene> Build, Func<IEnumerable<float>>? Prepare);
}
