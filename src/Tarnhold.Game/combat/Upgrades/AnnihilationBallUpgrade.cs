/*
 * Holds one damage figure, puts it into the skill texts and checks it; the class derives straight
 * from SkillUpgrade and so has no ball counter, which makes SkillsUpgrades.GetBallsCount fall back
 * to 1 ball.
 */
using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Tarnhold.Combat;

/// <summary>The Annihilation ball's rung: one heavy hit, after which the ball vanishes.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class AnnihilationBallUpgrade : SkillUpgrade
{
    public int _damage;

    public int Damage => _damage;

    public override string GetUpgradeMainValue() => UpgradeText.Main(Damage);

    public override string FillCurrentDescription(string text) => UpgradeText.Fill(text, Damage);

    public override string FillNewDescription(string text, SkillUpgrade? previousSkillUpgrade)
    {
        // The cast lets null through but throws InvalidCastException for a rung of another class.
        var previous = (AnnihilationBallUpgrade?)previousSkillUpgrade;
        return previous is null
            ? UpgradeText.Fill(text, Damage)
            : UpgradeText.Fill(text, Damage - previous.Damage);
    }

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        entry.Positive(nameof(_damage), _damage);
    }
}
