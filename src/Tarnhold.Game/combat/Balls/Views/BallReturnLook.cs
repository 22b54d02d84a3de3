using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Combat;

/// <summary>
/// A ball that has come back fades out as it glides home, so the balls of a volley melt into the return point
/// one after another instead of piling up under the field's line; a ball in flight is always drawn whole. It
/// only reads the view's flight flag and never changes the flight.
/// </summary>
public sealed class BallReturnLook : Component
{
    /// <summary>Seconds a ball that stopped takes to fade out.</summary>
    public const float FadeSeconds = 0.35f;

    private readonly List<(SpriteRenderer Renderer, float Alpha)> _parts = [];
    private BallView? _view;
    private BallTrail? _trail;
    private float _opacity = 1f;
    private bool _wasMoving = true;

    /// <summary>How much of the ball shows now, from 0 (faded) to 1.</summary>
    public float Opacity => _opacity;

    protected override void Awake()
    {
        _view = GetComponent<BallView>();
        _trail = SceneObject.GetComponentInChildren<BallTrail>(includeInactive: true);
        // The ball, its shadow and its halo; the trail's copies are the trail's own.
        foreach (var renderer in new[] { GetComponent<SpriteRenderer>(), Child("Shadow"), Child("Halo") })
        {
            if (renderer != null)
                _parts.Add((renderer, renderer.Color.A));
        }
    }

    protected override void OnEnable() => Show(1f);

    protected override void LateUpdate()
    {
        if (_view == null)
            return;
        bool moving = _view.Moving;
        if (moving)
        {
            if (!_wasMoving)
            {
                Show(1f);
                _trail?.Play();
            }
        }
        else
        {
            if (_wasMoving)
                _trail?.Stop();
            Show(MathF.Max(0f, _opacity - (Host.Time.DeltaTime / FadeSeconds)));
        }

        _wasMoving = moving;
    }

    private SpriteRenderer? Child(string name) => SceneObject.Find(name)?.GetComponent<SpriteRenderer>();

    private void Show(float opacity)
    {
        _opacity = opacity;
        foreach (var (renderer, alpha) in _parts)
            renderer.Color = renderer.Color.WithAlpha(alpha * opacity);
    }
}
