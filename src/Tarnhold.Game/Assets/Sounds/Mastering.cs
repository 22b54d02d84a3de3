using Tarnhold.Engine.Audio;
using Tarnhold.Engine.Audio.Synthesis;

namespace Tarnhold.Assets.Sounds;

/// <summary>
/// The last touches every generated sound gets. Effects are set to their category's loudness (not their peak, which
/// says little of how loud a click or a boom sounds) and kept under <see cref="EffectPeakCeiling"/>, the headroom the
/// mixer's loudest setting needs; the music sits well under the contact sounds so a volley is heard over it.
/// </summary>
internal static class Mastering
{
    /// <summary>No effect peaks above this (about -7 dBFS): the mixer's greatest boost (+6 dB) then stays under full scale.</summary>
    public const float EffectPeakCeiling = 0.44f;

    /// <summary>The music loops' loudness, about 11 LU under the ball contacts.</summary>
    public const double MusicLoudness = -33;

    /// <summary>The music's own peak ceiling, under the effects'.</summary>
    public const float MusicPeakCeiling = 0.3f;

    /// <summary>The loudness (LUFS, as <see cref="Loudness"/> measures it) each category of effect is made at.</summary>
    public static double TargetLoudness(SoundCategory category) => category switch
    {
        SoundCategory.BallContact => -22,
        SoundCategory.SpecialBall => -21,
        SoundCategory.Monster => -23,
        SoundCategory.Hero => -20,
        SoundCategory.Interface => -24,
        _ => throw new ArgumentOutOfRangeException(nameof(category), category, null),
    };

    public static SampleBuffer FinishEffect(this SampleBuffer buffer, SoundCategory category)
    {
        // Narrow square waves sit off centre; the offset would thump as the sound starts and stops.
        buffer.HighPass(20f);
        buffer.FadeOut(0.01f);
        double target = TargetLoudness(category);
        // A sound whose peaks stand far above its body (a boom's first crack) would stay quiet under the ceiling;
        // rounding the peaks off brings its body up to its category, as a mastering saturator would.
        if (ShortfallUnderCeiling(buffer, target, EffectPeakCeiling) > MaxShortfall)
            Saturate(buffer);
        SetLoudness(buffer, target, EffectPeakCeiling);
        return buffer;
    }

    public static SampleBuffer FinishMusic(this SampleBuffer buffer)
    {
        // Removes any offset the bass left, which would otherwise thump when the loop starts and stops.
        buffer.HighPass(25f);
        SetLoudness(buffer, MusicLoudness, MusicPeakCeiling);
        return buffer;
    }

    // How many LU short of its target a sound stays when scaled up to its peak ceiling.
    private const double MaxShortfall = 2;

    private static double ShortfallUnderCeiling(SampleBuffer buffer, double target, float peakCeiling)
    {
        double measured = Loudness.Measure(buffer.Samples, buffer.SampleRate);
        float peak = buffer.Peak();
        if (measured <= Loudness.Silent || peak <= 0f)
            return 0;
        return target - (measured + 20 * Math.Log10(peakCeiling / peak));
    }

    private static void Saturate(SampleBuffer buffer)
    {
        const float drive = 3f;
        float peak = buffer.Peak();
        var samples = buffer.Samples;
        for (int i = 0; i < samples.Length; i++)
            samples[i] = MathF.Tanh(drive * samples[i] / peak) / MathF.Tanh(drive) * peak;
    }

    // Scales to the loudness asked for, or less where the peak would pass its ceiling (a very spiky sound ends up a
    // little quieter than its category rather than louder than the mix can carry).
    private static void SetLoudness(SampleBuffer buffer, double target, float peakCeiling)
    {
        double measured = Loudness.Measure(buffer.Samples, buffer.SampleRate);
        float peak = buffer.Peak();
        if (measured <= Loudness.Silent || peak <= 0f)
            return;
        float gain = (float)Math.Pow(10, (target - measured) / 20);
        buffer.Scale(MathF.Min(gain, peakCeiling / peak));
    }
}
