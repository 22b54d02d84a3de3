/*
 * Carries a kill chance and a damage beside the inherited ball count, and feeds them to the texts
 * in the order balls, chance, damage, either as they stand or as steps from the previous rung.
 */
using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Tarnhold.Combat;

/// <summary>The Death ball's rung: a percent chance to kill an ordinary monster outright, else a plain hit.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class DeathBallUpgrade : CounterSkillUpgrade
{
    public int _killChance;
    public int _damage;

    /// <summary>The kill chance in whole percent.</summary>
    public int KillChance => _killChance;

    public int Damage => _damage;

    /// <summary>
    /// The headline is the damage; the kill chance appears only in the descriptions.
    /// </summary>
    public override string GetUpgradeMainValue() => UpgradeText.Main(Damage);

    public override string FillCurrentDescription(string text) =>
        UpgradeText.Fill(text, BallCounter, KillChance, Damage);

    public override string FillNewDescription(string text, SkillUpgrade? previousSkillUpgrade)
    {
        var previous = (DeathBallUpgrade?)previousSkillUpgrade;
        // The chance step is in percentage points: 10 followed by 15 shows 5, not 50.
        return previous is null
            ? UpgradeText.Fill(text, BallCounter, KillChance, Damage)
            : UpgradeText.Fill(text, BallCounter - previous.BallCounter, KillChance - previous.KillChance, Damage - previous.Damage);
    }

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        // A percentage, so it is checked against both ends, unlike the damage.
        entry.InRange(nameof(_killChance), _killChance, 0, 100);
        entry.Positive(nameof(_damage), _damage);
    }
}
