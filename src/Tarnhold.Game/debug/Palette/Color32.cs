namespace Morvane.Utils;

/// <summary>An 8-bit RGBA colour, each channel 0 to 255.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a)
{
    public static readonly Color32 Clear = new(0, 0, 0, 0);
}
