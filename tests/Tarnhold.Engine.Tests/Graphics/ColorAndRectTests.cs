/*
 * Pins down the value types that drawing code builds on: Color parsing, packing and mixing, and
 * the edge rules of Rect. The rectangle tests depend on one convention, that the minimum edge
 * belongs to a rectangle and the maximum edge does not, so rectangles that only touch do not
 * overlap.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Engine.Tests.Graphics;

public class ColorAndRectTests
{
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#ff800040", 255, 128, 0, 64)]
    [InlineData("00FF00", 0, 255, 0, 255)]
    public void Hex_colours_parse_to_the_same_bytes(string hex, int r, int g, int b, int a)
    {
        var color = Color.FromHex(hex);

        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), color);
        // GetBytes uses the machine's byte order, so on a little-endian machine this requires red
        // in the lowest byte and alpha in the highest.
        uint packed = color.ToRgba32();
        Assert.Equal(new[] { (byte)r, (byte)g, (byte)b, (byte)a }, BitConverter.GetBytes(packed));
    }

    [Theory]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("#FF00001")]
    public void Malformed_hex_is_refused(string hex)
    {
        Assert.False(Color.TryFromHex(hex, out _));
        Assert.Throws<FormatException>(() => Color.FromHex(hex));
    }

    [Fact]
    public void Lerp_clamps_and_with_alpha_keeps_the_colour()
    {
        var a = new Color(0f, 0f, 0f, 0f);
        var b = new Color(1f, 0.5f, 0f, 1f);

        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), Color.Lerp(a, b, 0.5f));
        // A factor of 7 is clamped to 1, so the result is exactly b and no channel overshoots.
        Assert.Equal(b, Color.Lerp(a, b, 7f));
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.2f), b.WithAlpha(0.2f));
    }

    [Theory]
    // a, b, overlap?, intersection
    [InlineData(0, 0, 10, 10, 5, 5, 10, 10, true, 5, 5, 5, 5)]
    [InlineData(0, 0, 10, 10, 10, 0, 5, 5, false, 10, 0, 0, 0)]
    [InlineData(0, 0, 10, 10, 2, 2, 3, 3, true, 2, 2, 3, 3)]
    [InlineData(0, 0, 4, 4, -6, -6, 2, 2, false, 0, 0, 0, 0)]
    public void Intersect_and_overlaps_agree(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh,
        bool overlaps, float ix, float iy, float iw, float ih)
    {
        var a = new Rect(ax, ay, aw, ah);
        var b = new Rect(bx, by, bw, bh);

        Assert.Equal(overlaps, a.Overlaps(b));
        Assert.Equal(overlaps, b.Overlaps(a));
        var intersection = Rect.Intersect(a, b);
        // In the second row the rectangles share only the edge x = 10, so the intersection must
        // count as empty. Its position is not compared, because the expected rectangle matters
        // only when there is an overlap.
        Assert.Equal(overlaps, !intersection.IsEmpty);
        if (overlaps)
            Assert.Equal(new Rect(ix, iy, iw, ih), intersection);
    }

    [Fact]
    public void Contains_takes_the_minimum_edge_but_not_the_maximum()
    {
        // The arguments are two corners, not a corner and a size: the rectangle is 3 wide and 4
        // high.
        var rect = Rect.FromMinMax(new Vector2(1, 2), new Vector2(4, 6));

        Assert.Equal(new Vector2(2.5f, 4f), rect.Center);
        Assert.True(rect.Contains(new Vector2(1, 2)));
        Assert.False(rect.Contains(new Vector2(4, 3)));
        Assert.False(rect.Contains(new Vector2(2, 6)));
    }
}
