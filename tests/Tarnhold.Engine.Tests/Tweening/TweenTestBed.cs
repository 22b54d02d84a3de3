using Tarnhold.Engine.Tests.Support;
using Tarnhold.Engine.Tweening;

namespace Tarnhold.Engine.Tests.Tweening;

/// <summary>A host with a float to tween and a record of the callbacks a tween fired, in order.</summary>
public abstract class TweenTestBed : IDisposable
{
    protected TweenTestBed()
    {
        TweenRunner.For(T.Host).DefaultEase = Ease.Linear;
    }

    protected TestHost T { get; } = new();

    protected float Value { get; set; }

    protected List<string> Events { get; } = new();

    /// <summary>A linear tween of <see cref="Value"/> that records its callbacks.</summary>
    protected Tweener<float> TweenValue(float end, float duration) =>
        Tween.To(T.Host, () => Value, v => Value = v, end, duration)
            .OnStepComplete(() => Events.Add("step"))
            .OnComplete(() => Events.Add("complete"))
            .OnKill(() => Events.Add("kill"));

    /// <summary>Steps frames of a quarter second, which floats hold exactly, and samples after each.</summary>
    protected float[] SampleQuarters(int frames, Func<float>? read = null)
    {
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            T.Step(0.25);
            samples[i] = read?.Invoke() ?? Value;
        }

        return samples;
    }

    public void Dispose() => T.Dispose();
}
