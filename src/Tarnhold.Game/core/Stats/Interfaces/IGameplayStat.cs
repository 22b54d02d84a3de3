namespace CoreStats.Interfaces;

/// <summary>Marks every gameplay stat.</summary>
public interface IGameplayStat
{
}
