/*
 * Checks that SpriteAtlasCache can store a built atlas on disk and return an equal one, or null
 * when it cannot be used. Save writes the atlas together with a key, and TryLoad must be given the
 * same key to get it back. A missing file, a different key or damaged content leads to null rather
 * than an exception, so a caller can fall back to building the atlas again.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Tests.Storage;

namespace Tarnhold.Engine.Tests.Graphics;

public class SpriteAtlasCacheTests
{
    /// <summary>
    /// Builds twelve sprites from 10 x 8 to 21 x 19 pixels with differing colours. The small page
    /// limit forces several pages, and only the even sprites have a border, so both cases pass
    /// through the file.
    /// </summary>
    private static SpriteAtlas Atlas()
    {
        var builder = new SpriteAtlasBuilder(maxPageSize: 64);
        for (int i = 0; i < 12; i++)
        {
            var canvas = new PixelCanvas(10 + i, 8 + i);
            canvas.Clear(Color.FromBytes((byte)(i * 20), 40, (byte)(200 - i), 255));
            builder.Add($"sprite{i}", canvas, new Vector2(0.25f, 0.5f), i % 2 == 0 ? SpriteBorder.All(2) : default);
        }
        return builder.Build();
    }

    [Fact]
    public void A_stored_atlas_reads_back_with_every_page_and_sprite_as_it_was()
    {
        using var folder = new TempFolder();
        var atlas = Atlas();
        string path = folder.File("cache/atlas.bin");

        SpriteAtlasCache.Save(atlas, path, "build-1");
        var read = SpriteAtlasCache.TryLoad(path, "build-1");

        Assert.NotNull(read);
        Assert.True(atlas.Pages.Count > 1, "the fixture should span pages");
        Assert.Equal(atlas.Pages.Select(p => (p.Width, p.Height)), read.Pages.Select(p => (p.Width, p.Height)));
        for (int p = 0; p < atlas.Pages.Count; p++)
            Assert.Equal(atlas.Pages[p].Pixels, read.Pages[p].Pixels);
        foreach (var sprite in atlas.Sprites)
        {
            var again = read.Get(sprite.Name)!;
            Assert.Equal((sprite.Page, sprite.Region, sprite.Pivot, sprite.Border, sprite.PixelsPerUnit),
                (again.Page, again.Region, again.Pivot, again.Border, again.PixelsPerUnit));
            // The sprites must point to the atlas that was just loaded, not to the one that was
            // saved.
            Assert.Same(read, again.Atlas);
        }
    }

    [Fact]
    public void Another_key_or_no_file_means_drawing_again()
    {
        using var folder = new TempFolder();
        string path = folder.File("atlas.bin");

        // Has to run before Save, while the file does not exist yet.
        Assert.Null(SpriteAtlasCache.TryLoad(path, "build-1"));
        SpriteAtlasCache.Save(Atlas(), path, "build-1");
        Assert.Null(SpriteAtlasCache.TryLoad(path, "build-2"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(100)]
    [InlineData(-1)]
    public void A_damaged_file_is_refused_with_a_log_line_never_thrown(int cutAt)
    {
        using var folder = new TempFolder();
        string path = folder.File("atlas.bin");
        SpriteAtlasCache.Save(Atlas(), path, "build-1");
        // Starts from a valid file so that the damage is the only reason for refusal. A cut of 0
        // leaves an empty file, and -1 keeps the length but changes one byte in the middle, which
        // a length check alone would miss.
        var bytes = File.ReadAllBytes(path);
        if (cutAt < 0)
            bytes[bytes.Length / 2] ^= 0x5A;
        else
            Array.Resize(ref bytes, Math.Min(cutAt, bytes.Length - 1));
        File.WriteAllBytes(path, bytes);

        using var log = Log.Capture();
        Assert.Null(SpriteAtlasCache.TryLoad(path, "build-1"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("drawn again"));
    }
}
