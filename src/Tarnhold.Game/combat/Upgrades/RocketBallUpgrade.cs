using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Tarnhold.Combat;

/// <summary>The Roket ball's rung: a hit that launches two rockets at the weakest monsters, for a number of hits per flight.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class RocketBallUpgrade : CounterSkillUpgrade
{
    public int _directDamage;
    public int _rocketsDamage;
    public int _hitsToDestroy;

    public int DirectDamage => _directDamage;

    public int RocketsDamage => _rocketsDamage;

    /// <summary>Monster hits before the ball vanishes (read by its view).</summary>
    public int HitsToDestroy => _hitsToDestroy;

    public override string GetUpgradeMainValue() => UpgradeText.Main(RocketsDamage);

    public override string FillCurrentDescription(string text) =>
        UpgradeText.Fill(text, BallCounter, DirectDamage, RocketsDamage, HitsToDestroy);

    public override string FillNewDescription(string text, SkillUpgrade? previousSkillUpgrade)
    {
        var previous = (RocketBallUpgrade?)previousSkillUpgrade;
        return previous is null
            ? UpgradeText.Fill(text, BallCounter, DirectDamage, RocketsDamage, HitsToDestroy)
            : UpgradeText.Fill(text, BallCounter - previous.BallCounter, DirectDamage - previous.DirectDamage,
                RocketsDamage - previous.RocketsDamage, HitsToDestroy - previous.HitsToDestroy);
    }

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        entry.Positive(nameof(_directDamage), _directDamage);
        entry.Positive(nameof(_rocketsDamage), _rocketsDamage);
        entry.Positive(nameof(_hitsToDestroy), _hitsToDestroy);
    }
}
