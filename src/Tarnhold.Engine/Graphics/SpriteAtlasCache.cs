using System.IO.Compression;
using System.Numerics;
using System.Text;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Engine.Graphics;

/// <summary>
/// Keeps a packed atlas in one file so later starts read it instead of drawing and packing every sprite again.
/// The file carries a key (the caller's fingerprint of the art: the build that drew it and its override files);
/// a file with another key, another format or any damage is ignored and made again, never trusted.
/// </summary>
public static class SpriteAtlasCache
{
    private const uint Magic = 0x43415354; // "TSAC"
    private const int FormatVersion = 1;

    // Far above any atlas this game makes; a damaged length must not ask for gigabytes.
    private const int MaxPages = 16;
    private const int MaxSprites = 100_000;
    private const int MaxPageSide = 8192;

    /// <summary>The atlas stored under <paramref name="key"/>, or null when there is none, it is for another key or it is damaged.</summary>
    public static SpriteAtlas? TryLoad(string path, string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(key);
        if (!File.Exists(path))
            return null;
        try
        {
            using var file = File.OpenRead(path);
            using var zip = new ZLibStream(file, CompressionMode.Decompress);
            using var reader = new BinaryReader(new BufferedStream(zip, 1 << 16), Encoding.UTF8);
            if (reader.ReadUInt32() != Magic || reader.ReadInt32() != FormatVersion || reader.ReadString() != key)
                return null;

            var atlas = new SpriteAtlas();
            int pages = Bounded(reader.ReadInt32(), MaxPages);
            for (int p = 0; p < pages; p++)
            {
                int width = Bounded(reader.ReadInt32(), MaxPageSide, minimum: 1);
                int height = Bounded(reader.ReadInt32(), MaxPageSide, minimum: 1);
                var pixels = new byte[width * height * 4];
                reader.BaseStream.ReadExactly(pixels);
                atlas.AddPage(new PixelCanvas(width, height, pixels));
            }

            int sprites = Bounded(reader.ReadInt32(), MaxSprites);
            for (int s = 0; s < sprites; s++)
            {
                string name = reader.ReadString();
                int page = Bounded(reader.ReadInt32(), pages - 1);
                var region = new Rect(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                var pivot = new Vector2(reader.ReadSingle(), reader.ReadSingle());
                var border = new SpriteBorder(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                float pixelsPerUnit = reader.ReadSingle();
                var bounds = atlas.Pages[page];
                if (!(region.X >= 0 && region.Y >= 0 && region.X + region.Width <= bounds.Width && region.Y + region.Height <= bounds.Height)
                    || !(pixelsPerUnit > 0))
                    throw new InvalidDataException($"sprite '{name}' lies outside its page");
                atlas.AddSprite(new Sprite(name, atlas, page, region, pivot, border, pixelsPerUnit));
            }
            // Reading on to the end makes the stream check its checksum, so damaged pixels are caught too.
            if (reader.BaseStream.ReadByte() != -1)
                throw new InvalidDataException("it runs on past its end");
            return atlas;
        }
        // IOException covers a file cut short, ArgumentException a name that is not text.
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or UnauthorizedAccessException
                                   or OverflowException or FormatException)
        {
            Log.Warning($"[SpriteAtlasCache] The stored art in '{path}' can not be used ({e.Message}); it is drawn again.");
            return null;
        }
    }

    /// <summary>Stores the atlas under the key (written beside the target, then moved over it); a failure is logged, never thrown.</summary>
    public static void Save(SpriteAtlas atlas, string path, string key)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(key);
        string temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var file = File.Create(temporary))
            using (var zip = new ZLibStream(file, CompressionLevel.Fastest))
            using (var writer = new BinaryWriter(new BufferedStream(zip, 1 << 16), Encoding.UTF8))
            {
                writer.Write(Magic);
                writer.Write(FormatVersion);
                writer.Write(key);
                writer.Write(atlas.Pages.Count);
                foreach (var page in atlas.Pages)
                {
                    writer.Write(page.Width);
                    writer.Write(page.Height);
                    writer.Write(page.Pixels);
                }

                writer.Write(atlas.Count);
                foreach (var sprite in atlas.Sprites)
                {
                    writer.Write(sprite.Name);
                    writer.Write(sprite.Page);
                    writer.Write(sprite.Region.X);
                    writer.Write(sprite.Region.Y);
                    writer.Write(sprite.Region.Width);
                    writer.Write(sprite.Region.Height);
                    writer.Write(sprite.Pivot.X);
                    writer.Write(sprite.Pivot.Y);
                    writer.Write(sprite.Border.Left);
                    writer.Write(sprite.Border.Top);
                    writer.Write(sprite.Border.Right);
                    writer.Write(sprite.Border.Bottom);
                    writer.Write(sprite.PixelsPerUnit);
                }
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"[SpriteAtlasCache] The art could not be stored in '{path}' ({e.Message}); the next start draws it again.");
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do: the next save writes over it.
            }
        }
    }

    private static int Bounded(int value, int maximum, int minimum = 0) =>
        value < minimum || value > maximum ? throw new InvalidDataException($"a count of {value} is out of range") : value;
}
