namespace Tarnhold.Engine.Graphics;

/// <summary>
/// An RGBA32 image in memory (straight alpha, rows top to bottom) with anti-aliased drawing, where the art
/// recipes draw the game's sprites at start-up. Coordinates are pixels, y down; pixel (x, y) covers the square
/// from (x, y) to (x + 1, y + 1), so its centre is (x + 0.5, y + 0.5).
/// </summary>
public sealed partial class PixelCanvas
{
    private float[] _scratch = [];

    public PixelCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>Wraps existing RGBA bytes (not copied), for example a decoded PNG.</summary>
    public PixelCanvas(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"{width}x{height} needs {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The bytes R, G, B, A of each pixel, row by row from the top.</summary>
    public byte[] Pixels { get; }

    public Color GetPixel(int x, int y)
    {
        int i = IndexOf(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>The pixel's alpha from 0 to 1; 0 outside the canvas.</summary>
    public float AlphaAt(int x, int y) =>
        (uint)x < (uint)Width && (uint)y < (uint)Height ? Pixels[(y * Width + x) * 4 + 3] / 255f : 0f;

    /// <summary>Replaces the pixel without blending.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        int i = IndexOf(x, y);
        Pixels[i] = Color.ToByte(color.R);
        Pixels[i + 1] = Color.ToByte(color.G);
        Pixels[i + 2] = Color.ToByte(color.B);
        Pixels[i + 3] = Color.ToByte(color.A);
    }

    /// <summary>Sets every pixel to <paramref name="color"/> without blending.</summary>
    public void Clear(Color color)
    {
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(Pixels.AsSpan());
        words.Fill(PackedForStore(color));
    }

    /// <summary>The colour as one 32-bit word that lands in memory as R, G, B, A on any machine.</summary>
    private static uint PackedForStore(Color color)
    {
        uint packed = color.ToRgba32();
        return BitConverter.IsLittleEndian ? packed : System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(packed);
    }

    /// <summary>Draws <paramref name="color"/> over the pixel with the given coverage; outside the canvas does nothing.</summary>
    public void BlendPixel(int x, int y, Color color, float coverage = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            return;
        Blend((y * Width + x) * 4, color, coverage);
    }

    /// <summary>Alpha-blends <paramref name="source"/> over this canvas with its top-left corner at (x, y).</summary>
    public void DrawCanvas(PixelCanvas source, int x, int y, float opacity = 1f)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(Width, x + source.Width), y1 = Math.Min(Height, y + source.Height);
        var src = source.Pixels;
        for (int py = y0; py < y1; py++)
        {
            for (int px = x0; px < x1; px++)
            {
                int s = ((py - y) * source.Width + (px - x)) * 4;
                if (src[s + 3] == 0)
                    continue;
                var color = new Color(src[s] / 255f, src[s + 1] / 255f, src[s + 2] / 255f, src[s + 3] / 255f);
                Blend((py * Width + px) * 4, color, opacity);
            }
        }
    }

    public PixelCanvas Clone() => new(Width, Height, (byte[])Pixels.Clone());

    private int IndexOf(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width}x{Height} canvas");
        return (y * Width + x) * 4;
    }

    /// <summary>Source-over in straight alpha: the result keeps colour where only one of the two is opaque.</summary>
    private void Blend(int index, Color color, float coverage)
    {
        float sa = color.A * coverage;
        if (sa <= 0f)
            return;
        var p = Pixels;
        if (sa >= 1f)
        {
            p[index] = Color.ToByte(color.R);
            p[index + 1] = Color.ToByte(color.G);
            p[index + 2] = Color.ToByte(color.B);
            p[index + 3] = 255;
            return;
        }

        float da = p[index + 3] * (1f / 255f);
        float keep = da * (1f - sa);
        float oa = sa + keep;
        float inv = 1f / oa;
        p[index] = Color.ToByte((color.R * sa + p[index] * (1f / 255f) * keep) * inv);
        p[index + 1] = Color.ToByte((color.G * sa + p[index + 1] * (1f / 255f) * keep) * inv);
        p[index + 2] = Color.ToByte((color.B * sa + p[index + 2] * (1f / 255f) * keep) * inv);
        p[index + 3] = Color.ToByte(oa);
    }

    /// <summary>Draws <paramref name="color"/> under the pixel: what is already there stays on top.</summary>
    private void BlendBehind(int index, Color color, float coverage)
    {
        float ba = color.A * coverage;
        if (ba <= 0f)
            return;
        var p = Pixels;
        float sa = p[index + 3] * (1f / 255f);
        if (sa >= 1f)
            return;
        float keep = ba * (1f - sa);
        float oa = sa + keep;
        float inv = 1f / oa;
        p[index] = Color.ToByte((p[index] * (1f / 255f) * sa + color.R * keep) * inv);
        p[index + 1] = Color.ToByte((p[index + 1] * (1f / 255f) * sa + color.G * keep) * inv);
        p[index + 2] = Color.ToByte((p[index + 2] * (1f / 255f) * sa + color.B * keep) * inv);
        p[index + 3] = Color.ToByte(oa);
    }

    /// <summary>A scratch buffer reused between calls so repeated drawing does not churn the heap.</summary>
    private float[] Scratch(int length)
    {
        if (_scratch.Length < length)
            _scratch = new float[Math.Max(length, _scratch.Length * 2)];
        Array.Clear(_scratch, 0, length);
        return _scratch;
    }
}
