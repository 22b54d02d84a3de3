namespace CoreStats.Interfaces;

/// <summary>One change to a stat: applied in ascending <see cref="OpOrder"/> (adds 0 before multiplies 1).</summary>
public interface IStatModifier<T> : IStatModifier
{
    int OpOrder { get; }

    T Value { get; }

    T Apply(T value);
}
