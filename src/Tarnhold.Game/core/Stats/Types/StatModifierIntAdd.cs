/*
 * An additive int modifier: Apply returns the given value plus the stored one and changes no
 * state.
 */
using CoreStats.Interfaces;

namespace CoreStats.Types;

/// <summary>Adds to an int stat.</summary>
public sealed class StatModifierIntAdd : IStatModifierInt
{
    public int _value;

    public int OpOrder => 0;

    public int Value
    {
        get => _value;
        set => _value = value;
    }

    public int Apply(int value) => value + _value;
}
