using Tarnhold.Engine.Audio.Synthesis;

namespace Tarnhold.Assets.Sounds;

/// <summary>The last touches every generated sound gets, so they sit together at sensible levels.</summary>
internal static class Mastering
{
    /// <summary>Effects peak a little under full scale, each ending on silence.</summary>
    public const float EffectPeak = 0.8f;

    /// <summary>Music sits well under the effects so they stay readable over it.</summary>
    public const float MusicPeak = 0.45f;

    public static SampleBuffer FinishEffect(this SampleBuffer buffer, float peak = EffectPeak)
    {
        // Narrow square waves sit off centre; the offset would thump as the sound starts and stops.
        buffer.HighPass(20f);
        buffer.Normalize(peak);
        buffer.FadeOut(0.01f);
        return buffer;
    }

    public static SampleBuffer FinishMusic(this SampleBuffer buffer)
    {
        // Removes any offset the bass left, which would otherwise thump when the loop starts and stops.
        buffer.HighPass(25f);
        buffer.Normalize(MusicPeak);
        return buffer;
    }
}
