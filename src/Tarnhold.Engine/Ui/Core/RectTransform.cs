using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Engine.Ui;

/// <summary>
/// The rectangle of a UI object, placed inside its parent's rectangle. Canvas space: units of the root
/// <see cref="Canvas"/>, y pointing up, so anchor (0, 0) is the parent's bottom-left corner and (1, 1) its
/// top-right; a positive <see cref="AnchoredPosition"/> y moves the object up. The object's
/// <see cref="Transform.LocalScale"/> scales it about its <see cref="Pivot"/>; rotation is left to drawing.
/// The rectangle is cached and recomputed only after this object or one of its parents changed.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);

    private bool _dirty = true;
    private RectTransform? _parent;
    private int _parentVersion;
    private Vector2 _scaleSeen;
    private Canvas? _rootCanvas;
    private Rect _rect;
    private Vector2 _origin;
    private Vector2 _lossyScale = Vector2.One;

    /// <summary>The rectangle of the object, adding one when it has none.</summary>
    public static RectTransform Of(SceneObject sceneObject) =>
        sceneObject.GetComponent<RectTransform>() ?? sceneObject.AddComponent<RectTransform>();

    /// <summary>The parent's point (0..1 of its size) the rectangle's lower-left corner follows.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetInput(ref _anchorMin, value, sizeMayChange: true);
    }

    /// <summary>The parent's point (0..1 of its size) the rectangle's upper-right corner follows.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetInput(ref _anchorMax, value, sizeMayChange: true);
    }

    /// <summary>The point (0..1 of the own size, (0, 0) the lower-left corner) that is placed, scaled and turned about.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => SetInput(ref _pivot, value, sizeMayChange: true);
    }

    /// <summary>Where the pivot sits relative to the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => SetInput(ref _anchoredPosition, value, sizeMayChange: false);
    }

    /// <summary>The size minus the distance between the anchors: the whole size when both anchors are one point.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetInput(ref _sizeDelta, value, sizeMayChange: true);
    }

    /// <summary>The lower-left corner's distance from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper-right corner's distance from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta += offset;
            AnchoredPosition += offset * _pivot;
        }
    }

    /// <summary>The rectangle in its own units, relative to the pivot (so its minimum corner is minus pivot times size).</summary>
    public Rect Rect
    {
        get
        {
            EnsureFinal();
            return _rect;
        }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>The rectangle in root canvas units (y up, origin at the canvas's lower-left corner), scales applied.</summary>
    public Rect CanvasRect
    {
        get
        {
            EnsureFinal();
            return CanvasRectUnchecked;
        }
    }

    /// <summary>The rectangle in screen pixels (y down, origin at the top-left corner).</summary>
    public Rect ScreenRect
    {
        get
        {
            EnsureFinal();
            return ScreenRectUnchecked;
        }
    }

    /// <summary>The pivot in root canvas units; setting it moves the object there.</summary>
    public Vector2 Position
    {
        get
        {
            EnsureFinal();
            return _origin;
        }
        set
        {
            EnsureFinal();
            var parentScale = _parent?._lossyScale ?? Vector2.One;
            var delta = value - _origin;
            AnchoredPosition += new Vector2(SafeDivide(delta.X, parentScale.X), SafeDivide(delta.Y, parentScale.Y));
        }
    }

    /// <summary>The scale from own units to root canvas units.</summary>
    public Vector2 LossyScale
    {
        get
        {
            EnsureFinal();
            return _lossyScale;
        }
    }

    /// <summary>The root canvas this rectangle is laid out in, or null when it is under none.</summary>
    public Canvas? Canvas
    {
        get
        {
            EnsureLayout();
            return _rootCanvas;
        }
    }

    /// <summary>Bumped whenever the computed rectangle may have changed; children compare it to know they are stale.</summary>
    internal int Version { get; private set; }

    internal Rect LocalRectUnchecked => _rect;

    internal Canvas? RootCanvasUnchecked => _rootCanvas;

    internal Rect CanvasRectUnchecked
    {
        get
        {
            var a = _origin + _rect.Min * _lossyScale;
            var b = _origin + _rect.Max * _lossyScale;
            return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    /// <summary>Screen pixels per own unit on each axis (always positive), for sizing fonts and corner radii.</summary>
    internal Vector2 PixelScaleUnchecked => Vector2.Abs(_lossyScale) * (_rootCanvas?.ScaleFactor ?? 1f);

    internal Rect ScreenRectUnchecked
    {
        get
        {
            var r = CanvasRectUnchecked;
            float scale = _rootCanvas?.ScaleFactor ?? 1f;
            float height = _rootCanvas?.Size.Y ?? Host.Renderer.Screen.Height;
            return new Rect(r.X * scale, (height - r.Bottom) * scale, r.Width * scale, r.Height * scale);
        }
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent's rectangle, keeping the given distances from its edges.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>Sets the size along one axis whatever the anchors, by adjusting <see cref="SizeDelta"/>.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        int i = (int)axis;
        float parentSize = ParentSize()[i];
        var delta = _sizeDelta;
        if (i == 0)
            delta.X = size - parentSize * (_anchorMax.X - _anchorMin.X);
        else
            delta.Y = size - parentSize * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = delta;
    }

    /// <summary>Sets the size on both axes whatever the anchors.</summary>
    public void SetSize(Vector2 size)
    {
        SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X);
        SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y);
    }

    /// <summary>Moves the object under another rectangle (or none) and asks both layouts to update.</summary>
    public void SetParent(RectTransform? parent)
    {
        MarkLayoutDirty();
        SceneObject.SetParent(parent?.SceneObject, worldPositionStays: false);
        _dirty = true;
        MarkLayoutDirty();
    }

    public void SetSiblingIndex(int index)
    {
        SceneObject.SetSiblingIndex(index);
        MarkLayoutDirty();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Asks the canvas for a layout pass; call it after changes the toolkit cannot see, like re-parenting by hand.</summary>
    public void MarkLayoutDirty() => FindRootCanvas()?.MarkLayoutDirty();

    /// <summary>Screen pixels to own units relative to the pivot; false when the rectangle is scaled to nothing.</summary>
    public bool TryScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        EnsureFinal();
        var canvasPoint = _rootCanvas?.ScreenToCanvas(screenPoint)
                          ?? new Vector2(screenPoint.X, Host.Renderer.Screen.Height - screenPoint.Y);
        if (_lossyScale.X == 0f || _lossyScale.Y == 0f)
        {
            local = default;
            return false;
        }
        local = (canvasPoint - _origin) / _lossyScale;
        return true;
    }

    /// <summary>Own units relative to the pivot to screen pixels.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        EnsureFinal();
        var canvasPoint = _origin + local * _lossyScale;
        return _rootCanvas?.CanvasToScreen(canvasPoint)
               ?? new Vector2(canvasPoint.X, Host.Renderer.Screen.Height - canvasPoint.Y);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    protected internal override void OnEnable()
    {
        _dirty = true;
        LayoutRebuilder.MarkForRebuild(this);
    }

    protected internal override void OnDisable() => LayoutRebuilder.MarkForRebuild(this);

    /// <summary>Brings this rectangle and its parents up to date (without running a pending layout pass).</summary>
    internal void EnsureLayout()
    {
        var parent = FindParent();
        parent?.EnsureLayout();
        UpdateUnder(parent);
    }

    /// <summary>Recomputes the rectangle if needed, with <paramref name="parent"/> already up to date; for tree walks.</summary>
    internal void UpdateUnder(RectTransform? parent)
    {
        if (parent == null)
        {
            UpdateAsRoot();
            return;
        }

        var scale = Transform.LocalScale;
        if (!_dirty && parent == _parent && parent.Version == _parentVersion && scale == _scaleSeen)
            return;
        _parent = parent;
        _parentVersion = parent.Version;
        _scaleSeen = scale;
        _rootCanvas = parent._rootCanvas;
        Place(parent._rect, parent._origin, parent._lossyScale, scale);
    }

    internal RectTransform? FindParent()
    {
        var parentObject = SceneObject.Parent;
        if (parentObject == null)
            return null;
        if (_parent != null && _parent.SceneObject == parentObject && !_parent.IsDestroyed)
            return _parent;
        return parentObject.GetComponent<RectTransform>();
    }

    internal Canvas? FindRootCanvas()
    {
        var top = SceneObject;
        for (var node = SceneObject.Parent; node != null && node.GetComponent<RectTransform>() != null; node = node.Parent)
            top = node;
        return top.GetComponent<Canvas>();
    }

    internal Vector2 ParentSize()
    {
        EnsureFinal();
        return _parent?._rect.Size ?? Vector2.Zero;
    }

    private void UpdateAsRoot()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.RefreshScreen();
            if (!_dirty && _parent == null && _rootCanvas == canvas && canvas.Version == _parentVersion)
                return;
            _parent = null;
            _rootCanvas = canvas;
            _parentVersion = canvas.Version;
            // A root canvas covers the screen whatever its own anchors say.
            var size = canvas.Size;
            _rect = new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
            _origin = size * 0.5f;
            _lossyScale = Vector2.One;
            _dirty = false;
            Version++;
            return;
        }

        var scale = Transform.LocalScale;
        if (!_dirty && _parent == null && _rootCanvas == null && scale == _scaleSeen)
            return;
        _parent = null;
        _rootCanvas = null;
        _scaleSeen = scale;
        Place(Rect.Empty, Vector2.Zero, Vector2.One, scale);
    }

    private void Place(Rect parentRect, Vector2 parentOrigin, Vector2 parentScale, Vector2 scale)
    {
        var anchorMinPosition = parentRect.Min + _anchorMin * parentRect.Size;
        var anchorMaxPosition = parentRect.Min + _anchorMax * parentRect.Size;
        var size = anchorMaxPosition - anchorMinPosition + _sizeDelta;
        var pivotInParent = anchorMinPosition + (anchorMaxPosition - anchorMinPosition) * _pivot + _anchoredPosition;
        _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        _lossyScale = parentScale * scale;
        _origin = parentOrigin + pivotInParent * parentScale;
        _dirty = false;
        Version++;
    }

    /// <summary>Brings the rectangle up to date, running the canvas's pending layout pass first so the answer is final.</summary>
    private void EnsureFinal()
    {
        EnsureLayout();
        var canvas = _rootCanvas;
        if (canvas is { LayoutDirty: true, IsRebuildingLayout: false })
        {
            canvas.UpdateLayout();
            EnsureLayout();
        }
    }

    private void SetInput(ref Vector2 field, Vector2 value, bool sizeMayChange)
    {
        if (field == value)
            return;
        field = value;
        _dirty = true;
        if (sizeMayChange)
            LayoutRebuilder.MarkForRebuild(this);
    }

    private static float SafeDivide(float value, float by) => by == 0f ? 0f : value / by;
}
