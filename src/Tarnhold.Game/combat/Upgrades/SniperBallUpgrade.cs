using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Tarnhold.Combat;

/// <summary>The Sniper ball's rung: a hit that grows by a fraction of its base for every row the monster stands up the field.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class SniperBallUpgrade : CounterSkillUpgrade
{
    public float _multiplierPerVerticalCell;
    public int _baseDamage;

    /// <summary>The fraction of the base damage added per row (0.1 adds a tenth per row).</summary>
    public float MultiplierPerVerticalCell => _multiplierPerVerticalCell;

    public int BaseDamage => _baseDamage;

    public override string GetUpgradeMainValue() => UpgradeText.Main(MultiplierPerVerticalCell);

    public override string FillCurrentDescription(string text) =>
        UpgradeText.Fill(text, BallCounter, UpgradeText.Percent(MultiplierPerVerticalCell), BaseDamage);

    public override string FillNewDescription(string text, SkillUpgrade? previousSkillUpgrade)
    {
        var previous = (SniperBallUpgrade?)previousSkillUpgrade;
        if (previous is null)
            return UpgradeText.Fill(text, BallCounter, UpgradeText.Hundred(MultiplierPerVerticalCell), BaseDamage);

        float step = MultiplierPerVerticalCell - previous.MultiplierPerVerticalCell;
        return UpgradeText.Fill(text, BallCounter - previous.BallCounter, UpgradeText.Percent(step), BaseDamage - previous.BaseDamage);
    }

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        entry.NotNegative(nameof(_multiplierPerVerticalCell), _multiplierPerVerticalCell);
        entry.Positive(nameof(_baseDamage), _baseDamage);
    }
}
