/*
 * Keeps two damages beside the inherited ball count; both Fill methods hand the values to
 * UpgradeText.Fill in the same order (balls, direct, side), which the placeholders in the texts
 * depend on.
 */
using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Tarnhold.Combat;

/// <summary>The Boomerang ball's rung: a strong hit on a monster's top edge, a weaker one elsewhere.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class BoomerangBallUpgrade : CounterSkillUpgrade
{
    public int _directDamage;
    public int _sideDamage;

    public int DirectDamage => _directDamage;

    public int SideDamage => _sideDamage;

    public override string GetUpgradeMainValue() => UpgradeText.Main(DirectDamage);

    public override string FillCurrentDescription(string text) =>
        UpgradeText.Fill(text, BallCounter, DirectDamage, SideDamage);

    public override string FillNewDescription(string text, SkillUpgrade? previousSkillUpgrade)
    {
        var previous = (BoomerangBallUpgrade?)previousSkillUpgrade;
        // With a previous rung the text shows differences: going from 2 balls with 10 and 5 damage
        // to 3 balls with 14 and 6 fills in 1, 4 and 1.
        return previous is null
            ? UpgradeText.Fill(text, BallCounter, DirectDamage, SideDamage)
            : UpgradeText.Fill(text, BallCounter - previous.BallCounter, DirectDamage - previous.DirectDamage, SideDamage - previous.SideDamage);
    }

    public override void Validate(DataAssetEntry entry)
    {
        // The base chain checks the ball count, cost, texts and icon, which would go unchecked
        // without this call.
        base.Validate(entry);
        entry.Positive(nameof(_directDamage), _directDamage);
        entry.Positive(nameof(_sideDamage), _sideDamage);
    }
}
