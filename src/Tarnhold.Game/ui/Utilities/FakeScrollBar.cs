using System.Numerics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Ui;

/// <summary>
/// Mirrors a scroll view's own scrollbars onto separately styled bars: scrolling moves the fake bars, dragging a
/// fake bar scrolls the view, and each fake bar shows exactly while its real bar does.
/// </summary>
public sealed class FakeScrollBar : Component
{
    private ScrollRect? _listeningTo;

    public ScrollRect? ScrollRect { get; set; }

    public Scrollbar? FakeVerticalScrollbar { get; set; }

    public Scrollbar? FakeHorizontalScrollbar { get; set; }

    public Scrollbar? RealVerticalScrollbar => ScrollRect?.VerticalScrollbar;

    public Scrollbar? RealHorizontalScrollbar => ScrollRect?.HorizontalScrollbar;

    protected override void Awake()
    {
        if (ScrollRect != null)
        {
            ScrollRect.OnValueChanged.AddListener(OnScrollRectValueChanged);
            _listeningTo = ScrollRect;
        }
        FakeVerticalScrollbar?.OnValueChanged.AddListener(OnVerticalScrollBarValueChanged);
        FakeHorizontalScrollbar?.OnValueChanged.AddListener(OnHorizontalScrollBarValueChanged);
    }

    protected override void OnDestroy()
    {
        _listeningTo?.OnValueChanged.RemoveListener(OnScrollRectValueChanged);
        FakeVerticalScrollbar?.OnValueChanged.RemoveListener(OnVerticalScrollBarValueChanged);
        FakeHorizontalScrollbar?.OnValueChanged.RemoveListener(OnHorizontalScrollBarValueChanged);
    }

    protected override void Update()
    {
        if (RealVerticalScrollbar is { } vertical)
            FakeVerticalScrollbar?.SceneObject.SetActive(vertical.SceneObject.ActiveSelf);
        if (RealHorizontalScrollbar is { } horizontal)
            FakeHorizontalScrollbar?.SceneObject.SetActive(horizontal.SceneObject.ActiveSelf);
    }

    /// <summary>The fake bars follow without telling their listeners, so the change does not come back to the view.</summary>
    public void OnScrollRectValueChanged(Vector2 position)
    {
        FakeVerticalScrollbar?.SetValueWithoutNotify(position.Y);
        FakeHorizontalScrollbar?.SetValueWithoutNotify(position.X);
    }

    private void OnVerticalScrollBarValueChanged(float value)
    {
        if (RealVerticalScrollbar != null)
            RealVerticalScrollbar.Value = value;
    }

    private void OnHorizontalScrollBarValueChanged(float value)
    {
        if (RealHorizontalScrollbar != null)
            RealHorizontalScrollbar.Value = value;
    }
}
