using System.Numerics;

namespace Tarnhold.Engine.Tweening;

/// <summary>
/// Shakes a value around where it was when the shake started, through points chosen when the shake is made
/// (so a seed repeats a shake exactly), and ends exactly where it started.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Func<Vector2> _getter;
    private readonly Action<Vector2> _setter;
    private readonly Vector2[] _offsets;
    private readonly float _duration;
    private Vector2 _origin;

    public ShakeTween(
        TweenRunner runner,
        Func<Vector2> getter,
        Action<Vector2> setter,
        float duration,
        Vector2 strength,
        int vibrato,
        float randomness,
        bool fadeOut,
        int? seed)
        : base(runner, Ease.Linear)
    {
        _getter = getter;
        _setter = setter;
        _duration = float.IsNaN(duration) ? 0f : Math.Max(duration, 0f);
        _offsets = MakeOffsets(_duration, strength, vibrato, randomness, fadeOut, seed);
    }

    public override float Duration => _duration;

    private protected override void Startup() => _origin = _getter();

    private protected override void Render(int loop, float local, bool finished)
    {
        var progress = EvaluateEase(LoopProgress(loop, local));
        if (progress <= 0f || progress >= 1f)
        {
            _setter(_origin);
            return;
        }

        var position = progress * _offsets.Length;
        var index = Math.Min((int)position, _offsets.Length - 1);
        var from = index == 0 ? Vector2.Zero : _offsets[index - 1];
        var along = Easing.Evaluate(Ease.OutQuad, position - index);
        _setter(_origin + Vector2.Lerp(from, _offsets[index], along));
    }

    /// <summary>
    /// One point per shake (<paramref name="vibrato"/> a second), each thrown roughly opposite the last one,
    /// turned by up to <paramref name="randomness"/> degrees; the last point is the origin itself.
    /// </summary>
    private static Vector2[] MakeOffsets(
        float duration, Vector2 strength, int vibrato, float randomness, bool fadeOut, int? seed)
    {
        var random = seed.HasValue ? new Random(seed.Value) : Random.Shared;
        var count = Math.Max(2, (int)MathF.Round(Math.Max(vibrato, 1) * duration));
        randomness = Math.Clamp(float.IsNaN(randomness) ? 0f : randomness, 0f, 180f);
        var offsets = new Vector2[count];
        var angle = random.NextSingle() * 360f;
        for (var i = 0; i < count - 1; i++)
        {
            if (i > 0)
                angle += 180f + (random.NextSingle() * 2f - 1f) * randomness;
            var fade = fadeOut ? (float)(count - 1 - i) / (count - 1) : 1f;
            var radians = angle * (MathF.PI / 180f);
            offsets[i] = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * strength * fade;
        }

        offsets[count - 1] = Vector2.Zero;
        return offsets;
    }
}
