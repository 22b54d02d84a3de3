using System.Buffers.Binary;
using System.Diagnostics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Desktop.Tests;

/// <summary>
/// Drives the virtual display from outside the game, as a player's mouse would: finds the window, moves, presses
/// and releases the pointer over it (xdotool), and grabs what the window shows (xwd).
/// </summary>
internal static class XDisplay
{
    /// <summary>What the last tool wrote to its error stream, for failure messages.</summary>
    public static string LastError { get; private set; } = "";

    public static bool HasTools => Exists("xdotool") && Exists("xwd");

    /// <summary>The id of the first window titled <paramref name="title"/>, waiting for it to open.</summary>
    public static string? FindWindow(string title, TimeSpan within, Func<bool>? gaveUp = null)
    {
        var until = DateTime.UtcNow + within;
        while (DateTime.UtcNow < until && gaveUp?.Invoke() != true)
        {
            // Only a mapped window: the program's display probe opens and closes a window of the same name first.
            var found = Run("xdotool", "search", "--onlyvisible", "--name", "^" + title + "$").Trim();
            if (found.Length > 0)
                return found.Split('\n')[^1].Trim();
            Thread.Sleep(100);
        }

        return null;
    }

    public static void MoveTo(string window, int x, int y) => Run("xdotool", "mousemove", "--window", window, $"{x}", $"{y}");

    public static void Press() => Run("xdotool", "mousedown", "1");

    public static void Release() => Run("xdotool", "mouseup", "1");

    /// <summary>A press held for a few frames, so the game sees it go down and come up.</summary>
    public static void Click(string window, int x, int y)
    {
        MoveTo(window, x, y);
        Press();
        Thread.Sleep(150);
        Release();
    }

    /// <summary>
    /// Types <paramref name="text"/> into the window's focused field, key by key. The keys are sent to the window
    /// itself: taking the display's input focus for it would leave the focus on nothing once it closes, and the next
    /// test's window would start unfocused (so paused).
    /// </summary>
    public static void Type(string window, string text) => Run("xdotool", "type", "--window", window, "--delay", "60", text);

    /// <summary>What the window shows now.</summary>
    public static PixelCanvas Grab(string window)
    {
        var file = Path.Combine(Path.GetTempPath(), $"tarnhold-{Guid.NewGuid():N}.xwd");
        try
        {
            Run("xwd", "-id", window, "-silent", "-out", file);
            // A window that is not mapped yet gives no dump: an empty picture, so a wait goes on.
            var data = File.Exists(file) ? File.ReadAllBytes(file) : [];
            return data.Length < 100 ? new PixelCanvas(1, 1) : ReadXwd(data);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>Waits until <paramref name="shows"/> holds for what the window shows; false when it never does.</summary>
    public static bool WaitFor(string window, Func<PixelCanvas, bool> shows, TimeSpan within)
    {
        var until = DateTime.UtcNow + within;
        while (DateTime.UtcNow < until)
        {
            if (shows(Grab(window)))
                return true;
            Thread.Sleep(200);
        }

        return false;
    }

    // A true-colour ZPixmap dump: a big-endian header, the window's name, a colour map, then the rows.
    private static PixelCanvas ReadXwd(byte[] data)
    {
        uint Field(int index) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(index * 4, 4));
        int headerSize = (int)Field(0);
        int width = (int)Field(4), height = (int)Field(5);
        bool leastFirst = Field(7) == 0;
        int bitsPerPixel = (int)Field(11), bytesPerLine = (int)Field(12), colours = (int)Field(19);
        if (bitsPerPixel != 32)
            throw new InvalidDataException($"The window dump has {bitsPerPixel} bits a pixel; 32 were expected.");
        int start = headerSize + (colours * 12);
        var canvas = new PixelCanvas(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var pixel = data.AsSpan(start + (y * bytesPerLine) + (x * 4), 4);
                uint value = leastFirst ? BinaryPrimitives.ReadUInt32LittleEndian(pixel) : BinaryPrimitives.ReadUInt32BigEndian(pixel);
                canvas.SetPixel(x, y, new Color(((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f, 1f));
            }
        }

        return canvas;
    }

    private static bool Exists(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(dir => File.Exists(Path.Combine(dir, tool)));

    private static string Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        LastError = error.Result;
        return output;
    }
}
