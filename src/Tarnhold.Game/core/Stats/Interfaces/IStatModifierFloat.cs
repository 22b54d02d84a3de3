namespace CoreStats.Interfaces;

/// <summary>A float modifier of either kind, as item settings list them.</summary>
public interface IStatModifierFloat : IStatModifier<float>
{
}
