using System.Collections;
using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Economy;

/// <summary>
/// The short flight of spent energy: each time it is switched on it starts from where it was built, moves to its
/// end point while its icon and text fade to the end colour, then switches itself off.
/// </summary>
public sealed class FlyEnergyView : Component
{
    internal Vector2 _endValue;
    internal Color _endColor = Color.White.WithAlpha(0f);
    internal float _duration = 0.8f;
    internal Image? _icon;
    internal Text? _text;
    private Vector2 _startPosition;
    private Color _startColor = Color.White;

    public Vector2 EndValue
    {
        get => _endValue;
        set => _endValue = value;
    }

    public float Duration
    {
        get => _duration;
        set => _duration = Math.Max(0f, value);
    }

    protected override void Awake()
    {
        _startPosition = RectTransform.Of(SceneObject).AnchoredPosition;
        if (_icon != null)
            _startColor = _icon.Color;
    }

    protected override void OnEnable() => StartCoroutine(Fly());

    private IEnumerator Fly()
    {
        var rect = RectTransform.Of(SceneObject);
        float elapsed = 0f;
        while (true)
        {
            float t = _duration > 0f ? Math.Min(1f, elapsed / _duration) : 1f;
            rect.AnchoredPosition = Vector2.Lerp(_startPosition, _endValue, t);
            var color = Color.Lerp(_startColor, _endColor, t);
            if (_icon != null)
                _icon.Color = color;
            if (_text != null)
                _text.Color = color;
            if (t >= 1f)
                break;
            yield return null;
            elapsed += Host.Time.DeltaTime;
        }

        SceneObject.SetActive(false);
    }
}
