namespace Tarnhold.Engine.Audio.Synthesis;

/// <summary>A gentle low-pass filter (6 dB per octave): takes the fizz off bright waves and noise.</summary>
public struct OnePoleLowPass : ISampleFilter
{
    private readonly float _coefficient;
    private float _state;

    public OnePoleLowPass(float cutoffHz, int sampleRate)
    {
        _coefficient = 1f - MathF.Exp(-MathF.Tau * Math.Clamp(cutoffHz, 1f, sampleRate / 2f) / sampleRate);
        _state = 0f;
    }

    public float Process(float input)
    {
        _state += _coefficient * (input - _state);
        return _state;
    }
}
