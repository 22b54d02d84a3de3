using System.Numerics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;

namespace Tarnhold.Ui;

/// <summary>A one-shot banner: each time its object is shown it pops in, stays a moment and fades, then hides itself.</summary>
public sealed class StartAnimationView : Component
{
    private Sequence? _animation;

    /// <summary>Seconds the banner stays at full size.</summary>
    public float HoldSeconds { get; set; } = 1.2f;

    public bool IsPlaying => _animation is { IsPlaying: true };

    protected override void OnEnable()
    {
        _animation?.Kill();
        Transform.LocalScale = Vector2.Zero;
        _animation = Tween.Sequence(Host).SetUpdate(true).SetLink(this);
        _animation.Append(Tween.Scale(Transform, 1f, 0.4f).SetEase(Ease.OutBack));
        _animation.AppendInterval(HoldSeconds);
        _animation.Append(Tween.Scale(Transform, 0f, 0.3f).SetEase(Ease.InBack));
    }

    protected override void Update()
    {
        if (!IsPlaying)
            SceneObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        _animation?.Kill();
        _animation = null;
    }
}
