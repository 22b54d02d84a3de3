namespace Tarnhold.Engine.Graphics;

/// <summary>
/// The drawing surface as the game sees it, owned by the host: its size in pixels, the safe area, the available
/// resolutions and the full-screen request. The backend pushes real sizes in with <see cref="SetSize"/> and
/// applies the requests it finds here each frame.
/// </summary>
public sealed class Screen
{
    private static readonly Resolution[] NoResolutions = [];

    private float _insetLeft, _insetTop, _insetRight, _insetBottom;
    private IReadOnlyList<Resolution> _resolutions = NoResolutions;

    public Screen(int width = 540, int height = 960) => SetSize(width, height);

    public int Width { get; private set; }

    public int Height { get; private set; }

    public bool IsPortrait => Width < Height;

    /// <summary>The part of the screen free of notches and rounded corners; on the desktop, all of it.</summary>
    public Rect SafeArea => new(_insetLeft, _insetTop,
        MathF.Max(0f, Width - _insetLeft - _insetRight), MathF.Max(0f, Height - _insetTop - _insetBottom));

    /// <summary>Whether the game wants full screen; the backend switches when this differs from the window's state.</summary>
    public bool FullScreen { get; set; }

    /// <summary>The sizes the backend offers, largest first; empty when it cannot tell.</summary>
    public IReadOnlyList<Resolution> Resolutions => _resolutions;

    /// <summary>A window size the game asked for and the backend has not applied yet.</summary>
    public Resolution? RequestedResolution { get; private set; }

    /// <summary>Raised after the size changed, once per change.</summary>
    public event Action? Resized;

    public void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
            return;
        Width = width;
        Height = height;
        Resized?.Invoke();
    }

    /// <summary>Keeps this many pixels clear at each edge, for tests and devices with cut-outs.</summary>
    public void SetSafeAreaInsets(float left, float top, float right, float bottom)
    {
        _insetLeft = MathF.Max(0f, left);
        _insetTop = MathF.Max(0f, top);
        _insetRight = MathF.Max(0f, right);
        _insetBottom = MathF.Max(0f, bottom);
    }

    public void SetResolutions(IReadOnlyList<Resolution> resolutions) => _resolutions = resolutions.ToArray();

    /// <summary>Asks the backend to resize the window; it takes effect on a later frame and ends in <see cref="Resized"/>.</summary>
    public void RequestResolution(int width, int height) => RequestedResolution = new Resolution(width, height);

    /// <summary>Takes the pending size request, for the backend.</summary>
    public Resolution? TakeResolutionRequest()
    {
        var request = RequestedResolution;
        RequestedResolution = null;
        return request;
    }
}
