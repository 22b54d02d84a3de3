using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Physics;
using Tarnhold.Engine.Timing;

namespace Tarnhold.Engine.Scenes;

/// <summary>A loaded scene: a forest of objects with their components, its physics world and its routines.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(GameHost host, string name)
    {
        Host = host;
        Name = name;
        Lifecycle = new SceneLifecycle(this);
        Physics = new PhysicsWorld();
    }

    public string Name { get; }

    public GameHost Host { get; }

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    public PhysicsWorld Physics { get; }

    public RoutineRunner Routines => Host.Routines;

    public bool IsUnloaded { get; internal set; }

    /// <summary>True while a builder holds the scene's lifecycle callbacks back.</summary>
    public bool IsBuilding => Lifecycle.IsSuspended;

    internal SceneLifecycle Lifecycle { get; }

    internal List<SceneObject> RootList => _roots;

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        if (IsUnloaded)
            throw new InvalidOperationException($"Scene '{Name}' is unloaded.");
        if (parent != null && parent.Scene != this)
            throw new InvalidOperationException("The parent belongs to another scene.");
        var node = new SceneObject(this, name);
        if (parent == null)
        {
            _roots.Add(node);
            node.ActiveInHierarchy = true;
        }
        else
        {
            node.SetParentForCreation(parent);
        }

        return node;
    }

    /// <summary>
    /// Holds every Awake and OnEnable back until the returned scope ends, so a tree can be wired completely first.
    /// Scopes nest; the outermost one releases the callbacks.
    /// </summary>
    public BuildScope BeginBuild()
    {
        Lifecycle.Suspend();
        return new BuildScope(this);
    }

    /// <summary>Makes an object tree from the template registered under <paramref name="templateName"/>.</summary>
    public SceneObject Instantiate(string templateName, SceneObject? parent = null) =>
        Host.Templates.Instantiate(this, templateName, parent);

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var root in _roots)
            root.GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>Finds an object by a slash-separated path from a root, inactive objects included.</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != rootName || root.IsDestroyed)
                continue;
            var found = slash < 0 ? root : root.Find(path[(slash + 1)..]);
            if (found != null)
                return found;
        }

        return null;
    }

    /// <summary>Destroys an object right away instead of at the end of the frame.</summary>
    public void DestroyImmediate(SceneObject target) => Lifecycle.DestroyObjectNow(target);

    internal void Unload()
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
            Lifecycle.DestroyObjectNow(_roots[i]);
        Lifecycle.ProcessDestroyQueue();
        IsUnloaded = true;
    }

    internal void Adopt(SceneObject root)
    {
        _roots.Add(root);
    }

    internal void Release(SceneObject root)
    {
        _roots.Remove(root);
    }

    public readonly struct BuildScope(Scene scene) : IDisposable
    {
        public void Dispose() => scene.Lifecycle.Resume();
    }
}
