using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;

namespace View.FX;

/// <summary>
/// A short burst of small sprites that fly out from the object, shrink and fade. One tween drives the whole burst
/// from 0 to 1 over <see cref="Duration"/>; the sprites and the tween are made on the first play and reused by every
/// later one, so a pooled burst replays without allocating. The sprites are children: they turn with the object.
/// </summary>
public sealed class ParticleSystem : Component
{
    private SpriteRenderer[] _renderers = [];
    private Vector2[] _offsets = [];
    private float[] _spins = [];
    private Tweener<float>? _tween;
    private float _builtDuration = -1f;
    private float _progress;
    private bool _playing;

    /// <summary>Seconds one burst lasts; the pool gives a copy back after this long.</summary>
    public float Duration { get; set; } = 0.5f;

    /// <summary>How many sprites a burst throws; read when the burst is first played.</summary>
    public int Count { get; set; } = 8;

    public string SpriteName { get; set; } = SpriteNames.FxSpark;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour the sprites fade to; usually the start colour with no alpha.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Side of a sprite at the start and at the end of the burst, in world units.</summary>
    public float StartSize { get; set; } = 0.25f;

    public float EndSize { get; set; } = 0.05f;

    /// <summary>How far a sprite flies, drawn anew for each sprite on each play.</summary>
    public float MinDistance { get; set; } = 0.3f;

    public float MaxDistance { get; set; } = 0.8f;

    /// <summary>The fan the sprites leave in, in degrees around the object's up direction; 360 is all round.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>How far the sprites have sunk by the end of the burst, in world units.</summary>
    public float Gravity { get; set; }

    /// <summary>The most a sprite turns over the burst, either way, in degrees.</summary>
    public float MaxSpin { get; set; }

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    public bool IsPlaying => _playing;

    // Kept by the pool: whether the copy waits on a stack, and a count of its hand-outs, so a scheduled return
    // meant for an earlier hand-out leaves a later one alone.
    internal bool InPool { get; set; }

    internal int Use { get; set; }

    /// <summary>Seconds played of the current burst.</summary>
    public float Time => _progress * Duration;

    /// <summary>Plays the burst from its start, also when one is still playing.</summary>
    public void Play()
    {
        EnsureBuilt();
        Scatter();
        _playing = true;
        Apply(0f);
        _tween!.Restart();
    }

    /// <summary>Ends the burst at once and hides its sprites.</summary>
    public void Stop()
    {
        _playing = false;
        _tween?.Pause();
        Apply(_progress);
    }

    /// <summary>Puts the burst's time back to 0; a playing burst goes on from its start.</summary>
    public void Rewind()
    {
        if (_playing)
            _tween?.Restart();
        else
            _tween?.Rewind();
        Apply(0f);
    }

    protected override void OnDestroy() => _tween?.Kill();

    private void EnsureBuilt()
    {
        int count = Math.Max(0, Count);
        if (_renderers.Length != count)
        {
            foreach (var old in _renderers)
                old.SceneObject.Destroy();
            _renderers = new SpriteRenderer[count];
            _offsets = new Vector2[count];
            _spins = new float[count];
            for (int i = 0; i < count; i++)
            {
                var sprite = SceneObject.CreateChild("Particle").AddComponent<SpriteRenderer>();
                sprite.Visible = false;
                _renderers[i] = sprite;
            }
        }

        foreach (var sprite in _renderers)
        {
            sprite.SpriteName = SpriteName;
            sprite.SortingLayer = SortingLayer;
            sprite.SortingOrder = SortingOrder;
        }

        if (_tween != null && _builtDuration == Duration)
            return;
        _tween?.Kill();
        _builtDuration = Duration;
        _tween = Tween.To(Host, () => _progress, Apply, 1f, Duration)
            .From(0f)
            .SetEase(Ease.Linear)
            .SetAutoKill(false)
            .SetLink(this)
            .OnComplete(OnBurstEnd);
        _tween.Pause();
    }

    // A fresh fan each play, so a reused copy does not repeat the last burst exactly.
    private void Scatter()
    {
        var random = Random.Shared;
        for (int i = 0; i < _offsets.Length; i++)
        {
            float angle = (90f + ((random.NextSingle() - 0.5f) * Spread)) * (MathF.PI / 180f);
            float distance = MinDistance + ((MaxDistance - MinDistance) * random.NextSingle());
            _offsets[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
            _spins[i] = (random.NextSingle() * 2f - 1f) * MaxSpin;
        }
    }

    private void OnBurstEnd()
    {
        _playing = false;
        Apply(1f);
    }

    private void Apply(float progress)
    {
        _progress = progress;
        // The sprites rush out and slow down, while the fall speeds up: a spray rather than a steady glide.
        float travel = 1f - ((1f - progress) * (1f - progress));
        float fall = Gravity * progress * progress;
        var color = Color.Lerp(StartColor, EndColor, progress);
        float size = StartSize + ((EndSize - StartSize) * progress);
        for (int i = 0; i < _renderers.Length; i++)
        {
            var sprite = _renderers[i];
            sprite.Visible = _playing;
            if (!_playing)
                continue;
            var offset = _offsets[i] * travel;
            sprite.Transform.LocalPosition = new Vector2(offset.X, offset.Y - fall);
            sprite.Transform.LocalRotation = _spins[i] * progress;
            sprite.Color = color;
            sprite.Size = new Vector2(size);
        }
    }
}
