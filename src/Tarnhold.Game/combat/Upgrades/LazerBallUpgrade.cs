using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Tarnhold.Combat;

/// <summary>The rung of the three laser balls (row, column and alternating): the damage dealt along the beam.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class LazerBallUpgrade : CounterSkillUpgrade
{
    public int _damage;

    public int Damage => _damage;

    public override string GetUpgradeMainValue() => UpgradeText.Main(Damage);

    public override string FillCurrentDescription(string text) => UpgradeText.Fill(text, BallCounter, Damage);

    public override string FillNewDescription(string text, SkillUpgrade? previousSkillUpgrade)
    {
        var previous = (LazerBallUpgrade?)previousSkillUpgrade;
        return previous is null
            ? UpgradeText.Fill(text, BallCounter, Damage)
            : UpgradeText.Fill(text, BallCounter - previous.BallCounter, Damage - previous.Damage);
    }

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        entry.Positive(nameof(_damage), _damage);
    }
}
