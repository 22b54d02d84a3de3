using CoreStats.Interfaces;

namespace CoreStats.Types;

/// <summary>Adds to a float stat, before any multiplying modifier.</summary>
public sealed class StatModifierFloatAdd : IStatModifierFloat
{
    public float _value;

    public int OpOrder => 0;

    public float Value
    {
        get => _value;
        set => _value = value;
    }

    public float Apply(float value) => _value + value;
}
