namespace Tarnhold.Core.Monsters;

/// <summary>A named tuning value of a monster kind, such as "HEAL_VALUE"; a kind takes the first pair whose key matches.</summary>
public sealed class AdditionalVariableType
{
    public string Key = "";
    public float Value;
}
