/*
 * Mirrored axes as separate bits, so X | Y flips both.
 */
namespace Tarnhold.Engine.Graphics;

[Flags]
public enum SpriteFlip
{
    None = 0,
    X = 1,
    Y = 2,
}
