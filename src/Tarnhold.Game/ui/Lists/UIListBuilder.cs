using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace UI.Common;

/// <summary>
/// The unpooled list: each rebuild destroys the items it made and clones the template once per data element,
/// handing each clone's component of the asked type to a set-up callback.
/// </summary>
public sealed class UIListBuilder : Component
{
    /// <summary>Sets up one created item: its index, its component and its data element.</summary>
    public delegate void SetupListItemCallback<in T, in V>(int index, T item, V data);

    private List<SceneObject>? _items;

    /// <summary>The name of the registered template cloned for each element.</summary>
    public string? ItemTemplate { get; set; }

    public SceneObject? ItemParent { get; set; }

    /// <summary>The objects made by the last rebuild.</summary>
    public IReadOnlyList<SceneObject> Items => _items ??= [];

    protected override void Awake() => _items ??= [];

    /// <summary>Destroys every item made so far (the engine removes them at the end of the frame).</summary>
    public void ClearList()
    {
        if (_items == null)
        {
            _items = [];
            return;
        }
        foreach (var item in _items)
            item.Destroy();
        _items.Clear();
    }

    public void UpdateList<T, V>(IEnumerable<V> dataSource, SetupListItemCallback<T, V> onSetup) where T : class
    {
        ArgumentNullException.ThrowIfNull(dataSource);
        ArgumentNullException.ThrowIfNull(onSetup);
        ClearList();
        var data = dataSource.ToList();
        if (data.Count > 0 && (string.IsNullOrEmpty(ItemTemplate) || ItemParent == null))
        {
            Log.Error($"[UIListBuilder] '{SceneObject.Name}' needs an item template and a parent to show {data.Count} items.");
            return;
        }

        for (int i = 0; i < data.Count; i++)
        {
            var clone = Scene.Instantiate(ItemTemplate!, ItemParent);
            _items!.Add(clone);
            if (!clone.ActiveSelf)
                clone.SetActive(true);
            // The destroyed items linger until the frame ends; the new ones go first so a layout shows them in order.
            if (clone.GetComponent<RectTransform>() is { } rect)
                rect.SetSiblingIndex(i);
            else
                clone.SetSiblingIndex(i);
            if (clone.GetComponent<T>() is { } component)
                onSetup(i, component, data[i]);
        }
    }
}
