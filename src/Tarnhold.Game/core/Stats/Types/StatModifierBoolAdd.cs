using CoreStats.Interfaces;

namespace CoreStats.Types;

/// <summary>Turns a bool stat on (OR), before any multiplying modifier.</summary>
public sealed class StatModifierBoolAdd : IStatModifier<bool>
{
    public bool _value;

    public int OpOrder => 0;

    public bool Value
    {
        get => _value;
        set => _value = value;
    }

    public bool Apply(bool value) => value || _value;
}
