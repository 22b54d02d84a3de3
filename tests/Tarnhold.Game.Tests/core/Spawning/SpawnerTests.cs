/*
 * Checks how monsters enter as a wave, are summoned at random or on a given cell, and come back
 * from a save. Each test shapes a small grid with Placement, scripts the draws where chance
 * matters, and compares the result with the containers and the factory's requests. Waves draw
 * fractions that are matched against cell weights, while summons draw an index into the free
 * cells. A null result means the spawn could not be completed, which for a wave does not undo the
 * monsters already placed.
 */
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Game.Tests.Core.Spawning;

public sealed class SpawnerTests
{
    private const MonsterType Big = MonsterType.Boss;

    [Fact]
    public void AWaveEntersOnTheSecondRowFromTheTopOneColumnEach()
    {
        var place = new Placement(5, 8);
        // Three draws serve three monsters. Each one placed takes its cell, so the same draw of 0
        // moves on from column 0 to 1 and then 2.
        place.Script(units: [0f, 0f, 0f]);

        var wave = place.Spawner.SpawnWaveMonsters([MonsterType.Simple, MonsterType.Shooter, MonsterType.Bee], 4, null, 1);

        Assert.NotNull(wave);
        // Each draw at 0 takes the first free entry cell left to it.
        Assert.Equal([(0, 6), (1, 6), (2, 6)], wave.Select(m => (m.X, m.Y)));
        Assert.Equal([MonsterType.Simple, MonsterType.Shooter, MonsterType.Bee], wave.Select(m => m.Type));
        Assert.Equal(wave, place.Battle.Monsters.Monsters);
        Assert.All(place.Factory.Requests, r => Assert.Equal((4, 1, false), (r.Cycle, r.SkippedCycles, r.Restored)));
    }

    [Fact]
    public void AWaveWiderThanTheGridFailsBeforePlacingAny()
    {
        var place = new Placement(5, 8);

        // Six types cannot stand one per column on five columns. The check comes before the
        // factory is asked for a size, so nothing is left half placed.
        var error = Assert.Throws<ArgumentException>(() => place.Spawner.SpawnWaveMonsters(new MonsterType[6], 1, null, 0));

        Assert.StartsWith("Too much monsters to spawn in row.", error.Message);
        Assert.Empty(place.Battle.Monsters.Monsters);
        Assert.Equal(0, place.Factory.SizeQuestions);
    }

    [Fact]
    public void ALargeMonsterEntersSoThatItsSquareEndsUnderTheTopRow()
    {
        var place = new Placement(5, 8);
        place.Factory.Sizes[Big] = 2;
        // A draw of 1 is the top of the range and must still choose a cell. Column 3 is the last
        // anchor, as the square then covers columns 3 and 4 and rows 5 and 6.
        place.Script(units: [1f]);

        var wave = place.Spawner.SpawnWaveMonsters([Big], 1, null, 0);

        // Anchored on row H - 3; the last entry square of a 5-wide grid for a 2-wide monster is column 3.
        Assert.Equal((3, 5), (wave![0].X, wave[0].Y));
    }

    // Columns 0, 1, 2 are free and column 1 has an authored weight of 100: weights 100, 200, 100 of 400.
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.25f, 0)]
    [InlineData(0.26f, 1)]
    [InlineData(0.75f, 1)]
    [InlineData(0.76f, 2)]
    [InlineData(1f, 2)]
    public void AnAuthoredWeightOf100MakesACellTwiceAsLikely(float draw, int column)
    {
        // Only the first entry for (1,3) counts, and the one for (2,0) lies off the entry row. A
        // draw is scaled by 400 and a cell's upper bound belongs to it: 0.25 gives 100, still
        // column 0, while 0.26 gives 104, column 1.
        var place = new Placement(3, 5, Placement.Weight(1, 3, 100f), Placement.Weight(1, 3, 900f), Placement.Weight(2, 0, 500f));
        place.Script(units: [draw]);

        var wave = place.Spawner.SpawnWaveMonsters([MonsterType.Simple], 1, null, 0);

        Assert.Equal(column, wave![0].X);
    }

    [Fact]
    public void AWaveTypeWithoutAnEntrySquareEndsTheWaveAndKeepsTheOnesPlaced()
    {
        var place = new Placement(3, 5);
        // Row 3 is the entry row, and only column 1 stays free on it. The first monster takes that
        // cell, and a 2-wide square would also have met an occupied neighbour.
        place.Fill(3, 0, 2);
        place.Factory.Sizes[Big] = 2;
        place.Script(units: [0f]);

        var wave = place.Spawner.SpawnWaveMonsters([MonsterType.Simple, Big, MonsterType.Bee], 1, null, 0);

        Assert.Null(wave);
        // A single request shows that the wave stopped at the large monster and did not go on to
        // the Bee, which comes after it.
        var placed = Assert.Single(place.Factory.Requests);
        Assert.Equal((MonsterType.Simple, 1, 3), (placed.Type, placed.X, placed.Y));
        Assert.Contains(place.Battle.Monsters.Monsters, m => m.Type == MonsterType.Simple && m.X == 1 && m.Y == 3);
    }

    [Fact]
    public void GivenPlacesPutEachTypeOnItsColumnAndATakenOneEndsTheWave()
    {
        var place = new Placement(5, 6);
        var random = place.Script();
        // The third place repeats the first, so column 3 is already taken when the Spider's turn
        // comes.
        var places = new SpawnPlaces { Type = SpawnType.Monsters, Places = [3, 1, 3] };
        using var log = Log.Capture();

        var wave = place.Spawner.SpawnWaveMonsters([MonsterType.Simple, MonsterType.Bee, MonsterType.Spider], 1, places, 0);

        Assert.Null(wave);
        Assert.Equal([3, 1], place.Factory.Requests.Select(r => r.X));
        // Given places replace the random choice altogether, so not one draw may be used.
        Assert.Equal(0, random.Draws);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("column 3", StringComparison.Ordinal));
    }

    [Fact]
    public void ASummonKeepsAwayFromTheHerosTwoRowsWhileAnythingHigherIsFree()
    {
        // Rows 0 to 3 lie below the two top rows; row 2 has one free cell, at column 1.
        var place = new Placement(2, 6);
        place.Fill(2, 0);
        place.Fill(3, 0, 1);
        // The only candidate is (1,2), so index 0 must be it. Rows 0 and 1 are empty but held
        // back, and if they were listed too, index 0 would be another cell.
        place.Script(ints: [0]);

        var monster = place.Spawner.SpawnInRandomPlace(MonsterType.Bee, 3, 1);

        Assert.Equal((1, 2), (monster!.X, monster.Y));
        Assert.Equal((3, 1), (place.Factory.Requests[^1].Cycle, place.Factory.Requests[^1].SkippedCycles));
    }

    [Fact]
    public void ASummonTakesTheHerosRowsWhenNothingElseBelowTheTopIsFree()
    {
        // Free: row 1 column 1, and the two top rows, which random placement never uses.
        var place = new Placement(2, 6);
        place.FillRow(0);
        place.Fill(1, 0);
        place.FillRow(2);
        place.FillRow(3);
        place.Script(ints: [0]);

        var monster = place.Spawner.SpawnInRandomPlace(MonsterType.Bee, 1, 0);

        Assert.Equal((1, 1), (monster!.X, monster.Y));
        place.Fill(1, 1);
        // Rows 4 and 5 are still empty here, so null shows that a summon does not fall back to
        // them.
        Assert.Null(place.Spawner.SpawnInRandomPlace(MonsterType.Bee, 1, 0));
    }

    [Fact]
    public void ASummonOnAGivenCellNeedsItsWholeSquareFree()
    {
        var place = new Placement(4, 6);
        place.Fill(2, 1);
        place.Factory.Sizes[Big] = 2;

        // The arguments run column, then row, the reverse of Fill: Fill(2, 1) above took the cell
        // (1,2) that is asked for here.
        Assert.Null(place.Spawner.SpawnAtSpecificPlace(MonsterType.Bee, 1, 2, 1, 0));
        // The anchor is free but the square would cover the monster at (1, 2), or cross the right edge.
        Assert.Null(place.Spawner.SpawnAtSpecificPlace(Big, 0, 1, 1, 0));
        Assert.Null(place.Spawner.SpawnAtSpecificPlace(Big, 3, 0, 1, 0));
        // The square covers (2,2) to (3,3), touching the right edge without crossing it and lying
        // beside the monster at (1,2).
        var big = place.Spawner.SpawnAtSpecificPlace(Big, 2, 2, 5, 2);

        Assert.Equal((2, 2, 2), (big!.X, big.Y, big.Size));
        Assert.Equal((5, 2), (place.Factory.Requests[^1].Cycle, place.Factory.Requests[^1].SkippedCycles));
        Assert.Same(big, place.Field.GetTile(3, 3).CurrentTileObject);
    }

    [Fact]
    public void ACellOffTheGridFailsWithTheGridsError()
    {
        var place = new Placement(4, 6);

        // Column 4 is the first one off a 4-wide grid. An anchor off the grid throws, while a
        // square that starts on the grid and crosses its edge only gives null.
        var error = Assert.Throws<ArgumentException>(() => place.Spawner.SpawnAtSpecificPlace(MonsterType.Bee, 4, 0, 1, 0));

        Assert.Equal("Can't find tile 4,0", error.Message);
    }

    [Fact]
    public void TheEntrySlotsAreTheFreeCellsOfTheSecondRowFromTheTop()
    {
        var place = new Placement(4, 6);
        // Row 4 is the entry row and keeps columns 1 and 2 free; the full top row must not lower
        // the count.
        place.Fill(4, 0, 3);
        place.FillRow(5);

        Assert.Equal(2, place.Spawner.GetEmptySlotsCount());
        Assert.True(place.Spawner.HasEnoughEmptySlots(2));
        Assert.False(place.Spawner.HasEnoughEmptySlots(3));
    }

    [Fact]
    public void SavedMonstersComeBackOnTheirCellsWithTheirHealth()
    {
        var place = new Placement(4, 6);

        // Saved cells are used as given, so a monster may return to the hero's row or to the top
        // row, which random placement avoids.
        var restored = place.Spawner.SpawnMonsters(
        [
            new MonsterSave { Type = MonsterType.Bee, X = 2, Y = 0, HP = 3, HPMax = 40 },
            new MonsterSave { Type = MonsterType.Simple, X = 0, Y = 5, HP = 7, HPMax = 7 },
        ]);

        Assert.Equal([(MonsterType.Bee, 2, 0, 3, 40), (MonsterType.Simple, 0, 5, 7, 7)],
            restored.Select(m => (m.Type, m.X, m.Y, m.Health, m.MaxHealth)));
        Assert.All(place.Factory.Requests, r => Assert.True(r.Restored));
        Assert.Equal(restored, place.Battle.Monsters.Monsters);
    }
}
