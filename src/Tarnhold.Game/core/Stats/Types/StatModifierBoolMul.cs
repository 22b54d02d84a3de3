using CoreStats.Interfaces;

namespace CoreStats.Types;

/// <summary>Holds a bool stat off (AND) after the adding modifiers.</summary>
public sealed class StatModifierBoolMul : IStatModifier<bool>
{
    public bool _value;

    public int OpOrder => 1;

    public bool Value
    {
        get => _value;
        set => _value = value;
    }

    public bool Apply(bool value) => value && _value;
}
