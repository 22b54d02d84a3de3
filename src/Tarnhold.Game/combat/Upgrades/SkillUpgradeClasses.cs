namespace Tarnhold.Combat;

/// <summary>Which upgrade class each skill's ladder holds; the three lasers share one.</summary>
public static class SkillUpgradeClasses
{
    /// <summary>The class of <paramref name="type"/>'s rungs, or null for a type that has no ladder (None).</summary>
    public static Type? Of(SkillType type) => type switch
    {
        SkillType.Fire => typeof(FireBallUpgrade),
        SkillType.Lighting => typeof(LightingBallUpgrade),
        SkillType.Ice => typeof(IceBallUpgrade),
        SkillType.Poison => typeof(PoisonBallUpgrade),
        SkillType.Annihilation => typeof(AnnihilationBallUpgrade),
        SkillType.Splitter => typeof(SplitterBallUpgrade),
        SkillType.HorizontalLazer or SkillType.VerticalLazer or SkillType.Lazer => typeof(LazerBallUpgrade),
        SkillType.Boomerang => typeof(BoomerangBallUpgrade),
        SkillType.Sniper => typeof(SniperBallUpgrade),
        SkillType.Death => typeof(DeathBallUpgrade),
        SkillType.Roket => typeof(RocketBallUpgrade),
        SkillType.IncreaseDamage => typeof(IncreaseDamageUpgrade),
        SkillType.IncreaseHealth => typeof(IncreaseHealthUpgrade),
        SkillType.IncreaseRegeneration => typeof(IncreaseRegenUpgrade),
        _ => null,
    };
}
