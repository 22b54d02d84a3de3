using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Tarnhold.Combat;

/// <summary>The Lighting ball's rung: the damage dealt to every monster of the chain.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class LightingBallUpgrade : CounterSkillUpgrade
{
    public int _damage;

    public int Damage => _damage;

    public override string GetUpgradeMainValue() => UpgradeText.Main(Damage);

    public override string FillCurrentDescription(string text) => UpgradeText.Fill(text, BallCounter, Damage);

    public override string FillNewDescription(string text, SkillUpgrade? previousSkillUpgrade)
    {
        var previous = (LightingBallUpgrade?)previousSkillUpgrade;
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
