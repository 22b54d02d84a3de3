/*
 * Sends simulated pointer input through a 1000 x 1000 UI host and checks which object gets which
 * event: clicks, drags, drops, long presses, scrolling and hovering. A test builds its canvas,
 * adds overlapping buttons or recording images, then moves and presses the pointer with Click,
 * Drag, or Input calls followed by Step. Outcomes are read from a list that button listeners add
 * their names to, from a recorder's ordered event list, or from the host's Events object. xUnit
 * creates a new instance for each test, so the host and its canvases are not carried over from one
 * test to the next.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Engine.Tests.Ui;

public class EventSystemTests
{
    private readonly UiTestHost _ui = new(1000, 1000);

    /// <summary>
    /// Centre of the window, where rectangles created with only a size are placed, so siblings
    /// built that way all overlap here and compete for the pointer.
    /// </summary>
    private static readonly Vector2 Middle = new(500f, 500f);

    /// <summary>
    /// The name serves as object name, label and the entry written to clicks, so the order of that
    /// list tells which button was clicked when. Without a position the button stays centred in its
    /// parent.
    /// </summary>
    private Button ButtonAt(Component parent, string name, Vector2 size, Vector2? position = null, List<string>? clicks = null)
    {
        var button = UiBuilder.CreateButton(parent, name, name, size);
        // With no fade a state's colour reaches the graphic at once; the disabled button test
        // compares the tint right after a click and would otherwise read a colour in between.
        button.Colors = button.Colors with { FadeDuration = 0f };
        if (position is { } p)
            RectTransform.Of(button.SceneObject).AnchoredPosition = p;
        if (clicks != null)
            button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>
    /// The image supplies the graphic that a raycast can hit, and the recorder sits on the same
    /// object, so it receives the events and GetComponent can find the graphic from it.
    /// </summary>
    private PointerRecorder RecorderAt(Component parent, string name, Vector2 size)
    {
        var image = UiBuilder.CreateImage(parent, name, size, Color.White);
        return image.AddComponent<PointerRecorder>();
    }

    [Fact]
    public void A_click_goes_to_the_later_sibling_on_top()
    {
        var canvas = _ui.CreateCanvas();
        var clicks = new List<string>();
        ButtonAt(canvas, "Below", new Vector2(300f, 300f), clicks: clicks);
        ButtonAt(canvas, "Above", new Vector2(100f, 100f), clicks: clicks);

        _ui.Click(Middle);
        // x = 620 is outside Above (450 to 550) but inside Below (350 to 650), so this click
        // reaches the lower button.
        _ui.Click(Middle + new Vector2(120f, 0f));

        Assert.Equal(["Above", "Below"], clicks);
    }

    [Fact]
    public void A_click_goes_to_the_canvas_with_the_higher_sorting_order_whatever_the_creation_order()
    {
        var clicks = new List<string>();
        // The higher order goes to the canvas created first, so a rule based on creation order
        // would fail the first click.
        var top = _ui.CreateCanvas("Top", sortingOrder: 10);
        ButtonAt(top, "Top", new Vector2(200f, 200f), clicks: clicks);
        var bottom = _ui.CreateCanvas("Bottom", sortingOrder: 0);
        ButtonAt(bottom, "Bottom", new Vector2(400f, 400f), clicks: clicks);

        _ui.Click(Middle);
        // Dropping below the other canvas's 0 reverses the order on live canvases, so the same
        // point must now hit Bottom.
        top.SortingOrder = -1;
        _ui.Click(Middle);

        Assert.Equal(["Top", "Bottom"], clicks);
    }

    [Fact]
    public void A_disabled_button_takes_no_click_and_still_blocks_the_button_below()
    {
        var canvas = _ui.CreateCanvas();
        var clicks = new List<string>();
        ButtonAt(canvas, "Below", new Vector2(300f, 300f), clicks: clicks);
        var disabled = ButtonAt(canvas, "Disabled", new Vector2(100f, 100f), clicks: clicks);
        disabled.Interactable = false;

        _ui.Click(Middle);

        // Below also covers the middle, so an empty list shows that the disabled button was still
        // hit and that the click was not passed down.
        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Disabled, disabled.CurrentState);
        Assert.Equal(disabled.Colors.DisabledColor, disabled.TargetGraphic!.TintColor);
    }

    [Fact]
    public void Canvas_group_that_is_not_interactable_disables_every_button_below_it()
    {
        var canvas = _ui.CreateCanvas();
        var clicks = new List<string>();
        var panel = UiBuilder.CreatePanel(canvas, "Panel");
        // The group sits on the panel, not on the button, so the button's Disabled state has to
        // come from its ancestor while its own Interactable is left alone.
        var group = panel.AddComponent<CanvasGroup>();
        var button = ButtonAt(panel, "Play", new Vector2(200f, 200f), clicks: clicks);

        group.Interactable = false;
        _ui.Click(Middle);
        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);

        group.Interactable = true;
        _ui.Click(Middle);
        Assert.Equal(["Play"], clicks);
    }

    [Fact]
    public void Canvas_group_that_does_not_block_raycasts_lets_the_pointer_through()
    {
        var canvas = _ui.CreateCanvas();
        var clicks = new List<string>();
        ButtonAt(canvas, "Below", new Vector2(300f, 300f), clicks: clicks);
        // The overlay has no click handler, yet its graphic is on top and takes the hit, which is
        // why the first click reaches nobody.
        var overlay = UiBuilder.CreatePanel(canvas, "Overlay", Color.Black);
        var group = overlay.AddComponent<CanvasGroup>();

        _ui.Click(Middle);
        Assert.Empty(clicks);

        group.BlocksRaycasts = false;
        _ui.Click(Middle);
        Assert.Equal(["Below"], clicks);
    }

    [Fact]
    public void Clicking_a_label_or_icon_inside_a_button_clicks_the_button()
    {
        var canvas = _ui.CreateCanvas();
        var clicks = new List<string>();
        var button = ButtonAt(canvas, "Shop", new Vector2(300f, 100f), clicks: clicks);
        var icon = UiBuilder.CreateImage(button, "Icon", new Vector2(40f, 40f), Color.Red);

        _ui.Click(icon);
        // 100 units right of the centre is off the 40-wide icon but still inside the button, whose
        // edge is 150 from its centre.
        _ui.Click(UiTestHost.CenterOf(button) + new Vector2(100f, 0f));

        Assert.Equal(["Shop", "Shop"], clicks);
    }

    [Fact]
    public void A_drag_sends_down_begin_drag_drags_end_drag_and_up_but_no_click()
    {
        var canvas = _ui.CreateCanvas();
        var recorder = RecorderAt(canvas, "Card", new Vector2(400f, 400f));

        _ui.Drag(Middle, Middle + new Vector2(100f, 0f), steps: 4);

        // The first 25-pixel step passes the 10-pixel threshold, so every step after the press drags; the
        // release over the card itself also drops on it.
        Assert.Equal(["down", "begin drag", "drag", "drag", "drag", "drag", "drop", "end drag", "up"], recorder.PressEvents);
    }

    [Fact]
    public void Moving_within_the_drag_threshold_still_clicks()
    {
        var canvas = _ui.CreateCanvas();
        var recorder = RecorderAt(canvas, "Card", new Vector2(400f, 400f));

        // Two steps of (3, 3) end about 8.5 pixels from the press, under the threshold of 10, so
        // no drag begins and the release counts as a click.
        _ui.Drag(Middle, Middle + new Vector2(6f, 6f), steps: 2);

        Assert.Equal(["down", "up", "click"], recorder.PressEvents);
    }

    [Fact]
    public void Dragging_from_a_button_inside_a_draggable_parent_drags_the_parent_and_releases_the_button()
    {
        var canvas = _ui.CreateCanvas();
        var list = RecorderAt(canvas, "List", new Vector2(600f, 600f));
        var clicks = new List<string>();
        var button = ButtonAt(list, "Item", new Vector2(200f, 100f), clicks: clicks);

        // The button handles no drags, so the first 20-pixel step starts one on the list. The
        // pointer is kept down so that the button's state can be checked while the drag is still
        // running.
        _ui.Drag(Middle, Middle + new Vector2(0f, 60f), steps: 3, release: false);
        Assert.NotEqual(SelectionState.Pressed, button.CurrentState);
        _ui.Input.Release();
        _ui.Step();

        Assert.Empty(clicks);
        // The list has no "down" or "up" because the button took the press. The drop is its own,
        // since the pointer ends at y = 560, below the button (450 to 550) but still over the
        // list.
        Assert.Equal(["begin drag", "drag", "drag", "drag", "drop", "end drag"], list.PressEvents);
    }

    [Fact]
    public void Releasing_a_drag_over_another_object_drops_on_it()
    {
        var canvas = _ui.CreateCanvas();
        var source = RecorderAt(canvas, "Source", new Vector2(100f, 100f));
        var target = RecorderAt(canvas, "Target", new Vector2(100f, 100f));
        // Moves the target to x 750 to 850, clear of the source (450 to 550), so the release at x
        // = 800 lands on its centre.
        RectTransform.Of(target.SceneObject).AnchoredPosition = new Vector2(300f, 0f);

        _ui.Drag(Middle, Middle + new Vector2(300f, 0f));

        // The press stayed with the source, so a drop is all the target gets; hovering is filtered
        // out by PressEvents.
        Assert.Equal(["drop"], target.PressEvents);
        Assert.Contains("end drag", source.PressEvents);
    }

    [Fact]
    public void A_mask_clips_what_the_pointer_can_hit()
    {
        var canvas = _ui.CreateCanvas();
        var clicks = new List<string>();
        var window = UiBuilder.CreateRect(canvas, "Window", new Vector2(200f, 200f));
        window.AddComponent<RectMask>();
        // Only the left half of the wide button is inside the window.
        ButtonAt(window, "Wide", new Vector2(400f, 100f), position: new Vector2(100f, 0f), clicks: clicks);

        _ui.Click(Middle + new Vector2(50f, 0f));
        // x = 650 is on the button (400 to 800) but past the window's right edge at 600, so the
        // mask rejects it. The click at 550 is inside both.
        _ui.Click(Middle + new Vector2(150f, 0f));

        Assert.Equal(["Wide"], clicks);
    }

    [Fact]
    public void Nested_masks_clip_to_their_intersection()
    {
        var canvas = _ui.CreateCanvas();
        var outer = UiBuilder.CreateRect(canvas, "Outer", new Vector2(400f, 400f));
        outer.AddComponent<RectMask>();
        var inner = UiBuilder.CreateRect(outer, "Inner", new Vector2(400f, 400f));
        inner.AnchoredPosition = new Vector2(200f, 0f);
        inner.AddComponent<RectMask>();
        // The target spans x 200 to 1200 and so covers all three probed points; only the masks can
        // make a raycast miss.
        var target = RecorderAt(inner, "Target", new Vector2(1000f, 1000f));

        // Inside both masks only between x 500 and 700.
        Assert.Null(_ui.Events.Raycast(new Vector2(450f, 500f)));
        Assert.Same(target.GetComponent<Graphic>(), _ui.Events.Raycast(new Vector2(600f, 500f)));
        // x = 750 is inside the inner mask (500 to 900) but past the outer one's edge at 700,
        // while x = 450 is the reverse, so each mask has to reject one point by itself.
        Assert.Null(_ui.Events.Raycast(new Vector2(750f, 500f)));
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_between_objects_and_their_parents()
    {
        var canvas = _ui.CreateCanvas();
        var panel = RecorderAt(canvas, "Panel", new Vector2(600f, 600f));
        var child = RecorderAt(panel, "Child", new Vector2(100f, 100f));

        // The pointer goes over the panel alone, then over the child inside it, then over neither,
        // with a Step after each move so that it is processed separately.
        _ui.Input.MoveTo(new Vector2(300f, 500f));
        _ui.Step();
        _ui.Input.MoveTo(Middle);
        _ui.Step();
        _ui.Input.MoveTo(new Vector2(10f, 10f));
        _ui.Step();

        Assert.Equal(["enter", "exit"], child.Events);
        // The panel stays entered while the pointer is over its child.
        Assert.Equal(["enter", "exit"], panel.Events);
    }

    [Fact]
    public void A_still_press_becomes_a_long_press_after_half_a_second_of_unscaled_time()
    {
        var canvas = _ui.CreateCanvas();
        var recorder = RecorderAt(canvas, "Skill", new Vector2(200f, 200f));
        // Stops scaled time, so the long press can only arrive if its timer runs on unscaled time.
        _ui.Host.Time.TimeScale = 0f;

        _ui.Input.MoveTo(Middle);
        _ui.Input.Press();
        // 29 frames must be too few and 31 enough. At 60 frames a second that is 0.483 and 0.517
        // seconds, so rounding in the summed time cannot decide the result.
        _ui.StepFrames(29);
        Assert.DoesNotContain("long press", recorder.Events);
        _ui.StepFrames(2);
        Assert.Contains("long press", recorder.Events);
        _ui.Input.Release();
        _ui.Step();

        // Not used by the handler, so the click still follows.
        Assert.Equal(["down", "long press", "up", "click"], recorder.PressEvents);
    }

    [Fact]
    public void A_long_press_the_handler_uses_cancels_the_click_and_moving_away_cancels_the_long_press()
    {
        var canvas = _ui.CreateCanvas();
        var recorder = RecorderAt(canvas, "Skill", new Vector2(400f, 400f));
        // Makes the recorder call Use on the event, which suppresses the later click but not the
        // "up".
        recorder.UseLongPress = true;
        _ui.Input.MoveTo(Middle);
        _ui.Input.Press();
        _ui.StepFrames(40);
        _ui.Input.Release();
        _ui.Step();
        Assert.Equal(["down", "long press", "up"], recorder.PressEvents);

        // Clears the first press's events, or its "long press" would fail the check at the end.
        recorder.Events.Clear();
        _ui.Input.Press();
        _ui.Step();
        // 30 pixels is beyond the drag threshold but still on the 400-wide card, so it is the
        // movement, not leaving the object, that cancels. Going back to the start must not arm the
        // long press again, even after 40 more frames.
        _ui.Input.MoveTo(Middle + new Vector2(30f, 0f));
        _ui.Step();
        _ui.Input.MoveTo(Middle);
        _ui.StepFrames(40);
        Assert.DoesNotContain("long press", recorder.Events);
    }

    [Fact]
    public void The_wheel_scrolls_the_nearest_scroll_handler_under_the_pointer()
    {
        var canvas = _ui.CreateCanvas();
        var recorder = RecorderAt(canvas, "List", new Vector2(400f, 400f));
        // The row lies on top at the pointer but handles no scrolling, so the event has to climb
        // to its parent.
        UiBuilder.CreateImage(recorder, "Row", new Vector2(100f, 100f));

        _ui.Input.MoveTo(Middle);
        _ui.Input.Scroll(2f);
        _ui.Step();

        Assert.Equal(["scroll"], recorder.PressEvents);
        Assert.Equal(2f, recorder.LastScroll);
    }

    [Fact]
    public void Pointer_is_over_ui_only_where_a_raycast_target_is()
    {
        var canvas = _ui.CreateCanvas();
        UiBuilder.CreateText(canvas, "Title", "Stage 1");
        ButtonAt(canvas, "Pause", new Vector2(100f, 100f));

        _ui.Input.MoveTo(Middle);
        _ui.Step();
        Assert.True(_ui.Events.IsPointerOverUi);

        // Labels take no pointer, so the rest of the screen is free for the battle.
        _ui.Input.MoveTo(new Vector2(100f, 900f));
        _ui.Step();
        Assert.False(_ui.Events.IsPointerOverUi);
    }

    [Fact]
    public void Inactive_objects_and_hidden_canvases_take_no_pointer()
    {
        var canvas = _ui.CreateCanvas();
        var clicks = new List<string>();
        var button = ButtonAt(canvas, "Play", new Vector2(200f, 200f), clicks: clicks);

        // Each of the first two clicks meets one inactive object, the button and then its canvas.
        // The single entry comes from the third click, which also shows that reactivating restores
        // input.
        button.SceneObject.SetActive(false);
        _ui.Click(Middle);
        button.SceneObject.SetActive(true);
        canvas.SceneObject.SetActive(false);
        _ui.Click(Middle);
        canvas.SceneObject.SetActive(true);
        _ui.Click(Middle);

        Assert.Equal(["Play"], clicks);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        var canvas = _ui.CreateCanvas();
        var clicks = new List<string>();
        var button = ButtonAt(canvas, "Play", new Vector2(200f, 200f));
        // Added before the working listener, so "second" appears only if the exception is caught
        // for each listener rather than ending the whole call.
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken listener"));
        button.OnClick.AddListener(() => clicks.Add("second"));
        using var log = Log.Capture();

        _ui.Click(Middle);

        Assert.Equal(["second"], clicks);
        Assert.Contains(log.Entries, e => e.Message.Contains("broken listener"));
    }
}
