/*
 * Text style bits that combine with |, so test them with &.
 */
namespace Tarnhold.Engine.Graphics;

[Flags]
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
}
