namespace Core.Interfaces;

/// <summary>Anything that can take a cell of the grid: monsters, blockers and ball-bonus pickups.</summary>
public interface ITileObject;
