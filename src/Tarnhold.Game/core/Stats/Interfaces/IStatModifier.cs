namespace CoreStats.Interfaces;

/// <summary>Marks every stat modifier.</summary>
public interface IStatModifier
{
}
