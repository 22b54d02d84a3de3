using StbImageWriteSharp;

namespace Tarnhold.Engine.Graphics;

public static class PngWriter
{
    /// <summary>Writes the canvas as an RGBA PNG, creating the folder if needed.</summary>
    public static void Write(string path, PixelCanvas canvas)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        using var stream = File.Create(path);
        new ImageWriter().WritePng(canvas.Pixels, canvas.Width, canvas.Height, ColorComponents.RedGreenBlueAlpha, stream);
    }
}
