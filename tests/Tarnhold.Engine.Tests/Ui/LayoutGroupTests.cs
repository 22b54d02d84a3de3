/*
 * Checks the positions and sizes that layout groups, grids and the content size fitter give to
 * child rectangles. A test takes a container pinned to the canvas's top-left corner, adds a layout
 * and children, and reads their rectangles or the group's preferred height. No frame is stepped in
 * between, so reading the geometry has to reflect the latest settings, children and text by
 * itself. A Rect's X and Y are its lower-left corner in canvas space, where y points up, so its
 * Bottom (Y plus height) is the edge that appears on top.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Ui;
using static Tarnhold.Engine.Tests.Ui.RectTransformTests;

namespace Tarnhold.Engine.Tests.Ui;

public class LayoutGroupTests
{
    private readonly UiTestHost _ui = new(1000, 1000);

    // The container is 400 x 600 with its top-left corner at canvas (0, 1000); in canvas space y points up,
    // so a child placed 10 below the top has its top edge at y = 990.
    private RectTransform Container(Vector2? size = null)
    {
        var canvas = _ui.CreateCanvas();
        var container = UiBuilder.CreateRect(canvas, "Container", size ?? new Vector2(400f, 600f));
        // Anchors and pivot share the top-left corner, so a container resized by a fitter keeps
        // its top at y = 1000 and grows downwards.
        container.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        container.Pivot = new Vector2(0f, 1f);
        return container;
    }

    /// <summary>
    /// The size given here holds only where the group does not control that axis; tests that leave
    /// control on pass 0 and let a LayoutElement supply the numbers.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float width, float height) =>
        UiBuilder.CreateRect(parent, name, new Vector2(width, height));

    [Fact]
    public void Vertical_group_stacks_children_from_the_top_with_padding_and_spacing()
    {
        var container = Container();
        var group = container.AddComponent<VerticalLayoutGroup>();
        group.Padding = new Padding(Left: 10f, Right: 20f, Top: 30f, Bottom: 0f);
        group.Spacing = 5f;
        var a = Child(container, "A", 100f, 50f);
        var b = Child(container, "B", 120f, 70f);
        var c = Child(container, "C", 80f, 20f);

        // Starting at 1000 - 30 = 970, A takes 50 and ends at 920; after a gap of 5, B ends at
        // 845, and C likewise at 820. The right padding does not move left-aligned children.
        Assert.Equal(new Rect(10f, 920f, 100f, 50f), a.CanvasRect);
        Assert.Equal(new Rect(10f, 845f, 120f, 70f), b.CanvasRect);
        Assert.Equal(new Rect(10f, 820f, 80f, 20f), c.CanvasRect);
        Assert.Equal(30f + 50f + 5f + 70f + 5f + 20f, group.PreferredHeight);
    }

    [Fact]
    public void Horizontal_group_with_control_and_expand_shares_spare_width_among_flexible_children()
    {
        var container = Container(new Vector2(400f, 100f));
        var group = container.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10f;
        // The children are created with zero size, so without control over both axes they would
        // stay empty.
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        // Neither child states a preferred height; this is what stretches them to the container's
        // 100.
        group.ChildForceExpandHeight = true;
        var fixedWidth = Child(container, "Fixed", 0f, 0f);
        var fixedElement = fixedWidth.AddComponent<LayoutElement>();
        fixedElement.PreferredWidth = 100f;
        var flexible = Child(container, "Flexible", 0f, 0f);
        var flexibleElement = flexible.AddComponent<LayoutElement>();
        flexibleElement.PreferredWidth = 50f;
        flexibleElement.FlexibleWidth = 1f;

        // 400 wide: 100 + 10 + 50 preferred leaves 240 spare, all for the only flexible child.
        Assert.Equal(new Rect(0f, 900f, 100f, 100f), fixedWidth.CanvasRect);
        Assert.Equal(new Rect(110f, 900f, 290f, 100f), flexible.CanvasRect);
    }

    [Fact]
    public void Horizontal_group_squeezes_children_from_preferred_towards_minimum_when_room_is_short()
    {
        var container = Container(new Vector2(150f, 100f));
        var group = container.AddComponent<HorizontalLayoutGroup>();
        // Only the width is controlled, so both children keep their own height of 10, which puts
        // their lower edge at 1000 - 10 = 990.
        group.ChildControlWidth = true;
        var a = Child(container, "A", 0f, 10f);
        var b = Child(container, "B", 0f, 10f);
        foreach (var rect in new[] { a, b })
        {
            var element = rect.AddComponent<LayoutElement>();
            element.MinWidth = 50f;
            element.PreferredWidth = 150f;
        }

        // Minimums need 100, preferences 300: 150 is a quarter of the way, so each gets 50 + 25.
        Assert.Equal(75f, a.Size.X);
        Assert.Equal(new Rect(75f, 990f, 75f, 10f), b.CanvasRect);
    }

    /// <summary>
    /// The two children need 100 x 150 of the 400 x 600, leaving 300 x 450 spare. Centring uses
    /// half of it (x = 150, top = 1000 - 225 = 775) and bottom right uses all of it (x = 300, top =
    /// 550).
    /// </summary>
    [Theory]
    [InlineData(Alignment.TopLeft, 0f, 1000f)]
    [InlineData(Alignment.MiddleCenter, 150f, 775f)]
    [InlineData(Alignment.BottomRight, 300f, 550f)]
    public void Child_alignment_places_children_that_need_less_room(Alignment alignment, float x, float top)
    {
        var container = Container();
        var group = container.AddComponent<VerticalLayoutGroup>();
        group.ChildAlignment = alignment;
        var a = Child(container, "A", 100f, 100f);
        Child(container, "B", 100f, 50f);

        Assert.Equal(x, a.CanvasRect.X);
        Assert.Equal(top, a.CanvasRect.Bottom);
    }

    [Fact]
    public void Grid_fills_rows_of_fixed_column_count_with_cell_size_and_spacing()
    {
        var container = Container();
        var grid = UiBuilder.AddGridLayout(container, new Vector2(100f, 50f), new Vector2(10f, 20f), columns: 3);
        grid.Padding = Padding.All(5f);
        // The 1 x 1 size is deliberately unlike the cell size, so the expected 100 x 50 can only
        // come from the grid.
        var cells = Enumerable.Range(0, 5).Select(i => Child(container, $"Cell {i}", 1f, 1f)).ToArray();

        Assert.Equal(new Rect(5f, 945f, 100f, 50f), cells[0].CanvasRect);
        // Columns are 100 + 10 apart, so the third starts at 5 + 220 = 225. Rows are 50 + 20
        // apart, which takes the lower edge from 945 to 875 for cells 3 and 4.
        Assert.Equal(new Rect(225f, 945f, 100f, 50f), cells[2].CanvasRect);
        Assert.Equal(new Rect(5f, 875f, 100f, 50f), cells[3].CanvasRect);
        Assert.Equal(new Rect(115f, 875f, 100f, 50f), cells[4].CanvasRect);
        // Five cells in three columns make two rows, so the spacing counts once and the padding at
        // both ends: 140.
        Assert.Equal(5f + 50f + 20f + 50f + 5f, grid.PreferredHeight);
    }

    [Fact]
    public void Flexible_grid_fits_as_many_columns_as_the_width_allows()
    {
        var container = Container(new Vector2(330f, 600f));
        // No column count is passed, so the grid works it out from the container's width.
        UiBuilder.AddGridLayout(container, new Vector2(100f, 100f), new Vector2(10f, 10f));
        var cells = Enumerable.Range(0, 4).Select(i => Child(container, $"Cell {i}", 1f, 1f)).ToArray();

        // 330 holds three cells of 100 with two gaps of 10 exactly; the fourth starts a new row.
        Assert.Equal(220f, cells[2].CanvasRect.X);
        // Second row: 1000 - 100 - 10 - 100 = 790 is the cell's lower edge.
        Assert.Equal(new Vector2(0f, 790f), cells[3].CanvasRect.Min);
    }

    [Fact]
    public void Content_size_fitter_grows_a_list_and_follows_children_being_hidden_and_added()
    {
        var container = Container();
        // Fitting replaces the container's initial height of 600 with what the group prefers.
        UiBuilder.AddVerticalLayout(container, spacing: 10f, fitHeight: true);
        Child(container, "A", 100f, 100f);
        var b = Child(container, "B", 100f, 100f);
        Assert.Equal(210f, container.Size.Y);

        // A hidden child gives up its spacing as well as its height: 210 becomes 100, not 110.
        b.SceneObject.SetActive(false);
        Assert.Equal(100f, container.Size.Y);

        Child(container, "C", 100f, 40f);
        // B is still hidden, so the sum is 100 + 10 + 40.
        Assert.Equal(150f, container.Size.Y);
    }

    [Fact]
    public void Layout_element_can_take_a_child_out_of_the_layout()
    {
        var container = Container();
        container.AddComponent<VerticalLayoutGroup>();
        var floating = Child(container, "Badge", 30f, 30f);
        // The badge is the first child, so if it still counted it would push A down by 30 from the
        // top.
        floating.AddComponent<LayoutElement>().IgnoreLayout = true;
        floating.AnchoredPosition = new Vector2(7f, 7f);
        var a = Child(container, "A", 100f, 100f);

        Assert.Equal(1000f, a.CanvasRect.Bottom);
        Assert.Equal(new Vector2(7f, 7f), floating.AnchoredPosition);
    }

    [Fact]
    public void Text_in_a_fitted_column_gets_its_wrapped_height()
    {
        var container = Container(new Vector2(100f, 10f));
        UiBuilder.AddVerticalLayout(container, fitHeight: true);
        var label = UiBuilder.CreateText(container, "Label", "aaaa bbbb cccc", fontSize: 20f, size: new Vector2(0f, 0f));
        var rect = label.RectTransform;
        rect.AddComponent<LayoutElement>();
        // Lets the group write the label's height. That height depends on the width the label is
        // given, since the width decides where the text wraps.
        container.GetComponent<VerticalLayoutGroup>()!.ChildControlHeight = true;

        // 20-unit glyphs are 10 wide and spaces 5, so "aaaa bbbb" (85) fits in 100 and "cccc" wraps: two lines of 24.
        Assert.Equal(100f, rect.Size.X);
        Assert.Equal(48f, rect.Size.Y);
        Assert.Equal(48f, container.Size.Y);

        // Changing the text alone must shrink both the label and its container to one line, with
        // no call to rebuild the layout.
        label.Value = "aaaa";
        Assert.Equal(24f, container.Size.Y);
    }
}
