using System.Numerics;

namespace Tarnhold.Engine.Graphics;

/// <summary>
/// Draws in screen space: pixels, origin at the top-left corner, y pointing down. Every call draws at once,
/// in call order, inside the current clip.
/// </summary>
public interface IRenderer
{
    /// <summary>The surface being drawn: its size is the frame's size in pixels.</summary>
    Screen Screen { get; }

    IFontMetrics Font { get; }

    void BeginFrame();

    void EndFrame();

    void Clear(Color color);

    /// <summary>Stretches the sprite over <paramref name="dest"/>, turned clockwise on screen about the rectangle's centre.</summary>
    void DrawSprite(Sprite sprite, Rect dest, Color tint, float rotationDegrees = 0f, SpriteFlip flip = SpriteFlip.None);

    /// <summary>Draws part of the sprite; <paramref name="uv01"/> is 0..1 of the sprite with (0, 0) its top-left corner.</summary>
    void DrawSpriteRegion(Sprite sprite, Rect uv01, Rect dest, Color tint);

    /// <summary>
    /// Draws the sprite as a 9-slice: the <see cref="Sprite.Border"/> strips keep their pixel size, the middle stretches;
    /// a rectangle too small for the borders shrinks them all alike (see <see cref="NineSlice"/>).
    /// </summary>
    void DrawSlicedSprite(Sprite sprite, Rect dest, Color tint);

    void DrawRect(Rect rect, Color color);

    /// <summary>An outline drawn inside the rectangle's edges.</summary>
    void DrawRectLines(Rect rect, float thickness, Color color);

    void DrawRoundedRect(Rect rect, float radius, Color color);

    void DrawCircle(Vector2 center, float radius, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    /// <summary>Draws one line of text with <paramref name="position"/> the top-left corner of its line box.</summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color, FontStyle style = FontStyle.Normal);

    /// <summary>Limits drawing to <paramref name="rect"/> intersected with the current clip, until the matching <see cref="PopClip"/>.</summary>
    void PushClip(Rect rect);

    void PopClip();
}
