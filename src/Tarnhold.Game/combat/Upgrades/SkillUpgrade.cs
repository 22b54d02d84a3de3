using System.Text.Json.Serialization;
using Tarnhold.Core.Data;
using Tarnhold.Engine.Localization;

namespace Tarnhold.Combat;

/// <summary>
/// One rung's upgrade asset: its price in the upgrade shop, its two texts and icon, and (in each kind's class)
/// the numbers the balls and stat skills of that rung use. In the data file a rung names its class first, as
/// <c>"$type": "FireBallUpgrade"</c>.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(AnnihilationBallUpgrade), nameof(AnnihilationBallUpgrade))]
[JsonDerivedType(typeof(BoomerangBallUpgrade), nameof(BoomerangBallUpgrade))]
[JsonDerivedType(typeof(DeathBallUpgrade), nameof(DeathBallUpgrade))]
[JsonDerivedType(typeof(FireBallUpgrade), nameof(FireBallUpgrade))]
[JsonDerivedType(typeof(IceBallUpgrade), nameof(IceBallUpgrade))]
[JsonDerivedType(typeof(IncreaseDamageUpgrade), nameof(IncreaseDamageUpgrade))]
[JsonDerivedType(typeof(IncreaseHealthUpgrade), nameof(IncreaseHealthUpgrade))]
[JsonDerivedType(typeof(IncreaseRegenUpgrade), nameof(IncreaseRegenUpgrade))]
[JsonDerivedType(typeof(LazerBallUpgrade), nameof(LazerBallUpgrade))]
[JsonDerivedType(typeof(LightingBallUpgrade), nameof(LightingBallUpgrade))]
[JsonDerivedType(typeof(PoisonBallUpgrade), nameof(PoisonBallUpgrade))]
[JsonDerivedType(typeof(RocketBallUpgrade), nameof(RocketBallUpgrade))]
[JsonDerivedType(typeof(SniperBallUpgrade), nameof(SniperBallUpgrade))]
[JsonDerivedType(typeof(SplitterBallUpgrade), nameof(SplitterBallUpgrade))]
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public abstract class SkillUpgrade
{
    /// <summary>The price of buying this rung, in Money.</summary>
    public int cost;

    /// <summary>Localisation key of the text describing this rung.</summary>
    public string currentDescription = "";

    /// <summary>Localisation key of the text describing the step up to this rung.</summary>
    public string description = "";

    /// <summary>Sprite name of the rung's icon.</summary>
    public string icon = "";

    /// <summary>The rung's headline number as text.</summary>
    public abstract string GetUpgradeMainValue();

    /// <summary>This rung's text with its values; <paramref name="previousSkillUpgrade"/> is not used.</summary>
    public virtual string GetLocalizedCurrentLevelDescription(Localization localization, SkillUpgrade? previousSkillUpgrade)
    {
        ArgumentNullException.ThrowIfNull(localization);
        return FillCurrentDescription(localization.Get(currentDescription));
    }

    /// <summary>
    /// The text of the step up to this rung: the differences from <paramref name="previousSkillUpgrade"/> (which
    /// must be of this class, else an invalid cast), or this rung's values when there is none.
    /// </summary>
    public virtual string GetLocalizedNewLevelDescription(Localization localization, SkillUpgrade? previousSkillUpgrade)
    {
        ArgumentNullException.ThrowIfNull(localization);
        return FillNewDescription(localization.Get(description), previousSkillUpgrade);
    }

    /// <summary>Fills the placeholders of a current-level text with this rung's values.</summary>
    public abstract string FillCurrentDescription(string text);

    /// <summary>Fills the placeholders of a new-level text with the step from <paramref name="previousSkillUpgrade"/>.</summary>
    public abstract string FillNewDescription(string text, SkillUpgrade? previousSkillUpgrade);

    /// <summary>Reports the rung's bad values; the kind's class adds its own.</summary>
    public virtual void Validate(DataAssetEntry entry)
    {
        entry.NotNegative(nameof(cost), cost);
        entry.NotEmpty(nameof(currentDescription), currentDescription);
        entry.NotEmpty(nameof(description), description);
        entry.NotEmpty(nameof(icon), icon);
    }
}
