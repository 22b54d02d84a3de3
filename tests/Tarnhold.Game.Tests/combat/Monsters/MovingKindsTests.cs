/*
 * Places single monsters on the lab's field, runs their movement by hand and checks the cell they
 * plan or reach. Other monsters serve as walls: Corridor and FillRows crowd the field until only
 * the cells that matter are free, so the outcome does not hang on a random pick. PrepareMove has
 * to come before ApplyMove, because the first chooses and reserves the target and the second goes
 * there. Rows count upward, so moving down lowers Y.
 */
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Game.Tests.Combat.Monsters;

/// <summary>Sliders, spiders, runners and slime: how each plans its move. One phase is a plan, then the move.</summary>
public sealed class MovingKindsTests : IDisposable
{
    private readonly MonsterLab _lab = new();

    public void Dispose() => _lab.Dispose();

    [Fact]
    public void ASliderKeepsItsDirectionUntilTheWayShutsThenTurnsTowardAFreeNeighbour()
    {
        // A corridor along row 3 from column 0 to 2; everything else below the top row is taken.
        var slider = Corridor((1, 3), (0, 3), (2, 3));
        // Both (0, 3) and (2, 3) are free at the start, so the pick is fixed to make the first
        // turn predictable.
        slider.Random = new FirstPick();

        var cells = Enumerable.Range(0, 4).Select(_ => Phase(slider)).ToList();

        // From (1, 3) its first free neighbour is (0, 3): left, then at the wall it turns right and slides on.
        Assert.Equal([new Int2(0, 3), new Int2(1, 3), new Int2(2, 3), new Int2(1, 3)], cells);
        // The fourth phase met the taken cell at (3, 3) and turned the slider back, so it ends
        // facing left.
        Assert.Equal(Sliding.MoveDirection.Left, slider.Direction);
    }

    [Fact]
    public void ASliderWithNoFreeNeighbourWaitsUntilOneFreesUp()
    {
        var slider = Corridor((1, 3));

        Assert.Equal(new Int2(1, 3), Phase(slider));
        // None is not final: the slider looks again at each phase, which the second half shows
        // once (1, 2) is freed.
        Assert.Equal(Sliding.MoveDirection.None, slider.Direction);

        var below = _lab.Monsters.Monsters.Single(m => m.X == 1 && m.Y == 2);
        _lab.Monsters.RemoveMonster(below, RemoveReason.System);

        Assert.Equal(new Int2(1, 2), Phase(slider));
        Assert.Equal(Sliding.MoveDirection.Down, slider.Direction);
    }

    [Fact]
    public void ASliderTurnedByADiagonalNeighbourGoesVerticallyOrWaits()
    {
        var slider = Corridor((1, 3), (2, 4));

        // The only free neighbour, (2, 4), lies diagonally above, so the slider turns Up. The cell
        // straight above, (1, 4), is taken, so it stays where it is for this phase.
        Assert.Equal(new Int2(1, 3), Phase(slider));
        Assert.Equal(Sliding.MoveDirection.Up, slider.Direction);
    }

    [Fact]
    public void ASliderNeverStrikesAndAnUnknownDirectionIsRefused()
    {
        // Row 0 is where a Simple monster is ready to strike, so the refusal comes from the kind
        // and not from the distance.
        var slider = _lab.Add<Sliding>(MonsterType.SlidingTutorial, 3, 0);

        Assert.False(slider.IsReadyMelleAttack());
        var error = Assert.Throws<ArgumentException>(() => Sliding.Step((Sliding.MoveDirection)7));
        // Only the start is compared because ArgumentException can add the parameter name to its
        // message.
        Assert.StartsWith("Unknown direction 7", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ASlimeLeavesAtTheNextMonstersPhaseWithoutBeingHit()
    {
        var slime = _lab.Add(MonsterType.SlidingSlime, 2, 4);
        var deaths = new List<OnMonsterDamageSourceType>();
        slime.Die += (_, source) => deaths.Add(source);

        Assert.Equal(new Int2(2, 4), Phase(slime));
        slime.ActionBeforeAttack();
        _lab.Monsters.Tick();

        // The slime must die exactly once and name itself as the source, as no hit was dealt.
        Assert.Equal([OnMonsterDamageSourceType.SelfMonster], deaths);
        Assert.DoesNotContain(slime, _lab.Monsters.Monsters);
    }

    [Theory]
    [InlineData(MonsterType.Spider)]
    [InlineData(MonsterType.BlackWidow)]
    [InlineData(MonsterType.Vamprie)]
    public void AJumperTakesAFreeSquareBelowTheTwoTopRowsAndReservesIt(MonsterType type)
    {
        var jumper = _lab.Add(type, 0, 0);
        _lab.FillRows(0, 9);
        // Leaves two holes, (5, 6) and (5, 9). The upper one lies in the two top rows and must be
        // refused, so only one target remains.
        _lab.Monsters.RemoveMonster(_lab.Monsters.Monsters.Single(m => m.X == 5 && m.Y == 6), RemoveReason.System);
        _lab.Monsters.RemoveMonster(_lab.Monsters.Monsters.Single(m => m.X == 5 && m.Y == 9), RemoveReason.System);

        jumper.PrepareMove();

        Assert.Equal(new Int2(5, 6), jumper.IntentCoord);
        // Only the plan has run, yet the old cell already reads as free and the target is held.
        // Without that reservation two jumpers could plan the same square.
        Assert.True(_lab.Field.CheckEmpty(0, 0, 1, null));
        Assert.Same(jumper, _lab.Field.GetTile(5, 6).CurrentTileObject);
    }

    [Fact]
    public void AJumperWithNoFreeSquareStays()
    {
        var spider = _lab.Add(MonsterType.Spider, 0, 0);
        // Rows 8 and 9 stay free but are too high to land on, so the spider has nowhere to go.
        _lab.FillRows(0, 7);

        Assert.Equal(new Int2(0, 0), Phase(spider));
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 3)]
    public void ARunnerJumpsTwoRowsOverWhateverStandsBetween(int row, int landing)
    {
        var runner = _lab.Add(MonsterType.Runner, 3, row);
        _lab.Add(MonsterType.Simple, 3, row - 1);

        // From row 5 the landing is row 3, and from row 2 it is row 0. From row 1 it would be
        // below the field, so the runner stays.
        Assert.Equal(new Int2(3, landing), Phase(runner));
    }

    [Fact]
    public void ARunnerWhoseLandingIsTakenStays()
    {
        var runner = _lab.Add(MonsterType.Runner, 3, 4);
        // Row 3 between them is free, but the runner does not settle for a single step.
        _lab.Add(MonsterType.Simple, 3, 2);

        Assert.Equal(new Int2(3, 4), Phase(runner));
    }

    private static Int2 Phase(Monster monster)
    {
        monster.PrepareMove();
        monster.ApplyMove();
        return monster.Coord;
    }

    // A slider on the first cell, the others free, every other cell below the top row taken.
    private Sliding Corridor(params (int X, int Y)[] free)
    {
        // The slider stands on the first free cell, so at least one cell must be given. It should
        // not start right under the top row, which stays empty and would offer neighbours the
        // caller did not list.
        var slider = _lab.Add<Sliding>(MonsterType.Sliding, free[0].X, free[0].Y);
        for (int y = 0; y < _lab.Field.Height - 1; y++)
        {
            for (int x = 0; x < _lab.Field.Width; x++)
            {
                if (!free.Contains((x, y)))
                    _lab.Add(MonsterType.Simple, x, y);
            }
        }

        return slider;
    }

    /// <summary>
    /// Answers each draw with its lowest value, so a pick by index takes the first candidate.
    /// </summary>
    private sealed class FirstPick : IRandomSource
    {
        public float Value => 0f;

        public int Range(int minInclusive, int maxExclusive) => minInclusive;

        public float Range(float minInclusive, float maxInclusive) => minInclusive;
    }
}
