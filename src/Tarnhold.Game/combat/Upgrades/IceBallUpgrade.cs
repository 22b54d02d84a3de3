/*
 * Carries a freeze chance and a damage beside the inherited ball count, and feeds them to the
 * texts in the order balls, chance, damage, either as they stand or as steps from the previous
 * rung.
 */
using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Tarnhold.Combat;

/// <summary>The Ice ball's rung: a hit with a percent chance to freeze the monster until the next wave.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class IceBallUpgrade : CounterSkillUpgrade
{
    public int _freezeChance;
    public int _damage;

    /// <summary>The freeze chance in whole percent.</summary>
    public int FreezeChance => _freezeChance;

    public int Damage => _damage;

    /// <summary>
    /// The headline is the freeze chance, not the damage, and is passed on as a bare whole number.
    /// </summary>
    public override string GetUpgradeMainValue() => UpgradeText.Main(FreezeChance);

    public override string FillCurrentDescription(string text) =>
        UpgradeText.Fill(text, BallCounter, FreezeChance, Damage);

    public override string FillNewDescription(string text, SkillUpgrade? previousSkillUpgrade)
    {
        var previous = (IceBallUpgrade?)previousSkillUpgrade;
        // For example, 20 percent and 8 damage after 15 and 6 shows steps of 5 and 2.
        return previous is null
            ? UpgradeText.Fill(text, BallCounter, FreezeChance, Damage)
            : UpgradeText.Fill(text, BallCounter - previous.BallCounter, FreezeChance - previous.FreezeChance, Damage - previous.Damage);
    }

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        entry.InRange(nameof(_freezeChance), _freezeChance, 0, 100);
        entry.Positive(nameof(_damage), _damage);
    }
}
