namespace Tarnhold.Engine.Audio.Synthesis;

/// <summary>A glide of the pitch by some octaves (negative falls) over some seconds, even in musical steps.</summary>
public readonly record struct PitchSweep(float Octaves, float Seconds)
{
    public static PitchSweep None => default;

    public bool IsNone => Octaves == 0f;

    /// <summary>The factor the starting frequency is multiplied by at <paramref name="time"/> seconds.</summary>
    public float Ratio(float time)
    {
        if (Octaves == 0f)
            return 1f;
        float progress = Seconds <= 0f ? 1f : Math.Clamp(time / Seconds, 0f, 1f);
        return MathF.Pow(2f, Octaves * progress);
    }
}
