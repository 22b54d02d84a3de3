using CoreStats.Interfaces;

namespace CoreStats.Types;

/// <summary>Multiplies a float stat after the adding modifiers.</summary>
public sealed class StatModifierFloatMul : IStatModifierFloat
{
    public float _value;

    public int OpOrder => 1;

    public float Value
    {
        get => _value;
        set => _value = value;
    }

    public float Apply(float value) => _value * value;
}
