/*
 * Checks that Camera2D converts between world units and pixels consistently in both directions,
 * first by round trips over several cameras and points, then against exact values worked out by
 * hand for one portrait screen.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Engine.Tests.Graphics;

public class Camera2DTests
{
    [Theory]
    [InlineData(0f, 0f, 5f, 540, 960)]
    [InlineData(3f, -2f, 7.5f, 960, 540)]
    [InlineData(-10f, 40f, 0.5f, 1, 1)]
    public void World_to_screen_and_back_round_trips(float cx, float cy, float size, int width, int height)
    {
        var camera = new Camera2D(new Vector2(cx, cy), size, width, height);
        Vector2[] points = [new(0, 0), new(1.25f, -3.5f), new(cx, cy), new(-100f, 250f)];

        foreach (var world in points)
        {
            var back = camera.ScreenToWorld(camera.WorldToScreen(world));
            Assert.Equal(world.X, back.X, 3);
            Assert.Equal(world.Y, back.Y, 3);
        }
    }

    [Fact]
    public void The_orthographic_size_is_half_the_visible_height_and_y_points_up()
    {
        var camera = new Camera2D(new Vector2(2, 1), 5f, 540, 960);

        // 960 pixels show 2 * 5 units of height, so one unit is 96 pixels.
        Assert.Equal(96f, camera.PixelsPerUnit);
        Assert.Equal(new Vector2(270, 480), camera.WorldToScreen(new Vector2(2, 1)));
        Assert.Equal(new Vector2(270, 0), camera.WorldToScreen(new Vector2(2, 6)));
        // Half the width is 270 / 96 = 2.8125 units, which makes this world point the bottom-right
        // corner.
        Assert.Equal(new Vector2(540, 960), camera.WorldToScreen(new Vector2(2 + 2.8125f, -4)));
        Assert.Equal(new Rect(2 - 2.8125f, -4, 5.625f, 10), camera.WorldBounds);
        // The rectangle's top edge, y = 2, lands at 480 - 96 = 384, and that becomes the screen
        // rectangle's Y.
        Assert.Equal(new Rect(270, 384, 96, 96), camera.WorldToScreenRect(new Rect(2, 1, 1, 1)));
    }
}
