/*
 * Checks the buffer in which sounds are built: adding tones, sweeps and noise, filtering,
 * normalizing, mixing, fading and converting to a clip. Tones add to what the buffer already
 * holds. A plain buffer cuts off what passes its end, while a looping one carries it round to the
 * start. Pitch is judged by counting rising zero crossings, about one per cycle.
 */
using Tarnhold.Engine.Audio;
using Tarnhold.Engine.Audio.Synthesis;

namespace Tarnhold.Engine.Tests.Audio.Synthesis;

public class SampleBufferTests
{
    private const int Rate = 44100;
    /// <summary>
    /// 441 Hz is exactly 100 samples per cycle at 44100 Hz. The envelope has no attack or release
    /// and sustains at full level, so the tone fills its hold and nothing else.
    /// </summary>
    private static readonly Tone Sine = new(Waveform.Sine, 441f, new Envelope(0f, 0f, 1f, 0f));

    private static int RisingZeroCrossings(ReadOnlySpan<float> samples)
    {
        int count = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            // Strictly below, then at or above zero, so a sample that lands exactly on zero is
            // counted once.
            if (samples[i - 1] < 0f && samples[i] >= 0f)
                count++;
        }
        return count;
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void A_tone_plays_at_its_frequency_for_its_length(Waveform wave)
    {
        var buffer = SampleBuffer.ForSeconds(1f);
        buffer.AddTone(Sine with { Wave = wave }, start: 0.25f, hold: 0.5f);

        var before = buffer.Samples[..buffer.ToSamples(0.25f)];
        var during = buffer.Samples.Slice(buffer.ToSamples(0.25f), buffer.ToSamples(0.5f));
        var after = buffer.Samples[buffer.ToSamples(0.75f)..];

        // 441 Hz for half a second is 220.5 cycles; the range allows for where the first and last
        // crossings fall.
        Assert.InRange(RisingZeroCrossings(during), 219, 221);
        // IndexOfAnyExcept returns -1 when all samples are zero, so this demands exact silence.
        Assert.True(before.IndexOfAnyExcept(0f) < 0);
        Assert.True(after.IndexOfAnyExcept(0f) < 0);
    }

    [Fact]
    public void A_sweep_changes_the_pitch_as_it_plays()
    {
        var buffer = SampleBuffer.ForSeconds(1f);
        buffer.AddTone(Sine with { Sweep = new PitchSweep(1f, 0.5f) }, 0f, 1f);

        // After 0.5 s the sweep has settled an octave up, at 882 Hz, giving 441 cycles in the
        // remaining half second. During the glide the average ratio is about 1.44, or some 318
        // cycles.
        Assert.InRange(RisingZeroCrossings(buffer.Samples[buffer.ToSamples(0.5f)..]), 440, 442);
        Assert.InRange(RisingZeroCrossings(buffer.Samples[..buffer.ToSamples(0.5f)]), 300, 340);
    }

    [Fact]
    public void A_noise_tone_repeats_for_its_seed_and_changes_with_another()
    {
        var noise = new Tone(Waveform.Noise, Rate, Envelope.Pluck(0.1f)) { Seed = 7 };
        var a = SampleBuffer.ForSeconds(0.2f);
        var b = SampleBuffer.ForSeconds(0.2f);
        var c = SampleBuffer.ForSeconds(0.2f);
        a.AddTone(noise, 0f, 0.1f);
        b.AddTone(noise, 0f, 0.1f);
        c.AddTone(noise with { Seed = 8 }, 0f, 0.1f);

        Assert.Equal(a.Samples.ToArray(), b.Samples.ToArray());
        Assert.NotEqual(a.Samples.ToArray(), c.Samples.ToArray());
        Assert.True(a.Peak() > 0.3f);
    }

    [Fact]
    public void A_plain_buffer_drops_what_runs_past_its_end_and_a_loop_wraps_it()
    {
        var plain = new SampleBuffer(Rate);
        var loop = new SampleBuffer(Rate, looping: true);

        // The tone runs 0.1 s past the end. Wrapped to the start of the loop, that is about 44
        // cycles.
        plain.AddTone(Sine, start: 0.9f, hold: 0.2f);
        loop.AddTone(Sine, start: 0.9f, hold: 0.2f);

        Assert.True(plain.Samples[..buffer(0.1f)].IndexOfAnyExcept(0f) < 0);
        Assert.InRange(RisingZeroCrossings(loop.Samples[..buffer(0.1f)]), 43, 45);
        Assert.Equal(plain.Samples[buffer(0.9f)..].ToArray(), loop.Samples[buffer(0.9f)..].ToArray());

        static int buffer(float seconds) => (int)(seconds * Rate);
    }

    [Fact]
    public void Filtering_a_loop_leaves_no_step_at_the_seam()
    {
        // A 4410-sample loop of a 10-cycle sine is continuous round the seam; a filter starting from rest would
        // leave the first samples lagging the last ones.
        var loop = new SampleBuffer(4410, looping: true);
        // 100 Hz fits ten whole cycles into the 0.1 s loop, so the tone meets itself in phase at
        // the seam.
        loop.AddTone(Sine with { Frequency = 100f }, 0, hold: 1f);
        loop.LowPass(200f);
        loop.HighPass(30f);

        var s = loop.Samples;
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++)
            largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));

        // The jump from last sample to first may be no larger than the steps inside the loop, give
        // or take 1 percent.
        Assert.InRange(MathF.Abs(s[0] - s[^1]), 0f, largestStep * 1.01f);
    }

    [Fact]
    public void Normalize_sets_the_peak_and_leaves_silence_alone()
    {
        var buffer = SampleBuffer.ForSeconds(0.1f);
        // The peak is still zero here, so scaling by target over peak would divide by zero; the
        // buffer must stay silent.
        buffer.Normalize(0.5f);
        Assert.Equal(0f, buffer.Peak());

        // A gain of 3 goes beyond full scale, so normalizing has to scale down here.
        buffer.AddTone(Sine, 0f, 0.1f, gain: 3f);
        buffer.Normalize(0.5f);
        Assert.Equal(0.5f, buffer.Peak(), 5);
    }

    [Fact]
    public void Mixing_adds_one_buffer_into_another_at_a_time()
    {
        var into = new SampleBuffer(10);
        var other = new SampleBuffer(4);
        other.Samples.Fill(0.25f);

        // A start of 8 / 44100 s lands on sample 8. Two of the four samples fit, each 0.25 * 2 =
        // 0.5, and the rest are dropped.
        into.Mix(other, start: 8 / (float)Rate, gain: 2f);

        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 0, 0.5f, 0.5f], into.Samples.ToArray());
    }

    [Fact]
    public void FadeOut_ends_on_silence()
    {
        var buffer = SampleBuffer.ForSeconds(0.2f);
        // A square wave stays near full level right up to the end, so a quiet tail can come only
        // from the fade. The fade covers 2205 samples, and 100 from the end a straight ramp is
        // down to about 0.045.
        buffer.AddTone(Sine with { Wave = Waveform.Square }, 0f, 0.2f);
        buffer.FadeOut(0.05f);

        Assert.Equal(0f, buffer.Samples[^1]);
        Assert.True(MathF.Abs(buffer.Samples[^100]) < 0.05f);
    }

    [Fact]
    public void A_clip_is_a_clamped_copy()
    {
        var buffer = new SampleBuffer(3, sampleRate: 22050);
        buffer.Samples[0] = 2f;
        buffer.Samples[1] = -0.5f;
        buffer.Samples[2] = -3f;

        AudioClip clip = buffer.ToClip("test");
        // Changing the buffer after the conversion proves that the clip has its own samples: it
        // still holds -0.5.
        buffer.Samples[1] = 0f;

        Assert.Equal([1f, -0.5f, -1f], clip.Samples.ToArray());
        Assert.Equal(22050, clip.SampleRate);
    }
}
