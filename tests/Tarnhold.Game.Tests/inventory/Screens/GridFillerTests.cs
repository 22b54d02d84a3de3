/*
 * Checks how the item grid is tidied: which empty filler cells stay visible and which frame lines
 * each cell keeps. Grid builds a real laid-out grid with item cells first and fillers behind them,
 * and the tests then run InventoryViewCellsFiller over it. The results are read from the active
 * flags of the cells and their lines.
 */
using System.Numerics;
using Inventory.Behaviors;
using Inventory.UI;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Ui;

namespace Tarnhold.Game.Tests.Inventory.Screens;

public class GridFillerTests
{
    /// <summary>A laid-out grid of that many columns: the item cells first, then the filler cells, as the list keeps them.</summary>
    private static (UiKitHost Host, RectTransform Content, List<InventorySlotFramer> Cells) Grid(int columns, int items, int fillers)
    {
        // The host is handed to the caller, who must dispose it; both tests do so through a using
        // variable.
        var host = new UiKitHost();
        var cells = new List<InventorySlotFramer>();
        var content = host.Build(() =>
        {
            var rect = UiBuilder.CreateRect(host.Canvas, "Content", new Vector2(1000f, 1800f));
            UiBuilder.AddGridLayout(rect, new Vector2(100f, 100f), new Vector2(10f, 10f), columns);
            for (int i = 0; i < items + fillers; i++)
            {
                var cell = UiBuilder.CreateRect(rect, "Cell" + i, new Vector2(100f, 100f)).AddComponent<InventorySlotFramer>();
                // Position alone decides the kind of cell: with 5 items, the cells from index 5 on
                // are fillers.
                cell.IsSpecialNullCell = i >= items;
                foreach (var line in new[] { "Top", "Bot", "Left", "Right" })
                    UiBuilder.CreateRect(cell, line);
                cell.TopLine = cell.SceneObject.Find("Top");
                cell.BotLine = cell.SceneObject.Find("Bot");
                cell.LeftLine = cell.SceneObject.Find("Left");
                cell.RightLine = cell.SceneObject.Find("Right");
                cells.Add(cell);
            }
            return rect;
        });
        // Runs a frame so that the layout can place the cells before a test works on the grid.
        host.Step();
        return (host, content, cells);
    }

    [Theory]
    // 5 items, 6 fillers in rows of 4: the first 5 hidden, then the last 4 shown again.
    [InlineData(4, 6, 5, "2,3,4,5")]
    // 10 items, 8 fillers: the first 7 hidden, the last 4 shown, then the last 6 (to 12 cells plus a row).
    [InlineData(4, 8, 10, "2,3,4,5,6,7")]
    // Few fillers: only the first ones are hidden, one stays.
    [InlineData(4, 3, 5, "2")]
    [InlineData(4, 6, 0, "0,1,2,3,4,5")]
    public void Filler_cells_complete_the_last_row_and_add_one_empty_row(int columns, int fillers, int items, string shown)
    {
        var (host, content, cells) = Grid(columns, items, fillers);
        using var _ = host;

        new InventoryViewCellsFiller().ApplyFillers(content);

        // Skipping the items restarts the count, so 0 means the first filler, as in the expected
        // strings.
        var visible = cells.Skip(items).Select((c, i) => (c, i)).Where(p => p.c.SceneObject.ActiveSelf).Select(p => p.i);
        Assert.Equal(shown, string.Join(",", visible));
    }

    [Fact]
    public void Frame_lines_are_drawn_once_between_neighbours()
    {
        var (host, content, cells) = Grid(3, 7, 0);
        using var _ = host;
        host.Step();

        Assert.Equal((3, 2), GridLayoutGroupHelper.FlexibleSize(content.GetComponent<GridLayoutGroup>()!));
        new InventoryViewCellsFiller().ApplyFrames(content);

        // Lists the cells whose given line is switched off, by their position in the grid.
        string Without(Func<InventorySlotFramer, Tarnhold.Engine.Scenes.SceneObject?> line) =>
            string.Join(",", cells.Select((c, i) => (c, i)).Where(p => !line(p.c)!.ActiveSelf).Select(p => p.i));
        Assert.Equal("0,1,2", Without(c => c.TopLine));
        // Seven cells in three columns leave cell 6 alone in the last row. Cell 3 keeps its bottom
        // line because cell 6 lies under it, while 4, 5 and 6 have nothing below.
        Assert.Equal("4,5,6", Without(c => c.BotLine));
        Assert.Equal("0,3,6", Without(c => c.LeftLine));
        Assert.Equal("2,5", Without(c => c.RightLine));
    }
}
