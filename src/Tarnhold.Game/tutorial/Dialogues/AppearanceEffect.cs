namespace Dialogues.Behaviours;

/// <summary>How a character of a typewritten line appears over its first <see cref="effectDuration"/> seconds.</summary>
public abstract class AppearanceEffect
{
    public float effectDuration = 0.18f;

    /// <summary>The alpha of a character <paramref name="elapsed"/> seconds after it began to appear, from its full <paramref name="alpha"/>.</summary>
    public abstract float ApplyEffectTo(float alpha, float elapsed);

    /// <summary>The text animation's ease-in-out curve.</summary>
    public static float EaseInOut(float x)
    {
        float c = Math.Clamp(x, 0f, 1f);
        return x * x + c * ((1f - (1f - x) * (1f - x)) - x * x);
    }
}
