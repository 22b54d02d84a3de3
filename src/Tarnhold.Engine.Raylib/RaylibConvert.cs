/*
 * Converts engine colours and rectangles to Raylib's structs, scaling each colour channel to a
 * byte.
 */
using Tarnhold.Engine.Graphics;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

namespace Tarnhold.Engine.Raylib;

internal static class RaylibConvert
{
    public static RlColor ToRaylib(this Color color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static RlRectangle ToRaylib(this Rect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    /// <summary>
    /// Adding 0.5 makes the truncating cast round to nearest: 0.5 gives 128, not 127.
    /// </summary>
    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
