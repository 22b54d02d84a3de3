using Core.Pool;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Ui.ListView;

/// <summary>
/// Shows a list of data items through pooled item views: every item gets a view made from the template (or taken
/// back from the pool), and removed items park their views instead of destroying them. A layout group on
/// <see cref="Content"/> arranges the views. Concrete lists are empty subclasses that fix <typeparamref name="T"/>.
/// </summary>
public class ListView<T> : Component
{
    private readonly List<ListItemView<T>> _itemViews = [];
    private readonly List<T> _items = [];
    private ObjectsPool<ListItemView<T>>? _pool;

    /// <summary>Where parked views wait; best an inactive object, so parked views never wake.</summary>
    public Transform? PoolParent { get; set; }

    /// <summary>The list's layout parent; new views become its last children.</summary>
    public Transform? Content { get; set; }

    /// <summary>The name of the registered template of one item view.</summary>
    public string? ListItemViewTemplate { get; set; }

    /// <summary>Builds one item view under the given parent, in place of a registered template.</summary>
    public Func<SceneObject, ListItemView<T>>? ListItemViewFactory { get; set; }

    public IReadOnlyList<T> Items => _items;

    public IReadOnlyList<ListItemView<T>> ItemViews => _itemViews;

    /// <summary>Builds the pool; the owner calls it once before the first add.</summary>
    public void Initialization()
    {
        if (PoolParent == null || Content == null)
            throw new InvalidOperationException($"The list '{SceneObject.Name}' needs a pool parent and a content.");
        if (ListItemViewFactory != null)
            _pool = new ObjectsPool<ListItemView<T>>(Content, PoolParent, ListItemViewFactory);
        else if (!string.IsNullOrEmpty(ListItemViewTemplate))
            _pool = new ObjectsPool<ListItemView<T>>(Content, PoolParent, ListItemViewTemplate);
        else
            throw new InvalidOperationException($"The list '{SceneObject.Name}' has no item view template.");
    }

    /// <summary>Adds a view for <paramref name="item"/> at the end; an absent item is ignored.</summary>
    public void AddItem(T? item)
    {
        if (item is null)
            return;
        var pool = _pool ?? throw new InvalidOperationException($"The list '{SceneObject.Name}' was not initialised.");
        var view = pool.Get(v => v.SetItem(item));
        _items.Add(item);
        _itemViews.Add(view);
    }

    /// <summary>Adds every item in order; an absent sequence is ignored.</summary>
    public void AddItems(IEnumerable<T>? items)
    {
        if (items == null)
            return;
        foreach (var item in items)
            AddItem(item);
    }

    /// <summary>Parks the view of the first item equal to <paramref name="item"/>; false, with a log line, when the list lacks it.</summary>
    public bool RemoveItem(T item)
    {
        int index = _items.IndexOf(item);
        if (index < 0)
        {
            Log.Warning($"[ListView] '{SceneObject.Name}' has no item {item} to remove.");
            return false;
        }
        _items.RemoveAt(index);
        var view = _itemViews[index];
        _itemViews.RemoveAt(index);
        _pool!.Return(view);
        return true;
    }

    /// <summary>
    /// Parks every view, the last first: the first view then lies on top of the pool, so the next fill takes the
    /// views back in their former order.
    /// </summary>
    public void RemoveAll()
    {
        _items.Clear();
        for (int i = _itemViews.Count - 1; i >= 0; i--)
            _pool!.Return(_itemViews[i]);
        _itemViews.Clear();
    }
}
