using Tarnhold.Engine.Logging;

namespace Tarnhold.Engine.Timing;

/// <summary>An ordered set of tickables that may change while it is being ticked.</summary>
public sealed class TickableList<T> where T : class
{
    private readonly List<T> _items = new();
    private readonly List<T> _removed = new();

    public int Count => _items.Count;

    public void Add(T item)
    {
        _removed.Remove(item);
        if (!_items.Contains(item))
            _items.Add(item);
    }

    /// <summary>Removes an item; if a pass is running it is skipped from now on and dropped after the pass.</summary>
    public void Remove(T item)
    {
        if (_items.Contains(item) && !_removed.Contains(item))
            _removed.Add(item);
    }

    public void ForEach(Action<T> tick)
    {
        var count = _items.Count;
        for (var i = 0; i < count; i++)
        {
            var item = _items[i];
            if (_removed.Count > 0 && _removed.Contains(item))
                continue;
            try
            {
                tick(item);
            }
            catch (Exception e)
            {
                Log.Exception(e, item.GetType().Name);
            }
        }

        if (_removed.Count == 0)
            return;
        foreach (var item in _removed)
            _items.Remove(item);
        _removed.Clear();
    }
}
