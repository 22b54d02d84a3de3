namespace Tarnhold.Core;

/// <summary>A row of a settings table; the fields are what the data files hold.</summary>
public sealed class SerializablePair<TKey, TValue>
{
    public TKey _key = default!;
    public TValue _value = default!;

    public SerializablePair()
    {
    }

    public SerializablePair(TKey key, TValue value)
    {
        _key = key;
        _value = value;
    }

    public TKey Key
    {
        get => _key;
        set => _key = value;
    }

    public TValue Value
    {
        get => _value;
        set => _value = value;
    }
}
