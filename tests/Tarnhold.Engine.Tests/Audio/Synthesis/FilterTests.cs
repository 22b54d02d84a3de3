/*
 * Measures the one-pole filters by feeding them sine waves and comparing output peaks with ranges
 * on either side of the cutoff. The filters keep state between samples, so each case makes its
 * own.
 */
using Tarnhold.Engine.Audio.Synthesis;

namespace Tarnhold.Engine.Tests.Audio.Synthesis;

public class FilterTests
{
    private const int Rate = 44100;

    private static float Amplitude(Func<float, float> filter, float hz)
    {
        float peak = 0f;
        for (int i = 0; i < Rate; i++)
        {
            float output = filter(MathF.Sin(MathF.Tau * hz * i / Rate));
            // The first half second is ignored so that the filter's start-up from rest does not
            // count towards the peak.
            if (i > Rate / 2)
                peak = MathF.Max(peak, MathF.Abs(output));
        }
        return peak;
    }

    [Theory]
    [InlineData(50f, 0.95f, 1.01f)]
    [InlineData(1000f, 0.6f, 0.8f)] // at the cutoff: about -3 dB
    [InlineData(10000f, 0f, 0.15f)]
    public void Low_pass_keeps_lows_and_cuts_highs(float hz, float min, float max)
    {
        var filter = new OnePoleLowPass(1000f, Rate);
        Assert.InRange(Amplitude(x => filter.Process(x), hz), min, max);
    }

    [Theory]
    [InlineData(20f, 0f, 0.1f)]
    [InlineData(10000f, 0.9f, 1.01f)]
    public void High_pass_keeps_highs_and_cuts_lows(float hz, float min, float max)
    {
        var filter = new OnePoleHighPass(500f, Rate);
        Assert.InRange(Amplitude(x => filter.Process(x), hz), min, max);
    }
}
