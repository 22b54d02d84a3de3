namespace Tarnhold.Engine.Audio;

/// <summary>
/// The last stage before the sound card: a peak limiter that keeps every sample under <see cref="Ceiling"/>, so no
/// sum of sounds at any volume reaches full scale. The gain drops at once to what the loudest sample needs and comes
/// back up over <see cref="ReleaseSeconds"/>, which keeps the pumping short and the quiet parts untouched.
/// </summary>
public sealed class MasterLimiter
{
    /// <summary>The highest level that leaves the mix: -1 dBFS.</summary>
    public const float Ceiling = 0.8912509f;

    public const float ReleaseSeconds = 0.08f;

    private readonly float _release;
    private float _gain = 1f;

    public MasterLimiter(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
    }

    /// <summary>The gain applied to the last sample (1 while nothing is being held down).</summary>
    public float Gain => _gain;

    public void Process(Span<float> samples)
    {
        float gain = _gain;
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (float.IsNaN(s))
                s = 0f;
            float magnitude = MathF.Abs(s);
            float needed = magnitude > Ceiling ? Ceiling / magnitude : 1f;
            gain = needed < gain ? needed : gain + (needed - gain) * _release;
            // The release may overshoot what this very sample allows by a hair; the ceiling is a promise.
            float outSample = s * gain;
            samples[i] = Math.Clamp(outSample, -Ceiling, Ceiling);
        }
        _gain = gain;
    }
}
