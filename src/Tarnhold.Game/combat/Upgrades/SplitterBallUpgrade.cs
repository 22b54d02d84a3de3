/*
 * Holds the numbers of one Splitter rung, turns them into display text and checks them when data
 * loads. The public fields carry the values; the properties read them for the text methods, which
 * pass ball count, child count and damage to UpgradeText.Fill as placeholders 1, 2 and 3.
 */
using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Tarnhold.Combat;

/// <summary>The Splitter ball's rung: one hit, after which the ball bursts into small balls for the rest of the volley.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class SplitterBallUpgrade : CounterSkillUpgrade
{
    public int _childBallCounter;
    public int _damage;

    public int ChildBallCounter => _childBallCounter;

    public int Damage => _damage;

    public override string GetUpgradeMainValue() => UpgradeText.Main(Damage);

    public override string FillCurrentDescription(string text) =>
        UpgradeText.Fill(text, BallCounter, ChildBallCounter, Damage);

    public override string FillNewDescription(string text, SkillUpgrade? previousSkillUpgrade)
    {
        var previous = (SplitterBallUpgrade?)previousSkillUpgrade;
        // With a previous rung the text shows the gain, not the total: damage 5 after 3 fills
        // placeholder 3 with 2.
        return previous is null
            ? UpgradeText.Fill(text, BallCounter, ChildBallCounter, Damage)
            : UpgradeText.Fill(text, BallCounter - previous.BallCounter, ChildBallCounter - previous.ChildBallCounter, Damage - previous.Damage);
    }

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        entry.Positive(nameof(_childBallCounter), _childBallCounter);
        entry.Positive(nameof(_damage), _damage);
    }
}
