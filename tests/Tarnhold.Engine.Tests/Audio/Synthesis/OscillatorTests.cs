/*
 * Checks the raw waveforms by sampling them at given phases, where one cycle runs from 0 to 1, and
 * the noise source by its repeatability and spread. The increment argument is the phase covered
 * per sample and sets how wide the smoothing around a jump is.
 */
using Tarnhold.Engine.Audio.Synthesis;

namespace Tarnhold.Engine.Tests.Audio.Synthesis;

public class OscillatorTests
{
    /// <summary>
    /// Square and saw phases stay clear of their jumps, where smoothing would bend the ideal value.
    /// Away from them the saw is 2 * phase - 1, so 0.25 gives -0.5.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Sine, 0.0, 0f)]
    [InlineData(Waveform.Sine, 0.25, 1f)]
    [InlineData(Waveform.Sine, 0.75, -1f)]
    [InlineData(Waveform.Triangle, 0.0, -1f)]
    [InlineData(Waveform.Triangle, 0.25, 0f)]
    [InlineData(Waveform.Triangle, 0.5, 1f)]
    [InlineData(Waveform.Triangle, 0.75, 0f)]
    [InlineData(Waveform.Saw, 0.25, -0.5f)]
    [InlineData(Waveform.Saw, 0.75, 0.5f)]
    [InlineData(Waveform.Square, 0.25, 1f)]
    [InlineData(Waveform.Square, 0.75, -1f)]
    public void Waveforms_have_their_shape_away_from_the_edges(Waveform wave, double phase, float expected) =>
        Assert.Equal(expected, Oscillator.Sample(wave, phase, 0.001), 4);

    [Theory]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void Smoothed_edges_stay_within_full_scale(Waveform wave)
    {
        // A wide increment with much finer phase steps puts many test points inside the smoothed
        // edges, where overshoot would appear.
        const double increment = 0.05;
        for (double phase = 0; phase < 1; phase += 0.001)
            Assert.InRange(Oscillator.Sample(wave, phase, increment), -1.0001f, 1.0001f);
    }

    [Fact]
    public void A_narrow_duty_spends_less_of_the_cycle_high()
    {
        // With a zero increment there is no smoothing, so exact values can be compared: 0.2 lies
        // before the 0.25 duty point and 0.3 after it.
        Assert.Equal(1f, Oscillator.Square(0.2, 0, duty: 0.25f));
        Assert.Equal(-1f, Oscillator.Square(0.3, 0, duty: 0.25f));
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_and_spread_around_zero()
    {
        var a = new NoiseSource(42);
        var b = new NoiseSource(42);
        var c = new NoiseSource(43);
        var fromA = Enumerable.Range(0, 10_000).Select(_ => a.Next()).ToArray();
        var fromB = Enumerable.Range(0, 10_000).Select(_ => b.Next()).ToArray();

        Assert.Equal(fromA, fromB);
        Assert.NotEqual(fromA[0], c.Next());
        Assert.All(fromA, v => Assert.InRange(v, -1f, 1f));
        // The mean alone would accept a constant zero, so the next check also requires values near
        // both extremes.
        Assert.InRange(fromA.Average(), -0.05, 0.05);
        Assert.True(fromA.Min() < -0.9f && fromA.Max() > 0.9f);
    }
}
