/*
 * Checks the commands the UI sends to the renderer: their order, clipping, colours, rectangles and
 * sprite regions. Each test builds a small canvas, calls Drawn to step one frame and collect the
 * commands of one kind, then compares them with values worked out by hand. Images without a sprite
 * come out as plain rectangles, and Shade gives them colours that identify them. Unless a test
 * sets another reference size, canvas units equal pixels on the 1000 x 1000 screen, and an image
 * is centred on its parent. Anchored y runs upwards, screen y downwards.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Ui;
using static Tarnhold.Engine.Tests.Ui.RectTransformTests;

namespace Tarnhold.Engine.Tests.Ui;

public class UiRenderPassTests
{
    private readonly UiTestHost _ui = new(1000, 1000);

    /// <summary>
    /// Steps a frame on every call, so changes made just before it are included. The array is a
    /// snapshot of that frame's commands in drawing order.
    /// </summary>
    private RenderCommand[] Drawn(RenderCommandKind kind = RenderCommandKind.Rect)
    {
        _ui.Step();
        return _ui.Renderer.OfKind(kind).ToArray();
    }

    /// <summary>
    /// Stores a small number in the red channel as tenths, so a drawn command can be traced back to
    /// its image: Shade(3) has red 0.3.
    /// </summary>
    private static Color Shade(int n) => new(n / 10f, 0f, 0f);

    [Fact]
    public void Canvases_draw_by_sorting_order_and_inside_one_parents_before_children_in_sibling_order()
    {
        // Created first but sorted last, so creation order alone would fail the test.
        var high = _ui.CreateCanvas("High", sortingOrder: 5);
        UiBuilder.CreateImage(high, "High", new Vector2(10f, 10f), Shade(6));
        var low = _ui.CreateCanvas("Low", sortingOrder: 1);
        var panel = UiBuilder.CreateImage(low, "Panel", new Vector2(100f, 100f), Shade(1));
        UiBuilder.CreateImage(panel, "First", new Vector2(10f, 10f), Shade(2));
        var second = UiBuilder.CreateImage(panel, "Second", new Vector2(10f, 10f), Shade(3));
        UiBuilder.CreateImage(second, "Inside second", new Vector2(10f, 10f), Shade(4));
        UiBuilder.CreateImage(low, "After panel", new Vector2(10f, 10f), Shade(5));

        // Rounding removes the floating-point error before the cast, which would otherwise cut a
        // value such as 2.9999 down to 2.
        Assert.Equal([1, 2, 3, 4, 5, 6], Drawn().Select(c => (int)MathF.Round(c.Color.R * 10f)));
    }

    [Fact]
    public void The_ui_draws_after_the_world()
    {
        Assert.True(UiRenderPass.DefaultOrder > WorldRenderPass.For(_ui.Host).Order);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree_and_a_transparent_subtree_is_skipped()
    {
        var canvas = _ui.CreateCanvas();
        var outer = UiBuilder.CreatePanel(canvas, "Outer", new Color(1f, 1f, 1f, 0.8f));
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiBuilder.CreateImage(outer, "Inner", new Vector2(10f, 10f));
        var innerGroup = inner.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;

        var drawn = Drawn();
        // A group also fades the graphic on its own object: 0.8 * 0.5 = 0.4. The inner image gets
        // both groups, 1 * 0.5 * 0.5 = 0.25.
        Assert.Equal(0.4f, drawn[0].Color.A, 4);
        Assert.Equal(0.25f, drawn[1].Color.A, 4);

        // At zero alpha no command is sent at all, so only the outer panel remains.
        innerGroup.Alpha = 0f;
        Assert.Single(Drawn());
    }

    [Fact]
    public void A_mask_clips_its_children_but_not_its_own_graphic_and_nested_masks_intersect()
    {
        var canvas = _ui.CreateCanvas();
        var outer = UiBuilder.CreateImage(canvas, "Outer", new Vector2(400f, 400f), Shade(1));
        outer.AddComponent<RectMask>();
        var inner = UiBuilder.CreateImage(outer, "Inner", new Vector2(400f, 400f), Shade(2));
        // The outer mask covers x 300..700 and the inner one now covers 500..900, so they share
        // 500..700, the 200-wide clip expected for the leaf.
        inner.RectTransform.AnchoredPosition = new Vector2(200f, 0f);
        inner.AddComponent<RectMask>();
        UiBuilder.CreateImage(inner, "Leaf", new Vector2(1000f, 1000f), Shade(3));

        var drawn = Drawn();
        Assert.Null(drawn[0].Clip);
        Assert.Equal(new Rect(300f, 300f, 400f, 400f), drawn[1].Clip);
        Assert.Equal(new Rect(500f, 300f, 200f, 400f), drawn[2].Clip);
        // Each clip pushed during the frame must have been popped again by its end.
        Assert.Equal(0, _ui.Renderer.ClipDepth);
    }

    [Fact]
    public void Graphics_entirely_outside_a_mask_are_not_drawn()
    {
        var canvas = _ui.CreateCanvas();
        var window = UiBuilder.CreateRect(canvas, "Window", new Vector2(100f, 100f));
        window.AddComponent<RectMask>();
        UiBuilder.CreateImage(window, "Visible", new Vector2(50f, 50f), Shade(1));
        var hidden = UiBuilder.CreateImage(window, "Hidden", new Vector2(50f, 50f), Shade(2));
        // Moves the image to screen y 775..825, well below the window's 450..550.
        hidden.RectTransform.AnchoredPosition = new Vector2(0f, -300f);

        Assert.Single(Drawn());
    }

    [Fact]
    public void Inactive_objects_disabled_graphics_and_disabled_canvases_are_not_drawn()
    {
        var canvas = _ui.CreateCanvas();
        var a = UiBuilder.CreateImage(canvas, "A", new Vector2(10f, 10f));
        var b = UiBuilder.CreateImage(canvas, "B", new Vector2(10f, 10f));
        Assert.Equal(2, Drawn().Length);

        a.SceneObject.SetActive(false);
        b.Enabled = false;
        Assert.Empty(Drawn());

        // With A active again only the canvas can keep it from being drawn, so the last check
        // tests the canvas alone.
        a.SceneObject.SetActive(true);
        canvas.Enabled = false;
        Assert.Empty(Drawn());
    }

    [Fact]
    public void Plain_panels_fill_their_rectangle_and_round_corners_in_screen_pixels()
    {
        // A 2000-unit reference on a 1000-pixel screen halves everything: the panel becomes 200 x
        // 100 around the centre, and its corner radius 10.
        var canvas = UiBuilder.CreateCanvas(_ui.Scene, "Menu", new Vector2(2000f, 2000f), matchWidthOrHeight: 0f);
        var panel = UiBuilder.CreateImage(canvas, "Panel", new Vector2(400f, 200f), Color.Blue);
        panel.CornerRadius = 20f;

        var drawn = Assert.Single(Drawn(RenderCommandKind.RoundedRect));
        AssertRect(new Rect(400f, 450f, 200f, 100f), drawn.Rect);
        Assert.Equal(10f, drawn.Value);
    }

    [Fact]
    public void Sprites_are_drawn_tinted_by_colour_and_state_and_mirrored_by_a_negative_scale()
    {
        var ui = UiSystem.For(_ui.Host);
        ui.Atlas = new SpriteAtlasBuilder().Add("coin", 20, 10, _ => { }).Build();
        var canvas = _ui.CreateCanvas();
        var image = UiBuilder.CreateImage(canvas, "Coin", new Vector2(200f, 200f), new Color(1f, 0.5f, 1f), "coin");
        // The two colours multiply per channel: (1, 0.5, 1) by (0.5, 1, 1) gives (0.5, 0.5, 1).
        image.TintColor = new Color(0.5f, 1f, 1f);
        image.RectTransform.Transform.LocalScale = new Vector2(-1f, 1f);

        var drawn = Assert.Single(Drawn(RenderCommandKind.Sprite));
        Assert.Equal("coin", drawn.SpriteName);
        Assert.Equal(new Color(0.5f, 0.5f, 1f), drawn.Color);
        Assert.Equal(SpriteFlip.X, drawn.Flip);

        // The 20 x 10 sprite is twice as wide as high, so within the 200 x 200 square it shrinks
        // to 200 x 100 and stays centred, starting at y 450.
        image.PreserveAspect = true;
        AssertRect(new Rect(400f, 450f, 200f, 100f), Assert.Single(Drawn(RenderCommandKind.Sprite)).Rect);
    }

    // A 20 x 10 picture covering a square shows its middle half; one covering a wide strip its middle rows.
    [Theory]
    [InlineData(200f, 200f, 0.25f, 0f, 0.5f, 1f)]
    [InlineData(400f, 100f, 0f, 0.25f, 1f, 0.5f)]
    public void A_picture_cropped_to_fill_covers_its_rectangle_in_its_own_proportions(float width, float height,
        float u, float v, float uWidth, float vHeight)
    {
        UiSystem.For(_ui.Host).Atlas = new SpriteAtlasBuilder().Add("meadow", 20, 10, _ => { }).Build();
        var image = UiBuilder.CreateImage(_ui.CreateCanvas(), "Backdrop", new Vector2(width, height), Color.White, "meadow");
        // The picture is scaled until both sides are covered, and the excess is cut equally from
        // two edges. For 200 x 200 it becomes 400 x 200, so the middle half is shown, from u 0.25.
        // For 400 x 100 it becomes 400 x 200, cut above and below.
        image.CropToFill = true;

        var drawn = Assert.Single(Drawn(RenderCommandKind.SpriteRegion));
        Assert.Equal(width, drawn.Rect.Width, 3);
        Assert.Equal(height, drawn.Rect.Height, 3);
        AssertRect(new Rect(u, v, uWidth, vHeight), drawn.Uv);
    }

    [Fact]
    public void A_missing_sprite_name_is_logged_once_and_draws_the_plain_colour()
    {
        UiSystem.For(_ui.Host).Atlas = new SpriteAtlasBuilder().Add("coin", 4, 4, _ => { }).Build();
        var canvas = _ui.CreateCanvas();
        UiBuilder.CreateImage(canvas, "Gem", new Vector2(10f, 10f), Color.Red, "gem");
        // The missing name is looked up while drawing, so capturing after the image is created
        // still catches the message.
        using var log = Tarnhold.Engine.Logging.Log.Capture();

        Assert.Single(Drawn());
        // The second frame must fall back to the plain rectangle again without adding another log
        // entry.
        Assert.Single(Drawn());
        Assert.Single(log.Entries, e => e.Message.Contains("'gem'"));
    }

    /// <summary>
    /// The image spans 400..600 on both axes and a quarter of it is 50 pixels. Filling from the
    /// right or bottom moves the start to 600 - 50 = 550 and the sprite region to 0.75, so the
    /// sprite is revealed rather than squeezed. The v coordinate runs downwards, like screen y.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 400f, 400f, 50f, 200f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 550f, 400f, 50f, 200f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 400f, 550f, 200f, 50f, 0f, 0.75f, 1f, 0.25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 400f, 400f, 200f, 50f, 0f, 0f, 1f, 0.25f)]
    public void Filled_bars_draw_the_filled_part_of_the_sprite(FillMethod method, FillOrigin origin,
        float x, float y, float width, float height, float u, float v, float uWidth, float vHeight)
    {
        UiSystem.For(_ui.Host).Atlas = new SpriteAtlasBuilder().Add("bar", 8, 8, _ => { }).Build();
        var canvas = _ui.CreateCanvas();
        var image = UiBuilder.CreateImage(canvas, "Bar", new Vector2(200f, 200f), spriteName: "bar");
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;

        var drawn = Assert.Single(Drawn(RenderCommandKind.SpriteRegion));
        Assert.Equal(new Rect(x, y, width, height), drawn.Rect);
        Assert.Equal(new Rect(u, v, uWidth, vHeight), drawn.Uv);
    }

    [Fact]
    public void A_radial_fill_is_a_fan_of_triangles_that_covers_the_swept_part_of_the_rectangle()
    {
        var canvas = _ui.CreateCanvas();
        var image = UiBuilder.CreateImage(canvas, "Cooldown", new Vector2(200f, 200f), Color.Black);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Top;
        image.FillAmount = 0.25f;

        var triangles = Drawn(RenderCommandKind.Triangle);
        // Half the cross product of two edges is a triangle's area; the absolute value makes the
        // winding direction irrelevant.
        float area = triangles.Sum(t => MathF.Abs(Cross(t.B - t.A, t.C - t.A)) / 2f);

        // A quarter turn clockwise from the top's middle covers a quarter of the square, corner included.
        Assert.Equal(200f * 200f / 4f, area, 0);
        Assert.All(triangles, t => Assert.Equal(new Vector2(500f, 500f), t.A));
        // The fan must have a vertex at the square's corner. A single triangle from the top's
        // middle to the right's middle would cover only 5000 of the 10000 square pixels.
        Assert.Contains(triangles, t => t.B == new Vector2(600f, 400f) || t.C == new Vector2(600f, 400f));
        // Each triangle stays in the upper right quarter, with a small tolerance for rounding, so
        // the sweep neither starts early nor runs too far.
        Assert.All(triangles, t => Assert.True(t.Rect.X >= 500f - 0.01f && t.Rect.Bottom <= 500f + 0.01f));
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
