namespace Tarnhold.Engine.Audio.Synthesis;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,

    /// <summary>Random levels held for one cycle: at the sample rate it is white noise, lower it turns gritty.</summary>
    Noise,
}
