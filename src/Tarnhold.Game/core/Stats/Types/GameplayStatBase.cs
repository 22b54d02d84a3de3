using System.Collections.ObjectModel;
using CoreStats.Interfaces;

namespace CoreStats.Types;

/// <summary>
/// A base value plus modifier objects (held by identity). Nothing is computed on a change: the next read of
/// <see cref="CurrentValue"/> after one (or <see cref="ForceRecalc"/>) applies the modifiers by ascending
/// <see cref="IStatModifier{T}.OpOrder"/>, in the order they were added within one order, and raises
/// <see cref="OnChanged"/>.
/// </summary>
public abstract class GameplayStatBase<T> : IGameplayStat<T>
{
    private Action<IGameplayStat<T>>? _onChanged;
    private bool _isDirty;
    private T _baseValue = default!;
    private T _currentValue = default!;

    // Kept sorted by order as modifiers arrive, so a recalculation only walks the list.
    private readonly List<IStatModifier<T>> _modifiers = [];
    private readonly ReadOnlyCollection<IStatModifier<T>> _modifiersView;

    protected GameplayStatBase()
    {
        _modifiersView = _modifiers.AsReadOnly();
    }

    public virtual event Action<IGameplayStat<T>>? OnChanged
    {
        add => _onChanged += value;
        remove => _onChanged -= value;
    }

    /// <summary>Setting it marks the stat for recalculation, also when the value is unchanged.</summary>
    public virtual T BaseValue
    {
        get => _baseValue;
        set
        {
            _baseValue = value;
            _isDirty = true;
        }
    }

    public virtual T CurrentValue
    {
        get
        {
            if (_isDirty)
                Recalculate();
            return _currentValue;
        }
    }

    public virtual IReadOnlyCollection<IStatModifier<T>> Modifiers => _modifiersView;

    /// <summary>Adds the modifier object; adding the same object again changes nothing but still marks the stat.</summary>
    public virtual void ApplyModifier(IStatModifier<T> modifier)
    {
        ArgumentNullException.ThrowIfNull(modifier);
        _isDirty = true;
        if (IndexOf(modifier) >= 0)
            return;

        int at = _modifiers.Count;
        while (at > 0 && _modifiers[at - 1].OpOrder > modifier.OpOrder)
            at--;
        _modifiers.Insert(at, modifier);
    }

    /// <summary>Removes the modifier object if held, and marks the stat in any case.</summary>
    public virtual void RemoveModifier(IStatModifier<T> modifier)
    {
        ArgumentNullException.ThrowIfNull(modifier);
        int index = IndexOf(modifier);
        if (index >= 0)
            _modifiers.RemoveAt(index);
        _isDirty = true;
    }

    public virtual bool HasModifier(IStatModifier<T> modifier) => IndexOf(modifier) >= 0;

    /// <summary>Recalculates now, changed or not, so listeners hear of the value at once.</summary>
    public virtual void ForceRecalc() => Recalculate();

    private void Recalculate()
    {
        T value = _baseValue;
        foreach (var modifier in _modifiers)
            value = modifier.Apply(value);
        _currentValue = value;
        _isDirty = false;
        _onChanged?.Invoke(this);
    }

    private int IndexOf(IStatModifier<T> modifier)
    {
        for (int i = 0; i < _modifiers.Count; i++)
        {
            if (ReferenceEquals(_modifiers[i], modifier))
                return i;
        }

        return -1;
    }
}
