namespace Tarnhold.Engine.Audio.Synthesis;

/// <summary>
/// One sample of a waveform at a phase measured in cycles (0 to 1). Square and saw are smoothed at their jumps
/// (polyBLEP) so high notes do not fold back into harsh whistles.
/// </summary>
public static class Oscillator
{
    public static float Sine(double phase) => MathF.Sin((float)(phase * Math.Tau));

    public static float Triangle(double phase) => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase);

    /// <param name="increment">Phase advance per sample (frequency / sample rate); 0 gives the raw edge.</param>
    public static float Saw(double phase, double increment) => (float)(2 * phase - 1 - Blep(phase, increment));

    /// <param name="duty">The share of each cycle spent high; 0.5 is a plain square, smaller sounds thinner.</param>
    public static float Square(double phase, double increment, float duty = 0.5f)
    {
        double value = phase < duty ? 1 : -1;
        value += Blep(phase, increment);
        value -= Blep((phase + 1 - duty) % 1, increment);
        return (float)value;
    }

    /// <summary>One sample of a periodic waveform; <see cref="Waveform.Noise"/> has no phase and reads 0 here.</summary>
    public static float Sample(Waveform wave, double phase, double increment, float duty = 0.5f) =>
        wave switch
        {
            Waveform.Sine => Sine(phase),
            Waveform.Square => Square(phase, increment, duty),
            Waveform.Triangle => Triangle(phase),
            Waveform.Saw => Saw(phase, increment),
            _ => 0f,
        };

    // The correction that rounds off a jump from +1 to -1 over one sample on either side of it.
    private static double Blep(double t, double dt)
    {
        if (dt <= 0)
            return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
