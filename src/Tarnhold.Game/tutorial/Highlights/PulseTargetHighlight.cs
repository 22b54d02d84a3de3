using System.Numerics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;

namespace UI.Scenario;

/// <summary>
/// A pulsing circle that marks a point of the battle field. Its size is always a multiple of the scale it had when
/// it was made, so repeated calls never grow it; the pulse itself runs on a child.
/// </summary>
public sealed class PulseTargetHighlight : Component
{
    private Vector2 _defaultScale = Vector2.One;
    private Tween? _pulse;

    /// <summary>The transform of the circle; the highlight's own object when not set.</summary>
    public Transform? PulseTransform { get; set; }

    /// <summary>The child that breathes in and out while the circle is shown.</summary>
    public Transform? PulseChild { get; set; }

    public void ShowCircleHighlight(Transform target, float size, Vector2 offset)
    {
        ArgumentNullException.ThrowIfNull(target);
        var circle = PulseTransform ?? Transform;
        circle.SceneObject.SetActive(true);
        circle.Position = target.Position;
        circle.LocalPosition += offset;
        circle.LocalScale = _defaultScale * size;
    }

    public void CloseCircleHighlight() => (PulseTransform ?? Transform).SceneObject.SetActive(false);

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
