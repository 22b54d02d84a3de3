namespace CoreStats.Interfaces;

/// <summary>An int modifier, as item settings list them.</summary>
public interface IStatModifierInt : IStatModifier<int>
{
}
