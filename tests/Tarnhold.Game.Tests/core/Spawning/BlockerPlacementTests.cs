/*
 * Checks where the spawner puts blockers on small grids when the random picks are scripted. Each
 * test builds a Placement, fills cells or adds a blocker, scripts the picks and spawns once. A
 * pick is an index into the candidate cells, listed column by column from the bottom up, and a
 * refused pick leads to the next one without renumbering the rest. The expected cell therefore
 * depends on grid size, occupied cells and pick order together, and changing one of them means
 * working out the picks again.
 */
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Game.Tests.Core.Spawning;

public sealed class BlockerPlacementTests
{
    private const MonsterType Cube = MonsterType.BlockerStopBlockCube;
    private const MonsterType Bar = MonsterType.BlockerStopBlockRectangleHorizontal;

    // A 4 x 5 grid: blockers stand on rows 1 and 2 while those are free, so the candidates in field order are
    // (0,1) (0,2) (1,1) (1,2) (2,1) (2,2) (3,1) (3,2) for a single cell, and the first six for a 2-wide bar.
    [Theory]
    [InlineData(false, new[] { 0, 7, 2 }, 1, 1)]
    [InlineData(true, new[] { 0 }, 0, 1)]
    public void ABlockerThatMayNotTouchAWallIsNeverAnchoredOnAnEdgeColumn(bool nearWall, int[] picks, int x, int y)
    {
        // Picks 0 and 7 mean (0,1) and (3,2), both on edge columns and refused, so pick 2 gives
        // (1,1). With walls allowed, pick 0 is taken at once.
        var place = new Placement(4, 5);
        var random = place.Script(ints: picks);

        var blocker = place.Spawner.SpawnBlockerInRandomPlace(new BlockerSettings { MonsterType = Cube, CanSpawnCloselySideWall = nearWall });

        Assert.Equal((Cube, x, y), (blocker!.Type, blocker.X, blocker.Y));
        // Equal counts show that the earlier picks were really drawn and refused, not skipped.
        Assert.Equal(picks.Length, random.Draws);
        Assert.Same(blocker, Assert.Single(place.Battle.Blockers.Monsters));
        Assert.Empty(place.Battle.Monsters.Monsters);
        Assert.Equal(0, place.Factory.Requests[^1].Cycle);
    }

    [Theory]
    [InlineData(false, new[] { 0, 4, 5, 2 }, 1, 1)]
    [InlineData(true, new[] { 4 }, 2, 1)]
    public void ATwoWideBlockerKeepsClearOfTheRightWallByItsWidth(bool nearWall, int[] picks, int x, int y)
    {
        var place = new Placement(4, 5);
        // The extra cell is given twice: the settings tell the spawner about it, while the factory
        // puts it on the monster it makes. The two must agree, or the grid would not match the
        // check.
        place.Factory.Offsets[Bar] = [new Int2(1, 0)];
        // Picks 4 and 5 are (2,1) and (2,2), whose second cell lies on the last column, 3. Pick 0
        // touches the left wall, and pick 2 gives (1,1), covering columns 1 and 2.
        place.Script(ints: picks);

        var blocker = place.Spawner.SpawnBlockerInRandomPlace(
            new BlockerSettings { MonsterType = Bar, AdditionalTiles = [new Int2(1, 0)], CanSpawnCloselySideWall = nearWall });

        Assert.Equal((x, y), (blocker!.X, blocker.Y));
        Assert.Same(blocker, place.Field.GetTile(x + 1, y).CurrentTileObject);
    }

    [Fact]
    public void TheHerosRowTakesABlockerOnlyWhenNothingHigherIsFree()
    {
        var place = new Placement(4, 5);
        place.FillRow(1);
        place.FillRow(2);
        // With rows 1 and 2 full the candidates are the four cells of row 0, so index 1 is (1,0).
        place.Script(ints: [1]);

        var blocker = place.Spawner.SpawnBlockerInRandomPlace(new BlockerSettings { MonsterType = Cube, CanSpawnCloselySideWall = true });

        Assert.Equal((1, 0), (blocker!.X, blocker.Y));
    }

    [Fact]
    public void WhenEveryPickBreaksTheLineRuleNoBlockerIsPlaced()
    {
        // Only row 1 takes blockers on a 3 x 4 grid, and a cube already stands there.
        var place = new Placement(3, 4);
        place.Battle.Blockers.AddMonster(place.Battle.Make(0, 1, type: Cube));
        // The free candidates are (1,1) and (2,1), both on the cube's row, so both picks are
        // refused.
        var random = place.Script(ints: [0, 1]);

        var blocker = place.Spawner.SpawnBlockerInRandomPlace(new BlockerSettings
        {
            MonsterType = Cube,
            CanSpawnCloselySideWall = true,
            BlockSameSpawnInHorizontalLine = true,
            SameBlockers = [Cube],
        });

        // Row 0 is free, yet it is not tried: the hero's row stands in for higher cells that are
        // occupied, not for ones a line rule refused.
        Assert.Null(blocker);
        Assert.Equal(2, random.Draws);
        Assert.Single(place.Battle.Blockers.Monsters);
    }

    [Fact]
    public void TheColumnRuleRejectsAColumnThatHoldsTheSameKind()
    {
        // Row 1 of a 4 x 4 grid takes blockers; the cube on the hero's row holds column 2.
        var place = new Placement(4, 4);
        place.Battle.Blockers.AddMonster(place.Battle.Make(2, 0, type: Cube));
        // The candidates are (0,1) to (3,1), so pick 2 lands above the cube and is refused, and
        // pick 3 gives (3,1).
        place.Script(ints: [2, 3]);

        var blocker = place.Spawner.SpawnBlockerInRandomPlace(new BlockerSettings
        {
            MonsterType = Cube,
            CanSpawnCloselySideWall = true,
            BlockSameSpawnInVerticalLine = true,
            SameBlockers = [Cube],
        });

        Assert.Equal((3, 1), (blocker!.X, blocker.Y));
    }

    [Fact]
    public void TheRowRuleAlsoComparesTheRowsOfExtraCells()
    {
        // A corner covering (1,3) on top of its anchor may not go to (0,2): a cube's extra cell lies on row 3.
        // Candidates on the 4 x 6 grid: (0,1) (0,2) (1,1) (1,2) (2,1) (2,2).
        var place = new Placement(4, 6);
        place.Battle.Blockers.AddMonster(place.Battle.Make(3, 0, type: Cube, extraCells: [new Int2(0, 3)]));
        place.Factory.Offsets[MonsterType.BlockerStopBlockCorner] = [new Int2(1, 1)];
        // Pick 1 is (0,2), whose extra cell reaches row 3. Pick 0 is (0,1), which covers rows 1
        // and 2 while the cube holds rows 0 and 3.
        place.Script(ints: [1, 0]);

        var blocker = place.Spawner.SpawnBlockerInRandomPlace(new BlockerSettings
        {
            MonsterType = MonsterType.BlockerStopBlockCorner,
            AdditionalTiles = [new Int2(1, 1)],
            CanSpawnCloselySideWall = true,
            BlockSameSpawnInHorizontalLine = true,
            SameBlockers = [Cube],
        });

        Assert.Equal((0, 1), (blocker!.X, blocker.Y));
        Assert.Same(blocker, place.Field.GetTile(1, 2).CurrentTileObject);
    }

    [Fact]
    public void ABlockerIsNotPlacedWhereItsExtraCellsWouldCoverAnotherOccupant()
    {
        // A monster on (1,1) lies under the bar's extra cell when the bar is anchored on (0,1).
        var place = new Placement(4, 6);
        place.Fill(1, 1);
        place.Factory.Offsets[Bar] = [new Int2(1, 0)];
        // Pick 0 is (0,1), whose own cell is free but whose second is not; pick 1 is (0,2), which
        // covers (0,2) and (1,2).
        place.Script(ints: [0, 1]);

        var blocker = place.Spawner.SpawnBlockerInRandomPlace(
            new BlockerSettings { MonsterType = Bar, AdditionalTiles = [new Int2(1, 0)], CanSpawnCloselySideWall = true });

        Assert.Equal((0, 2), (blocker!.X, blocker.Y));
        // The tile must still hold the earlier monster, as a blocker laid over it would replace
        // the occupant unnoticed.
        Assert.Equal(MonsterType.Simple, ((Monster)place.Field.GetTile(1, 1).CurrentTileObject!).Type);
    }
}
