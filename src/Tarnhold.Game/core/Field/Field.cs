using System.Collections;
using System.Globalization;
using Core.Interfaces;

namespace Tarnhold.Core;

/// <summary>
/// The battle grid. Column X runs from 0 at the left, row Y from 0 at the bottom (the hero's row). Tiles are kept
/// and listed column by column, Y ascending within a column: the spawner's weighted pick and first-match lookups
/// depend on that order.
/// </summary>
public sealed class Field : IEnumerable<Tile>
{
    private readonly Tile[] _tiles;

    public Field(int width, int height, float scale)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Scale = scale;
        _tiles = new Tile[width * height];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
                _tiles[(x * height) + y] = new Tile(x, y);
        }
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The side of one cell in world units.</summary>
    public float Scale { get; }

    public IReadOnlyList<Tile> Tiles => _tiles;

    public IMapTile this[int i, int j] => GetTile(i, j);

    public Tile GetTile(int i, int j)
    {
        if (!Contains(i, j))
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "Can't find tile {0},{1}", i, j));
        return _tiles[(i * Height) + j];
    }

    public bool Contains(int x, int y) => x >= 0 && x < Width && y >= 0 && y < Height;

    /// <summary>Whether the whole size x size square anchored at (x, y) lies on the grid.</summary>
    public bool Contains(int x, int y, int size) =>
        size <= 0 || (Contains(x, y) && Contains(x + size - 1, y + size - 1));

    /// <summary>The up to eight cells around (x, y), the cell itself left out.</summary>
    public IEnumerable<Tile> GetNearbodyTiles(int x, int y)
    {
        for (int i = x - 1; i <= x + 1; i++)
        {
            for (int j = y - 1; j <= y + 1; j++)
            {
                if ((i != x || j != y) && Contains(i, j))
                    yield return _tiles[(i * Height) + j];
            }
        }
    }

    /// <summary>Every anchor where a size x size object would stand on free cells only.</summary>
    public IEnumerable<Tile> GetEmptyTilesFromSize(int size)
    {
        foreach (var tile in _tiles)
        {
            if (CheckEmpty(tile.X, tile.Y, size, null))
                yield return tile;
        }
    }

    public IEnumerable<Tile> GetEmptyTiles() => GetEmptyTilesFromSize(1);

    /// <summary>
    /// True when the square lies on the grid and each of its cells is empty or held by <paramref name="tileObject"/>,
    /// so an object's own cells count as free for it. A size of 0 or less always fits.
    /// </summary>
    public bool CheckEmpty(int startX, int startY, int size, ITileObject? tileObject)
    {
        if (size <= 0)
            return true;
        if (!Contains(startX, startY, size))
            return false;
        for (int x = startX; x < startX + size; x++)
        {
            for (int y = startY; y < startY + size; y++)
            {
                var tile = _tiles[(x * Height) + y];
                if (!tile.Empty && (tileObject is null || !ReferenceEquals(tile.CurrentTileObject, tileObject)))
                    return false;
            }
        }

        return true;
    }

    /// <summary>Marks the square as taken by <paramref name="tileObject"/>; a square off the grid is refused whole.</summary>
    public void OccupyTiles(int x, int y, int size, ITileObject tileObject)
    {
        EnsureOnGrid(x, y, size, "occupy");
        Fill(x, y, size, empty: false, tileObject);
    }

    /// <summary>Frees the square; a square off the grid is refused whole.</summary>
    public void FreeTiles(int x, int y, int size)
    {
        EnsureOnGrid(x, y, size, "free");
        Fill(x, y, size, empty: true, null);
    }

    /// <summary>Marks every cell empty; the old occupants stay recorded but no longer count.</summary>
    public void ResetEmpty()
    {
        foreach (var tile in _tiles)
            tile.Empty = true;
    }

    public IEnumerator<Tile> GetEnumerator() => ((IEnumerable<Tile>)_tiles).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // Checked before the first cell changes, so a bad square never leaves the grid half updated.
    private void EnsureOnGrid(int x, int y, int size, string verb)
    {
        if (Contains(x, y, size))
            return;
        throw new ArgumentException(string.Format(CultureInfo.InvariantCulture,
            "Can't {0} tiles {1},{2} of size {3}: the square leaves the {4}x{5} field, so no tile was changed.",
            verb, x, y, size, Width, Height));
    }

    private void Fill(int startX, int startY, int size, bool empty, ITileObject? occupant)
    {
        for (int x = startX; x < startX + size; x++)
        {
            for (int y = startY; y < startY + size; y++)
            {
                var tile = _tiles[(x * Height) + y];
                tile.Empty = empty;
                tile.CurrentTileObject = occupant;
            }
        }
    }
}
