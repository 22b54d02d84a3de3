using Tarnhold.Engine.Graphics;

namespace Tarnhold.Engine.Raylib;

public sealed class WindowOptions
{
    public string Title { get; init; } = "Tarnhold";

    /// <summary>The first window size; the game starts in portrait.</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public int TargetFps { get; init; } = 120;

    public bool Resizable { get; init; } = true;

    public bool FullScreen { get; init; }

    /// <summary>Asks for 4x multisampling, which smooths the edges of shapes drawn at run time.</summary>
    public bool Multisampling { get; init; } = true;

    public bool VSync { get; init; }

    /// <summary>Opens the window without showing it, for tests that only need the GL context.</summary>
    public bool Hidden { get; init; }

    /// <summary>The screen to keep in step with the window; a new one when left out.</summary>
    public Screen? Screen { get; init; }
}
