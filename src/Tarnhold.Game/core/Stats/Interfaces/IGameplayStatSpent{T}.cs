namespace CoreStats.Interfaces;

/// <summary>A stat that also tracks how much of it was spent.</summary>
public interface IGameplayStatSpent<T> : IGameplayStat
{
    /// <summary>Raised with the stat itself whenever <see cref="SpentValue"/> is set.</summary>
    event Action<IGameplayStatSpent<T>>? OnSpentChanged;

    T SpentValue { get; set; }
}
