namespace Tarnhold.Utils;

/// <summary>
/// A value that tells its listeners of every write, equal values included, before it stores the new value: a
/// listener reading <see cref="Value"/> while notified still sees the old one.
/// </summary>
public sealed class EventValue<T>(T value)
{
    private T _value = value;

    public delegate void ValueHandler(T newValue, T oldValue);

    public event ValueHandler? onChanged;

    public T Value
    {
        get => _value;
        set
        {
            onChanged?.Invoke(value, _value);
            _value = value;
        }
    }
}
