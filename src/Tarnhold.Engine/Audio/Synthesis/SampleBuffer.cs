namespace Tarnhold.Engine.Audio.Synthesis;

/// <summary>
/// A mono buffer that tones are rendered into and mixed in. A looping buffer wraps whatever runs past its end
/// back onto its start, so the last sample leads into the first as smoothly as any two neighbours.
/// </summary>
public sealed class SampleBuffer
{
    private readonly float[] _samples;

    public SampleBuffer(int length, int sampleRate = AudioClip.DefaultSampleRate, bool looping = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        _samples = new float[length];
        SampleRate = sampleRate;
        Looping = looping;
    }

    /// <summary>A buffer long enough for <paramref name="seconds"/>.</summary>
    public static SampleBuffer ForSeconds(float seconds, int sampleRate = AudioClip.DefaultSampleRate, bool looping = false) =>
        new((int)MathF.Ceiling(seconds * sampleRate), sampleRate, looping);

    public Span<float> Samples => _samples;

    public int Length => _samples.Length;

    public int SampleRate { get; }

    public bool Looping { get; }

    public float Duration => _samples.Length / (float)SampleRate;

    public int ToSamples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>Adds a tone starting at <paramref name="start"/> seconds, held for <paramref name="hold"/> seconds then released.</summary>
    public void AddTone(in Tone tone, float start, float hold, float gain = 1f) =>
        AddTone(tone, ToSamples(start), hold, gain);

    /// <summary>Adds a tone starting at sample <paramref name="startSample"/>; see <see cref="AddTone(in Tone, float, float, float)"/>.</summary>
    public void AddTone(in Tone tone, int startSample, float hold, float gain = 1f)
    {
        if (_samples.Length == 0)
            return;
        int count = (int)MathF.Ceiling(tone.Envelope.Length(hold) * SampleRate);
        double phase = 0;
        float noiseLevel = 0f;
        var noise = new NoiseSource(tone.Seed);
        var lowPass = new OnePoleLowPass(tone.LowPassHz, SampleRate);
        var highPass = new OnePoleHighPass(tone.HighPassHz, SampleRate);
        bool glides = !tone.Sweep.IsNone || tone.VibratoCents != 0f;
        double increment = tone.Frequency / (double)SampleRate;
        float level = tone.Gain * gain;

        for (int i = 0; i < count; i++)
        {
            int index = startSample + i;
            if (Looping)
                index = Wrap(index);
            else if (index >= _samples.Length)
                break;

            float time = i / (float)SampleRate;
            // Glides and vibrato move slowly next to the sample rate, so the pitch is worked out every few samples.
            if (glides && (i & 15) == 0)
                increment = tone.FrequencyAt(time) / (double)SampleRate;

            float value;
            if (tone.Wave == Waveform.Noise)
            {
                if (i == 0 || phase + increment >= 1)
                    noiseLevel = noise.Next();
                value = noiseLevel;
            }
            else
            {
                value = Oscillator.Sample(tone.Wave, phase, increment, tone.Duty);
            }
            phase += increment;
            phase -= Math.Floor(phase);

            if (tone.LowPassHz > 0f)
                value = lowPass.Process(value);
            if (tone.HighPassHz > 0f)
                value = highPass.Process(value);
            if (index >= 0)
                _samples[index] += value * level * tone.Envelope.Gain(time, hold);
        }
    }

    /// <summary>Mixes another buffer in at <paramref name="start"/> seconds.</summary>
    public void Mix(SampleBuffer other, float start = 0f, float gain = 1f)
    {
        int offset = ToSamples(start);
        var source = other.Samples;
        for (int i = 0; i < source.Length; i++)
        {
            int index = Looping ? Wrap(offset + i) : offset + i;
            if (index >= _samples.Length)
                break;
            if (index >= 0)
                _samples[index] += source[i] * gain;
        }
    }

    public void LowPass(float cutoffHz) => Filter(new OnePoleLowPass(cutoffHz, SampleRate));

    public void HighPass(float cutoffHz) => Filter(new OnePoleHighPass(cutoffHz, SampleRate));

    public void Scale(float gain)
    {
        for (int i = 0; i < _samples.Length; i++)
            _samples[i] *= gain;
    }

    /// <summary>The largest distance from zero of any sample.</summary>
    public float Peak()
    {
        float peak = 0f;
        foreach (float sample in _samples)
            peak = MathF.Max(peak, MathF.Abs(sample));
        return peak;
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public void Normalize(float peak = 0.9f)
    {
        float current = Peak();
        if (current > 0f)
            Scale(peak / current);
    }

    /// <summary>Fades the last <paramref name="seconds"/> to silence, so a sound cut short does not end in a click.</summary>
    public void FadeOut(float seconds)
    {
        int count = Math.Min(ToSamples(seconds), _samples.Length);
        for (int i = 0; i < count; i++)
            _samples[_samples.Length - 1 - i] *= i / (float)count;
    }

    /// <summary>A clip holding a copy of the samples, clamped to -1..1 on the way.</summary>
    public AudioClip ToClip(string name)
    {
        var copy = new float[_samples.Length];
        for (int i = 0; i < copy.Length; i++)
            copy[i] = Math.Clamp(_samples[i], -1f, 1f);
        return new AudioClip(name, copy, SampleRate);
    }

    private void Filter<TFilter>(TFilter filter) where TFilter : struct, ISampleFilter
    {
        // A loop is filtered twice round: the first lap only settles the filter, so the seam sees the same
        // history as every other sample instead of a filter starting from rest.
        if (Looping)
        {
            foreach (float sample in _samples)
                filter.Process(sample);
        }
        for (int i = 0; i < _samples.Length; i++)
            _samples[i] = filter.Process(_samples[i]);
    }

    private int Wrap(int index)
    {
        int wrapped = index % _samples.Length;
        return wrapped < 0 ? wrapped + _samples.Length : wrapped;
    }
}
