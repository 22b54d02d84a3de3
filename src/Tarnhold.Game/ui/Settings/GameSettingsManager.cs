using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Utils;

/// <summary>
/// The window's size, screen mode and quality for the whole process, kept in the preference store so the next
/// start restores them. The lists it offers are rebuilt at each read of <see cref="ScreenResolutions"/>.
/// </summary>
public static class GameSettingsManager
{
    public const string QualityKey = "Settings.Quality";
    public const string WidthKey = "Settings.ScreenWidth";
    public const string HeightKey = "Settings.ScreenHeight";
    public const string FullScreenKey = "Settings.FullScreen";

    /// <summary>
    /// The smallest size offered, compared side by side whatever the orientation: the game's own 540 x 960 window
    /// must be offered on the desktop, where a landscape-only floor would leave hardly any portrait size.
    /// </summary>
    public static readonly Vector2 MinScreenSize = new(960f, 540f);

    public static readonly IReadOnlyList<string> ScreenModes = ["Exclusive FullScreen", "FullScreen Window", "Maximized Window", "Windowed"];

    private static readonly List<Resolution> _resolutions = [];
    private static IDisplay? _display;
    private static IPreferenceStore? _prefs;
    private static bool _reportedNoDisplay;

    public static event Action? ResolutionChanged;

    /// <summary>The resolutions of the last <see cref="ScreenResolutions"/> read, in the order of its texts.</summary>
    public static IReadOnlyList<Resolution> Resolutions => _resolutions;

    /// <summary>Takes the display and the store, then puts back the size and mode the player chose last time.</summary>
    public static void Initialize(IDisplay display, IPreferenceStore prefs)
    {
        _display = display ?? throw new ArgumentNullException(nameof(display));
        _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        _resolutions.Clear();
        bool full = prefs.GetInt(FullScreenKey, 0) == 1;
        int width = prefs.GetInt(WidthKey, 0), height = prefs.GetInt(HeightKey, 0);
        if (full)
            display.SetResolution(display.CurrentResolution.Width, display.CurrentResolution.Height, FullScreenMode.FullScreenWindow, display.CurrentResolution.RefreshRate);
        else if (width > 0 && height > 0)
            display.SetResolution(width, height, FullScreenMode.Windowed, 0);
    }

    /// <summary>The texts of the sizes on offer; see <see cref="Resolutions"/>.</summary>
    public static IReadOnlyList<string> ScreenResolutions
    {
        get
        {
            _resolutions.Clear();
            var texts = new List<string>();
            if (Display() is not { } display)
                return texts;
            bool exclusive = display.Mode == FullScreenMode.ExclusiveFullScreen;
            foreach (var resolution in Ordered(display.SupportedResolutions))
            {
                if (!BigEnough(resolution))
                    continue;
                string text = exclusive ? resolution.ToString() : $"{resolution.Width} x {resolution.Height}";
                if (!exclusive && texts.Contains(text))
                    continue;
                texts.Add(text);
                _resolutions.Add(resolution);
            }

            return texts;
        }
    }

    /// <summary>The entry of the current size in the last list, −1 when it is not there; writing one out of range does nothing.</summary>
    public static int ScreenResolutionIndex
    {
        get
        {
            if (Display() is not { } display)
                return -1;
            var (width, height) = CurrentSize(display);
            int lowest = -1;
            for (int i = _resolutions.Count - 1; i >= 0; i--)
            {
                var entry = _resolutions[i];
                if (entry.Width != width || entry.Height != height)
                    continue;
                if (display.Mode != FullScreenMode.ExclusiveFullScreen)
                    return i;
                if (Math.Abs(entry.RefreshRate - display.CurrentResolution.RefreshRate) < 2)
                    return i;
                lowest = i;
            }

            return lowest;
        }
        set
        {
            if (value < 0 || value >= _resolutions.Count || Display() is not { } display)
                return;
            var entry = _resolutions[value];
            display.SetResolution(entry.Width, entry.Height, display.Mode, entry.RefreshRate);
            _prefs?.SetInt(WidthKey, entry.Width);
            _prefs?.SetInt(HeightKey, entry.Height);
            Saved();
        }
    }

    /// <summary>True unless the game runs in a window.</summary>
    public static bool Fullscreen
    {
        get => Display()?.Mode is { } mode && mode != FullScreenMode.Windowed;
        set => SetScreenMode(value ? FullScreenMode.FullScreenWindow : FullScreenMode.Windowed);
    }

    public static FullScreenMode ScreenMode
    {
        get => Display()?.Mode ?? FullScreenMode.Windowed;
        set => SetScreenMode(value);
    }

    public static int ScreenModeIndex
    {
        get => (int)ScreenMode;
        set
        {
            if (Enum.IsDefined((FullScreenMode)value))
                SetScreenMode((FullScreenMode)value);
        }
    }

    public static IReadOnlyList<string> GFXQualityLevels => Display()?.QualityLevels ?? [];

    public static int GFXQualityLevelIndex
    {
        get => Display()?.QualityLevel ?? 0;
        set
        {
            if (Display() is not { } display)
                return;
            display.QualityLevel = value;
            _prefs?.SetInt(QualityKey, value);
            _prefs?.Save();
        }
    }

    private static void SetScreenMode(FullScreenMode mode)
    {
        if (Display() is not { } display)
            return;
        var (width, height) = CurrentSize(display);
        display.SetResolution(width, height, mode, display.CurrentResolution.RefreshRate);
        _prefs?.SetInt(FullScreenKey, mode == FullScreenMode.Windowed ? 0 : 1);
        Saved();
    }

    private static (int Width, int Height) CurrentSize(IDisplay display) => display.Mode == FullScreenMode.Windowed
        ? (display.WindowWidth, display.WindowHeight)
        : (display.CurrentResolution.Width, display.CurrentResolution.Height);

    // Upright sizes first, as the game is laid out for them, then the wide ones; each from the smallest up.
    private static IEnumerable<Resolution> Ordered(IReadOnlyList<Resolution> resolutions) => resolutions
        .OrderBy(r => r.Width > r.Height ? 1 : 0)
        .ThenBy(r => (long)r.Width * r.Height)
        .ThenBy(r => r.Width);

    private static bool BigEnough(Resolution r) =>
        Math.Max(r.Width, r.Height) >= MinScreenSize.X && Math.Min(r.Width, r.Height) >= MinScreenSize.Y;

    private static void Saved()
    {
        _prefs?.Save();
        ResolutionChanged?.Invoke();
    }

    private static IDisplay? Display()
    {
        if (_display == null && !_reportedNoDisplay)
            Log.Warning("[GameSettingsManager] No display yet; the screen settings do nothing.");
        _reportedNoDisplay |= _display == null;
        return _display;
    }
}
