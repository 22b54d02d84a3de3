/*
 * Checks the grid's cell bookkeeping on a small field of 5 columns by 4 rows: lookup, listing
 * order, neighbours, and taking and freeing square areas. A square is named by its lowest column
 * and row and reaches right and up from there. Listing runs up one column before moving to the
 * next, and the expected lists rely on that order. Failing calls are also checked for leaving the
 * cells as they were.
 */
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Game.Tests.Core.Monsters;

namespace Tarnhold.Game.Tests.Core.Grid;

public sealed class FieldTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so cells taken in one case are free again in
    /// the next.
    /// </summary>
    private readonly Battlefield _battle = new(width: 5, height: 4);

    private Field Grid => _battle.Field;

    [Fact]
    public void TilesAreListedColumnByColumnFromTheBottom()
    {
        // Six cells are enough to see the order turn: four rows of column 0, then the first two of
        // column 1.
        var cells = Grid.Select(t => (t.X, t.Y)).Take(6);

        Assert.Equal([(0, 0), (0, 1), (0, 2), (0, 3), (1, 0), (1, 1)], cells);
        Assert.Equal(20, Grid.Tiles.Count);
        Assert.Same(Grid.GetTile(3, 2), Grid[3, 2]);
        Assert.Equal((3, 2), (Grid[3, 2].X, Grid[3, 2].Y));
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(0, 4)]
    [InlineData(-1, 2)]
    [InlineData(2, -1)]
    public void ATileOffTheGridIsAnArgumentErrorNamingIt(int x, int y)
    {
        var error = Assert.Throws<ArgumentException>(() => Grid.GetTile(x, y));

        // The match is exact, so the exception must carry no parameter name; .NET would append it
        // to the message.
        Assert.Equal($"Can't find tile {x},{y}", error.Message);
    }

    /// <summary>
    /// A corner has three neighbours, an edge cell five and an inner cell eight; the cell itself is
    /// not listed.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0,1 1,0 1,1")]
    [InlineData(4, 3, "3,2 3,3 4,2")]
    [InlineData(0, 2, "0,1 0,3 1,1 1,2 1,3")]
    [InlineData(2, 0, "1,0 1,1 2,1 3,0 3,1")]
    [InlineData(2, 3, "1,2 1,3 2,2 3,2 3,3")]
    [InlineData(2, 1, "1,0 1,1 1,2 2,0 2,2 3,0 3,1 3,2")]
    public void NeighboursAreTheSurroundingCellsOnTheGridInFieldOrder(int x, int y, string expected)
    {
        var neighbours = string.Join(" ", Grid.GetNearbodyTiles(x, y).Select(t => $"{t.X},{t.Y}"));

        Assert.Equal(expected, neighbours);
    }

    [Fact]
    public void AnchorsForABigSquareKeepOffTheLastColumnTheTopRowAndTakenCells()
    {
        // A 2x2 square has 4 * 3 = 12 anchors on a 5x4 field; this one taken cell rules out four
        // of them and leaves eight.
        Grid.OccupyTiles(1, 1, 1, _battle.Make(x: 1, y: 1));

        var anchors = Grid.GetEmptyTilesFromSize(2).Select(t => $"{t.X},{t.Y}");

        // Every anchor whose square would cover (1, 1) is gone: (0,0) (0,1) (1,0) (1,1).
        Assert.Equal(["0,2", "1,2", "2,0", "2,1", "2,2", "3,0", "3,1", "3,2"], anchors);
    }

    [Fact]
    public void EmptyTilesAreTheFreeCellsInFieldOrder()
    {
        var monster = _battle.Make();
        // The square takes (0,0), (0,1), (1,0) and (1,1), so 16 of 20 cells stay free and the
        // first in order is (0,2).
        Grid.OccupyTiles(0, 0, 2, monster);

        var empty = Grid.GetEmptyTiles().ToList();

        Assert.Equal(16, empty.Count);
        Assert.Equal((0, 2), (empty[0].X, empty[0].Y));
    }

    [Fact]
    public void ASquareMonsterMayMoveDownOverItsOwnCells()
    {
        var monster = _battle.Make(x: 1, y: 2, size: 2);
        Grid.OccupyTiles(1, 2, 2, monster);

        // The move from rows 2-3 to rows 1-2 overlaps in row 2, which the monster holds itself.
        // Only when it is passed as the occupant to ignore do those cells count as free.
        Assert.True(Grid.CheckEmpty(1, 1, 2, monster));
        Assert.False(Grid.CheckEmpty(1, 1, 2, null));
        Assert.False(Grid.CheckEmpty(1, 1, 2, _battle.Make()));
    }

    /// <summary>
    /// The first case covers columns 3 and 4 and just fits; moved one column right, it would need
    /// column 5.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 2, true)]
    [InlineData(4, 0, 2, false)] // the last column
    [InlineData(0, 3, 2, false)] // the top row
    [InlineData(-1, 0, 1, false)]
    [InlineData(99, 99, 0, true)] // nothing to place fits anywhere
    [InlineData(-5, 2, -1, true)]
    public void CheckEmptyKeepsToTheGrid(int x, int y, int size, bool fits)
    {
        Assert.Equal(fits, Grid.CheckEmpty(x, y, size, null));
    }

    /// <summary>
    /// Used for both taking and freeing. Most of these squares also cover cells on the grid, which
    /// is where a half-done change would show.
    /// </summary>
    public static TheoryData<int, int, int> SquaresAcrossTheEdge => new()
    {
        { 4, 0, 2 }, // right edge
        { 0, 3, 2 }, // top edge
        { 3, 2, 3 }, // both
        { -1, 1, 2 },
        { 2, -1, 1 },
    };

    [Theory]
    [MemberData(nameof(SquaresAcrossTheEdge))]
    public void OccupyingASquareAcrossTheEdgeIsRefusedBeforeAnyCellChanges(int x, int y, int size)
    {
        var monster = _battle.Make();

        var error = Assert.Throws<ArgumentException>(() => Grid.OccupyTiles(x, y, size, monster));

        Assert.Contains($"Can't occupy tiles {x},{y} of size {size}", error.Message);
        Assert.Contains("5x4 field", error.Message);
        // Both the flag and the recorded occupant are checked, since they are separate state.
        Assert.All(Grid, t => Assert.True(t.Empty && t.CurrentTileObject is null));
    }

    [Theory]
    [MemberData(nameof(SquaresAcrossTheEdge))]
    public void FreeingASquareAcrossTheEdgeIsRefusedBeforeAnyCellChanges(int x, int y, int size)
    {
        var monster = _battle.Make();
        // The field is filled first, so a cell freed before the refusal would stand out as empty.
        foreach (var tile in Grid)
            Grid.OccupyTiles(tile.X, tile.Y, 1, monster);

        var error = Assert.Throws<ArgumentException>(() => Grid.FreeTiles(x, y, size));

        Assert.Contains($"Can't free tiles {x},{y} of size {size}", error.Message);
        Assert.All(Grid, t => Assert.False(t.Empty));
    }

    [Fact]
    public void OccupyAndFreeCoverExactlyTheSquare()
    {
        var monster = _battle.Make();

        Grid.OccupyTiles(2, 1, 2, monster);
        // ToList runs the query now; left lazy, it would run after FreeTiles and find nothing
        // taken.
        var taken = Grid.Where(t => !t.Empty).Select(t => (t.X, t.Y)).ToList();
        Grid.FreeTiles(2, 1, 2);

        Assert.Equal([(2, 1), (2, 2), (3, 1), (3, 2)], taken);
        Assert.All(Grid, t => Assert.True(t.Empty && t.CurrentTileObject is null));
    }

    [Fact]
    public void AResetEmptiesEveryCellWhileTheOldOccupantIsStillRecorded()
    {
        var monster = _battle.Make();
        Grid.OccupyTiles(0, 0, 2, monster);

        Grid.ResetEmpty();

        Assert.All(Grid, t => Assert.True(t.Empty));
        // Unlike FreeTiles, the reset clears only the flag. An occupant found on a tile is
        // therefore no proof that the tile is taken; CheckEmpty goes by the flag.
        Assert.Same(monster, Grid.GetTile(1, 1).CurrentTileObject);
        Assert.True(Grid.CheckEmpty(0, 0, 2, null));
    }
}
