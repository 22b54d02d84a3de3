using System.Diagnostics.CodeAnalysis;
using Raylib_cs;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;
using Rl = Raylib_cs.Raylib;

namespace Tarnhold.Engine.Raylib;

/// <summary>
/// The game's native window. Call <see cref="Poll"/> once per frame before the engine's frame: it keeps the
/// <see cref="Screen"/> in step with the window's size, applies the game's full-screen and size requests, and
/// reports focus changes.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    public const string NoDisplayMessage =
        "Tarnhold needs a display to open its window. On a machine without one, run it under a virtual display: " +
        "xvfb-run -a dotnet run --project src/Tarnhold.Desktop";

    private static readonly (int Width, int Height)[] CommonSizes =
        [(1080, 1920), (720, 1280), (540, 960), (1920, 1080), (1280, 720), (960, 540)];

    private static bool _open;
    private int _targetFps;
    private bool _fullScreen;
    private bool _disposed;

    private RaylibWindow(WindowOptions options, Screen screen)
    {
        Screen = screen;
        Title = options.Title;
        TargetFps = options.TargetFps;
        IsFocused = Rl.IsWindowFocused();
        Screen.SetSize(Rl.GetScreenWidth(), Rl.GetScreenHeight());
        Screen.SetResolutions(FindResolutions());
        Screen.FullScreen = options.FullScreen;
        ApplyFullScreenRequest();
    }

    public Screen Screen { get; }

    public string Title { get; }

    /// <summary>True once the player asked the window to close (its close button or the system's shortcut).</summary>
    public bool ShouldClose => !_disposed && Rl.WindowShouldClose();

    public bool IsFocused { get; private set; }

    public bool IsFullScreen => _fullScreen;

    private System.Numerics.Vector2 _restorePosition;
    private (int Width, int Height)? _restoreSize;

    /// <summary>Raised from <see cref="Poll"/> when the window gains (true) or loses (false) focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>The frame rate the loop is held to; 0 lets it run free.</summary>
    public int TargetFps
    {
        get => _targetFps;
        set
        {
            _targetFps = Math.Max(0, value);
            Rl.SetTargetFPS(_targetFps);
        }
    }

    /// <summary>
    /// Opens the window, or explains why it cannot: no display, no native library, or window creation failing.
    /// Only one window can be open at a time.
    /// </summary>
    public static bool TryOpen(WindowOptions options, [NotNullWhen(true)] out RaylibWindow? window, out string error)
    {
        window = null;
        error = "";
        if (_open)
        {
            error = "A Tarnhold window is already open.";
            return false;
        }

        if (DisplayProbe.FindProblem() is { } problem)
        {
            error = problem;
            return false;
        }

        try
        {
            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
            var flags = (ConfigFlags)0;
            if (options.Resizable)
                flags |= ConfigFlags.ResizableWindow;
            if (options.Multisampling)
                flags |= ConfigFlags.Msaa4xHint;
            if (options.VSync)
                flags |= ConfigFlags.VSyncHint;
            if (options.Hidden)
                flags |= ConfigFlags.HiddenWindow;
            Rl.SetConfigFlags(flags);
            Rl.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
            if (!Rl.IsWindowReady())
            {
                error = $"The window could not be created (no usable OpenGL context). {NoDisplayMessage}";
                return false;
            }

            // Escape is the game's back key, never a way out.
            Rl.SetExitKey(KeyboardKey.Null);
            Rl.SetWindowMinSize(180, 320);
            _open = true;
            window = new RaylibWindow(options, options.Screen ?? new Screen(options.Width, options.Height));
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException or TypeInitializationException)
        {
            error = $"The window library could not be loaded ({e.GetType().Name}: {e.Message}).";
            return false;
        }
    }

    /// <summary>Brings the screen and focus up to date and applies pending requests; call once per frame.</summary>
    public void Poll()
    {
        if (_disposed)
            return;
        ApplyFullScreenRequest();
        if (Screen.TakeResolutionRequest() is { } size && !_fullScreen)
            Resize(Math.Max(1, size.Width), Math.Max(1, size.Height), Rl.GetWindowPosition());

        Screen.SetSize(Rl.GetScreenWidth(), Rl.GetScreenHeight());

        bool focused = Rl.IsWindowFocused();
        if (focused != IsFocused)
        {
            IsFocused = focused;
            FocusChanged?.Invoke(focused);
        }
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _open = false;
        Rl.CloseWindow();
    }

    private void ApplyFullScreenRequest()
    {
        if (Screen.FullScreen == _fullScreen)
            return;
        // A borderless window over the whole monitor: no video mode switch, so leaving it is instant and safe.
        // The window's own size and place are kept on the way in and given back on the way out, so it never
        // comes back monitor-sized and half off the screen.
        bool entering = Screen.FullScreen;
        if (entering)
        {
            _restorePosition = Rl.GetWindowPosition();
            _restoreSize = (Rl.GetScreenWidth(), Rl.GetScreenHeight());
        }

        Rl.ToggleBorderlessWindowed();
        _fullScreen = Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (!entering && !_fullScreen && _restoreSize is var (width, height) && width > 0 && height > 0)
            Resize(width, height, _restorePosition);

        if (_fullScreen != Screen.FullScreen)
        {
            Log.Warning($"The window could not {(Screen.FullScreen ? "go full screen" : "leave full screen")}");
            Screen.FullScreen = _fullScreen;
        }
    }

    // A window given a new size never reaches past the display it is on: it is moved back onto it when it would.
    private static void Resize(int width, int height, System.Numerics.Vector2 position)
    {
        Rl.SetWindowSize(width, height);
        int x = (int)position.X, y = (int)position.Y;
        if (Rl.GetMonitorCount() > 0)
        {
            int monitor = Rl.GetCurrentMonitor();
            var origin = Rl.GetMonitorPosition(monitor);
            int displayWidth = Rl.GetMonitorWidth(monitor), displayHeight = Rl.GetMonitorHeight(monitor);
            if (displayWidth > 0 && displayHeight > 0)
                (x, y) = WindowPlacement.KeepOnDisplay(x, y, width, height, (int)origin.X, (int)origin.Y, displayWidth, displayHeight);
        }

        Rl.SetWindowPosition(x, y);
    }

    private static List<Resolution> FindResolutions()
    {
        var list = new List<Resolution>();
        if (Rl.GetMonitorCount() == 0)
            return list;
        int monitor = Rl.GetCurrentMonitor();
        int width = Rl.GetMonitorWidth(monitor), height = Rl.GetMonitorHeight(monitor);
        if (width <= 0 || height <= 0)
            return list;
        list.Add(new Resolution(width, height, Rl.GetMonitorRefreshRate(monitor)));
        foreach (var (w, h) in CommonSizes)
        {
            if (w <= width && h <= height && (w, h) != (width, height))
                list.Add(new Resolution(w, h));
        }

        list.Sort((a, b) => ((long)b.Width * b.Height).CompareTo((long)a.Width * a.Height));
        return list;
    }
}
