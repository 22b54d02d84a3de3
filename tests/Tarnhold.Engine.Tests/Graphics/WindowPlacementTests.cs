using Tarnhold.Engine.Graphics;

namespace Tarnhold.Engine.Tests.Graphics;

public sealed class WindowPlacementTests
{
    private const int Bar = WindowPlacement.TitleBar;

    // Displays of 1920 x 1080, at the origin unless a case says otherwise.
    [Theory]
    // Fits where it stands: it stays.
    [InlineData(100, 200, 960, 540, 0, 0, 100, 200)]
    // Grown past the right and bottom edges: pulled back to touch them.
    [InlineData(1500, 800, 960, 540, 0, 0, 960, 540)]
    // Left of and above the display: pulled in, the title bar shown.
    [InlineData(-300, -50, 540, 960, 0, 0, 0, Bar)]
    // As large as the display: the corner and title bar stay on it, the rest runs past the bottom.
    [InlineData(700, 400, 1920, 1080, 0, 0, 0, Bar)]
    // A second display to the right of the first: its own edges count.
    [InlineData(3500, 900, 1280, 720, 1920, 0, 2560, 360)]
    public void A_resized_window_stays_on_its_display(int x, int y, int width, int height, int displayX, int displayY, int expectedX, int expectedY)
    {
        Assert.Equal((expectedX, expectedY), WindowPlacement.KeepOnDisplay(x, y, width, height, displayX, displayY, 1920, 1080));
    }
}
