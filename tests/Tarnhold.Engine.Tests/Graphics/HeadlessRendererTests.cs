/*
 * Uses HeadlessRenderer as a recorder: draw calls become entries in Commands, stored with the clip
 * in force at that moment, and the tests read them back without a screen. Clips form a stack
 * within a frame, and BeginFrame resets both the stack and the record. Text sizes come from
 * FixedFontMetrics, so the expected widths can be computed by hand.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Engine.Tests.Graphics;

public class HeadlessRendererTests
{
    [Fact]
    public void Nested_clips_intersect_and_popping_restores_the_outer_one()
    {
        var renderer = new HeadlessRenderer();
        renderer.BeginFrame();

        renderer.DrawRect(new Rect(0, 0, 5, 5), Color.White);
        renderer.PushClip(new Rect(0, 0, 100, 100));
        // Intersected with the outer clip this leaves x 50 to 100 and y 60 to 100, a 50 x 40 area.
        renderer.PushClip(new Rect(50, 60, 100, 100));
        renderer.DrawRect(new Rect(0, 0, 5, 5), Color.White);
        renderer.PopClip();
        renderer.DrawCircle(new Vector2(10, 10), 2f, Color.White);
        // This clip lies wholly outside the outer one, so the recorded clip keeps its corner but
        // has zero size.
        renderer.PushClip(new Rect(200, 200, 10, 10));
        renderer.DrawText("far", new Vector2(1, 1), 10f, Color.White);
        renderer.PopClip();
        renderer.PopClip();
        renderer.PopClip(); // one too many: harmless
        renderer.DrawLine(Vector2.Zero, Vector2.One, 1f, Color.White);

        var clips = renderer.Commands.Select(c => c.Clip).ToArray();
        Assert.Equal(
            new Rect?[] { null, new Rect(50, 60, 50, 40), new Rect(0, 0, 100, 100), new Rect(200, 200, 0, 0), null },
            clips);
        // The 5 x 5 rectangle at the origin misses the clip that starts at (50, 60), yet it is
        // still recorded and only flagged.
        Assert.False(renderer.Commands[1].IsInsideClip);
        Assert.True(renderer.Commands[2].IsInsideClip);
        Assert.Equal(0, renderer.ClipDepth);
    }

    [Fact]
    public void Begin_frame_starts_a_fresh_record_and_text_is_measured_by_the_fixed_metrics()
    {
        var renderer = new HeadlessRenderer();
        renderer.BeginFrame();
        // Left unpopped on purpose: the next frame's text must have no clip, which proves that
        // BeginFrame empties the stack.
        renderer.PushClip(new Rect(0, 0, 1, 1));
        renderer.DrawRect(new Rect(0, 0, 1, 1), Color.Red);
        renderer.EndFrame();

        renderer.BeginFrame();
        renderer.DrawText("ab c", new Vector2(3, 4), 20f, Color.Black, FontStyle.Bold);
        renderer.EndFrame();

        var text = Assert.Single(renderer.Commands);
        Assert.Equal(2, renderer.FramesDrawn);
        Assert.Null(text.Clip);
        Assert.Equal("ab c", text.Text);
        Assert.Equal(FontStyle.Bold, text.Style);
        // Three letters at 10 px, one space at 5 px, one pixel for bold; the line is 24 px tall.
        Assert.Equal(new Rect(3, 4, 36, 24), text.Rect);
        Assert.Single(renderer.TextsEqual("ab c"));
    }

    [Theory]
    [InlineData("", 10f, FontStyle.Normal, 0f)]
    [InlineData("Hello", 10f, FontStyle.Normal, 25f)]
    [InlineData("a b", 16f, FontStyle.Italic, 20f)]
    [InlineData("Привет", 10f, FontStyle.Bold | FontStyle.Italic, 31f)]
    public void Fixed_metrics_are_per_character(string text, float size, FontStyle style, float width)
    {
        // A letter is half the size wide and a space a quarter; bold adds one pixel in total and
        // italic nothing. "a b" at 16 gives 8 + 4 + 8 = 20, and the six bold letters at 10 give 30
        // + 1 = 31.
        Assert.Equal(width, FixedFontMetrics.Instance.MeasureWidth(text, size, style));
        Assert.Equal(size * 1.2f, FixedFontMetrics.Instance.LineHeight(size));
    }
}
