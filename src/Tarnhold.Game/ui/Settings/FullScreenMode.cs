namespace Tarnhold.Utils;

/// <summary>How the game's window covers the display, numbered as the settings store them.</summary>
public enum FullScreenMode
{
    ExclusiveFullScreen = 0,
    FullScreenWindow = 1,
    MaximizedWindow = 2,
    Windowed = 3,
}
