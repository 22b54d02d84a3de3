using System.Numerics;
using System.Text;
using Raylib_cs;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;
using Rl = Raylib_cs.Raylib;

namespace Tarnhold.Engine.Raylib;

/// <summary>
/// The TrueType faces the renderer draws text with, rasterised for exactly the code points the game uses:
/// printable ASCII, Latin-1, the Cyrillic block, common punctuation and whatever the caller adds. A bold face
/// the family lacks is drawn as the regular one twice, a pixel apart; a missing italic is drawn upright.
/// </summary>
public sealed class RaylibFont : IFontMetrics, IDisposable
{
    private const float LineSpacing = 1.2f;
    private static readonly int[] ExtraPunctuation = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2116, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713];

    private readonly FontFiles? _files;
    private readonly SortedSet<int> _codepoints = [];
    private readonly Dictionary<string, Font> _faces = [];
    private readonly (Font Font, bool DoubleDraw)?[] _byStyle = new (Font, bool)?[4];
    private uint _builtInTexture;
    private byte[] _utf8 = new byte[256];
    private int _loadedCount;
    private bool _builtInOnly;

    internal RaylibFont(FontFiles? files, IEnumerable<int>? extraCodepoints, int baseSize)
    {
        _files = files;
        BaseSize = baseSize;
        for (int c = 0x20; c < 0x7F; c++)
            _codepoints.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++)
            _codepoints.Add(c);
        // The Cyrillic block, less its combining marks (U+0483..U+0489), which never stand alone in our text.
        for (int c = 0x400; c <= 0x4FF; c++)
        {
            if (c is < 0x483 or > 0x489)
                _codepoints.Add(c);
        }
        _codepoints.UnionWith(ExtraPunctuation);
        if (extraCodepoints != null)
            AddCodepoints(extraCodepoints);
        if (files == null)
        {
            _builtInOnly = true;
            Log.Warning("No TrueType font found (set TARNHOLD_FONT to a .ttf file); text uses the built-in font, which has no Cyrillic");
        }
    }

    /// <summary>The pixel size glyphs are rasterised at; text is scaled from it.</summary>
    public int BaseSize { get; }

    public FontFiles? Files => _files;

    /// <summary>Makes sure these code points have glyphs; the faces are rebuilt on the next draw when some are new.</summary>
    public void AddCodepoints(IEnumerable<int> codepoints)
    {
        foreach (int c in codepoints)
        {
            if (c >= 0x20 && c <= 0x10FFFF && !char.IsSurrogate((char)Math.Min(c, 0xFFFF)))
                _codepoints.Add(c);
        }
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style = FontStyle.Normal)
    {
        if (text.IsEmpty)
            return 0f;
        var (font, doubleDraw) = FaceFor(style);
        float width = MeasureUtf8(font, text, fontSize);
        return doubleDraw ? width + 1f : width;
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    internal unsafe void Draw(ReadOnlySpan<char> text, Vector2 position, float fontSize, Raylib_cs.Color color, FontStyle style)
    {
        if (text.IsEmpty)
            return;
        var (font, doubleDraw) = FaceFor(style);
        // Glyphs fill a box one font size tall; centring it in the taller line box keeps rows evenly spaced.
        position.Y += fontSize * (LineSpacing - 1f) * 0.5f;
        int length = EncodeUtf8(text);
        float spacing = Spacing(font, fontSize);
        fixed (byte* bytes = _utf8)
        {
            Rl.DrawTextEx(font, (sbyte*)bytes, position, fontSize, spacing, color);
            if (doubleDraw)
                Rl.DrawTextEx(font, (sbyte*)bytes, position + new Vector2(1f, 0f), fontSize, spacing, color);
        }
    }

    public void Dispose() => UnloadFaces();

    private unsafe float MeasureUtf8(Font font, ReadOnlySpan<char> text, float fontSize)
    {
        EncodeUtf8(text);
        fixed (byte* bytes = _utf8)
            return Rl.MeasureTextEx(font, (sbyte*)bytes, fontSize, Spacing(font, fontSize)).X;
    }

    // The built-in bitmap font has no spacing in its advances; TrueType advances already include it.
    private float Spacing(Font font, float fontSize) => font.Texture.Id == BuiltInTexture ? fontSize / 10f : 0f;

    private uint BuiltInTexture => _builtInTexture != 0 ? _builtInTexture : _builtInTexture = Rl.GetFontDefault().Texture.Id;

    private int EncodeUtf8(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed)
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        int length = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[length] = 0;
        return length;
    }

    /// <summary>The face for the style, and whether it must be drawn twice to look bold.</summary>
    private (Font Font, bool DoubleDraw) FaceFor(FontStyle style)
    {
        if (_codepoints.Count != _loadedCount)
            UnloadFaces();
        int slot = (int)style & 3;
        if (_byStyle[slot] is { } cached)
            return cached;
        var face = ResolveFace(style);
        _byStyle[slot] = face;
        return face;
    }

    private (Font Font, bool DoubleDraw) ResolveFace(FontStyle style)
    {
        bool bold = (style & FontStyle.Bold) != 0;
        bool italic = (style & FontStyle.Italic) != 0;
        if (_builtInOnly || _files == null)
            return (Rl.GetFontDefault(), bold);

        // Prefer the real face; without it bold falls back to a double draw and italic to upright.
        var (path, doubleDraw) = (bold, italic) switch
        {
            (true, true) when _files.BoldItalic != null => (_files.BoldItalic, false),
            (true, true) when _files.Bold != null => (_files.Bold, false),
            (true, true) => (_files.Italic ?? _files.Regular, true),
            (true, false) => _files.Bold != null ? (_files.Bold, false) : (_files.Regular, true),
            (false, true) => (_files.Italic ?? _files.Regular, false),
            _ => (_files.Regular, false),
        };
        if (!_faces.TryGetValue(path, out var font))
        {
            font = Load(path);
            _faces[path] = font;
        }

        return (font, doubleDraw);
    }

    private Font Load(string path)
    {
        int[] codepoints = [.. _codepoints];
        _loadedCount = _codepoints.Count;
        var font = Rl.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.Texture.Id == BuiltInTexture)
        {
            Log.Warning($"Font '{path}' could not be loaded; text uses the built-in font, which has no Cyrillic");
            _builtInOnly = true;
            return Rl.GetFontDefault();
        }

        // Mipmaps keep small text smooth when it is drawn well below the rasterised size.
        Rl.GenTextureMipmaps(ref font.Texture);
        Rl.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private void UnloadFaces()
    {
        // Without a window the GL context, and the textures with it, are already gone.
        if (Rl.IsWindowReady())
        {
            uint builtIn = BuiltInTexture;
            foreach (var font in _faces.Values)
            {
                if (font.Texture.Id != builtIn)
                    Rl.UnloadFont(font);
            }
        }

        _faces.Clear();
        Array.Clear(_byStyle);
        _loadedCount = _codepoints.Count;
    }
}
