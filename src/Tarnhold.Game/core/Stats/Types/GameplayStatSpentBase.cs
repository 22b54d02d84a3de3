using CoreStats.Interfaces;

namespace CoreStats.Types;

/// <summary>A gameplay stat that also holds a spent amount.</summary>
public abstract class GameplayStatSpentBase<T> : GameplayStatBase<T>, IGameplayStatSpent<T>
{
    private T _spentValue = default!;
    private Action<IGameplayStatSpent<T>>? _onSpentChanged;

    public virtual event Action<IGameplayStatSpent<T>>? OnSpentChanged
    {
        add => _onSpentChanged += value;
        remove => _onSpentChanged -= value;
    }

    /// <summary>Setting it always raises <see cref="OnSpentChanged"/>, also when the value is unchanged.</summary>
    public virtual T SpentValue
    {
        get => _spentValue;
        set
        {
            _spentValue = value;
            _onSpentChanged?.Invoke(this);
        }
    }
}
