using Tarnhold.Engine.Graphics;

namespace Tarnhold.Engine.Tests.Graphics;

public class NineSliceTests
{
    // A 96 x 64 button whose lip makes its bottom border deeper than the others.
    private static readonly Rect Source = new(10f, 20f, 96f, 64f);
    private static readonly SpriteBorder Border = new(20f, 20f, 20f, 28f);

    // Roomy, too low, too narrow, too small both ways (the tighter axis sets the one factor), and a square smaller
    // than the borders, as a round pause button is drawn in a landscape window.
    [Theory]
    [InlineData(260f, 65f, 1f)]
    [InlineData(180f, 40f, 40f / 48f)]
    [InlineData(30f, 100f, 30f / 40f)]
    [InlineData(36f, 36f, 36f / 48f)]
    [InlineData(20f, 24f, 0.5f)]
    public void Corners_keep_their_shape_and_the_pieces_tile_the_rectangle(float width, float height, float scale)
    {
        var dest = new Rect(100f, 200f, width, height);
        Span<(Rect Source, Rect Dest)> pieces = stackalloc (Rect, Rect)[NineSlice.MaxPieces];
        int count = NineSlice.Pieces(Source, Border, dest, pieces);

        Assert.Equal(scale, NineSlice.BorderScale(Border, dest.Size), 4);
        float area = 0f;
        foreach (var (from, to) in pieces[..count])
        {
            Assert.True(dest.Contains(to.Inflate(-0.001f)), $"{to} lies outside {dest}");
            Assert.True(Source.Contains(from.Inflate(-0.001f)), $"{from} lies outside the sprite");
            area += to.Width * to.Height;
        }

        Assert.Equal(width * height, area, 2);
        // Every corner is the sprite's corner at one scale on both axes: a round corner stays round.
        foreach (var (from, to) in new[] { pieces[0], pieces[count - 1] })
        {
            Assert.Equal(from.Width * scale, to.Width, 3);
            Assert.Equal(from.Height * scale, to.Height, 3);
        }

        Assert.Equal(dest.Min, pieces[0].Dest.Min);
        Assert.Equal(Source.Min, pieces[0].Source.Min);
    }

    [Fact]
    public void Borders_wider_than_the_sprite_leave_it_no_middle_yet_the_rectangle_is_covered()
    {
        Span<(Rect Source, Rect Dest)> pieces = stackalloc (Rect, Rect)[NineSlice.MaxPieces];
        int count = NineSlice.Pieces(new Rect(0f, 0f, 32f, 32f), SpriteBorder.All(20f), new Rect(0f, 0f, 200f, 200f), pieces);

        foreach (var (from, to) in pieces[..count])
            Assert.True(from.Width >= 0f && from.Height >= 0f && from.Right <= 32f && from.Bottom <= 32f, $"{from} lies outside the sprite");
        Assert.Equal(200f * 200f, pieces[..count].ToArray().Sum(p => p.Dest.Width * p.Dest.Height), 1);
    }
}
