namespace Tarnhold.Engine.Scenes;

/// <summary>
/// Components that receive one per-frame callback. Removal leaves a hole that is closed after the pass,
/// so the list can change while it is being walked and a pass never allocates.
/// </summary>
internal sealed class DispatchList
{
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;


    private readonly Func<Component, int> _getSlot;
    private readonly Action<Component, int> _setSlot;

    public DispatchList(Func<Component, int> getSlot, Action<Component, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _count - _holes;

    public int Length => _count;

    public Component? this[int index] => _items[index];

    public void Add(Component component)
    {
        if (_getSlot(component) >= 0)
            return;
        if (_count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = component;
        _setSlot(component, _count);
        _count++;
    }

    public void Remove(Component component)
    {
        var slot = _getSlot(component);
        if (slot < 0)
            return;
        _items[slot] = null;
        _setSlot(component, -1);
        _holes++;
    }

    /// <summary>Closes the holes left by removals, keeping the order of the rest.</summary>
    public void Compact()
    {
        if (_holes == 0)
            return;
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var item = _items[read];
            if (item == null)
                continue;
            _items[write] = item;
            _setSlot(item, write);
            write++;
        }

        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
