/*
 * Covers the way from sprites to a finished atlas: SpriteAtlasBuilder collects canvases or drawing
 * recipes, ApplyOverrides swaps in PNG files from a folder, and Build packs the result into pages.
 * Overrides must therefore be applied before Build. Solid and IdColor give test sprites a
 * recognisable colour, so a pixel read from a page shows which sprite ended up there. Sprites or
 * files that cannot be used are expected to be logged and skipped without spoiling the rest, and
 * Log.Capture makes those lines visible to the tests.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Tests.Storage;

namespace Tarnhold.Engine.Tests.Graphics;

public class SpriteAtlasTests
{
    /// <summary>A canvas filled with a colour made from <paramref name="id"/>, so every sprite's pixels are its own.</summary>
    private static PixelCanvas Solid(int width, int height, int id)
    {
        var canvas = new PixelCanvas(width, height);
        canvas.Clear(IdColor(id));
        return canvas;
    }

    /// <summary>
    /// Red and green wrap around through the byte casts, but blue is 255 - id and so differs for
    /// all ids from 0 to 255. Alpha is full, so clear page background cannot be mistaken for a
    /// sprite.
    /// </summary>
    private static Color IdColor(int id) => Color.FromBytes((byte)(id * 37), (byte)(id * 91), (byte)(255 - id), 255);

    /// <summary>
    /// Adds sprites of random size and records in made what was added, for AssertPackedCorrectly to
    /// compare. The fixed seed keeps the sizes the same between runs, and the padding of 2 must
    /// match the 2 used in that method's checks.
    /// </summary>
    private static SpriteAtlasBuilder ManySprites(int count, int maxPageSize, out Dictionary<string, (int W, int H, int Id)> made)
    {
        var random = new Random(1234);
        var builder = new SpriteAtlasBuilder(padding: 2, maxPageSize: maxPageSize);
        made = [];
        for (int i = 0; i < count; i++)
        {
            // The upper bound is exclusive, so sides run from 1 to 59 and fit a 128 page even with
            // padding.
            int w = random.Next(1, 60), h = random.Next(1, 60);
            builder.Add($"sprite{i}", Solid(w, h, i));
            made[$"sprite{i}"] = (w, h, i);
        }

        return builder;
    }

    /// <summary>
    /// Compares a built atlas with the recorded sizes and ids: first each sprite's size, place and
    /// pixels, then all pairs for overlap. It holds only for builders with a padding of 2.
    /// </summary>
    private static void AssertPackedCorrectly(SpriteAtlas atlas, Dictionary<string, (int W, int H, int Id)> made)
    {
        Assert.Equal(made.Count, atlas.Count);
        var sprites = atlas.Sprites.ToArray();
        foreach (var sprite in sprites)
        {
            var (w, h, id) = made[sprite.Name];
            Assert.Same(sprite, atlas.Get(sprite.Name));
            Assert.Equal(new Vector2(w, h), sprite.Region.Size);
            var page = atlas.Pages[sprite.Page];
            // Inflating by 2 includes the padding, which must also lie on the page.
            Assert.True(new Rect(0, 0, page.Width, page.Height).Contains(sprite.Region.Inflate(2)),
                $"{sprite.Name} at {sprite.Region} leaves page {sprite.Page}");
            int x0 = (int)sprite.Region.X, y0 = (int)sprite.Region.Y;
            Assert.Equal(IdColor(id), page.GetPixel(x0, y0));
            Assert.Equal(IdColor(id), page.GetPixel(x0 + w - 1, y0 + h - 1));
            // The padding repeats the edge so filtering at the border never picks up a neighbour.
            Assert.Equal(IdColor(id), page.GetPixel(x0 - 2, y0 - 1));
            // The last pixel of the sprite is at x0 + w - 1, so this probe is in the second column
            // of padding and the second row below it.
            Assert.Equal(IdColor(id), page.GetPixel(x0 + w + 1, y0 + h + 1));
        }

        // Tests each pair once, since j starts after i. That is 150 * 149 / 2 = 11175 pairs for
        // the largest set, cheap enough for a test.
        for (int i = 0; i < sprites.Length; i++)
        {
            for (int j = i + 1; j < sprites.Length; j++)
            {
                // Regions on different pages may have the same coordinates without colliding.
                if (sprites[i].Page != sprites[j].Page)
                    continue;
                // Both regions are grown by their padding, so neighbours must be at least 4 pixels
                // apart on one axis. Paddings that just touch are fine, as a shared edge is no
                // overlap.
                Assert.False(sprites[i].Region.Inflate(2).Overlaps(sprites[j].Region.Inflate(2)),
                    $"{sprites[i].Name} {sprites[i].Region} and {sprites[j].Name} {sprites[j].Region} overlap");
            }
        }
    }

    [Fact]
    public void Packed_sprites_never_overlap_and_each_keeps_its_own_pixels()
    {
        var builder = ManySprites(150, SpriteAtlasBuilder.MaxPageSize, out var made);

        var atlas = builder.Build();

        Assert.Single(atlas.Pages);
        AssertPackedCorrectly(atlas, made);
        Assert.Null(atlas.Get("missing"));
        Assert.False(atlas.TryGet("missing", out _));
    }

    [Fact]
    public void Sprites_that_do_not_fit_one_page_go_on_more_pages()
    {
        // The same kind of sprites with a page limit of 128, too little room for all 40 on one
        // page.
        var builder = ManySprites(40, 128, out var made);

        var atlas = builder.Build();

        Assert.True(atlas.Pages.Count > 1);
        Assert.All(atlas.Pages, page => Assert.True(page.Width <= 128 && page.Height <= 128));
        AssertPackedCorrectly(atlas, made);
    }

    [Fact]
    public void A_sprite_larger_than_a_page_is_left_out_with_a_log_line()
    {
        using var log = Log.Capture();
        var builder = new SpriteAtlasBuilder(padding: 1, maxPageSize: 64);
        // With 1 pixel of padding on both sides, the 63 wide sprite needs 65 and misses the limit
        // of 64, although it would fit without padding.
        builder.Add("small", Solid(8, 8, 1)).Add("huge", Solid(63, 10, 2));

        var atlas = builder.Build();

        Assert.NotNull(atlas.Get("small"));
        Assert.Null(atlas.Get("huge"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'huge'"));
    }

    [Fact]
    public void Sprite_keeps_its_pivot_border_and_world_size()
    {
        var atlas = new SpriteAtlasBuilder()
            .Add("panel", Solid(40, 20, 3), pivot: new Vector2(0.5f, 0f), border: SpriteBorder.All(6), pixelsPerUnit: 20)
            .Build();

        var panel = atlas.Get("panel")!;
        Assert.Equal(new Vector2(0.5f, 0f), panel.Pivot);
        Assert.Equal(SpriteBorder.All(6), panel.Border);
        // World size is pixels divided by pixels per unit: 40 / 20 = 2 and 20 / 20 = 1.
        Assert.Equal(new Vector2(2f, 1f), panel.WorldSize);
        Assert.Same(atlas, panel.Atlas);
    }

    [Fact]
    public void Adding_the_same_name_twice_is_a_mistake()
    {
        var builder = new SpriteAtlasBuilder().Add("coin", Solid(4, 4, 1));
        // The second Add throws at once, so a duplicate name does not wait until Build to be
        // noticed.
        Assert.Throws<ArgumentException>(() => builder.Add("coin", Solid(4, 4, 2)));
    }

    [Fact]
    public void A_png_override_replaces_the_drawn_sprite_at_the_same_world_size()
    {
        using var folder = new TempFolder();
        // Twice the drawn size of 16, so keeping the world size requires scaling the pixels per
        // unit and the border.
        PngWriter.Write(folder.File("coin.png"), Solid(32, 32, 7));
        // A file in a subfolder matches the sprite name with a forward slash, icons/gem.
        PngWriter.Write(Path.Combine(folder.Path, "icons", "gem.png"), Solid(8, 8, 8));
        var builder = new SpriteAtlasBuilder()
            .Add("coin", Solid(16, 16, 1), pivot: new Vector2(0.5f, 0f), border: SpriteBorder.All(4), pixelsPerUnit: 16)
            .Add("icons/gem", Solid(8, 8, 2))
            .Add("untouched", Solid(8, 8, 3));

        // Returns the number of files taken, here coin and gem; the sprite without a file keeps
        // its drawing.
        int taken = builder.ApplyOverrides(folder.Path);
        var atlas = builder.Build();

        Assert.Equal(2, taken);
        var coin = atlas.Get("coin")!;
        Assert.Equal(new Vector2(32, 32), coin.Region.Size);
        Assert.Equal(IdColor(7), atlas.Pages[coin.Page].GetPixel((int)coin.Region.X + 5, (int)coin.Region.Y + 5));
        // Drawn as 16 pixels at 16 per unit, the coin is 1 unit wide. The 32 pixel image must
        // therefore count as 32 per unit.
        Assert.Equal(new Vector2(1f, 1f), coin.WorldSize);
        Assert.Equal(new Vector2(0.5f, 0f), coin.Pivot);
        // The border is measured in pixels, so it doubles with the image, from 4 to 8.
        Assert.Equal(SpriteBorder.All(8), coin.Border);
        var gem = atlas.Get("icons/gem")!;
        Assert.Equal(IdColor(8), atlas.Pages[gem.Page].GetPixel((int)gem.Region.X, (int)gem.Region.Y));
        var untouched = atlas.Get("untouched")!;
        Assert.Equal(IdColor(3), atlas.Pages[untouched.Page].GetPixel((int)untouched.Region.X, (int)untouched.Region.Y));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 1, 2, 3 })]
    [InlineData(new byte[] { (byte)'n', (byte)'o', (byte)'t', (byte)' ', (byte)'a', (byte)'n', (byte)' ', (byte)'i', (byte)'m', (byte)'g' })]
    public void A_broken_png_is_logged_and_the_drawn_sprite_stays(byte[] content)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("ball.png"), content);
        // Capturing starts before ApplyOverrides, since the unreadable file is reported there.
        using var log = Log.Capture();
        var builder = new SpriteAtlasBuilder().Add("ball", Solid(10, 10, 5));

        int taken = builder.ApplyOverrides(folder.Path);
        var atlas = builder.Build();

        // A file that cannot be read does not count as taken, and the size and colour checked
        // below are still those of the drawn sprite.
        Assert.Equal(0, taken);
        var ball = atlas.Get("ball")!;
        Assert.Equal(new Vector2(10, 10), ball.Region.Size);
        Assert.Equal(IdColor(5), atlas.Pages[ball.Page].GetPixel((int)ball.Region.X, (int)ball.Region.Y));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("ball.png"));
    }

    [Fact]
    public void A_png_without_a_drawn_sprite_is_added_and_a_missing_folder_is_no_error()
    {
        using var folder = new TempFolder();
        PngWriter.Write(folder.File("extra.png"), Solid(6, 5, 9));
        var builder = new SpriteAtlasBuilder();

        // A missing folder gives 0 and leaves the builder usable for the next call.
        Assert.Equal(0, builder.ApplyOverrides(Path.Combine(folder.Path, "nowhere")));
        Assert.Equal(1, builder.ApplyOverrides(folder.Path));
        var extra = builder.Build().Get("extra")!;
        Assert.Equal(new Vector2(6, 5), extra.Region.Size);
        // With no drawn sprite to inherit from, the new one gets a centred pivot.
        Assert.Equal(new Vector2(0.5f, 0.5f), extra.Pivot);
    }

    [Fact]
    public void Recipes_are_drawn_at_build_and_a_failing_one_is_left_out()
    {
        using var log = Log.Capture();
        var builder = new SpriteAtlasBuilder();
        for (int i = 0; i < 40; i++)
        {
            // The recipe runs in Build, after the loop has ended. Capturing i itself would make
            // all 40 recipes see the value 40, so each gets its own copy.
            int id = i;
            builder.Add($"r{i}", 8 + i, 4 + i, canvas => canvas.Clear(IdColor(id)), pixelsPerUnit: 10);
        }

        // Adding this recipe does not throw, as it is not run yet; the exception arises in Build,
        // which must catch it and carry on.
        builder.Add("broken", 8, 8, _ => throw new InvalidOperationException("bad recipe"));

        var atlas = builder.Build();

        Assert.Equal(40, atlas.Count);
        for (int i = 0; i < 40; i++)
        {
            var sprite = atlas.Get($"r{i}")!;
            Assert.Equal(new Vector2(8 + i, 4 + i), sprite.Region.Size);
            Assert.Equal(IdColor(i), atlas.Pages[sprite.Page].GetPixel((int)sprite.Region.X, (int)sprite.Region.Y));
        }

        Assert.Null(atlas.Get("broken"));
        // The line must name the sprite and include the exception's own text, so the cause can be
        // found from the log.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'broken'") && e.Message.Contains("bad recipe"));
    }

    [Fact]
    public void A_png_override_means_the_recipe_never_runs()
    {
        using var folder = new TempFolder();
        PngWriter.Write(folder.File("hero.png"), Solid(40, 20, 4));
        int runs = 0;
        // The recipe only counts its calls. After an override the count must stay at 0, so the
        // cost of drawing is saved.
        var builder = new SpriteAtlasBuilder().Add("hero", 20, 10, _ => runs++, pixelsPerUnit: 10);

        builder.ApplyOverrides(folder.Path);
        var hero = builder.Build().Get("hero")!;

        Assert.Equal(0, runs);
        Assert.Equal(new Vector2(40, 20), hero.Region.Size);
        // 20 pixels at 10 per unit make 2 units, so the 40 pixel image has to count as 20 per
        // unit.
        Assert.Equal(new Vector2(2f, 1f), hero.WorldSize);
    }

    [Fact]
    public void Png_round_trip_keeps_every_byte()
    {
        using var folder = new TempFolder();
        var canvas = new PixelCanvas(7, 3);
        // A translucent circle with soft edges gives pixels of varying alpha, where a format that
        // scaled colour by alpha would lose precision.
        canvas.FillCircle(new Vector2(3, 1.5f), 2.5f, Color.FromHex("#3366CC80"));

        PngWriter.Write(folder.File("c.png"), canvas);
        var read = PngReader.Read(folder.File("c.png"));

        Assert.Equal(canvas.Pixels, read.Pixels);
    }
}
