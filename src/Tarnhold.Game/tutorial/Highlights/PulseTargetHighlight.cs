using System.Numerics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;

namespace UI.Scenario;

/// <summary>
/// A pulsing circle that marks a point of the battle field. Its size is always a multiple of the scale it had when
/// it was made, so repeated calls never grow it; the pulse itself runs on a child. A circle shown with a test of
/// its mark stays on the mark as it moves and hides once the test fails (a pickup taken, say), so it never rings
/// an empty cell.
/// </summary>
public sealed class PulseTargetHighlight : Component
{
    private Vector2 _defaultScale = Vector2.One;
    private Tween? _pulse;
    private Transform? _mark;
    private Vector2 _markOffset;
    private Func<bool>? _stillMarked;

    /// <summary>The transform of the circle; the highlight's own object when not set.</summary>
    public Transform? PulseTransform { get; set; }

    /// <summary>The child that breathes in and out while the circle is shown.</summary>
    public Transform? PulseChild { get; set; }

    /// <summary>Shows the circle on <paramref name="target"/>; with <paramref name="stillMarked"/> it follows the target while the test holds.</summary>
    public void ShowCircleHighlight(Transform target, float size, Vector2 offset, Func<bool>? stillMarked = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        var circle = PulseTransform ?? Transform;
        circle.SceneObject.SetActive(true);
        circle.Position = target.Position;
        circle.LocalPosition += offset;
        circle.LocalScale = _defaultScale * size;
        (_mark, _markOffset, _stillMarked) = stillMarked == null ? (null, Vector2.Zero, null) : (target, offset, stillMarked);
    }

    public void CloseCircleHighlight()
    {
        (_mark, _stillMarked) = (null, null);
        (PulseTransform ?? Transform).SceneObject.SetActive(false);
    }

    /// <summary>Whether the circle is shown.</summary>
    public bool IsShown => (PulseTransform ?? Transform).SceneObject.ActiveInHierarchy;

    protected override void LateUpdate()
    {
        if (_mark == null || _stillMarked == null)
            return;
        if (_mark.SceneObject.IsDestroyed || !_mark.SceneObject.ActiveInHierarchy || !_stillMarked())
        {
            CloseCircleHighlight();
            return;
        }

        var circle = PulseTransform ?? Transform;
        circle.Position = _mark.Position;
        circle.LocalPosition += _markOffset;
    }

    protected override void Awake() => _defaultScale = (PulseTransform ?? Transform).LocalScale;

    protected override void OnEnable()
    {
        if (PulseChild == null)
            return;
        PulseChild.LocalScale = Vector2.One;
        _pulse = Tween.Scale(PulseChild, 1.25f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(this);
    }

    protected override void OnDisable()
    {
        _pulse?.Kill();
        _pulse = null;
    }
}
