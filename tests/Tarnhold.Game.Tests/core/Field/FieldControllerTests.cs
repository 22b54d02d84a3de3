/*
 * Checks how the field controller lays out its blocks and keeps the grid's tiles in step with the
 * monsters and blockers that come and go. Each test works on a fresh BattleScreen: adding to or
 * removing from its two containers is what makes the controller take or free cells, and the tests
 * then read the tiles. A separate Battlefield serves just to make the monsters. Failures are
 * looked for in the captured log.
 */
using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;
using Tarnhold.Game.Tests.Core.Monsters;

namespace Tarnhold.Game.Tests.Core.Grid;

public sealed class FieldControllerTests : IDisposable
{
    /// <summary>
    /// Width and height differ, so mixing up the axes would show. Four by five makes 20 cells, and
    /// a block size other than 1 brings out a missing scale.
    /// </summary>
    private static readonly FieldSettings Settings = new() { Width = 4, Height = 5, BlockSize = 1.5f, BlockTemplate = BlockViewTemplate.Name };

    private readonly BattleScreen _screen = new(Settings);
    private readonly Battlefield _models;

    public FieldControllerTests()
    {
        _models = new Battlefield(Settings.Width, Settings.Height);
    }

    private Tarnhold.Core.Field Grid => _screen.Field;

    public void Dispose() => _screen.Dispose();

    [Fact]
    public void OneBlockPerCellStandsUnderTheStartPositionInFieldOrder()
    {
        var blocks = _screen.Controller.Blocks;

        Assert.Equal(20, blocks.Count);
        Assert.All(blocks, b => Assert.Same(_screen.StartPosition, b.Parent));
        Assert.Equal(blocks, _screen.StartPosition.Children);
        Assert.Equal("Block_x0_y0", blocks[0].Name);
        // Index 4 is still in column 0, so y runs before x in the list.
        Assert.Equal("Block_x0_y4", blocks[4].Name);
        var block = blocks.Single(b => b.Name == "Block_x3_y2");
        // Cell (3, 2) times the block size of 1.5 gives (4.5, 3), relative to the start position.
        Assert.Equal(new Vector2(4.5f, 3f), block.Transform.LocalPosition);
        Assert.Equal(new Vector2(1.5f, 1.5f), block.Transform.LocalScale);
        Assert.NotNull(block.GetComponent<BlockView>());
    }

    [Fact]
    public void NeighbouringBlocksAlternateShades()
    {
        string Shade(string name) => _screen.Controller.Blocks.Single(b => b.Name == name).GetComponent<SpriteRenderer>()!.SpriteName!;

        // The shade follows the parity of x + y: even sums are dark, odd ones light.
        Assert.Equal(SpriteNames.FieldTileDark, Shade("Block_x0_y0"));
        Assert.Equal(SpriteNames.FieldTileLight, Shade("Block_x1_y0"));
        Assert.Equal(SpriteNames.FieldTileLight, Shade("Block_x0_y1"));
        Assert.Equal(SpriteNames.FieldTileDark, Shade("Block_x1_y1"));
    }

    [Fact]
    public void AMonsterTakesItsSquareWhenAddedAndFreesItWhenRemovedForAnyReason()
    {
        var monster = Make(x: 1, y: 2, size: 2);

        _screen.Monsters.AddMonster(monster);
        // The cells are listed before the removal, since afterwards none would be left to read.
        var taken = TakenBy(monster);
        _screen.Monsters.RemoveMonster(monster, RemoveReason.ItSelf);

        // The square grows from its anchor towards higher x and y: from (1, 2) with size 2 it
        // covers x 1 to 2 and y 2 to 3.
        Assert.Equal(["1,2", "1,3", "2,2", "2,3"], taken);
        Assert.All(Grid, t => Assert.True(t.Empty));
    }

    [Fact]
    public void ABlockerTakesAndFreesExactlyItsAnchorAndExtraCells()
    {
        // Extra cells are offsets from the anchor: (1, 1) plus (1, 0) is (2, 1), and plus (0, 1)
        // is (1, 2).
        var corner = Make(x: 1, y: 1, size: 3, type: MonsterType.BlockerStopBlockCorner, extra: [new Int2(1, 0), new Int2(0, 1)]);
        var neighbour = Make(x: 2, y: 2);
        _screen.Monsters.AddMonster(neighbour);

        _screen.Blockers.AddMonster(corner);
        var taken = TakenBy(corner);
        _screen.Blockers.Clear();

        // The blocker's size plays no part: (2, 2) inside its 3x3 square stays the neighbour's.
        Assert.Equal(["1,1", "1,2", "2,1"], taken);
        Assert.Equal(["2,2"], Grid.Where(t => !t.Empty).Select(t => $"{t.X},{t.Y}"));
        Assert.Same(neighbour, Grid.GetTile(2, 2).CurrentTileObject);
    }

    [Fact]
    public void AMonsterKilledAndClearedInOneFrameFreesItsCellsOnce()
    {
        // Its cells are taken again by a newcomer before the tick: a second free would strip them.
        var dying = Make(x: 0, y: 3);
        _screen.Monsters.AddMonster(dying);
        dying.GetDamage(99, Color.Red, OnMonsterDamageSourceType.Ball);
        _screen.Monsters.Clear();
        var newcomer = Make(x: 0, y: 3);
        _screen.Monsters.AddMonster(newcomer);

        _screen.Monsters.Tick();

        // The tick must neither bring the dead monster back nor remove the newcomer that now holds
        // its cell.
        Assert.Equal([newcomer], _screen.Monsters.Monsters);
        Assert.Same(newcomer, Grid.GetTile(0, 3).CurrentTileObject);
        Assert.False(Grid.GetTile(0, 3).Empty);
    }

    [Fact]
    public void AMonsterAcrossTheEdgeTakesNoCellIsLoggedAndTheOtherListenersStillHearOfIt()
    {
        using var log = Log.Capture();
        var heard = new List<Monster>();
        // Joins after the screen was built. An exception escaping an earlier handler would stop
        // the event before it got here.
        _screen.Monsters.Added += heard.Add;
        // From (3, 3) a size of 2 would need column 4, but the last column of a grid 4 wide is 3.
        var tooBig = Make(x: 3, y: 3, size: 2);

        _screen.Monsters.AddMonster(tooBig);
        // Removing a monster that holds no cells must leave the grid as it was.
        _screen.Monsters.RemoveMonster(tooBig, RemoveReason.System);

        Assert.Equal([tooBig], heard);
        Assert.All(Grid, t => Assert.True(t.Empty));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("across the 4x5 grid's edge"));
    }

    [Fact]
    public void ABlockerWithAnExtraCellOffTheGridTakesNoCellAtAll()
    {
        using var log = Log.Capture();
        // The extra cell would be (4, 0), one past the edge. The anchor (3, 0) is on the grid and
        // free, but it must stay empty too: a blocker gets all its cells or none.
        var blocker = Make(x: 3, y: 0, type: MonsterType.BlockerStopBlockRectangleHorizontal, extra: [new Int2(1, 0)]);

        _screen.Blockers.AddMonster(blocker);

        Assert.All(Grid, t => Assert.True(t.Empty));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("blocker"));
    }

    [Fact]
    public void ARestartEmptiesTheGrid()
    {
        _screen.Monsters.AddMonster(Make(x: 0, y: 0, size: 2));
        _screen.Blockers.AddMonster(Make(x: 3, y: 4, type: MonsterType.BlockerStopBlockCube));

        // One occupant comes from each container, so the restart has to clear the cells of both.
        _screen.GameState.Restart();

        Assert.All(Grid, t => Assert.True(t.Empty));
    }

    [Fact]
    public void AnUnknownBlockTemplateDrawsNoGridAndSaysWhy()
    {
        // Capturing starts before the screen is built, because the error is logged during its
        // construction.
        using var log = Log.Capture();
        var settings = new FieldSettings { Width = 2, Height = 3, BlockSize = 1f, BlockTemplate = "NoSuchBlock" };

        using var screen = new BattleScreen(settings);

        Assert.Empty(screen.Controller.Blocks);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'NoSuchBlock'"));
    }

    [Fact]
    public void TheConverterPlacesACellAtBlockSizeTimesItsCoordinates()
    {
        var converter = _screen.Scene.CreateObject("Converter").AddComponent<CoordinateConverter>();
        converter.Settings = Settings;

        // 3 and 4 times 1.5 give 4.5 and 6, with z at 0. The start position of (-3, -4) is not
        // added in.
        Assert.Equal(new Vector3(4.5f, 6f, 0f), converter.GetFieldCoordinate(3, 4));
    }

    private Monster Make(int x, int y, int size = 1, MonsterType type = MonsterType.Simple, params Int2[] extra) =>
        _models.Make(x: x, y: y, size: size, type: type, extraCells: extra);

    /// <summary>
    /// Cells come in the grid's own order, x first and then y, and the expected lists are written
    /// in that order.
    /// </summary>
    private List<string> TakenBy(Monster monster) =>
        Grid.Where(t => !t.Empty && t.CurrentTileObject == monster).Select(t => $"{t.X},{t.Y}").ToList();
}
