using System.Numerics;

namespace Tarnhold.Engine.Graphics;

/// <summary>
/// One call recorded by the <see cref="HeadlessRenderer"/>. <see cref="Rect"/> is the destination (for circles,
/// lines and triangles their bounding box); <see cref="Value"/> holds the call's one number: rotation, thickness,
/// corner radius, radius or font size.
/// </summary>
public readonly record struct RenderCommand(
    RenderCommandKind Kind,
    Rect Rect,
    Color Color,
    Rect? Clip,
    string? SpriteName = null,
    string? Text = null,
    float Value = 0f,
    Rect Uv = default,
    FontStyle Style = FontStyle.Normal,
    SpriteFlip Flip = SpriteFlip.None,
    Vector2 A = default,
    Vector2 B = default,
    Vector2 C = default)
{
    /// <summary>True when a part of the command lies inside its clip (always, when unclipped).</summary>
    public bool IsInsideClip => Clip is not { } clip || clip.Overlaps(Rect) || (Rect.IsEmpty && clip.Contains(Rect.Min));
}
