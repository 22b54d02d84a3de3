namespace Core.Interfaces;

/// <summary>One cell of the grid as its readers see it.</summary>
public interface IMapTile
{
    int X { get; }

    int Y { get; }

    bool Empty { get; }

    /// <summary>What last took the cell; it may outlive a restart, so <see cref="Empty"/> is what counts.</summary>
    ITileObject? CurrentTileObject { get; }
}
