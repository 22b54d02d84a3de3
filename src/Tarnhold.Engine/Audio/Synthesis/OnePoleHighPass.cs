namespace Tarnhold.Engine.Audio.Synthesis;

/// <summary>A gentle high-pass filter (6 dB per octave): thins a sound out, and keeps noise hats from rumbling.</summary>
public struct OnePoleHighPass : ISampleFilter
{
    private OnePoleLowPass _low;

    public OnePoleHighPass(float cutoffHz, int sampleRate) => _low = new OnePoleLowPass(cutoffHz, sampleRate);

    public float Process(float input) => input - _low.Process(input);
}
