namespace Dialogues.Behaviours;

/// <summary>Fades each character in from transparent to its full alpha over the effect's duration.</summary>
public sealed class CustomFadeAppearance : AppearanceEffect
{
    public override float ApplyEffectTo(float alpha, float elapsed)
    {
        if (effectDuration <= 0f)
            return alpha;
        float e = EaseInOut(1f - elapsed / effectDuration);
        // Applied to the character's base alpha every time, so the fade never compounds.
        return alpha * Math.Clamp(1f - e, 0f, 1f);
    }
}
