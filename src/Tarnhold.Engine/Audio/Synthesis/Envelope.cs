namespace Tarnhold.Engine.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain, release: how loud a note is over its life. Times are in seconds, sustain is a level
/// from 0 to 1. Decay and release fall off quickly at first, the way struck and plucked sounds do.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: a tiny attack (so it does not click), then a fall to silence.</summary>
    public static Envelope Pluck(float decay, float attack = 0.002f) => new(attack, decay, 0f, 0.01f);

    /// <summary>A held sound that swells in and fades out.</summary>
    public static Envelope Pad(float attack, float release, float sustain = 1f) => new(attack, 0.1f, sustain, release);

    /// <summary>How long a note held for <paramref name="hold"/> seconds sounds, release included.</summary>
    public float Length(float hold) => MathF.Max(hold, 0f) + MathF.Max(Release, 0f);

    /// <summary>The level at <paramref name="time"/> seconds into a note held for <paramref name="hold"/> seconds.</summary>
    public float Gain(float time, float hold)
    {
        if (time < 0f)
            return 0f;
        if (time < hold)
            return Held(time);
        if (Release <= 0f)
            return 0f;
        float released = (time - hold) / Release;
        if (released >= 1f)
            return 0f;
        float left = 1f - released;
        return Held(hold) * left * left;
    }

    private float Held(float time)
    {
        if (time < Attack)
            return time / Attack;
        time -= MathF.Max(Attack, 0f);
        if (time < Decay)
        {
            float left = 1f - time / Decay;
            return Sustain + (1f - Sustain) * left * left;
        }
        return Sustain;
    }
}
