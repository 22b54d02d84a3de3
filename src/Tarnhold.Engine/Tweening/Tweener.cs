namespace Tarnhold.Engine.Tweening;

/// <summary>
/// Tweens one value from where it is when the tween starts to an end value, through a getter and a setter.
/// The last frame sets the end value itself, never a mix that float rounding left a hair short of it.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly ITweenMath<T> _math;
    private readonly float _duration;
    private readonly T _target;
    private T _from;
    private bool _hasFrom;
    private bool _relative;

    internal Tweener(TweenRunner runner, Func<T> getter, Action<T> setter, T end, float duration, ITweenMath<T> math)
        : base(runner, runner.DefaultEase)
    {
        _getter = getter;
        _setter = setter;
        _math = math;
        _target = end;
        _duration = float.IsNaN(duration) ? 0f : Math.Max(duration, 0f);
    }

    public override float Duration => _duration;

    /// <summary>The value read (or given by <see cref="From"/>) when the tween started.</summary>
    public T StartValue { get; private set; }

    /// <summary>The value the first loop ends on, known once the tween has started.</summary>
    public T EndValue { get; private set; }

    /// <summary>Turns an end angle into the nearest equivalent one; set by the shortest-way rotations.</summary>
    internal Func<T, T, T>? ResolveEnd { get; init; }

    /// <summary>Starts from <paramref name="start"/> instead of the current value; it is applied when the delay is over.</summary>
    public Tweener<T> From(T start)
    {
        _from = start;
        _hasFrom = true;
        return this;
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        _relative = relative;
        return this;
    }

    private protected override void Startup()
    {
        StartValue = _hasFrom ? _from : _getter();
        var end = _relative ? _math.Add(StartValue, _target) : _target;
        EndValue = ResolveEnd != null ? ResolveEnd(StartValue, end) : end;
    }

    private protected override void Render(int loop, float local, bool finished)
    {
        var eased = EvaluateEase(LoopProgress(loop, local));
        var from = StartValue;
        var to = EndValue;
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            var offset = _math.Scale(_math.Subtract(EndValue, StartValue), loop);
            from = _math.Add(from, offset);
            to = _math.Add(to, offset);
        }

        _setter(eased == 0f ? from : eased == 1f ? to : _math.Lerp(from, to, eased));
    }
}
