namespace Tarnhold.Engine.Audio;

/// <summary>Converts between decibels and linear gain; -80 dB and below is silence.</summary>
public static class Decibels
{
    public const float Silent = -80f;

    /// <summary>The loudest level a mixer parameter accepts.</summary>
    public const float Max = 20f;

    public static float ToLinear(float decibels) =>
        float.IsNaN(decibels) || decibels <= Silent ? 0f : MathF.Pow(10f, MathF.Min(decibels, Max) / 20f);

    public static float FromLinear(float linear) =>
        float.IsNaN(linear) || linear <= 0f ? Silent : Math.Clamp(20f * MathF.Log10(linear), Silent, Max);

    /// <summary>Keeps a level within the range a mixer parameter holds; NaN counts as silence.</summary>
    public static float Clamp(float decibels) => float.IsNaN(decibels) ? Silent : Math.Clamp(decibels, Silent, Max);
}
