using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;

namespace Tarnhold.Core;

/// <summary>A puff played over the gate: its sprite swells and fades out, then hides until the next play.</summary>
public sealed class GateBurst : Component
{
    private SpriteRenderer? _renderer;
    private Tween? _tween;

    public float Duration { get; set; } = 0.35f;

    public float StartScale { get; set; } = 0.6f;

    public float EndScale { get; set; } = 1.4f;

    public bool IsPlaying => _tween != null;

    /// <summary>Starts the puff over again, also when one is still playing.</summary>
    public void Play()
    {
        _renderer ??= GetComponent<SpriteRenderer>();
        _tween?.Kill();
        SceneObject.SetActive(true);
        Transform.LocalScale = new Vector2(StartScale);
        var color = _renderer?.Color ?? Color.White;
        if (_renderer != null)
            _renderer.Color = color.WithAlpha(1f);

        var sequence = Tween.Sequence(Host).Append(Tween.Scale(Transform, EndScale, Duration));
        if (_renderer is { } renderer)
            sequence.Join(Tween.To(Host, () => renderer.Color.A, a => renderer.Color = renderer.Color.WithAlpha(a), 0f, Duration));
        _tween = sequence.SetLink(SceneObject).OnComplete(() =>
        {
            _tween = null;
            SceneObject.SetActive(false);
        });
    }

    protected override void OnDestroy() => _tween?.Kill();
}
