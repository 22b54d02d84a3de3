/*
 * Tests the software rasteriser PixelCanvas by drawing small shapes and reading pixels back.
 * Integer coordinates are pixel edges, so pixel (x, y) has its centre at (x + 0.5, y + 0.5), and
 * the expected alphas follow from how much of that square a shape covers. Single pixels check
 * edges and corners, while TotalAlpha and CountOpaque compare whole shapes with their known areas.
 * The later tests cover blending and the effects that modify a canvas in place, for which a Clone
 * taken beforehand serves as the reference.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Engine.Tests.Graphics;

public class PixelCanvasTests
{
    /// <summary>
    /// Tolerance of one and a half byte levels, since a coverage of exactly 0.5 falls between two
    /// of the 255 steps.
    /// </summary>
    private const float ByteStep = 1.5f / 255f;

    /// <summary>
    /// Adds up coverage in units of whole pixels, so for a shape painted with opaque colour the sum
    /// approximates its area.
    /// </summary>
    private static float TotalAlpha(PixelCanvas canvas)
    {
        float sum = 0f;
        for (int y = 0; y < canvas.Height; y++)
            for (int x = 0; x < canvas.Width; x++)
                sum += canvas.AlphaAt(x, y);
        return sum;
    }

    /// <summary>
    /// Counts pixels strictly above the threshold. The low default also counts faintly covered edge
    /// pixels, so an exact count there shows that nothing bled outside the shape.
    /// </summary>
    private static int CountOpaque(PixelCanvas canvas, float threshold = 0.01f)
    {
        int count = 0;
        for (int y = 0; y < canvas.Height; y++)
            for (int x = 0; x < canvas.Width; x++)
                if (canvas.AlphaAt(x, y) > threshold)
                    count++;
        return count;
    }

    [Fact]
    public void Circle_is_solid_inside_clear_outside_and_half_covered_on_its_edge()
    {
        var canvas = new PixelCanvas(16, 16);
        canvas.FillCircle(new Vector2(8, 8), 4f, Color.Red);

        Assert.Equal(1f, canvas.AlphaAt(8, 8));
        Assert.Equal(0f, canvas.AlphaAt(8, 14));
        // Pixel (11, 7) has its centre (11.5, 7.5) at distance 3.54 from the centre: just inside, not quite solid.
        float rim = canvas.AlphaAt(11, 7);
        Assert.InRange(rim, 0.8f, 0.99f);
        // Total coverage is the circle's area to within a pixel's worth of rounding.
        Assert.InRange(TotalAlpha(canvas), MathF.PI * 16f - 1f, MathF.PI * 16f + 1f);
        // Partial coverage may lower only the alpha; the red must stay at full strength rather
        // than being darkened by it.
        Assert.Equal(Color.Red with { A = canvas.GetPixel(11, 7).A }, canvas.GetPixel(11, 7));
    }

    [Fact]
    public void Polygon_coverage_is_exact_area_in_either_winding()
    {
        Vector2[] triangle = [new(1, 1), new(9, 1), new(1, 9)];
        var clockwise = new PixelCanvas(12, 12);
        var counterClockwise = new PixelCanvas(12, 12);

        clockwise.FillPolygon(triangle, Color.White);
        // Reversing the points flips the winding, which must not change a single pixel.
        counterClockwise.FillPolygon(triangle.Reverse().ToArray(), Color.White);

        Assert.Equal(clockwise.Pixels, counterClockwise.Pixels);
        // The legs are 8 long, so the area is 8 * 8 / 2 = 32.
        Assert.InRange(TotalAlpha(clockwise), 32f - 0.2f, 32f + 0.2f);
        // The hypotenuse x + y = 10 runs along the diagonal of the pixel at (4, 5): half of it is covered.
        Assert.Equal(1f, clockwise.AlphaAt(4, 4));
        Assert.InRange(clockwise.AlphaAt(4, 5), 0.5f - ByteStep, 0.5f + ByteStep);
    }

    [Fact]
    public void Concave_polygon_leaves_its_notch_empty()
    {
        // An L: the top-right quarter of the 8 x 8 square is cut away.
        Vector2[] ell = [new(0, 0), new(4, 0), new(4, 4), new(8, 4), new(8, 8), new(0, 8)];
        var canvas = new PixelCanvas(8, 8);

        canvas.FillPolygon(ell, Color.Black);

        Assert.Equal(0f, canvas.AlphaAt(6, 1));
        Assert.Equal(1f, canvas.AlphaAt(1, 1));
        Assert.Equal(1f, canvas.AlphaAt(6, 6));
        // The full square has 64 pixels and the notch removes 4 x 4, leaving 48. The edges lie on
        // whole pixels, so no partly covered ones blur the count.
        Assert.Equal(48, CountOpaque(canvas));
    }

    [Fact]
    public void Polygon_running_off_the_canvas_keeps_its_visible_part_right()
    {
        var canvas = new PixelCanvas(8, 8);
        // A slanted band that starts left of the canvas and ends right of it.
        canvas.FillPolygon([new(-20, 2), new(30, 2), new(30, 6), new(-20, 6)], Color.White);

        for (int x = 0; x < 8; x++)
        {
            Assert.Equal(0f, canvas.AlphaAt(x, 1));
            Assert.Equal(1f, canvas.AlphaAt(x, 3));
        }

        // Rows 2 to 5 are covered across all 8 columns, giving 32, although the polygon's corners
        // lie at x = -20 and x = 30.
        Assert.Equal(32, CountOpaque(canvas));
    }

    [Fact]
    public void Fractional_rect_edges_get_partial_coverage()
    {
        var canvas = new PixelCanvas(6, 6);
        // Spans x 1.5 to 4.5 and y 1 to 3, so columns 1 and 4 are half covered, columns 2 and 3
        // are full, and row 3 stays clear.
        canvas.FillRect(new Rect(1.5f, 1f, 3f, 2f), Color.White);

        Assert.InRange(canvas.AlphaAt(1, 1), 0.5f - ByteStep, 0.5f + ByteStep);
        Assert.Equal(1f, canvas.AlphaAt(2, 1));
        Assert.InRange(canvas.AlphaAt(4, 2), 0.5f - ByteStep, 0.5f + ByteStep);
        Assert.Equal(0f, canvas.AlphaAt(2, 3));
    }

    [Fact]
    public void Thick_line_has_round_caps_beyond_its_ends()
    {
        var canvas = new PixelCanvas(20, 10);
        // Thickness 4 means a radius of 2: the body covers y 3 to 7, and the caps reach x = 3 and
        // x = 17.
        canvas.DrawLine(new Vector2(5, 5), new Vector2(15, 5), 4f, Color.White);

        Assert.Equal(1f, canvas.AlphaAt(10, 4));
        Assert.Equal(1f, canvas.AlphaAt(4, 4));   // inside the cap, before the start
        Assert.InRange(canvas.AlphaAt(3, 4), 0.6f, 0.99f); // the cap's soft rim
        Assert.Equal(0f, canvas.AlphaAt(1, 4));   // past the cap
        Assert.True(canvas.AlphaAt(3, 2) < canvas.AlphaAt(10, 3) - 0.5f); // the cap's corner is rounded off
        Assert.Equal(0f, canvas.AlphaAt(10, 8));
    }

    [Fact]
    public void Translucent_polyline_covers_its_joins_once()
    {
        var canvas = new PixelCanvas(20, 20);
        var color = Color.White.WithAlpha(0.5f);
        // Blending the two segments one after the other would give 0.5 + 0.5 * 0.5 = 0.75 at the
        // corner, so the whole polyline has to be treated as one shape.
        canvas.DrawPolyline([new(3, 3), new(15, 3), new(15, 15)], 3f, color);

        // The corner where both segments meet is no darker than the middle of a segment.
        Assert.Equal(canvas.AlphaAt(9, 3), canvas.AlphaAt(15, 3));
        Assert.InRange(canvas.AlphaAt(9, 3), 0.5f - ByteStep, 0.5f + ByteStep);
    }

    [Fact]
    public void Rounded_rect_cuts_its_corners_and_stroke_stays_inside()
    {
        var filled = new PixelCanvas(20, 20);
        filled.FillRoundedRect(new Rect(2, 2, 16, 16), 5f, Color.White);
        // The corner arc is centred on (7, 7). Even the nearest corner of this pixel, (3, 3), is
        // 5.66 away, beyond the radius of 5.
        Assert.Equal(0f, filled.AlphaAt(2, 2));
        Assert.Equal(1f, filled.AlphaAt(10, 2));
        Assert.Equal(1f, filled.AlphaAt(10, 10));

        var stroked = new PixelCanvas(20, 20);
        // The 2 px stroke grows inward from the rectangle's edge, so on the top side it fills rows
        // 2 and 3 and leaves row 1 clear.
        stroked.StrokeRoundedRect(new Rect(2, 2, 16, 16), 5f, 2f, Color.White);
        Assert.Equal(1f, stroked.AlphaAt(10, 2));
        Assert.Equal(1f, stroked.AlphaAt(10, 3));
        Assert.Equal(0f, stroked.AlphaAt(10, 5));
        Assert.Equal(0f, stroked.AlphaAt(10, 1));
    }

    [Fact]
    public void Ellipse_follows_its_radii_and_rotation()
    {
        var wide = new PixelCanvas(24, 24);
        wide.FillEllipse(new Vector2(12, 12), new Vector2(10, 4), Color.White);
        Assert.Equal(1f, wide.AlphaAt(20, 12));
        Assert.Equal(0f, wide.AlphaAt(12, 19));

        var tall = new PixelCanvas(24, 24);
        // A quarter turn swaps the radii, so the two probes that were solid and clear on the wide
        // ellipse must trade places.
        tall.FillEllipse(new Vector2(12, 12), new Vector2(10, 4), Color.White, rotationDegrees: 90f);
        Assert.Equal(0f, tall.AlphaAt(20, 12));
        Assert.Equal(1f, tall.AlphaAt(12, 19));
        // The area of an ellipse is pi times both radii, here pi * 10 * 4.
        Assert.InRange(TotalAlpha(wide), MathF.PI * 40f - 2f, MathF.PI * 40f + 2f);
    }

    [Fact]
    public void Linear_and_radial_gradients_run_between_their_colours()
    {
        var canvas = new PixelCanvas(11, 11);
        // The gradient runs from 0.5 to 10.5, the centres of the first and last columns, so those
        // two pixels get the pure end colours and column 5 sits exactly halfway.
        canvas.FillRect(new Rect(0, 0, 11, 11), Paint.Linear(new Vector2(0.5f, 0), new Vector2(10.5f, 0), Color.Red, Color.Blue));
        Assert.Equal(Color.Red, canvas.GetPixel(0, 5));
        Assert.Equal(Color.Blue, canvas.GetPixel(10, 5));
        var middle = canvas.GetPixel(5, 5);
        Assert.InRange(middle.R, 0.5f - ByteStep, 0.5f + ByteStep);
        Assert.InRange(middle.B, 0.5f - ByteStep, 0.5f + ByteStep);

        canvas.FillCircle(new Vector2(5.5f, 5.5f), 5.5f, Paint.Radial(new Vector2(5.5f, 5.5f), 5f, Color.White, Color.Black));
        Assert.Equal(Color.White, canvas.GetPixel(5, 5));
        // The centre of this pixel is 4 away from the gradient's centre, which is 4 / 5 of the way
        // to black and leaves about 0.2.
        Assert.True(canvas.GetPixel(5, 1).R < 0.25f);
    }

    [Fact]
    public void Blending_keeps_straight_alpha_colour_and_mixes_over_opaque()
    {
        var canvas = new PixelCanvas(2, 1);
        // Pixel 1 starts opaque black while pixel 0 stays clear, so the same blend is tried over
        // both kinds of background.
        canvas.SetPixel(1, 0, Color.Black);

        canvas.BlendPixel(0, 0, Color.White.WithAlpha(0.5f));
        canvas.BlendPixel(1, 0, Color.White.WithAlpha(0.5f));
        canvas.BlendPixel(5, 5, Color.White); // outside: ignored

        var overClear = canvas.GetPixel(0, 0);
        // Over a clear pixel the colour stays pure white and only the alpha is halved. Mixing with
        // the clear pixel's own colour would leave a dark fringe around soft shapes.
        Assert.Equal(1f, overClear.R);
        Assert.InRange(overClear.A, 0.5f - ByteStep, 0.5f + ByteStep);
        var overBlack = canvas.GetPixel(1, 0);
        Assert.InRange(overBlack.R, 0.5f - ByteStep, 0.5f + ByteStep);
        Assert.Equal(1f, overBlack.A);
    }

    [Fact]
    public void Drop_shadow_grows_the_alpha_behind_the_shape()
    {
        var canvas = new PixelCanvas(32, 32);
        canvas.FillCircle(new Vector2(14, 14), 6f, Color.Red);
        // The shadow is drawn into the same canvas, so the untouched state has to be copied first.
        var before = canvas.Clone();

        canvas.DropShadow(new Vector2(3, 3), 4f, Color.Black.WithAlpha(0.6f));

        Assert.True(TotalAlpha(canvas) > TotalAlpha(before) + 10f);
        Assert.True(canvas.AlphaAt(22, 22) > 0f);          // below-right of the circle, where the shadow falls
        Assert.True(canvas.AlphaAt(4, 4) < 0.05f);          // not up-left of it
        Assert.Equal(before.GetPixel(14, 14), canvas.GetPixel(14, 14)); // the shape stays on top
        // The circle itself does not reach this pixel, so its colour is the shadow's alone: nearly
        // black, and weaker than the requested 0.6 because of the blur.
        var shadow = canvas.GetPixel(22, 22);
        Assert.True(shadow.R < 0.05f && shadow.A < 0.6f);
    }

    [Fact]
    public void Outline_grows_the_alpha_by_its_thickness_behind_the_shape()
    {
        var canvas = new PixelCanvas(24, 24);
        // Covers pixels 8 to 15 on both axes with no soft edges, so distances to the shape are
        // whole pixel steps.
        canvas.FillRect(new Rect(8, 8, 8, 8), Color.Red);

        canvas.Outline(3f, Color.Black);

        Assert.Equal(Color.Black, canvas.GetPixel(5, 12));   // 3 px left of the square
        Assert.Equal(0f, canvas.AlphaAt(3, 12));             // 5 px left: beyond the outline
        Assert.Equal(Color.Red, canvas.GetPixel(12, 12));    // inside untouched
        Assert.Equal(Color.Red, canvas.GetPixel(8, 8));
        // The corners are rounded: three of the nine pixels off each corner lie farther than the thickness.
        Assert.Equal(0f, canvas.AlphaAt(5, 5));
        // The square grows by 3 on each side, from 8 to 14. In a corner block the offsets (3, 3),
        // (3, 2) and (2, 3) drop out: (3, 2) is 3.61 away and gets only 4 - 3.61 = 0.39 coverage,
        // below the 0.5 threshold.
        Assert.Equal(14 * 14 - 4 * 3, CountOpaque(canvas, 0.5f));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3.5f)]
    [InlineData(9f)]
    [InlineData(14f)]
    public void Outline_matches_the_nearest_solid_pixel_distance_at_any_thickness(float thickness)
    {
        // An irregular shape with a notch and soft edges: a ring with a bar through it.
        var canvas = new PixelCanvas(64, 64);
        canvas.StrokeCircle(new Vector2(30, 31), 12f, 5f, Color.Red);
        canvas.DrawLine(new Vector2(14, 40), new Vector2(44, 24), 3f, Color.Red);
        var before = canvas.Clone();

        canvas.Outline(thickness, Color.Black);

        // Coverage is full up to the thickness and fades to nothing one pixel further. With
        // thickness 3.5, a pixel 4 away gets 4.5 - 4 = 0.5.
        float reach = thickness + 1f;
        // Only pixels at least about half opaque count as the shape; distances are taken from
        // these, not from the faint rim.
        var solid = new List<Vector2>();
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                if (before.AlphaAt(x, y) >= 128f / 255f)
                    solid.Add(new Vector2(x, y));
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                // A plain search over all solid pixels is slow but simple, which makes it a
                // dependable yardstick for the canvas's own result.
                float nearest = float.MaxValue;
                foreach (var p in solid)
                    nearest = MathF.Min(nearest, Vector2.Distance(p, new Vector2(x, y)));
                float outline = Math.Clamp(reach - nearest, 0f, 1f);
                float had = before.AlphaAt(x, y);
                // The outline lies behind the shape, so it fills only the share of the pixel the
                // shape left open: a rim pixel with alpha 0.4 under a full outline ends at 0.4 + 1
                // * 0.6 = 1.
                float expected = had + outline * (1f - had);
                Assert.True(MathF.Abs(expected - canvas.AlphaAt(x, y)) <= 2f / 255f,
                    $"({x}, {y}): expected alpha {expected}, got {canvas.AlphaAt(x, y)}");
            }
        }
    }

    [Fact]
    public void Draw_canvas_blends_a_copy_with_its_offset_and_clips()
    {
        var stamp = new PixelCanvas(4, 4);
        stamp.Clear(Color.Blue);
        var canvas = new PixelCanvas(6, 6);

        // The 4 x 4 stamp would cover x 4 to 7 and y -2 to 1, so only the 2 x 2 block at the
        // canvas's top right is drawn and the rest is cut off.
        canvas.DrawCanvas(stamp, 4, -2);

        Assert.Equal(Color.Blue, canvas.GetPixel(4, 0));
        Assert.Equal(Color.Blue, canvas.GetPixel(5, 1));
        Assert.Equal(0f, canvas.AlphaAt(5, 2));
        Assert.Equal(0f, canvas.AlphaAt(3, 0));
    }
}
