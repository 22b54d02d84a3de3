namespace Tarnhold.Engine.Audio;

/// <summary>
/// Measures how loud a mono signal sounds, in LUFS: K-weighted (the ear's rough response: a shelf lifting the
/// highs, a cut below about 40 Hz), averaged over 400 ms blocks that overlap by three quarters, with blocks under
/// -70 LUFS and then under 10 LU below the first average left out. Silence before the first and after the last
/// audible sample is not counted, and a sound shorter than one block is measured as a single block over its length,
/// so a 60 ms click, the same click in a second of render and a 10 s loop are compared on one scale.
/// A full-scale 1 kHz sine reads about -3 LUFS.
/// </summary>
public static class Loudness
{
    /// <summary>What silence (or a signal under the absolute gate) measures.</summary>
    public const double Silent = -120;

    private const double BlockSeconds = 0.4;
    private const double AbsoluteGate = -70;
    private const double RelativeGate = -10;

    /// <summary>The gated loudness in LUFS; <see cref="Silent"/> when nothing passes the gates.</summary>
    public static double Measure(ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        samples = Audible(samples);
        if (samples.IsEmpty)
            return Silent;

        var weighted = new double[samples.Length];
        var shelf = Biquad.HighShelf(sampleRate, 1681.974450955533, 3.999843853973347, 0.7071752369554196);
        var highPass = Biquad.HighPass(sampleRate, 38.13547087602444, 0.5003270373238773);
        for (int i = 0; i < samples.Length; i++)
            weighted[i] = highPass.Process(shelf.Process(samples[i]));

        int block = (int)Math.Round(BlockSeconds * sampleRate);
        var powers = new List<double>();
        if (samples.Length <= block)
        {
            powers.Add(MeanSquare(weighted, 0, samples.Length));
        }
        else
        {
            int hop = block / 4;
            for (int start = 0; start + block <= samples.Length; start += hop)
                powers.Add(MeanSquare(weighted, start, block));
        }

        double absolute = Average(powers, ToPower(AbsoluteGate));
        if (absolute <= 0)
            return Silent;
        double relative = Average(powers, Math.Max(ToPower(AbsoluteGate), absolute * Math.Pow(10, RelativeGate / 10)));
        return relative <= 0 ? Silent : ToLufs(relative);
    }

    /// <summary>The largest distance from zero of any sample, in dB below full scale (0 dBFS is 1.0).</summary>
    public static double PeakDbfs(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak <= 0f ? Silent : 20 * Math.Log10(peak);
    }

    // Under -80 dBFS counts as silence.
    private static ReadOnlySpan<float> Audible(ReadOnlySpan<float> samples)
    {
        const float threshold = 1e-4f;
        int first = 0, last = samples.Length - 1;
        while (first <= last && MathF.Abs(samples[first]) <= threshold)
            first++;
        while (last >= first && MathF.Abs(samples[last]) <= threshold)
            last--;
        return samples[first..(last + 1)];
    }

    private static double MeanSquare(double[] samples, int start, int count)
    {
        double sum = 0;
        for (int i = start; i < start + count; i++)
            sum += samples[i] * samples[i];
        return sum / count;
    }

    // Average of the block powers above the gate (a power, not a level); 0 when none is above it.
    private static double Average(List<double> powers, double gate)
    {
        double sum = 0;
        int count = 0;
        foreach (double p in powers)
        {
            if (p <= gate)
                continue;
            sum += p;
            count++;
        }
        return count == 0 ? 0 : sum / count;
    }

    private static double ToLufs(double power) => -0.691 + 10 * Math.Log10(power);

    private static double ToPower(double lufs) => Math.Pow(10, (lufs + 0.691) / 10);

    /// <summary>One second-order filter section, designed by the bilinear transform for any sample rate.</summary>
    private struct Biquad
    {
        private double _b0, _b1, _b2, _a1, _a2;
        private double _x1, _x2, _y1, _y2;

        public static Biquad HighShelf(int rate, double frequency, double gainDb, double q)
        {
            double k = Math.Tan(Math.PI * frequency / rate);
            double vh = Math.Pow(10, gainDb / 20);
            double vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1 + k / q + k * k;
            return new Biquad
            {
                _b0 = (vh + vb * k / q + k * k) / a0,
                _b1 = 2 * (k * k - vh) / a0,
                _b2 = (vh - vb * k / q + k * k) / a0,
                _a1 = 2 * (k * k - 1) / a0,
                _a2 = (1 - k / q + k * k) / a0,
            };
        }

        public static Biquad HighPass(int rate, double frequency, double q)
        {
            double k = Math.Tan(Math.PI * frequency / rate);
            double a0 = 1 + k / q + k * k;
            // The weighting's second stage keeps its numerator unscaled, as the published coefficients do.
            return new Biquad
            {
                _b0 = 1,
                _b1 = -2,
                _b2 = 1,
                _a1 = 2 * (k * k - 1) / a0,
                _a2 = (1 - k / q + k * k) / a0,
            };
        }

        public double Process(double x)
        {
            double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }
}
