/*
 * Pins down how ColorTable maps textures to a palette and how it reads and writes palette files,
 * together with the DitherUtils matrices behind the mapping. Textures are filled with one flat
 * colour, so differences between result pixels come from the dither limits alone. Files live in a
 * temporary folder made for each test case and removed in Dispose. Saving and loading use
 * different text layouts, so a saved palette is not expected to load back.
 */
using Morvane.Utils;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Game.Tests.Debug.Palette;

public sealed class ColorTableTests : IDisposable
{
    private static readonly Color32 Black = new(0, 0, 0, 255);
    private static readonly Color32 Red = new(100, 0, 0, 255);

    // 40/100 of the way from black to red: t = 1600 / (1600 + 3600), about 0.31.
    private static readonly Color32 NearBlack = new(40, 0, 0, 255);

    private readonly string _folder = Directory.CreateTempSubdirectory("tarnhold-palettes-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A table keeps its entry count apart from the array, so both have to be set; the save test
    /// below lets them differ deliberately.
    /// </summary>
    private ColorTable Palette(params Color32[] entries) => new(_folder) { colors = entries, size = entries.Length };

    private static PixelCanvas Texture(int width, int height, Color32 fill)
    {
        var canvas = new PixelCanvas(width, height);
        canvas.Clear(Color.FromBytes(fill.r, fill.g, fill.b, fill.a));
        return canvas;
    }

    [Fact]
    public void TheMatricesHoldTheirThresholdsAndWrapEvenForNegativeCells()
    {
        Assert.Equal([0.25f, 0.75f, 1f, 0.5f], DitherUtils.Bayer2x2);
        // The two larger matrices scale their ranks differently. In 4x4, ranks 0, 8, 2, 10 become
        // (rank + 0.5) / 16; in 8x8, rank 0 becomes 1/64 and rank 32 becomes 33/64.
        Assert.Equal([0.5f / 16, 8.5f / 16, 2.5f / 16, 10.5f / 16], DitherUtils.Bayer4x4[..4]);
        Assert.Equal(new[] { 0, 32, 8, 40, 2, 34, 10, 42 }.Select(m => (m + 1) / 64f), DitherUtils.Bayer8x8[..8]);
        // Cells -1 and -3 must both land on 1 in a matrix of size 2. C#'s % alone gives -1 for
        // each, which is no valid index.
        Assert.Equal(DitherUtils.GetLimit(DitherMode.Bayer2x2, 1, 1), DitherUtils.GetLimit(DitherMode.Bayer2x2, -1, -3));
        Assert.Equal(1f, DitherUtils.GetLimit((DitherMode)42, 0, 0));
    }

    [Theory]
    [InlineData(DitherMode.None, 1)]
    [InlineData(DitherMode.Bayer2x2, 2)]
    [InlineData(DitherMode.Cluster4x4, 4)]
    [InlineData(DitherMode.Bayer8x8, 8)]
    [InlineData((DitherMode)42, 1)]
    public void EachModeHasItsMatrixSize(DitherMode mode, int expected) => Assert.Equal(expected, DitherUtils.GetDitherSize(mode));

    [Fact]
    public void AColourAThirdOfTheWayTakesTheFartherEntryOnlyWhereTheLimitIsLowest()
    {
        var palette = Palette(Black, Red);

        var result = palette.ApplyToTexture(Texture(2, 2, NearBlack), DitherMode.Bayer2x2);

        // The share of about 0.31 exceeds only the 0.25 limit of the top-left cell, so that pixel
        // alone takes red; 0.75, 1 and 0.5 keep the nearer black.
        Assert.Equal([Red, Black, Black, Black], result);
        Assert.Equal([1, 0, 0, 0], palette.ApplyToTextureAsIndices(Texture(2, 2, NearBlack), DitherMode.Bayer2x2));
    }

    [Fact]
    public void HalfTransparentPixelsBecomeOpaqueOrClearByTheSameMatrix()
    {
        // 128/255 is about 0.502, barely above the 0.5 limit of the last cell; an alpha of 127
        // would leave that pixel clear.
        var result = Palette(Black, Red).ApplyToTexture(Texture(2, 2, Black with { a = 128 }), DitherMode.Bayer2x2);

        // Limits 0.25 0.75 / 1 0.5 against an alpha of 128/255.
        Assert.Equal([(byte)255, (byte)0, (byte)0, (byte)255], result.Select(c => c.a));
    }

    /// <summary>
    /// An exact match lies at distance zero from its entry, so its share toward any other entry is
    /// 0 and stays below the limits.
    /// </summary>
    [Theory]
    [InlineData(DitherMode.None)]
    [InlineData(DitherMode.Bayer4x4)]
    [InlineData(DitherMode.Bayer8x8)]
    [InlineData(DitherMode.Cluster8x8)]
    public void APaletteColourMapsToItselfUnderEveryMode(DitherMode mode) =>
        Assert.All(Palette(Black, Red).ApplyToTexture(Texture(8, 8, Red), mode), c => Assert.Equal(Red, c));

    [Fact]
    public void ClusterAndBayerDitherTheSameColourDifferently()
    {
        var palette = Palette(Black, Red);
        var texture = Texture(4, 4, NearBlack);

        Assert.NotEqual(palette.ApplyToTextureAsIndices(texture, DitherMode.Bayer4x4), palette.ApplyToTextureAsIndices(texture, DitherMode.Cluster4x4));
    }

    [Fact]
    public void AnEmptyPaletteFindsNothingAndRefusesToMapATexture()
    {
        var palette = Palette();

        // Lookups report an empty palette by value, -1 or the clear colour, while mapping a
        // texture throws because there is no entry to give its pixels.
        Assert.Equal(-1, palette.GetNearestPaletteIndex(Red));
        Assert.Equal(Color32.Clear, palette.GetNearestPaletteColor(Red));
        Assert.Throws<InvalidOperationException>(() => palette.ApplyToTexture(Texture(1, 1, Red), DitherMode.None));
    }

    [Fact]
    public void SaveWritesTheGimpLayoutForEveryElementWhichTheCountFirstLoadReadsAsEmpty()
    {
        // Size says 1 but three colours are present: the expected text lists all three, so Save
        // goes by the array.
        var palette = new ColorTable(_folder) { colors = [Black, Red, new Color32(1, 2, 3, 255)], size = 1 };

        palette.Save("game.gpl");
        string text = File.ReadAllText(Path.Combine(_folder, "game.gpl"));
        var loaded = new ColorTable(_folder);
        loaded.LoadFromFile("game.gpl");

        string nl = Environment.NewLine;
        // Header lines end with the platform's newline, entry lines with a bare \n; the expected
        // text has to mix both to pass on Windows too.
        Assert.Equal($"GIMP Palette{nl}Name: Morvane{nl}Columns: 7{nl}#{nl}0 0 0 (0, 0, 0)\n100 0 0 (100, 0, 0)\n1 2 3 (1, 2, 3)\n", text);
        // The loader takes the count from the third line, which here reads "Columns: 7" and is no
        // number, so the result is an empty palette, not an error.
        Assert.Equal(0, loaded.size);
    }

    [Fact]
    public void TheCountFirstLayoutKeepsTheDeclaredCountAndLowBitsOfEachChannel()
    {
        File.WriteAllLines(Path.Combine(_folder, "short.txt"), ["ignored", "ignored", "3", "261 2 3 extra", "x 5"]);
        var palette = new ColorTable(_folder);

        palette.LoadFromFile("short.txt");

        Assert.Equal(3, palette.size);
        // 261 keeps its low eight bits, 261 - 256 = 5, and "extra" is dropped. In "x 5" the
        // unreadable and the missing channel become 0. The third declared entry has no line and
        // stays clear.
        Assert.Equal([new Color32(5, 2, 3, 255), new Color32(0, 5, 0, 255), Color32.Clear], palette.colors);
    }

    [Theory]
    [InlineData("../escape.gpl")]
    [InlineData("/etc/passwd")]
    [InlineData("sub/dir.gpl")]
    [InlineData("..")]
    public void OnlyPlainNamesInThePaletteFolderAreRead(string name)
    {
        var palette = new ColorTable(_folder);

        // Assert.Throws wants exactly ArgumentException, so a missing file or a derived exception
        // would fail the test.
        Assert.Throws<ArgumentException>(() => palette.LoadFromFile(name));
        Assert.Throws<ArgumentException>(() => palette.Save(name));
    }

    /// <summary>
    /// An expected size of -1 is this test's own sign for "must throw". A negative count gives an
    /// empty palette, while a huge one over a single colour line is rejected.
    /// </summary>
    [Theory]
    [InlineData("-4", 0)]
    [InlineData("99999999", -1)]
    public void ADeclaredCountIsNeverTrustedToAllocate(string count, int expectedSize)
    {
        File.WriteAllLines(Path.Combine(_folder, "count.txt"), ["a", "b", count, "1 2 3"]);
        var palette = new ColorTable(_folder);

        if (expectedSize < 0)
            Assert.Throws<InvalidDataException>(() => palette.LoadFromFile("count.txt"));
        else
        {
            palette.LoadFromFile("count.txt");
            Assert.Equal(expectedSize, palette.size);
        }
    }
}
