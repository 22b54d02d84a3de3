using System.Diagnostics.CodeAnalysis;
using StbImageSharp;

namespace Tarnhold.Engine.Graphics;

public static class PngReader
{
    /// <summary>Decodes an image file (PNG, or any format the decoder knows) into RGBA; throws when it cannot.</summary>
    public static PixelCanvas Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha)
                    ?? throw new InvalidDataException("the decoder returned no image");
        if (image.Width <= 0 || image.Height <= 0 || image.Data.Length != image.Width * image.Height * 4)
            throw new InvalidDataException($"the decoder returned a broken {image.Width}x{image.Height} image");
        return new PixelCanvas(image.Width, image.Height, image.Data);
    }

    /// <summary>Decodes the file, or answers false with the reason; never throws for a missing or broken file.</summary>
    public static bool TryRead(string path, [NotNullWhen(true)] out PixelCanvas? canvas, [NotNullWhen(false)] out string? error)
    {
        try
        {
            canvas = Read(path);
            error = null;
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports corrupt data with plain exceptions, so everything but running out of memory is bad input.
            canvas = null;
            error = e.Message;
            return false;
        }
    }
}
