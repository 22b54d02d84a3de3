using System.Numerics;
using Raylib_cs;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;
using Color = Tarnhold.Engine.Graphics.Color;
using Rl = Raylib_cs.Raylib;

namespace Tarnhold.Engine.Raylib;

/// <summary>
/// Draws through Raylib into the window: sprites from the atlas pages uploaded as textures on first use, shapes,
/// TrueType text and scissor clipping. A frame's draws are batched by Raylib until the texture changes.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly RaylibWindow _window;
    private readonly RaylibFont _font;
    private readonly ClipStack _clips = new();
    private readonly Dictionary<SpriteAtlas, Texture2D[]> _textures = [];
    private readonly bool _smoothSprites;
    private SpriteAtlas? _lastAtlas;
    private Texture2D[] _lastTextures = [];
    private string? _screenshotPath;
    private bool _inFrame;
    private bool _warnedUnbalancedClip;

    public RaylibRenderer(RaylibWindow window, RaylibRendererOptions? options = null)
    {
        options ??= new RaylibRendererOptions();
        _window = window;
        _smoothSprites = options.SmoothSprites;
        _font = new RaylibFont(options.Font ?? FontLocator.Locate(), options.ExtraCodepoints, options.FontBaseSize);
    }

    public Screen Screen => _window.Screen;

    public IFontMetrics Font => _font;

    /// <summary>The font in use, to add code points once the localisation tables are known.</summary>
    public RaylibFont Text => _font;

    /// <summary>Where the last screenshot went and why it failed, if it did.</summary>
    public (string Path, string? Error)? LastScreenshot { get; private set; }

    /// <summary>
    /// Saves a frame as a PNG: the one being drawn when called between <see cref="BeginFrame"/> and
    /// <see cref="EndFrame"/>, otherwise the next one. It is read back just before the frame is shown.
    /// </summary>
    public void TakeScreenshot(string path) => _screenshotPath = path;

    public void BeginFrame()
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(Raylib_cs.Color.Black);
        _clips.Reset();
        _inFrame = true;
    }

    public void EndFrame()
    {
        if (!_inFrame)
            return;
        if (_clips.Depth > 0)
        {
            if (!_warnedUnbalancedClip)
                Log.Warning($"A frame ended with {_clips.Depth} clip(s) still pushed; a PushClip lacks its PopClip");
            _warnedUnbalancedClip = true;
            _clips.Reset();
            Rl.EndScissorMode();
        }

        if (_screenshotPath != null)
        {
            SaveScreenshot(_screenshotPath);
            _screenshotPath = null;
        }

        Rl.EndDrawing();
        _inFrame = false;
    }

    public void Clear(Color color) => Rl.ClearBackground(color.ToRaylib());

    public void DrawSprite(Sprite sprite, Rect dest, Color tint, float rotationDegrees = 0f, SpriteFlip flip = SpriteFlip.None)
    {
        var region = sprite.Region;
        var source = new Rectangle(region.X, region.Y,
            (flip & SpriteFlip.X) != 0 ? -region.Width : region.Width,
            (flip & SpriteFlip.Y) != 0 ? -region.Height : region.Height);
        var half = new Vector2(dest.Width * 0.5f, dest.Height * 0.5f);
        var target = new Rectangle(dest.X + half.X, dest.Y + half.Y, dest.Width, dest.Height);
        Rl.DrawTexturePro(TextureOf(sprite), source, target, half, rotationDegrees, tint.ToRaylib());
    }

    public void DrawSpriteRegion(Sprite sprite, Rect uv01, Rect dest, Color tint)
    {
        var region = sprite.Region;
        var source = new Rectangle(region.X + uv01.X * region.Width, region.Y + uv01.Y * region.Height,
            uv01.Width * region.Width, uv01.Height * region.Height);
        Rl.DrawTexturePro(TextureOf(sprite), source, dest.ToRaylib(), Vector2.Zero, 0f, tint.ToRaylib());
    }

    public void DrawSlicedSprite(Sprite sprite, Rect dest, Color tint)
    {
        if (sprite.Border.IsNone)
        {
            DrawSprite(sprite, dest, tint);
            return;
        }

        // Piece by piece rather than as one n-patch: an n-patch squeezes the borders of each axis on its own when the
        // rectangle is too small for them, which draws round corners as ovals.
        Span<(Rect Source, Rect Dest)> pieces = stackalloc (Rect, Rect)[NineSlice.MaxPieces];
        int count = NineSlice.Pieces(sprite.Region, sprite.Border, dest, pieces);
        var texture = TextureOf(sprite);
        var color = tint.ToRaylib();
        foreach (var (source, target) in pieces[..count])
            Rl.DrawTexturePro(texture, source.ToRaylib(), target.ToRaylib(), Vector2.Zero, 0f, color);
    }

    public void DrawRect(Rect rect, Color color) => Rl.DrawRectangleRec(rect.ToRaylib(), color.ToRaylib());

    public void DrawRectLines(Rect rect, float thickness, Color color) =>
        Rl.DrawRectangleLinesEx(rect.ToRaylib(), thickness, color.ToRaylib());

    public void DrawRoundedRect(Rect rect, float radius, Color color)
    {
        float shorter = MathF.Min(rect.Width, rect.Height);
        if (radius <= 0f || shorter <= 0f)
        {
            DrawRect(rect, color);
            return;
        }

        // Raylib takes the corner size as a fraction of the shorter side; 0 segments lets it pick by size.
        Rl.DrawRectangleRounded(rect.ToRaylib(), Math.Clamp(radius * 2f / shorter, 0f, 1f), 0, color.ToRaylib());
    }

    public void DrawCircle(Vector2 center, float radius, Color color)
    {
        if (radius <= 0f)
            return;
        Rl.DrawCircleSector(center, radius, 0f, 360f, CircleSegments(radius), color.ToRaylib());
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        Rl.DrawLineEx(from, to, thickness, color.ToRaylib());

    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // Raylib culls triangles wound clockwise on screen, so put every triangle the way it wants.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f)
            (b, c) = (c, b);
        Rl.DrawTriangle(a, b, c, color.ToRaylib());
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color, FontStyle style = FontStyle.Normal) =>
        _font.Draw(text, position, fontSize, color.ToRaylib(), style);

    public void PushClip(Rect rect)
    {
        ApplyScissor(_clips.Push(rect));
    }

    public void PopClip()
    {
        if (!_clips.Pop())
            return;
        if (_clips.Current is { } outer)
            ApplyScissor(outer);
        else
            Rl.EndScissorMode();
    }

    public void Dispose()
    {
        _font.Dispose();
        if (Rl.IsWindowReady())
        {
            foreach (var pages in _textures.Values)
                foreach (var texture in pages)
                    Rl.UnloadTexture(texture);
        }

        _textures.Clear();
        _lastAtlas = null;
    }

    private static void ApplyScissor(Rect clip)
    {
        int x0 = (int)MathF.Floor(clip.X), y0 = (int)MathF.Floor(clip.Y);
        int x1 = (int)MathF.Ceiling(clip.Right), y1 = (int)MathF.Ceiling(clip.Bottom);
        Rl.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Enough segments that the polygon stays within half a pixel of the true circle.</summary>
    private static int CircleSegments(float radius)
    {
        if (radius <= 1f)
            return 8;
        float step = MathF.Acos(2f * MathF.Pow(1f - 0.5f / radius, 2f) - 1f);
        return Math.Clamp((int)MathF.Ceiling(2f * MathF.PI / step), 8, 256);
    }

    private Texture2D TextureOf(Sprite sprite)
    {
        var atlas = sprite.Atlas;
        if (!ReferenceEquals(atlas, _lastAtlas))
        {
            if (!_textures.TryGetValue(atlas, out var pages))
            {
                pages = Upload(atlas);
                _textures[atlas] = pages;
            }

            _lastAtlas = atlas;
            _lastTextures = pages;
        }

        return _lastTextures[sprite.Page];
    }

    private unsafe Texture2D[] Upload(SpriteAtlas atlas)
    {
        var pages = new Texture2D[atlas.Pages.Count];
        for (int i = 0; i < pages.Length; i++)
        {
            var canvas = atlas.Pages[i];
            fixed (byte* pixels = canvas.Pixels)
            {
                var image = new Image
                {
                    Data = pixels,
                    Width = canvas.Width,
                    Height = canvas.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                pages[i] = Rl.LoadTextureFromImage(image);
            }

            Rl.SetTextureFilter(pages[i], _smoothSprites ? TextureFilter.Bilinear : TextureFilter.Point);
        }

        return pages;
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            // Draw what is still batched, so the read-back holds the whole frame.
            Rlgl.DrawRenderBatchActive();
            var image = Rl.LoadImageFromScreen();
            bool saved = Rl.ExportImage(image, path);
            Rl.UnloadImage(image);
            LastScreenshot = (path, saved ? null : "the image could not be written");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            LastScreenshot = (path, e.Message);
        }

        if (LastScreenshot?.Error is { } error)
            Log.Error($"Screenshot '{path}' failed: {error}");
        else
            Log.Info($"Screenshot saved to '{path}'");
    }
}
