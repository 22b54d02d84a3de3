using System.Numerics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>
/// Binds a slider to a scroll view's vertical position both ways. A dead band keeps the two listeners from
/// feeding each other: a change that comes back within <see cref="LABDA"/> is ignored.
/// </summary>
public sealed class ScrollRectSlider : Component
{
    public const float LABDA = 0.0001f;

    private Slider? _slider;
    private ScrollRect? _listeningTo;

    public ScrollRect? ScrollRect { get; set; }

    protected override void Awake()
    {
        _slider = GetComponent<Slider>();
        if (_slider == null || ScrollRect == null)
            return;
        ScrollRect.OnValueChanged.AddListener(OnScrollRectChanged);
        _listeningTo = ScrollRect;
        _slider.OnValueChanged.AddListener(OnSliderChanged);
        OnScrollRectChanged(ScrollRect.NormalizedPosition);
    }

    protected override void OnDestroy()
    {
        _listeningTo?.OnValueChanged.RemoveListener(OnScrollRectChanged);
        _slider?.OnValueChanged.RemoveListener(OnSliderChanged);
    }

    public void OnScrollRectChanged(Vector2 position)
    {
        if (_slider == null)
            return;
        float target = _slider.MinValue + (_slider.MaxValue - _slider.MinValue) * position.Y;
        if (MathF.Abs(_slider.Value - target) > LABDA)
            _slider.Value = target;
    }

    public void OnSliderChanged(float value)
    {
        if (_slider == null || ScrollRect == null)
            return;
        float t = (value - _slider.MinValue) / (_slider.MaxValue - _slider.MinValue);
        if (MathF.Abs(ScrollRect.VerticalNormalizedPosition - t) > LABDA)
            ScrollRect.NormalizedPosition = new Vector2(ScrollRect.HorizontalNormalizedPosition, t);
    }
}
