using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Tarnhold.Combat;

/// <summary>The Poison ball's rung: a hit, then poison damage at each of the next three waves.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class PoisonBallUpgrade : CounterSkillUpgrade
{
    public int _directDamage;
    public int _poisonDamage;

    public int DirectDamage => _directDamage;

    /// <summary>The damage of one poison tick (read by the poison effect at each tick).</summary>
    public int PoisonDamage => _poisonDamage;

    public override string GetUpgradeMainValue() => UpgradeText.Main(PoisonDamage);

    public override string FillCurrentDescription(string text) =>
        UpgradeText.Fill(text, BallCounter, DirectDamage, PoisonDamage);

    /// <summary>The ball count is this rung's own, also after a previous rung; the damages are steps.</summary>
    public override string FillNewDescription(string text, SkillUpgrade? previousSkillUpgrade)
    {
        var previous = (PoisonBallUpgrade?)previousSkillUpgrade;
        return previous is null
            ? UpgradeText.Fill(text, BallCounter, DirectDamage, PoisonDamage)
            : UpgradeText.Fill(text, BallCounter, DirectDamage - previous.DirectDamage, PoisonDamage - previous.PoisonDamage);
    }

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        entry.Positive(nameof(_directDamage), _directDamage);
        entry.Positive(nameof(_poisonDamage), _poisonDamage);
    }
}
