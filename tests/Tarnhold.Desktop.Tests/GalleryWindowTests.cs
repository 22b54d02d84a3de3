using Tarnhold.Engine.Graphics;
using Xunit.Abstractions;

namespace Tarnhold.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class GalleryWindowTests(ITestOutputHelper output)
{
    // The gallery's own panels and text are greys and muted blues; only the drawn sprites bring strong colours of
    // many hues, so counting hues tells a frame with its sprites from a blank one or one with the panels alone.
    private const int HueBuckets = 12;
    private const int MinimumHues = 3;
    private const int PixelsPerHue = 30;

    [SkippableFact]
    public void The_gallery_opens_in_a_window_draws_its_sprites_and_exits_cleanly()
    {
        Skip.IfNot(DesktopProgram.HasDisplay, DesktopProgram.NoDisplay);

        using var data = new TempFolder();
        var screenshot = data.File("gallery.png");
        var run = DesktopProgram.Run(data.Path, "--scene", "gallery", "--frames", "8", "--screenshot", screenshot);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(screenshot), $"No screenshot was saved.\n{run}");
        var frame = PngReader.Read(screenshot);
        int hues = StrongHues(frame, SpriteArea(frame));
        output.WriteLine($"{frame.Width}x{frame.Height} frame, {hues} of {HueBuckets} hues in the sprite area");
        Assert.True(hues >= MinimumHues, $"The sprite area shows only {hues} strong hues: the sprites were not drawn.\n{run}");
        GameLog.AssertClean(data.Path, run.Output + run.Error);
    }

    /// <summary>The upper left of the frame below the header: inside the sprite pane whether the window is portrait or landscape.</summary>
    private static (int X, int Y, int Width, int Height) SpriteArea(PixelCanvas frame) =>
        ((int)(frame.Width * 0.05f), (int)(frame.Height * 0.15f), (int)(frame.Width * 0.45f), (int)(frame.Height * 0.35f));

    /// <summary>How many of the hue wheel's slices have a fair number of vivid pixels in the area.</summary>
    private static int StrongHues(PixelCanvas frame, (int X, int Y, int Width, int Height) area)
    {
        var counts = new int[HueBuckets];
        for (int y = area.Y; y < area.Y + area.Height; y++)
        {
            for (int x = area.X; x < area.X + area.Width; x++)
            {
                var c = frame.GetPixel(x, y);
                float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
                if (max < 0.3f || (max - min) / max < 0.5f)
                    continue;
                counts[(int)(Hue(c, max, min) / 360f * HueBuckets) % HueBuckets]++;
            }
        }
        return counts.Count(n => n >= PixelsPerHue);
    }

    private static float Hue(Color c, float max, float min)
    {
        float range = max - min;
        float hue = max == c.R ? (c.G - c.B) / range : max == c.G ? 2f + (c.B - c.R) / range : 4f + (c.R - c.G) / range;
        return (hue * 60f + 360f) % 360f;
    }
}
