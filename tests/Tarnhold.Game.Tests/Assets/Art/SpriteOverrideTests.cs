/*
 * Runs GameArt.BuildAtlas and LoadAtlas against real files: PNGs that replace drawn sprites, a
 * broken PNG, a folder that does not exist and a stored atlas. The constructor makes a folder with
 * a fresh GUID in its name for each test and Dispose deletes it with its contents, so tests never
 * see each other's files. A PNG is matched to a sprite by its file name without the extension.
 */
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Game.Tests.Assets.Art;

public sealed class SpriteOverrideTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarnhold-sprites-" + Guid.NewGuid().ToString("N"));

    public SpriteOverrideTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_png_with_a_sprite_name_replaces_the_drawn_sprite_and_keeps_its_border()
    {
        var magenta = Color.FromHex("#FF00FF");
        var coin = new PixelCanvas(8, 8);
        coin.Clear(magenta);
        PngWriter.Write(Path.Combine(_folder, "coin.png"), coin);
        // Both sides are twice the drawn 96 by 64, so a single factor of 2 fits all four border
        // margins.
        var button = new PixelCanvas(192, 128);
        button.Clear(Color.White);
        PngWriter.Write(Path.Combine(_folder, "button_green.png"), button);

        var atlas = GameArt.BuildAtlas(_folder);

        var replaced = atlas.Get("coin")!;
        Assert.Equal((8, 8), (replaced.Width, replaced.Height));
        Assert.Equal(magenta, SpritePixels.Of(replaced).GetPixel(4, 4));
        // A replacement twice the drawn size keeps the 9-slice margins in proportion.
        var drawnBorder = GameArt.Find("button_green")!.Border;
        Assert.Equal(drawnBorder.Scaled(2f), atlas.Get("button_green")!.Border);
        // No heart.png was written, so the heart keeps its drawn size, and the unchanged count
        // shows that overrides replace entries and do not add any.
        Assert.Equal((48, 48), (atlas.Get("heart")!.Width, atlas.Get("heart")!.Height));
        Assert.Equal(GameArt.Recipes.Count, atlas.Count);
    }

    [Fact]
    public void A_broken_png_is_logged_and_the_drawn_sprite_stays()
    {
        File.WriteAllText(Path.Combine(_folder, "heart.png"), "this is not an image");
        // The capture has to be open before the build, because that is when the warning is logged.
        using var capture = Log.Capture();

        var atlas = GameArt.BuildAtlas(_folder);

        Assert.Equal((48, 48), (atlas.Get("heart")!.Width, atlas.Get("heart")!.Height));
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("heart"));
    }

    [Fact]
    public void A_missing_override_folder_leaves_every_drawn_sprite()
    {
        // This path is never created, so the build has to accept a folder that is not there and
        // still return the full set.
        var atlas = GameArt.BuildAtlas(Path.Combine(_folder, "absent"));

        Assert.Equal(GameArt.Recipes.Count, atlas.Count);
        Assert.Equal(64, atlas.Get("ball_fire")!.Width);
    }

    [Fact]
    public void The_stored_art_is_used_on_the_next_start_until_an_override_changes()
    {
        // The cache folder is not created here, so LoadAtlas has to make it before it can store
        // the atlas.
        string cache = Path.Combine(_folder, "cache", "atlas.bin");
        string overrides = Path.Combine(_folder, "sprites");
        Directory.CreateDirectory(overrides);

        var drawn = GameArt.LoadAtlas(overrides, cache);
        Assert.True(File.Exists(cache));
        var read = GameArt.LoadAtlas(overrides, cache);

        // Two different objects with equal pixels and regions show that the second call returned
        // an atlas of its own that matches the first, not the same instance handed out again.
        Assert.NotSame(drawn, read);
        Assert.Equal(drawn.Pages[0].Pixels, read.Pages[0].Pixels);
        Assert.Equal(drawn.Get("ball_fire")!.Region, read.Get("ball_fire")!.Region);

        var coin = new PixelCanvas(8, 8);
        coin.Clear(Color.FromHex("#FF00FF"));
        PngWriter.Write(Path.Combine(overrides, "coin.png"), coin);
        // The stored atlas is still on disk, so LoadAtlas has to notice the added PNG to return
        // the 8 pixel coin.
        Assert.Equal(8, GameArt.LoadAtlas(overrides, cache).Get("coin")!.Width);
    }
}
