namespace Tarnhold.Engine.Audio.Synthesis;

/// <summary>
/// How one note sounds: a waveform at a frequency shaped by an envelope, with optional glide, vibrato and
/// filters. A recipe keeps a few of these and changes the frequency with <c>with</c>.
/// </summary>
public readonly record struct Tone(Waveform Wave, float Frequency, Envelope Envelope)
{
    public float Gain { get; init; } = 1f;

    /// <summary>The share of each cycle a square wave spends high.</summary>
    public float Duty { get; init; } = 0.5f;

    public PitchSweep Sweep { get; init; }

    public float VibratoHz { get; init; }

    /// <summary>Vibrato depth in cents (a hundredth of a semitone) either side.</summary>
    public float VibratoCents { get; init; }

    /// <summary>0 leaves the tone unfiltered.</summary>
    public float LowPassHz { get; init; }

    /// <summary>0 leaves the tone unfiltered.</summary>
    public float HighPassHz { get; init; }

    /// <summary>Seeds the noise waveform, so two noise tones can differ and each is the same every start.</summary>
    public uint Seed { get; init; } = 1;

    /// <summary>The frequency at <paramref name="time"/> seconds into the note, glide and vibrato included.</summary>
    public float FrequencyAt(float time)
    {
        float frequency = Frequency * Sweep.Ratio(time);
        if (VibratoCents != 0f && VibratoHz > 0f)
            frequency *= MathF.Pow(2f, VibratoCents / 1200f * MathF.Sin(MathF.Tau * VibratoHz * time));
        return frequency;
    }
}
