/*
 * Checks how the battle camera fits the grid into a window, for portrait and landscape shapes. The
 * screen tests build a BattleScreen from the shipped settings, read the drawn blocks back as pixel
 * rectangles and measure those, so they cover settings, fitter, camera and drawing in one pass.
 * The fit in a safe area and the content rectangle are checked without a screen, by calling
 * FieldFraming with literal numbers. Pixel Y grows downward, so the grid's bottom edge is its
 * largest Y.
 */
using System.Numerics;
using Tarnhold.Core;
using Tarnhold.Engine.Graphics;
using Tarnhold.Game.Tests.Services.Settings;

namespace Tarnhold.Game.Tests.Core.Grid;

public sealed class FieldFramingTests
{
    private static readonly FieldSettings Shipped = FieldSettings.Load(RepositoryFiles.Asset("data/" + FieldSettings.FileName));

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void TheWholeGridShowsWithoutOverlapOrCutOff(int width, int height)
    {
        using var screen = new BattleScreen(Shipped, width, height);

        var blocks = screen.DrawnBlocks();

        Assert.Equal(Shipped.Width * Shipped.Height, blocks.Count);
        var bounds = new Rect(0f, 0f, width, height);
        // The block is shrunk by a hundredth of a pixel first, so rounding at the window's edge
        // does not fail a grid that exactly fills the width.
        Assert.All(blocks, b => Assert.True(bounds.Contains(b.Inflate(-0.01f)), $"{b} leaves the {width}x{height} screen"));
        AssertTiledWithoutOverlap(blocks);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void TheHerosRowAndTheHeadUpDisplayKeepTheirRoom(int width, int height)
    {
        using var screen = new BattleScreen(Shipped, width, height);

        var blocks = screen.DrawnBlocks();
        // The reserves are counted in blocks, so one drawn block's height converts them to pixels
        // for the half-pixel comparisons below.
        float block = blocks[0].Height;
        float gridTop = blocks.Min(b => b.Y);
        float gridBottom = blocks.Max(b => b.Bottom);

        Assert.True(height - gridBottom >= (screen.Fitter.BottomReserve * block) - 0.5f, "no room for the hero below the grid");
        Assert.True(gridTop >= (screen.Fitter.TopReserve * block) - 0.5f, "no room for the display above the grid");
    }

    [Fact]
    public void APortraitWindowGivesTheGridItsFullWidthAndALandscapeOneItsFullHeight()
    {
        using var portrait = new BattleScreen(Shipped, 540, 960);
        using var landscape = new BattleScreen(Shipped, 960, 540);

        float portraitWidth = Span(portrait.DrawnBlocks(), horizontal: true);
        float landscapeHeight = Span(landscape.DrawnBlocks(), horizontal: false);

        // In portrait the width is the tight side: 540 pixels hold the columns plus both margins.
        // Seven columns with margins of 0.5 would get 540 * 7 / 8 = 472.5 pixels.
        float sides = Shipped.Width + (2f * portrait.Fitter.SideMargin);
        float tall = Shipped.Height + landscape.Fitter.BottomReserve + landscape.Fitter.TopReserve;
        Assert.Equal(540f * Shipped.Width / sides, portraitWidth, 0.5f);
        Assert.Equal(540f * Shipped.Height / tall, landscapeHeight, 0.5f);
    }

    [Fact]
    public void ResizingTheWindowReframesTheGrid()
    {
        using var screen = new BattleScreen(Shipped, 540, 960);
        float portraitSize = screen.Camera.OrthographicSize;

        screen.Renderer.Screen.SetSize(960, 540);
        // The new size is only set on the screen above; the step gives the scene a frame to refit
        // the camera before it is measured.
        screen.Step();

        Assert.NotEqual(portraitSize, screen.Camera.OrthographicSize);
        Assert.All(screen.DrawnBlocks(), b => Assert.True(new Rect(0f, 0f, 960f, 540f).Contains(b.Inflate(-0.01f))));
    }

    [Fact]
    public void TheContentIsCentredInTheSafeArea()
    {
        // A notch of 100 pixels along the top.
        var content = new Rect(0f, 0f, 8f, 12f);
        var safe = new Rect(0f, 100f, 540f, 860f);

        // The safe area's centre is (270, 530) while the window's is (270, 480), so a fit that
        // ignored the notch would miss by 50 pixels.
        var (position, size) = FieldFraming.Fit(content, safe, 540, 960);
        var view = new Camera2D(position, size, 540, 960);
        var drawn = view.WorldToScreenRect(content);

        Assert.True(safe.Contains(drawn.Inflate(-0.01f)), $"{drawn} leaves the safe area");
        Assert.Equal(safe.Center.X, drawn.Center.X, 0.01f);
        Assert.Equal(safe.Center.Y, drawn.Center.Y, 0.01f);
    }

    [Fact]
    public void TheContentSpansTheCellsPlusTheReservedBlocks()
    {
        // Margins are in blocks of size 2: one unit each side, 2 below and 4 above, which turns 8
        // by 6 of cells into 10 by 12.
        var content = FieldFraming.Content(new Vector2(10f, 20f), width: 4, height: 3, blockSize: 2f,
            sideMargin: 0.5f, bottomReserve: 1f, topReserve: 2f);

        // Cell (0, 0) is centred on the origin, so the cells span 9..17 by 19..25 before the margins.
        Assert.Equal(new Rect(8f, 17f, 10f, 12f), content);
    }

    private static void AssertTiledWithoutOverlap(List<Rect> blocks)
    {
        for (int i = 0; i < blocks.Count; i++)
        {
            for (int j = i + 1; j < blocks.Count; j++)
            {
                var shared = Rect.Intersect(blocks[i], blocks[j]);
                // Neighbours that share an edge intersect in a sliver with almost no width or
                // height, so only an excess in both directions is an overlap.
                Assert.False(shared.Width > 0.01f && shared.Height > 0.01f, $"{blocks[i]} overlaps {blocks[j]}");
            }
        }

        // No gaps either: the blocks fill exactly the grid's rectangle.
        float area = blocks.Sum(b => b.Width * b.Height);
        var hull = new Rect(blocks.Min(b => b.X), blocks.Min(b => b.Y), 0f, 0f);
        hull = hull with { Width = blocks.Max(b => b.Right) - hull.X, Height = blocks.Max(b => b.Bottom) - hull.Y };
        // Equal areas prove there are no gaps only because overlaps, which could make up for a
        // hole, were ruled out first. The tolerance is a thousandth of the hull's area.
        Assert.Equal(hull.Width * hull.Height, area, hull.Width * hull.Height * 1e-3f);
    }

    private static float Span(List<Rect> blocks, bool horizontal) =>
        horizontal ? blocks.Max(b => b.Right) - blocks.Min(b => b.X) : blocks.Max(b => b.Bottom) - blocks.Min(b => b.Y);
}
