namespace CoreStats.Interfaces;

/// <summary>A base value bent by modifiers, recomputed when read after a change.</summary>
public interface IGameplayStat<T> : IGameplayStat
{
    /// <summary>Raised with the stat itself by every recalculation.</summary>
    event Action<IGameplayStat<T>>? OnChanged;

    T BaseValue { get; set; }

    T CurrentValue { get; }

    IReadOnlyCollection<IStatModifier<T>> Modifiers { get; }

    void ApplyModifier(IStatModifier<T> modifier);

    void RemoveModifier(IStatModifier<T> modifier);

    bool HasModifier(IStatModifier<T> modifier);
}
