using Core.Interfaces;

namespace Tarnhold.Core;

/// <summary>One cell of the grid: where it is and whether something stands on it.</summary>
public sealed class Tile : IMapTile
{
    public Tile(int x, int y)
    {
        X = x;
        Y = y;
    }

    public int X { get; }

    public int Y { get; }

    public bool Empty { get; set; } = true;

    public ITileObject? CurrentTileObject { get; set; }

    public override string ToString() => $"Tile {X},{Y} {(Empty ? "empty" : "taken")}";
}
