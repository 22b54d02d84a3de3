/*
 * Holds the health bonus of one stat skill rung, writes it into the texts and checks it; there is
 * no ball count, as the class derives straight from SkillUpgrade.
 */
using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Tarnhold.Combat;

/// <summary>The health stat skill's rung: maximum and current health added at once.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class IncreaseHealthUpgrade : SkillUpgrade
{
    /// <summary>
    /// Validate reports a problem under this exact spelling, because it passes the field's own
    /// nameof.
    /// </summary>
    public int _healhBonusAmount;

    public int HealthBonusAmount => _healhBonusAmount;

    public override string GetUpgradeMainValue() => UpgradeText.Main(HealthBonusAmount);

    public override string FillCurrentDescription(string text) => UpgradeText.Fill(text, HealthBonusAmount);

    public override string FillNewDescription(string text, SkillUpgrade? previousSkillUpgrade)
    {
        var previous = (IncreaseHealthUpgrade?)previousSkillUpgrade;
        // A rung stores its full bonus, not the gain: 30 after a rung of 20 shows 10 here.
        return previous is null
            ? UpgradeText.Fill(text, HealthBonusAmount)
            : UpgradeText.Fill(text, HealthBonusAmount - previous.HealthBonusAmount);
    }

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        entry.Positive(nameof(_healhBonusAmount), _healhBonusAmount);
    }
}
