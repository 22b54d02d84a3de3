/*
 * Tags each RenderCommand with its draw call, which decides what Value means.
 */
namespace Tarnhold.Engine.Graphics;

public enum RenderCommandKind
{
    Clear,
    Sprite,
    SpriteRegion,
    SlicedSprite,
    Rect,
    RectLines,
    RoundedRect,
    Circle,
    Line,
    Triangle,
    Text,
}
