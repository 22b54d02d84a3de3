using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Utils;

/// <summary>
/// The desktop window as a display: full screen is a borderless window over the monitor, so no video mode is
/// ever switched; the exclusive and maximised modes are asked for as that and as a plain window.
/// </summary>
public sealed class ScreenDisplay(Screen screen) : IDisplay
{
    private static readonly string[] Levels = ["Default"];

    public IReadOnlyList<Resolution> SupportedResolutions => screen.Resolutions;

    /// <summary>The monitor's mode, which the backend lists with its refresh rate; the window's size when it lists none.</summary>
    public Resolution CurrentResolution
    {
        get
        {
            foreach (var resolution in screen.Resolutions)
            {
                if (resolution.RefreshRate > 0)
                    return resolution;
            }

            return new Resolution(screen.Width, screen.Height);
        }
    }

    public int WindowWidth => screen.Width;

    public int WindowHeight => screen.Height;

    public FullScreenMode Mode => screen.FullScreen ? FullScreenMode.FullScreenWindow : FullScreenMode.Windowed;

    public IReadOnlyList<string> QualityLevels => Levels;

    public int QualityLevel { get; set; }

    public void SetResolution(int width, int height, FullScreenMode mode, int refreshRate)
    {
        if (mode is FullScreenMode.ExclusiveFullScreen or FullScreenMode.MaximizedWindow)
            Log.Info($"[ScreenDisplay] {mode} is shown as {(mode == FullScreenMode.ExclusiveFullScreen ? "a full-screen" : "a plain")} window on the desktop.");
        bool full = mode is FullScreenMode.ExclusiveFullScreen or FullScreenMode.FullScreenWindow;
        screen.FullScreen = full;
        if (!full)
            screen.RequestResolution(width, height);
    }
}
