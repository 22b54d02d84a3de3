using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Core.Pool;

/// <summary>
/// Keeps inactive instances of one template under a parking parent and hands them out under a display parent.
/// It makes objects only when none is parked, never destroys one and never shrinks; the object returned last is
/// handed out first.
/// </summary>
public sealed class ObjectsPool<T> where T : Component, IPoolable
{
    private readonly Transform _enableParentTransform;
    private readonly Transform _disableParentTransform;
    private readonly Func<SceneObject, T> _create;
    private readonly Stack<T> _disableObjects = new();

    /// <summary>A pool of clones of the template registered under <paramref name="templateName"/>, each carrying a <typeparamref name="T"/>.</summary>
    public ObjectsPool(Transform enableParentTransform, Transform disableParentTransform, string templateName)
        : this(enableParentTransform, disableParentTransform, parent => FromTemplate(parent, templateName))
    {
        ArgumentException.ThrowIfNullOrEmpty(templateName);
    }

    /// <summary>A pool whose objects <paramref name="create"/> builds under the parent it is given.</summary>
    public ObjectsPool(Transform enableParentTransform, Transform disableParentTransform, Func<SceneObject, T> create)
    {
        ArgumentNullException.ThrowIfNull(enableParentTransform);
        ArgumentNullException.ThrowIfNull(disableParentTransform);
        ArgumentNullException.ThrowIfNull(create);
        _enableParentTransform = enableParentTransform;
        _disableParentTransform = disableParentTransform;
        _create = create;
    }

    /// <summary>How many objects the pool has made so far.</summary>
    public int CreatedCount { get; private set; }

    public int ParkedCount => _disableObjects.Count;

    /// <summary>
    /// An object ready for use under the display parent: <paramref name="getAction"/> prepares it and its
    /// <see cref="IPoolable.Recycle"/> runs while it is still inactive; then it is activated.
    /// </summary>
    public T Get(Action<T>? getAction = null)
    {
        var poolable = _disableObjects.Count == 0 ? Create() : _disableObjects.Pop();
        MoveUnder(poolable, _enableParentTransform);
        getAction?.Invoke(poolable);
        poolable.Recycle();
        poolable.SceneObject.SetActive(true);
        return poolable;
    }

    /// <summary>Hides the object, lets it release what it holds and parks it.</summary>
    public void Return(T poolableObject)
    {
        ArgumentNullException.ThrowIfNull(poolableObject);
        poolableObject.SceneObject.SetActive(false);
        poolableObject.Release();
        MoveUnder(poolableObject, _disableParentTransform);
        _disableObjects.Push(poolableObject);
    }

    private T Create()
    {
        var created = _create(_disableParentTransform.SceneObject);
        created.SceneObject.SetActive(false);
        CreatedCount++;
        return created;
    }

    // Rectangles are re-parented through their rectangle so both layouts update; other objects keep their world place.
    private static void MoveUnder(T poolable, Transform parent)
    {
        var rect = poolable.SceneObject.GetComponent<RectTransform>();
        var parentRect = parent.SceneObject.GetComponent<RectTransform>();
        if (rect != null && parentRect != null)
            rect.SetParent(parentRect);
        else
            poolable.SceneObject.SetParent(parent.SceneObject, worldPositionStays: true);
    }

    private static T FromTemplate(SceneObject parent, string templateName)
    {
        var clone = parent.Scene.Instantiate(templateName, parent);
        return clone.GetComponent<T>()
               ?? throw new InvalidOperationException($"The template '{templateName}' has no {typeof(T).Name} on its root.");
    }
}
