using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;

namespace UI.Scenario;

/// <summary>
/// Dims the screen and shows a live-looking copy of one UI element above the dim, with a glow behind it; the real
/// element stays covered, so only the copy can be pressed, and pressing it only raises <see cref="OnClick"/>.
/// </summary>
public sealed class UIHighlightOverlay : Component
{
    private float _fadeVal;
    private Tween? _tween;
    private RectTransform? _highlightedItem;
    private RectTransform? _target;
    private Button? _copyButton;

    /// <summary>The highlighted copy was clicked.</summary>
    public event Action? OnClick;

    /// <summary>The full-screen dim; its alpha when the overlay starts is the alpha the fade-in reaches.</summary>
    public Graphic Image { get; set; } = null!;

    /// <summary>A glow drawn just behind the copy.</summary>
    public RectTransform HighlightShine { get; set; } = null!;

    public float FadeDuration { get; set; } = 0.3f;

    public RectTransform? HighlightedItem => _highlightedItem;

    public void Show()
    {
        _tween?.Kill();
        Image.SceneObject.SetActive(true);
        Image.Alpha = 0f;
        _tween = Tween.Fade(Image, _fadeVal, FadeDuration).SetUpdate(true).SetLink(this).OnComplete(() => _tween = null);
    }

    public void HighlightItem(RectTransform target, bool waitForClick)
    {
        ArgumentNullException.ThrowIfNull(target);
        DestroyCopy();
        var overlay = RectTransform.Of(SceneObject);
        var copy = UiTreeCopy.Copy(target, overlay);
        copy.AnchorMin = copy.AnchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
        copy.Pivot = target.Pivot;
        copy.SetAsLastSibling();
        _highlightedItem = copy;
        _target = target;

        HighlightShine.SetParent(overlay);
        HighlightShine.SetSiblingIndex(copy.SceneObject.SiblingIndex - 1);
        PlaceOverTarget();
        HighlightShine.SceneObject.SetActive(true);

        if (waitForClick && copy.GetComponent<Button>() is { } button)
        {
            _copyButton = button;
            button.OnClick.AddListener(RaiseClick);
        }
    }

    public void Close()
    {
        Image.SceneObject.SetActive(false);
        _tween?.Kill();
        _tween = null;
        DestroyCopy();
        HighlightShine.SceneObject.SetActive(false);
    }

    protected override void Start()
    {
        _fadeVal = Image.Alpha;
        Close();
    }

    // The window may change its shape (from the settings, say) while the copy shows: it keeps to its target.
    protected override void LateUpdate()
    {
        if (_highlightedItem != null)
            PlaceOverTarget();
    }

    private void PlaceOverTarget()
    {
        if (_highlightedItem is not { } copy || _target is not { } target)
            return;
        copy.SizeDelta = target.Size;
        // As large on screen as the target, whose canvas may be scaled otherwise than the overlay's.
        copy.Transform.LocalScale = System.Numerics.Vector2.One * ScaleToOverlay(target);
        copy.Position = ToOverlay(target, target.Position);
        HighlightShine.Position = copy.Position;
    }

    private void RaiseClick() => OnClick?.Invoke();

    private void DestroyCopy()
    {
        _copyButton?.OnClick.RemoveListener(RaiseClick);
        _copyButton = null;
        if (_highlightedItem == null)
            return;
        // Gone from the tree at once, so a second copy made in the same frame is the only one.
        Scene.DestroyImmediate(_highlightedItem.SceneObject);
        _highlightedItem = null;
        _target = null;
    }

    private float ScaleToOverlay(RectTransform target)
    {
        var from = target.Canvas;
        var to = RectTransform.Of(SceneObject).Canvas;
        return from == null || to == null || from == to || to.ScaleFactor <= 0f ? 1f : from.ScaleFactor / to.ScaleFactor;
    }

    // The target may sit on another canvas; the screen is the common ground.
    private System.Numerics.Vector2 ToOverlay(RectTransform target, System.Numerics.Vector2 canvasPoint)
    {
        var from = target.Canvas;
        var to = RectTransform.Of(SceneObject).Canvas;
        if (from == null || to == null || from == to)
            return canvasPoint;
        return to.ScreenToCanvas(from.CanvasToScreen(canvasPoint));
    }
}
