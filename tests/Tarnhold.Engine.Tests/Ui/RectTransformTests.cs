using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Engine.Tests.Ui;

public class RectTransformTests
{
    // A 1080 x 1920 reference matched on width: a 540 x 960 window halves everything, a 1080 x 2400 one keeps
    // the scale and gives the canvas 480 more units of height.
    [Theory]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 2400, 1f, 1080f, 2400f)]
    [InlineData(2160, 1920, 2f, 1080f, 960f)]
    public void Canvas_matched_on_width_scales_with_the_window_width(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        using var ui = new UiTestHost(width, height);
        var canvas = UiBuilder.CreateCanvas(ui.Scene, "Menu", new Vector2(1080f, 1920f), matchWidthOrHeight: 0f);

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(canvasWidth, canvasHeight), canvas.Size);
        Assert.Equal(new Rect(0f, 0f, width, height), canvas.RectTransform.ScreenRect);
    }

    [Fact]
    public void Canvas_blends_width_and_height_in_log_space()
    {
        // Twice the reference width and half its height: the blend halfway lands exactly on scale 1.
        using var ui = new UiTestHost(2160, 960);
        var canvas = UiBuilder.CreateCanvas(ui.Scene, "Menu", new Vector2(1080f, 1920f), matchWidthOrHeight: 0.5f);
        Assert.Equal(1f, canvas.ScaleFactor, 4);

        canvas.MatchWidthOrHeight = 1f;
        Assert.Equal(0.5f, canvas.ScaleFactor, 4);
    }

    // Anchors and pivot at two window sizes. The canvas reference is 1000 x 2000 matched on width, so a
    // 500 x 1000 window shows the canvas at half scale and a 1000 x 2500 one at full scale, 500 units taller.
    // The rectangle is 200 x 100 with anchoredPosition (10, -20). Screen y points down.
    [Theory]
    [InlineData(0f, 1f, 0f, 1f, 500, 1000, 5f, 10f, 100f, 50f)]           // top-left anchor, top-left pivot
    [InlineData(0f, 1f, 0f, 1f, 1000, 2500, 10f, 20f, 200f, 100f)]
    [InlineData(1f, 0f, 1f, 0f, 500, 1000, 405f, 960f, 100f, 50f)]        // bottom-right anchor and pivot
    [InlineData(1f, 0f, 1f, 0f, 1000, 2500, 810f, 2420f, 200f, 100f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 500, 1000, 205f, 485f, 100f, 50f)] // centre anchor, centre pivot
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 1000, 2500, 410f, 1220f, 200f, 100f)]
    [InlineData(0.5f, 0f, 0.5f, 1f, 500, 1000, 205f, 1010f, 100f, 50f)]   // bottom-centre anchor, top-centre pivot: just below the screen
    [InlineData(0.5f, 0f, 0.5f, 1f, 1000, 2500, 410f, 2520f, 200f, 100f)]
    public void Point_anchor_and_pivot_place_the_rectangle_at_two_window_sizes(
        float anchorX, float anchorY, float pivotX, float pivotY, int width, int height,
        float screenX, float screenY, float screenWidth, float screenHeight)
    {
        using var ui = new UiTestHost(width, height);
        var canvas = UiBuilder.CreateCanvas(ui.Scene, "Menu", new Vector2(1000f, 2000f), matchWidthOrHeight: 0f);
        var rect = UiBuilder.CreateRect(canvas, "Box", new Vector2(200f, 100f));
        rect.SetAnchors(new Vector2(anchorX, anchorY), new Vector2(anchorX, anchorY));
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(10f, -20f);

        AssertRect(new Rect(screenX, screenY, screenWidth, screenHeight), rect.ScreenRect);
    }

    [Fact]
    public void Stretched_rectangle_keeps_its_margins_when_the_window_changes()
    {
        using var ui = new UiTestHost(1000, 2000);
        var canvas = UiBuilder.CreateCanvas(ui.Scene, "Menu", new Vector2(1000f, 2000f), matchWidthOrHeight: 0f);
        var panel = UiBuilder.CreateRect(canvas, "Panel", Vector2.Zero, Vector2.One);
        panel.Stretch(left: 40f, bottom: 100f, right: 60f, top: 20f);
        AssertRect(new Rect(40f, 20f, 900f, 1880f), panel.ScreenRect);
        Assert.Equal(new Vector2(900f, 1880f), panel.Size);

        // The canvas is now 1000 x 2400 units at scale 0.5; the margins stay in canvas units.
        ui.Resize(500, 1200);
        AssertRect(new Rect(20f, 10f, 450f, 1140f), panel.ScreenRect);
        Assert.Equal(new Vector2(900f, 2280f), panel.Size);
    }

    [Fact]
    public void Offsets_and_size_delta_describe_the_same_rectangle()
    {
        using var ui = new UiTestHost(1000, 1000);
        var canvas = ui.CreateCanvas();
        var rect = UiBuilder.CreateRect(canvas, "Box", new Vector2(0.2f, 0.2f), new Vector2(0.6f, 0.4f));
        rect.Pivot = new Vector2(0.25f, 0.75f);
        rect.OffsetMin = new Vector2(10f, 20f);
        rect.OffsetMax = new Vector2(-30f, 40f);

        // Anchors span (200, 200) to (600, 400) in canvas units (y up); the offsets move the corners.
        Assert.Equal(new Rect(210f, 220f, 360f, 220f), rect.CanvasRect);
        Assert.Equal(new Vector2(-40f, 20f), rect.SizeDelta);
        Assert.Equal(new Vector2(10f, 20f), rect.OffsetMin);
        Assert.Equal(new Vector2(-30f, 40f), rect.OffsetMax);
    }

    [Fact]
    public void Children_follow_a_parent_that_moves_or_scales_about_its_pivot()
    {
        using var ui = new UiTestHost(1000, 1000);
        var canvas = ui.CreateCanvas();
        var panel = UiBuilder.CreateRect(canvas, "Panel", new Vector2(400f, 400f));
        var child = UiBuilder.CreateRect(panel, "Child", new Vector2(100f, 100f));
        child.SetAnchors(Vector2.One, Vector2.One);
        child.Pivot = Vector2.One;
        Assert.Equal(new Rect(600f, 600f, 100f, 100f), child.CanvasRect);

        panel.AnchoredPosition = new Vector2(50f, 0f);
        Assert.Equal(new Rect(650f, 600f, 100f, 100f), child.CanvasRect);

        // Half scale about the panel's centre (550, 500): its corner moves to (650, 600) and the child halves.
        panel.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        Assert.Equal(new Rect(600f, 550f, 50f, 50f), child.CanvasRect);
        Assert.Equal(new Vector2(0.5f, 0.5f), child.LossyScale);
    }

    [Fact]
    public void Position_is_the_pivot_in_canvas_units_and_moving_it_moves_the_anchored_position()
    {
        using var ui = new UiTestHost(1000, 1000);
        var canvas = ui.CreateCanvas();
        var panel = UiBuilder.CreateRect(canvas, "Panel", new Vector2(400f, 400f));
        panel.Transform.LocalScale = new Vector2(2f, 2f);
        var child = UiBuilder.CreateRect(panel, "Child", new Vector2(10f, 10f));

        child.Position = new Vector2(600f, 560f);

        Assert.Equal(new Vector2(600f, 560f), child.Position);
        Assert.Equal(new Vector2(50f, 30f), child.AnchoredPosition);
    }

    [Fact]
    public void Screen_points_convert_to_local_points_and_back()
    {
        using var ui = new UiTestHost(500, 1000);
        var canvas = UiBuilder.CreateCanvas(ui.Scene, "Menu", new Vector2(1000f, 2000f), matchWidthOrHeight: 0f);
        var rect = UiBuilder.CreateRect(canvas, "Box", new Vector2(200f, 100f));

        // The box's centre is the screen's centre; 50 pixels right and 25 up are 100 and 50 units.
        Assert.True(rect.TryScreenToLocal(new Vector2(300f, 475f), out var local));
        Assert.Equal(new Vector2(100f, 50f), local);
        Assert.Equal(new Vector2(300f, 475f), rect.LocalToScreen(local));
    }

    [Fact]
    public void Reparenting_with_the_rect_helper_recomputes_against_the_new_parent()
    {
        using var ui = new UiTestHost(1000, 1000);
        var canvas = ui.CreateCanvas();
        var left = UiBuilder.CreateRect(canvas, "Left", Vector2.Zero, new Vector2(0.5f, 1f));
        var right = UiBuilder.CreateRect(canvas, "Right", new Vector2(0.5f, 0f), Vector2.One);
        var child = UiBuilder.CreateRect(left, "Child", Vector2.Zero, Vector2.One);
        Assert.Equal(0f, child.CanvasRect.X);

        child.SetParent(right);

        Assert.Equal(new Rect(500f, 0f, 500f, 1000f), child.CanvasRect);
    }

    internal static void AssertRect(Rect expected, Rect actual, int precision = 3)
    {
        Assert.Equal(expected.X, actual.X, precision);
        Assert.Equal(expected.Y, actual.Y, precision);
        Assert.Equal(expected.Width, actual.Width, precision);
        Assert.Equal(expected.Height, actual.Height, precision);
    }
}
