/*
 * Renders the software mixer into memory and checks the samples themselves: summing, looping,
 * pitch, fades, volume glides, limiting and the voice cap. Mixer state carries over between Render
 * calls, so a test can render, change a voice, and render again to examine the transition. Clicks
 * are detected as large jumps between neighbouring samples. The second class checks the loudness
 * meter against sine tones of known level, silence and low frequencies.
 */
using Tarnhold.Engine.Audio;

namespace Tarnhold.Engine.Tests.Audio;

public class SoftwareMixerTests
{
    private const int Rate = AudioClip.DefaultSampleRate;

    private readonly SoftwareMixer _mixer = new();

    private static AudioClip Sine(string name, float hz, float amplitude, float seconds) =>
        new(name, Enumerable.Range(0, (int)(seconds * Rate)).Select(i => amplitude * MathF.Sin(2 * MathF.PI * hz * i / Rate)).ToArray());

    /// <summary>
    /// Pulls the next stretch of output, moving the voices on by that many samples, so the order
    /// and length of calls matter.
    /// </summary>
    private float[] Render(int samples)
    {
        var output = new float[samples];
        _mixer.Render(output);
        return output;
    }

    /// <summary>
    /// Largest jump between neighbouring samples, the measure of a click. Spans shorter than two
    /// samples give 0.
    /// </summary>
    private static float MaxStep(ReadOnlySpan<float> samples)
    {
        float step = 0f;
        for (int i = 1; i < samples.Length; i++)
            step = MathF.Max(step, MathF.Abs(samples[i] - samples[i - 1]));
        return step;
    }

    [Fact]
    public void Voices_are_summed_at_their_volumes_and_end_with_their_clip()
    {
        var one = new AudioClip("one", Enumerable.Repeat(0.25f, 100).ToArray());
        var two = new AudioClip("two", Enumerable.Repeat(0.25f, 200).ToArray());
        int first = _mixer.Play(one, 1f, 1f, loop: false);
        _mixer.Play(two, 0.5f, 1f, loop: false);

        var output = Render(300);

        // At sample 50 both clips sound: 0.25 + 0.25 * 0.5 = 0.375. By 150 the 100-sample clip has
        // ended, leaving 0.125, and by 250 both have.
        Assert.Equal(0.375f, output[50], 4);
        Assert.Equal(0.125f, output[150], 4);
        Assert.Equal(0f, output[250]);
        Assert.False(_mixer.IsPlaying(first));
        Assert.Equal(0, _mixer.VoiceCount);
    }

    [Fact]
    public void A_loop_wraps_without_a_seam_and_a_higher_pitch_plays_faster()
    {
        var ramp = new AudioClip("ramp", Enumerable.Range(0, 100).Select(i => i / 200f).ToArray());
        _mixer.Play(ramp, 1f, 2f, loop: true);

        var output = Render(120);

        // Pitch 2 reads two clip samples per output sample. Output 10 reads sample 20, which is 20
        // / 200 = 0.1. Output 70 reads 140, which wraps to 40 and gives 0.2.
        Assert.Equal(0.1f, output[10], 3);
        Assert.Equal(0.2f, output[70], 3);
        Assert.Equal(1, _mixer.VoiceCount);
    }

    [Fact]
    public void A_stop_fades_the_voice_out_instead_of_cutting_it_mid_wave()
    {
        var tone = Sine("tone", 440f, 0.8f, 2f);
        int voice = _mixer.Play(tone, 1f, 1f, loop: false);
        var before = Render(1000);

        _mixer.Stop(voice);
        // The voice counts as stopped at once, although its fade is still to be rendered.
        Assert.False(_mixer.IsPlaying(voice));
        var after = Render(1000);

        float natural = MaxStep(before);
        // The last sample before the stop is put in front so that a jump across the two renders is
        // measured too. The tone's own largest step, plus 5 percent, is the limit.
        float around = MaxStep([before[^1], .. after]);
        Assert.True(around <= natural * 1.05f, $"the stop stepped by {around}; the tone itself moves by {natural}");
        Assert.Equal(0f, after[^1]);
        Assert.Equal(0, _mixer.VoiceCount);
    }

    [Fact]
    public void A_cross_fade_brings_one_voice_in_while_the_other_goes()
    {
        var low = new AudioClip("low", Enumerable.Repeat(0.4f, Rate).ToArray());
        int old = _mixer.Play(low, 1f, 1f, loop: true);
        Render(100);

        _mixer.Stop(old, 0.01f);
        _mixer.Play(low, 1f, 1f, loop: true, fadeInSeconds: 0.01f);
        // Renders 20 ms, twice the fade length, so the change and the steady level after it are
        // both covered.
        var output = Render(Rate / 50);

        // Equal-gain cross-fade: the sum holds steady through the change.
        Assert.All(output, s => Assert.InRange(s, 0.39f, 0.41f));
    }

    [Fact]
    public void Volume_changes_glide_so_a_slider_never_zips()
    {
        var flat = new AudioClip("flat", Enumerable.Repeat(0.5f, Rate).ToArray());
        int voice = _mixer.Play(flat, 1f, 1f, loop: true);
        Render(10);

        _mixer.SetVolume(voice, 0f);
        // 50 ms is enough for the glide to get close to zero. An immediate change would show up as
        // a single step of 0.5.
        var output = Render(Rate / 20);

        Assert.True(MaxStep(output) < 0.01f);
        Assert.True(output[^1] < 0.001f);
    }

    [Fact]
    public void No_sum_of_voices_leaves_the_limiter_over_its_ceiling()
    {
        var loud = Sine("loud", 220f, 1f, 1f);
        // Pitches from 1.00 to 1.29 make the voices drift in and out of phase, so the limiter
        // faces a changing sum with peaks far over full scale.
        for (int i = 0; i < 30; i++)
            _mixer.Play(loud, 1f, 1f + i * 0.01f, loop: false);

        var output = Render(Rate / 2);

        // The small allowance covers rounding in the conversion to decibels.
        Assert.True(Loudness.PeakDbfs(output) <= 20 * Math.Log10(MasterLimiter.Ceiling) + 1e-4);
        Assert.True(Loudness.PeakDbfs(output) > -3, "the limiter should hold the sum at its ceiling, not far under it");
    }

    [Fact]
    public void Voices_beyond_the_cap_steal_the_oldest()
    {
        var clip = new AudioClip("c", new float[Rate]);
        int first = _mixer.Play(clip, 1f, 1f, loop: false);
        // Together with the first voice this makes one more than the cap, so exactly one has to
        // give way.
        for (int i = 0; i < SoftwareMixer.MaxVoices; i++)
            _mixer.Play(clip, 1f, 1f, loop: false);

        Assert.False(_mixer.IsPlaying(first));
        // The count is taken after a tenth of a second of output, which gives the displaced voice
        // time to leave.
        Render(Rate / 10);
        Assert.Equal(SoftwareMixer.MaxVoices, _mixer.VoiceCount);
    }
}

public class LoudnessTests
{
    [Theory]
    // A full-scale 1 kHz sine is the meter's reference: -3.01 LUFS; every halving of amplitude is 6.02 LU less.
    [InlineData(1f, -3.01)]
    [InlineData(0.5f, -9.03)]
    [InlineData(0.1f, -23.01)]
    public void A_1_kHz_sine_reads_its_reference_loudness(float amplitude, double expected)
    {
        var samples = Enumerable.Range(0, AudioClip.DefaultSampleRate * 2)
            .Select(i => amplitude * MathF.Sin(2 * MathF.PI * 1000 * i / AudioClip.DefaultSampleRate)).ToArray();

        Assert.Equal(expected, Loudness.Measure(samples, AudioClip.DefaultSampleRate), 1);
    }

    [Fact]
    public void Silence_and_quiet_stretches_do_not_pull_the_reading_down()
    {
        const int rate = AudioClip.DefaultSampleRate;
        var tone = Enumerable.Range(0, rate).Select(i => 0.5f * MathF.Sin(2 * MathF.PI * 1000 * i / rate)).ToArray();
        var padded = tone.Concat(new float[rate * 3]).ToArray();

        Assert.Equal(Loudness.Silent, Loudness.Measure(new float[rate], rate));
        // The tone fills one second of four, so a plain average would read about 6 LU lower. Equal
        // readings show that the silent stretches are left out.
        Assert.Equal(Loudness.Measure(tone, rate), Loudness.Measure(padded, rate), 3);
    }

    [Fact]
    public void Low_rumble_counts_for_less_than_the_same_level_in_the_ear_s_range()
    {
        const int rate = AudioClip.DefaultSampleRate;
        float[] At(float hz) => Enumerable.Range(0, rate).Select(i => 0.5f * MathF.Sin(2 * MathF.PI * hz * i / rate)).ToArray();

        // Both tones have the same amplitude, so a gap of more than 3 LU must come from the
        // meter's frequency weighting.
        Assert.True(Loudness.Measure(At(30), rate) < Loudness.Measure(At(1000), rate) - 3);
    }
}
