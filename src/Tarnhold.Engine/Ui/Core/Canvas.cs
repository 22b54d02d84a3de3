using System.Numerics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Engine.Ui;

/// <summary>
/// The root of a piece of UI drawn over the world (screen-space overlay). Its rectangle covers the screen in
/// canvas units: the screen size divided by <see cref="ScaleFactor"/>, so a layout authored for
/// <see cref="ReferenceResolution"/> keeps its proportions on any window. Canvas space has its origin at the
/// bottom-left corner of the screen with y pointing up; screen pixels have it at the top-left with y down.
/// A canvas under another canvas's rectangle is laid out and drawn as part of that canvas.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 _referenceResolution = new(1080f, 1920f);
    private CanvasScaleMode _scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    private float _match;
    private float _constantScaleFactor = 1f;
    private int _sortingOrder;
    private int _screenWidth = -1, _screenHeight = -1;
    private bool _settingsChanged = true;
    private RectTransform? _rectTransform;

    /// <summary>The screen size the layout was authored for, in canvas units.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (value.X <= 0f || value.Y <= 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution needs a positive size.");
            _referenceResolution = value;
            _settingsChanged = true;
        }
    }

    public CanvasScaleMode ScaleMode
    {
        get => _scaleMode;
        set
        {
            _scaleMode = value;
            _settingsChanged = true;
        }
    }

    /// <summary>0 scales with the screen width, 1 with its height, values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            _match = Math.Clamp(value, 0f, 1f);
            _settingsChanged = true;
        }
    }

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor
    {
        get => _constantScaleFactor;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _constantScaleFactor = value;
            _settingsChanged = true;
        }
    }

    /// <summary>Canvases draw in ascending order (later ones on top) and take the pointer in descending order.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value)
                return;
            _sortingOrder = value;
            UiSystem.Find(Host)?.MarkUnsorted();
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            RefreshScreen();
            return field;
        }
        private set;
    } = 1f;

    /// <summary>The canvas's size in canvas units: the screen size over <see cref="ScaleFactor"/>.</summary>
    public Vector2 Size
    {
        get
        {
            RefreshScreen();
            return field;
        }
        private set;
    }

    public RectTransform RectTransform => _rectTransform ??= RectTransform.Of(SceneObject);

    /// <summary>False for a canvas nested in another canvas's rectangles, which only groups its children.</summary>
    public bool IsRootCanvas => SceneObject.Parent?.GetComponent<RectTransform>() == null;

    /// <summary>Bumped whenever the canvas's size or scale changes, so rectangles below it know to recompute.</summary>
    internal int Version { get; private set; }

    internal long RegistrationNumber { get; set; }

    internal bool LayoutDirty { get; private set; } = true;

    internal bool IsRebuildingLayout { get; private set; }

    /// <summary>How many layout passes have run, for tests that check a still canvas does no layout work.</summary>
    internal int LayoutPassCount { get; private set; }

    /// <summary>Screen pixels (y down) to canvas units (y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        float scale = ScaleFactor;
        return new Vector2(screenPoint.X / scale, Size.Y - screenPoint.Y / scale);
    }

    /// <summary>Canvas units (y up) to screen pixels (y down).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        float scale = ScaleFactor;
        return new Vector2(canvasPoint.X * scale, (Size.Y - canvasPoint.Y) * scale);
    }

    /// <summary>Asks for a layout pass before the canvas is next drawn, hit or measured.</summary>
    public void MarkLayoutDirty()
    {
        if (!IsRebuildingLayout)
            LayoutDirty = true;
    }

    /// <summary>Runs the layout groups and size fitters now if anything they depend on changed.</summary>
    public void UpdateLayout()
    {
        RefreshScreen();
        if (!LayoutDirty || IsRebuildingLayout)
            return;
        // A nested canvas is laid out as part of its root's tree.
        if (!IsRootCanvas)
        {
            LayoutDirty = false;
            return;
        }
        IsRebuildingLayout = true;
        LayoutPassCount++;
        try
        {
            LayoutRebuilder.Rebuild(SceneObject);
        }
        finally
        {
            IsRebuildingLayout = false;
            LayoutDirty = false;
        }
    }

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable()
    {
        UiSystem.For(Host).Register(this);
        _settingsChanged = true;
        LayoutDirty = true;
    }

    protected internal override void OnDisable() => UiSystem.Find(Host)?.Unregister(this);

    /// <summary>Follows the screen's size; cheap when nothing changed, so every rectangle query may call it.</summary>
    internal void RefreshScreen()
    {
        var screen = Host.Renderer.Screen;
        if (!_settingsChanged && screen.Width == _screenWidth && screen.Height == _screenHeight)
            return;
        _settingsChanged = false;
        _screenWidth = screen.Width;
        _screenHeight = screen.Height;
        float scale = _constantScaleFactor;
        if (_scaleMode == CanvasScaleMode.ScaleWithScreenSize)
        {
            // Blending in log space makes a 2x wider and 2x shorter screen land on scale 1 at match 0.5.
            float logWidth = MathF.Log2(_screenWidth / _referenceResolution.X);
            float logHeight = MathF.Log2(_screenHeight / _referenceResolution.Y);
            scale = MathF.Pow(2f, logWidth + (logHeight - logWidth) * _match);
        }
        ScaleFactor = scale;
        Size = new Vector2(_screenWidth / scale, _screenHeight / scale);
        Version++;
        LayoutDirty = true;
    }
}
