/*
 * Drives a scroll view with scripted pointer, wheel and scrollbar input and checks where its
 * content ends up. The constructor builds the view and runs one frame, and xUnit creates a new
 * instance for each test, so a test starts at the top of the list with default settings. Tests
 * then pick a movement type or switch inertia off, act through DragBy or the host, and read the
 * outcome from Y. Assigned positions are read back at once, while input takes effect only when a
 * frame is stepped.
 */
using System.Numerics;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Engine.Tests.Ui;

public class ScrollRectTests
{
    private readonly UiTestHost _ui = new(1000, 1000);
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;

    // A 400 x 400 view centred on the screen (screen y 300..700) over a 1000-unit tall list: it can scroll
    // 600 units, from anchored y 0 (top of the list in view) to 600 (bottom in view).
    public ScrollRectTests()
    {
        var canvas = _ui.CreateCanvas();
        var frame = UiBuilder.CreateRect(canvas, "Frame", new Vector2(400f, 400f));
        _scroll = UiBuilder.CreateScrollView(frame, "Scroll");
        _content = _scroll.Content!;
        _content.SizeDelta = new Vector2(0f, 1000f);
        _ui.Step();
    }

    /// <summary>
    /// The centre of the screen lies inside the view, so a press here starts on the list.
    /// </summary>
    private static readonly Vector2 Middle = new(500f, 500f);

    /// <summary>
    /// Grows as the list scrolls down, so dragging the pointer up (a negative screenDy) raises it.
    /// </summary>
    private float Y => _content.AnchoredPosition.Y;

    /// <summary>Drags by <paramref name="screenDy"/> pixels (down is positive) and records the content's y after every frame.</summary>
    private List<float> DragBy(float screenDy, int steps = 6, bool release = true)
    {
        var seen = new List<float>();
        _ui.Input.MoveTo(Middle);
        _ui.Input.Press();
        _ui.Step();
        for (int i = 1; i <= steps; i++)
        {
            // Each position is measured from Middle, not from the previous one, so the last step
            // lands exactly on screenDy: -300 in 6 steps visits y 450, 400, 350, 300, 250 and 200.
            _ui.Input.MoveTo(Middle + new Vector2(0f, screenDy * i / steps));
            _ui.Step();
            seen.Add(Y);
        }
        if (release)
        {
            _ui.Input.Release();
            _ui.Step();
            seen.Add(Y);
        }
        return seen;
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer()
    {
        // With inertia on, the release could let the content glide on past 300.
        _scroll.Inertia = false;
        DragBy(-300f);
        Assert.Equal(300f, Y, 3);
        Assert.Equal(0.5f, _scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Clamped_content_never_passes_its_bounds_on_either_end()
    {
        _scroll.MovementType = ScrollMovementType.Clamped;

        var pulledDown = DragBy(250f);
        Assert.All(pulledDown, y => Assert.Equal(0f, y, 3));

        // 900 pixels is more than the 600 units of range, and three quick steps leave speed
        // behind, so both the drag and the glide push against the bottom.
        var flung = DragBy(-900f, steps: 3);
        _ui.StepFrames(60);
        flung.Add(Y);
        Assert.All(flung, y => Assert.InRange(y, 0f, 600f));
        Assert.Equal(600f, Y, 3);
    }

    [Fact]
    public void Elastic_content_stretches_past_the_top_and_springs_back_when_released()
    {
        // The pointer stays down, so the last recorded y is the stretch itself and not part of the
        // spring back.
        var seen = DragBy(200f, release: false);
        float stretched = seen[^1];
        // Pulled 200 pixels but followed less than that, like a rubber band.
        Assert.InRange(stretched, -200f + 1f, -1f);

        _ui.Input.Release();
        _ui.StepFrames(60);
        Assert.Equal(0f, Y, 1);
    }

    [Fact]
    public void Elastic_content_pulled_past_the_bottom_springs_back_to_the_end()
    {
        DragBy(-800f);
        _ui.StepFrames(90);
        Assert.Equal(600f, Y, 1);
        Assert.Equal(0f, _scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_flick_keeps_gliding_after_release_and_slows_down()
    {
        _scroll.MovementType = ScrollMovementType.Clamped;
        DragBy(-120f, steps: 2);
        float atRelease = Y;
        // Compares one frame's movement straight after the release with one frame's movement ten
        // frames later.
        _ui.Step();
        float first = Y - atRelease;
        _ui.StepFrames(10);
        float before = Y;
        _ui.Step();
        float later = Y - before;

        Assert.True(first > 0f, "the content should keep moving after the release");
        Assert.InRange(later, 0f, first);
        // The velocity must reach exactly zero, not just become small.
        _ui.StepFrames(300);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }

    [Fact]
    public void The_wheel_scrolls_by_the_sensitivity_and_a_clamped_view_stops_at_the_top()
    {
        _scroll.MovementType = ScrollMovementType.Clamped;
        _ui.Input.MoveTo(Middle);
        // Two notches down move 100 units, 50 per notch. Five notches up would then give 100 - 250
        // = -150, which the clamp holds at 0.
        _ui.Input.Scroll(-2f);
        _ui.Step();
        Assert.Equal(100f, Y, 3);

        _ui.Input.Scroll(5f);
        _ui.Step();
        Assert.Equal(0f, Y, 3);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 300f)]
    [InlineData(0f, 600f)]
    public void Normalized_position_maps_onto_the_scrollable_range(float normalized, float y)
    {
        // One is the top and zero the bottom, so y = (1 - normalized) * 600. No frame is stepped:
        // the setter moves the content itself.
        _scroll.VerticalNormalizedPosition = normalized;
        Assert.Equal(y, Y, 3);
        Assert.Equal(normalized, _scroll.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void Content_shorter_than_the_view_stays_at_the_top()
    {
        _scroll.MovementType = ScrollMovementType.Clamped;
        _content.SizeDelta = new Vector2(0f, 300f);
        DragBy(-200f);
        Assert.Equal(0f, Y, 3);
    }

    [Fact]
    public void Rows_scrolled_out_of_the_view_take_no_click_and_dragging_a_row_scrolls_without_clicking()
    {
        _scroll.Inertia = false;
        UiBuilder.AddVerticalLayout(_content);
        var clicks = new List<string>();
        for (int i = 0; i < 10; i++)
        {
            // The lambda needs its own copy, because a for loop shares one i and each listener
            // would otherwise report Row 10.
            int row = i;
            var button = UiBuilder.CreateButton(_content, $"Row {i}", $"Row {i}", new Vector2(0f, 100f));
            button.OnClick.AddListener(() => clicks.Add($"Row {row}"));
        }
        _ui.Step();

        // Row 5 sits at y 500..600 of the list, below the view (which shows 0..400).
        _ui.Click(new Vector2(500f, 350f));
        // Screen y 750 is 50 pixels below the view's bottom edge at 700, so the row lying there
        // must not receive the click.
        _ui.Click(new Vector2(500f, 750f));
        Assert.Equal(["Row 0"], clicks);

        DragBy(-300f);
        Assert.Equal(["Row 0"], clicks);
        Assert.Equal(300f, Y, 3);
    }

    [Fact]
    public void A_vertical_scrollbar_follows_the_content_and_drives_it()
    {
        var bar = UiBuilder.CreateScrollbar(_scroll, "Bar");
        _scroll.VerticalScrollbar = bar;
        _ui.Step();
        // The handle's size is the visible share of the list, 400 / 1000.
        Assert.Equal(0.4f, bar.Size, 3);
        Assert.Equal(1f, bar.Value, 3);

        _scroll.VerticalNormalizedPosition = 0.25f;
        _ui.Step();
        Assert.Equal(0.25f, bar.Value, 3);

        // Setting the bar moves the content without a frame: (1 - 0.75) * 600 = 150.
        bar.Value = 0.75f;
        Assert.Equal(150f, Y, 3);
    }
}
