/*
 * Each test draws a small board as text, runs ProcessMovement on the board's mover and compares
 * the rendered grid with a drawn expectation. Plain monsters use their own planning, while the
 * other kinds are built as Planned, whose OnPrepareMove hands the mover and the monster to a
 * delegate, so a test can exercise one planning method at a time. Listeners and the scripted
 * random source must be in place before the phase runs. Several tests also check that the tiles
 * and the monsters' own coordinates still agree afterwards.
 */
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Game.Tests.Core.Utils;

namespace Tarnhold.Game.Tests.Core.Movement;

public sealed class MoverTests
{
    // Boards are drawn top row first; see Board for the notation.
    public static TheoryData<string, string[], string[]> PlainPhases => new()
    {
        {
            "a column of two both walk down: the lower first, the upper into the cell it left",
            [".A.", ".B.", "..."],
            ["...", ".A.", ".B."]
        },
        {
            "blocked below and right, it steps left into the cell its left neighbour walked down from",
            ["...", "NM#", ".#."],
            ["...", "M.#", "N#."]
        },
        { "a monster on the hero's row stays, even with free cells beside it", ["...", ".A."], ["...", ".A."] },
        { "blocked below, it steps right", [".A.", ".#."], ["..A", ".#."] },
        { "blocked below and right, it steps left", [".A#", ".#."], ["A.#", ".#."] },
        { "blocked on three sides, it stays", ["#A#", ".#."], ["#A#", ".#."] },
        { "a 2 x 2 monster walks down onto the two free cells below it", [".AA.", ".AA.", "...."], ["....", ".AA.", ".AA."] },
        {
            "a frozen monster stays, and so does one that could only step into its cell",
            ["#B#", "#a#", "..."],
            ["#B#", "#a#", "..."]
        },
        {
            "a crowd: each monster gets the cell the one planned before it left",
            ["ABC", "D.E", "#.#"],
            [".AB", "DEC", "#.#"]
        },
    };

    /// <summary>
    /// In the crowd case E steps left into the free middle cell, C walks down into E's cell, B
    /// steps right into C's and A into B's, while D finds a blocker below and E beside it and
    /// stays.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlainPhases))]
    public void PlainMonstersPlanTogether(string because, string[] before, string[] after)
    {
        var board = Board.Parse(before);
        // The counters are attached before the phase, because Moved is raised while
        // ProcessMovement runs.
        var moves = CountMoves(board);

        board.Mover.ProcessMovement();

        Assert.True(after.SequenceEqual(board.Render()), $"{because}: got {string.Join(" / ", board.Render())}");
        board.AssertGridAgreesWithMonsters();
        // Moved is raised exactly once a phase for a monster that stays or is frozen too, so
        // listeners can count on one event per monster.
        Assert.All(board.Monsters, m => Assert.Equal(1, moves[m]));
        Assert.All(board.Monsters, m => Assert.False(m.IsMoveIntent));
    }

    [Fact]
    public void MovedCarriesThePreviousCellAlsoForAMonsterThatStays()
    {
        var board = Board.Parse([".A", "#B"]);
        var previous = new List<(char, Int2, Int2)>();
        foreach (char letter in "AB")
            board[letter].Moved += (m, from) => previous.Add((letter, from, m.Coord));

        // The handler reads Coord during the event, so the expected pairs also require that the
        // new coordinate is already set when Moved is raised.
        board.Mover.ProcessMovement();

        // B on the hero's row goes first; A, blocked below by B, steps left.
        Assert.Equal([('B', new Int2(1, 0), new Int2(1, 0)), ('A', new Int2(1, 1), new Int2(0, 1))], previous);
    }

    [Fact]
    public void HeldOffTheMoverMovesNothingAndRaisesNothing()
    {
        var board = Board.Parse([".A.", "..."]);
        var moves = CountMoves(board);
        board.Mover.IsEnabled.State = false;

        board.Mover.ProcessMovement();

        Assert.Equal([".A.", "..."], board.Render());
        Assert.Equal(0, moves[board['A']]);

        // The same board moves once the switch is on again, which shows that only the switch held
        // A back.
        board.Mover.IsEnabled.State = true;
        board.Mover.ProcessMovement();
        Assert.Equal(["...", ".A."], board.Render());
    }

    /// <summary>
    /// Board puts its last row at y = 0, so dy = 1 points up the drawing. A blocker or the edge of
    /// the grid in the given direction leaves the monster where it is: from (2,1) a step of (1,0)
    /// would need x = 3 on a board three wide.
    /// </summary>
    [Theory]
    [InlineData(0, 1, new[] { ".#.", ".R.", "..." }, new[] { ".#.", ".R.", "..." })]
    [InlineData(1, 0, new[] { "...", ".R.", "..." }, new[] { "...", "..R", "..." })]
    [InlineData(-1, 0, new[] { "...", ".R.", "..." }, new[] { "...", "R..", "..." })]
    [InlineData(-1, 0, new[] { "...", "R..", "..." }, new[] { "...", "R..", "..." })]
    [InlineData(1, 0, new[] { "...", "..R", "..." }, new[] { "...", "..R", "..." })]
    [InlineData(0, 1, new[] { "R..", "...", "..." }, new[] { "R..", "...", "..." })]
    [InlineData(0, -1, new[] { "...", "...", "R.." }, new[] { "...", "...", "R.." })]
    public void AStepInAGivenDirectionTakesAFreeCellOnTheGridOrNothing(int dx, int dy, string[] before, string[] after)
    {
        var board = Board.Parse(before, (_, p, mover) => new Planned(p, mover, (m, self) => m.SetNextCustomPosition(self, new Int2(dx, dy))));

        board.Mover.ProcessMovement();

        Assert.Equal(after, board.Render());
        board.AssertGridAgreesWithMonsters();
    }

    /// <summary>
    /// The second case has free cells on both sides of the blocker, where a plain monster would
    /// step right; a boss stays.
    /// </summary>
    [Theory]
    [InlineData(new[] { ".B.", "..." }, new[] { "...", ".B." })]
    [InlineData(new[] { ".B.", ".#." }, new[] { ".B.", ".#." })]
    [InlineData(new[] { "...", ".B." }, new[] { "...", ".B." })]
    public void ABossStepsOnlyStraightDown(string[] before, string[] after)
    {
        var board = Board.Parse(before, (_, p, mover) => new Planned(p, mover, (m, self) => m.SetStraightBossPositionToMove(self)));

        board.Mover.ProcessMovement();

        Assert.Equal(after, board.Render());
    }

    [Fact]
    public void ARandomSpotIsAWhollyEmptySquareBelowTheTwoTopRows()
    {
        // Candidates in field order, column by column: (0,0), (1,0), (1,1); the blocker's cell and the two top
        // rows are left out. The third is drawn.
        var board = Board.Parse(["J.", "..", "#.", ".."], Jumper(boss: false));
        // The scripted value is a zero-based index into the candidates, so 2 picks (1,1), the cell
        // right of the blocker.
        board.Mover.Random = new ScriptedRandom(ints: [2]);

        board.Mover.ProcessMovement();

        Assert.Equal(["..", "..", "#J", ".."], board.Render());
        board.AssertGridAgreesWithMonsters();
    }

    [Fact]
    public void ARandomSpotNeverCountsTheMonstersOwnCellsAsFree()
    {
        // Below the two top rows only the jumper's own cell and a blocker's are left: it stays, drawing nothing.
        var random = new ScriptedRandom();
        var board = Board.Parse([".", ".", "J", "#"], Jumper(boss: false));
        board.Mover.Random = random;

        board.Mover.ProcessMovement();

        Assert.Equal([".", ".", "J", "#"], board.Render());
        // With no candidate left the random source must not be asked at all; the count of draws
        // shows this, which the unchanged grid alone could not.
        Assert.Equal(0, random.Draws);
    }

    [Fact]
    public void ABossRandomSpotMayBeAnyRow()
    {
        var board = Board.Parse([".", ".", "J", "#"], Jumper(boss: true));
        // The jumper's own cell (0,1) and the blocker's (0,0) are left out, so the candidates are
        // (0,2) and (0,3), and index 1 picks the top row.
        board.Mover.Random = new ScriptedRandom(ints: [1]);

        board.Mover.ProcessMovement();

        Assert.Equal(["J", ".", ".", "#"], board.Render());
        board.AssertGridAgreesWithMonsters();
    }

    /// <summary>
    /// K stands at (0,1). The first plan claims (0,0) and the second (1,1), counted from where K
    /// still stands, so the first claim has to be released or the grid would show K twice.
    /// </summary>
    [Fact]
    public void AKindThatPlansTwiceLeavesOnlyItsLastClaimOnTheGrid()
    {
        var board = Board.Parse(["K.", ".."], (_, p, mover) => new Planned(p, mover, (m, self) =>
        {
            m.SetNextStraightPosition(self);
            m.SetNextCustomPosition(self, new Int2(1, 0));
        }));

        board.Mover.ProcessMovement();

        Assert.Equal([".K", ".."], board.Render());
        board.AssertGridAgreesWithMonsters();
    }

    private static Func<char, MonsterParametres, Mover, Monster?> Jumper(bool boss) => (_, p, mover) =>
        new Planned(p, mover, (m, self) =>
        {
            if (boss)
                m.SetRandomBossPositionToMove(self);
            else
                m.SetRandomPositionToMove(self);
        });

    private static Dictionary<Monster, int> CountMoves(Board board)
    {
        // Every monster starts at zero, so one that raises nothing reads as 0 instead of failing
        // on a missing key.
        var moves = board.Monsters.ToDictionary(m => m, _ => 0);
        foreach (var monster in board.Monsters)
            monster.Moved += (m, _) => moves[m]++;
        return moves;
    }

    /// <summary>A kind whose planning is given by the test.</summary>
    private sealed class Planned(MonsterParametres parameters, Mover mover, Action<Mover, Monster> plan) : Monster(parameters, mover)
    {
        /// <summary>
        /// The base planning is not called, so the delegate alone decides the move.
        /// </summary>
        protected override void OnPrepareMove() => plan(_mover, this);
    }
}
