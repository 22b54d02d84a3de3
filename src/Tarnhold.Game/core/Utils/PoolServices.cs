using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>
/// Pools of one view kind, kept by template name. An instance carries its template's name, so
/// <see cref="Destroy"/> returns it to the pool it came from.
/// </summary>
public sealed class PoolServices<T>
    where T : Component
{
    private readonly Dictionary<string, ObjectPool<T>> _poolCache = new(StringComparer.Ordinal);
    private readonly Func<string, SceneObject> _instantiate;

    /// <summary>Pools whose new instances are made at the root of <paramref name="scene"/>.</summary>
    public PoolServices(Scene scene)
        : this(name => scene.Instantiate(name))
    {
    }

    /// <param name="instantiate">Makes a new object tree from a template name, e.g. through the injecting container.</param>
    public PoolServices(Func<string, SceneObject> instantiate)
    {
        ArgumentNullException.ThrowIfNull(instantiate);
        _instantiate = instantiate;
    }

    /// <summary>An active instance of the template <paramref name="template"/> belongs to.</summary>
    public T Create(T template) => Create(PoolKey(template));

    public T Create(string templateName) => PoolFor(templateName).Pop();

    /// <summary>Parks the instance in the pool of its name, making that pool when there is none yet.</summary>
    public void Destroy(T instance) => PoolFor(PoolKey(instance)).Push(instance);

    private ObjectPool<T> PoolFor(string templateName)
    {
        if (!_poolCache.TryGetValue(templateName, out var pool))
        {
            pool = new ObjectPool<T>(templateName, _instantiate);
            _poolCache.Add(templateName, pool);
        }

        return pool;
    }

    private static string PoolKey(T view)
    {
        ArgumentNullException.ThrowIfNull(view);
        return view.SceneObject.TemplateName ?? view.SceneObject.Name;
    }
}
