using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>Inactive instances of one template, reused before a new one is made.</summary>
public sealed class ObjectPool<T>
    where T : Component
{
    private readonly Stack<T> _stack = new();
    private readonly HashSet<T> _parked = new(ReferenceEqualityComparer.Instance);
    private readonly string _template;
    private readonly Func<string, SceneObject> _instantiate;

    /// <param name="template">The registered template's name.</param>
    /// <param name="instantiate">Makes a new object tree from a template name (the scene's, or the injecting container's).</param>
    public ObjectPool(string template, Func<string, SceneObject> instantiate)
    {
        ArgumentException.ThrowIfNullOrEmpty(template);
        ArgumentNullException.ThrowIfNull(instantiate);
        _template = template;
        _instantiate = instantiate;
    }

    public string Template => _template;

    public int CountInactive => _stack.Count;

    /// <summary>A parked instance, or a new one named like the template; active either way.</summary>
    public T Pop()
    {
        while (_stack.TryPop(out var parked))
        {
            _parked.Remove(parked);
            // A scene change may have destroyed what was parked; such an instance is dropped.
            if (parked.IsDestroyed || parked.SceneObject.IsDestroyed)
                continue;
            parked.SceneObject.SetActive(true);
            return parked;
        }

        var created = _instantiate(_template);
        // The name is the pool key: an instance must come back to its template's pool.
        created.Name = _template;
        var component = created.GetComponent<T>()
            ?? throw new InvalidOperationException($"Template '{_template}' has no {typeof(T).Name} on its root object.");
        created.SetActive(true);
        return component;
    }

    /// <summary>Deactivates the instance and parks it; parking one twice keeps it once.</summary>
    public void Push(T objectView)
    {
        ArgumentNullException.ThrowIfNull(objectView);
        objectView.SceneObject.SetActive(false);
        if (_parked.Add(objectView))
            _stack.Push(objectView);
    }
}
