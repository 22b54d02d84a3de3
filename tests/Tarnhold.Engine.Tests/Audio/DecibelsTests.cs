/*
 * Pins the conversion between decibels and linear gain, where gain = 10^(dB / 20), in both
 * directions and at the limits. The mixer range runs from -80 dB, treated as true silence, to +20
 * dB, a gain of 10.
 */
using Tarnhold.Engine.Audio;

namespace Tarnhold.Engine.Tests.Audio;

public class DecibelsTests
{
    /// <summary>
    /// 35 dB is held to the 20 dB limit, and NaN becomes silence instead of spreading into the
    /// samples.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-40f, 0.01f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(20f, 10f)]
    [InlineData(35f, 10f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Decibels_become_linear_gain(float decibels, float linear) =>
        Assert.Equal(linear, Decibels.ToLinear(decibels), 4);

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    [InlineData(1e-9f, -80f)]
    [InlineData(100f, 20f)]
    public void Linear_gain_becomes_decibels_within_the_mixer_range(float linear, float decibels) =>
        Assert.Equal(decibels, Decibels.FromLinear(linear), 3);

    /// <summary>
    /// Values stay strictly inside the limits, because clamped ones cannot come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(-79f)]
    [InlineData(-12.5f)]
    [InlineData(0f)]
    [InlineData(7f)]
    public void Conversion_round_trips_inside_the_range(float decibels) =>
        Assert.Equal(decibels, Decibels.FromLinear(Decibels.ToLinear(decibels)), 3);
}
