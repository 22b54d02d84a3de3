using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Tarnhold.Combat;

/// <summary>The damage stat skill's rung: damage added to every ball hit for the rest of the run.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class IncreaseDamageUpgrade : SkillUpgrade
{
    public int _damageAmount;

    public int DamageAmount => _damageAmount;

    public override string GetUpgradeMainValue() => UpgradeText.Main(DamageAmount);

    public override string FillCurrentDescription(string text) => UpgradeText.Fill(text, DamageAmount);

    public override string FillNewDescription(string text, SkillUpgrade? previousSkillUpgrade)
    {
        var previous = (IncreaseDamageUpgrade?)previousSkillUpgrade;
        return previous is null
            ? UpgradeText.Fill(text, DamageAmount)
            : UpgradeText.Fill(text, DamageAmount - previous.DamageAmount);
    }

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        // The stat skill refuses a value of 0 or less, which would leave the skill choice waiting forever.
        entry.Positive(nameof(_damageAmount), _damageAmount);
    }
}
