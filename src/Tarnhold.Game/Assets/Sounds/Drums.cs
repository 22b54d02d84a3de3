/*
 * Holds the percussion voices as ready-made tones; a theme such as BattleTheme passes them to its
 * sequencer, which adds timing and gain.
 */
using Tarnhold.Engine.Audio.Synthesis;

namespace Tarnhold.Assets.Sounds;

/// <summary>The light percussion both music loops share.</summary>
internal static class Drums
{
    public static readonly Tone Kick = new(Waveform.Sine, 130f, Envelope.Pluck(0.22f)) { Sweep = new PitchSweep(-1.4f, 0.12f) };

    public static readonly Tone Snare = new(Waveform.Noise, 44100f, Envelope.Pluck(0.12f)) { LowPassHz = 6000f, HighPassHz = 400f, Seed = 101 };

    /// <summary>
    /// Pitched layer under the noise of Snare; BattleTheme plays both on the same steps.
    /// </summary>
    public static readonly Tone SnareBody = new(Waveform.Triangle, 190f, Envelope.Pluck(0.08f)) { Sweep = new PitchSweep(-0.5f, 0.08f) };

    public static readonly Tone Hat = new(Waveform.Noise, 44100f, Envelope.Pluck(0.035f)) { HighPassHz = 7000f, Seed = 102 };
}
