/*
 * Satisfies IRenderer with empty bodies, so drawing code runs unchanged while no picture, command,
 * clip or frame count is kept. Only Screen and Font return anything: the surface passed in, and
 * the shared fixed metrics.
 */
using System.Numerics;

namespace Tarnhold.Engine.Graphics;

/// <summary>Draws and records nothing: for headless runs and for measuring what the rest of a frame costs.</summary>
public sealed class NullRenderer(Screen screen) : IRenderer
{
    public Screen Screen => screen;
    /// <summary>
    /// Real measurements are still needed here, because layout wraps and aligns text before
    /// drawing; these match HeadlessRenderer's default, so both give the same line breaks.
    /// </summary>
    public IFontMetrics Font => FixedFontMetrics.Instance;
    public void BeginFrame() { }
    public void EndFrame() { }
    public void Clear(Color color) { }
    public void DrawSprite(Sprite sprite, Rect dest, Color tint, float rotationDegrees = 0f, SpriteFlip flip = SpriteFlip.None) { }
    public void DrawSpriteRegion(Sprite sprite, Rect uv01, Rect dest, Color tint) { }
    public void DrawSlicedSprite(Sprite sprite, Rect dest, Color tint) { }
    public void DrawRect(Rect rect, Color color) { }
    public void DrawRectLines(Rect rect, float thickness, Color color) { }
    public void DrawRoundedRect(Rect rect, float radius, Color color) { }
    public void DrawCircle(Vector2 center, float radius, Color color) { }
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color, FontStyle style = FontStyle.Normal) { }
    public void PushClip(Rect rect) { }
    public void PopClip() { }
}
