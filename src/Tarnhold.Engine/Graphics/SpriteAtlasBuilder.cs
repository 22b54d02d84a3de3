using System.Numerics;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Engine.Graphics;

/// <summary>
/// Collects drawn sprites by name, lets PNG files replace some of them, then packs them all into a
/// <see cref="SpriteAtlas"/>.
/// </summary>
public sealed class SpriteAtlasBuilder
{
    public const int MaxPageSize = 4096;

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    /// <param name="padding">Pixels around each sprite, filled with copies of its edge so filtering never samples a neighbour.</param>
    /// <param name="maxPageSize">The largest page side; sprites that do not fit go on another page.</param>
    public SpriteAtlasBuilder(int padding = 2, int maxPageSize = MaxPageSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxPageSize, 16);
        Padding = padding;
        PageLimit = maxPageSize;
    }

    public int Padding { get; }

    public int PageLimit { get; }

    public int Count => _entries.Count;

    public bool Contains(string name) => _entries.ContainsKey(name);

    /// <summary>Adds a drawn sprite; <paramref name="pivot"/> defaults to the centre, (0, 0) being the bottom-left corner.</summary>
    public SpriteAtlasBuilder Add(string name, PixelCanvas canvas, Vector2? pivot = null, SpriteBorder border = default,
        float pixelsPerUnit = Sprite.DefaultPixelsPerUnit)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        ArgumentNullException.ThrowIfNull(canvas);
        if (!_entries.TryAdd(name, Entry.Drawn(canvas, pivot ?? new Vector2(0.5f), border, pixelsPerUnit)))
            throw new ArgumentException($"A sprite named '{name}' was already added", nameof(name));
        return this;
    }

    /// <summary>
    /// Adds a sprite drawn later, at <see cref="Build"/>, on a fresh canvas of the given size. Recipes are drawn in
    /// parallel, so one must only touch its own canvas; one that throws is logged and left out. A PNG override
    /// of the same name means the recipe is never run.
    /// </summary>
    public SpriteAtlasBuilder Add(string name, int width, int height, Action<PixelCanvas> draw, Vector2? pivot = null,
        SpriteBorder border = default, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        ArgumentNullException.ThrowIfNull(draw);
        if (!_entries.TryAdd(name, new Entry(null, width, height, draw, pivot ?? new Vector2(0.5f), border, pixelsPerUnit)))
            throw new ArgumentException($"A sprite named '{name}' was already added", nameof(name));
        return this;
    }

    /// <summary>
    /// Replaces drawn sprites by the PNG files under <paramref name="folder"/>: "icons/coin.png" replaces the
    /// sprite "icons/coin". A replacement keeps the drawn sprite's pivot and shows at the same world size whatever
    /// its resolution; a PNG with no drawn sprite is added with a centred pivot. A file that does not decode is
    /// logged and the drawn sprite stays. Answers how many files were taken.
    /// </summary>
    public int ApplyOverrides(string folder)
    {
        if (!Directory.Exists(folder))
            return 0;
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, "*.png", SearchOption.AllDirectories);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sprite overrides in '{folder}' could not be listed: {e.Message}");
            return 0;
        }

        Array.Sort(files, StringComparer.Ordinal);
        int taken = 0;
        foreach (string file in files)
        {
            string name = Path.ChangeExtension(Path.GetRelativePath(folder, file), null).Replace('\\', '/');
            if (!PngReader.TryRead(file, out var image, out string? error))
            {
                Log.Warning($"Sprite override '{file}' could not be read ({error}); keeping the drawn sprite '{name}'");
                continue;
            }

            if (image.Width > PageLimit - Padding * 2 || image.Height > PageLimit - Padding * 2)
            {
                Log.Warning($"Sprite override '{file}' is {image.Width}x{image.Height}, larger than an atlas page; keeping the drawn sprite '{name}'");
                continue;
            }

            if (_entries.TryGetValue(name, out var drawn))
            {
                float scale = (float)image.Width / drawn.Width;
                _entries[name] = Entry.Drawn(image, drawn.Pivot, drawn.Border.Scaled(scale), drawn.PixelsPerUnit * scale);
            }
            else
            {
                _entries[name] = Entry.Drawn(image, new Vector2(0.5f), SpriteBorder.None, Sprite.DefaultPixelsPerUnit);
            }

            taken++;
        }

        if (taken > 0)
            Log.Info($"Sprite overrides: {taken} PNG file(s) from '{folder}' used in place of drawn sprites");
        return taken;
    }

    /// <summary>Runs the recipes (in parallel), then packs every sprite into pages.</summary>
    public SpriteAtlas Build()
    {
        RunRecipes();
        var atlas = new SpriteAtlas();
        int usable = PageLimit - Padding * 2;
        var pending = new List<KeyValuePair<string, Entry>>(_entries.Count);
        foreach (var pair in _entries)
        {
            if (pair.Value.Canvas == null)
                continue;
            if (pair.Value.Width > usable || pair.Value.Height > usable)
                Log.Error($"Sprite '{pair.Key}' is {pair.Value.Width}x{pair.Value.Height}, larger than an atlas page; left out");
            else
                pending.Add(pair);
        }

        // Tallest first packs a skyline tightest; the name breaks ties so the layout is the same on every run.
        pending.Sort((a, b) =>
        {
            int byHeight = b.Value.Height.CompareTo(a.Value.Height);
            if (byHeight != 0)
                return byHeight;
            int byWidth = b.Value.Width.CompareTo(a.Value.Width);
            return byWidth != 0 ? byWidth : string.CompareOrdinal(a.Key, b.Key);
        });

        while (pending.Count > 0)
            pending = PackPage(atlas, pending);
        return atlas;
    }

    private void RunRecipes()
    {
        var recipes = _entries.Where(e => e.Value.Recipe != null).ToArray();
        if (recipes.Length == 0)
            return;
        var drawn = new PixelCanvas?[recipes.Length];
        Parallel.For(0, recipes.Length, i =>
        {
            var (name, entry) = (recipes[i].Key, recipes[i].Value);
            var canvas = new PixelCanvas(entry.Width, entry.Height);
            try
            {
                entry.Recipe!(canvas);
                drawn[i] = canvas;
            }
            catch (Exception e)
            {
                // A broken recipe costs its one sprite, not the game's start-up.
                Log.Exception(e, $"Sprite recipe '{name}' failed; the sprite is left out");
            }
        });

        for (int i = 0; i < recipes.Length; i++)
            _entries[recipes[i].Key] = recipes[i].Value with { Canvas = drawn[i], Recipe = null };
    }

    /// <summary>Packs as many of <paramref name="pending"/> as fit on one new page, growing it up to the limit; returns the rest.</summary>
    private List<KeyValuePair<string, Entry>> PackPage(SpriteAtlas atlas, List<KeyValuePair<string, Entry>> pending)
    {
        long area = 0;
        foreach (var pair in pending)
            area += (long)(pair.Value.Width + Padding * 2) * (pair.Value.Height + Padding * 2);
        int width = 64, height = 64;
        while ((long)width * height < area && (width < PageLimit || height < PageLimit))
            Grow(ref width, ref height);

        while (true)
        {
            var placements = TryPlace(pending, width, height, out var rest);
            bool atLimit = width >= PageLimit && height >= PageLimit;
            if (rest.Count == 0 || atLimit)
            {
                var page = new PixelCanvas(width, height);
                int pageIndex = atlas.AddPage(page);
                foreach (var (pair, x, y) in placements)
                {
                    var entry = pair.Value;
                    Blit(page, entry.Canvas!, x + Padding, y + Padding, Padding);
                    var region = new Rect(x + Padding, y + Padding, entry.Width, entry.Height);
                    atlas.AddSprite(new Sprite(pair.Key, atlas, pageIndex, region, entry.Pivot, entry.Border, entry.PixelsPerUnit));
                }

                return rest;
            }

            Grow(ref width, ref height);
        }
    }

    private void Grow(ref int width, ref int height)
    {
        if (width <= height && width < PageLimit)
            width = Math.Min(width * 2, PageLimit);
        else
            height = Math.Min(height * 2, PageLimit);
    }

    private List<(KeyValuePair<string, Entry> Pair, int X, int Y)> TryPlace(
        List<KeyValuePair<string, Entry>> pending, int width, int height, out List<KeyValuePair<string, Entry>> rest)
    {
        var packer = new SkylinePacker(width, height);
        var placed = new List<(KeyValuePair<string, Entry>, int, int)>(pending.Count);
        rest = [];
        foreach (var pair in pending)
        {
            if (packer.TryPack(pair.Value.Width + Padding * 2, pair.Value.Height + Padding * 2, out int x, out int y))
                placed.Add((pair, x, y));
            else
                rest.Add(pair);
        }

        return placed;
    }

    /// <summary>Copies the image and repeats its outermost pixels into the padding around it.</summary>
    private static void Blit(PixelCanvas page, PixelCanvas image, int left, int top, int padding)
    {
        var target = page.Pixels;
        var source = image.Pixels;
        int w = image.Width, h = image.Height, pageWidth = page.Width;
        for (int y = -padding; y < h + padding; y++)
        {
            int sy = Math.Clamp(y, 0, h - 1);
            int targetRow = ((top + y) * pageWidth + left) * 4;
            source.AsSpan(sy * w * 4, w * 4).CopyTo(target.AsSpan(targetRow, w * 4));
            for (int p = 1; p <= padding; p++)
            {
                source.AsSpan(sy * w * 4, 4).CopyTo(target.AsSpan(targetRow - p * 4, 4));
                source.AsSpan((sy * w + w - 1) * 4, 4).CopyTo(target.AsSpan(targetRow + (w - 1 + p) * 4, 4));
            }
        }
    }

    /// <summary>A sprite to pack: its pixels, or the recipe that draws them at build time.</summary>
    private readonly record struct Entry(PixelCanvas? Canvas, int Width, int Height, Action<PixelCanvas>? Recipe,
        Vector2 Pivot, SpriteBorder Border, float PixelsPerUnit)
    {
        public static Entry Drawn(PixelCanvas canvas, Vector2 pivot, SpriteBorder border, float pixelsPerUnit) =>
            new(canvas, canvas.Width, canvas.Height, null, pivot, border, pixelsPerUnit);
    }
}
