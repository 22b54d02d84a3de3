using Tarnhold.Engine.Graphics;

namespace Tarnhold.Utils;

/// <summary>What the display settings ask of the platform: its sizes, the window, the screen mode and the quality levels.</summary>
public interface IDisplay
{
    /// <summary>The resolutions the display offers, in the platform's order.</summary>
    IReadOnlyList<Resolution> SupportedResolutions { get; }

    /// <summary>The display's own current mode (its size and refresh rate).</summary>
    Resolution CurrentResolution { get; }

    int WindowWidth { get; }

    int WindowHeight { get; }

    FullScreenMode Mode { get; }

    void SetResolution(int width, int height, FullScreenMode mode, int refreshRate);

    IReadOnlyList<string> QualityLevels { get; }

    int QualityLevel { get; set; }
}
