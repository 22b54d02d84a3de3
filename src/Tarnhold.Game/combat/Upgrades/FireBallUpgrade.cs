using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Tarnhold.Combat;

/// <summary>The Fire ball's rung: a hit that also burns the monsters around, for a number of monster hits per flight.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class FireBallUpgrade : CounterSkillUpgrade
{
    public int _hitsToDestroy;
    public int _directDamage;
    public int _areaDamage;

    /// <summary>Monster hits in one flight before the ball burns out (read by its view).</summary>
    public int HitsToDestroy => _hitsToDestroy;

    public int DirectDamage => _directDamage;

    public int AreaDamage => _areaDamage;

    public override string GetUpgradeMainValue() => UpgradeText.Main(AreaDamage);

    public override string FillCurrentDescription(string text) =>
        UpgradeText.Fill(text, BallCounter, HitsToDestroy, DirectDamage, AreaDamage);

    public override string FillNewDescription(string text, SkillUpgrade? previousSkillUpgrade)
    {
        var previous = (FireBallUpgrade?)previousSkillUpgrade;
        return previous is null
            ? UpgradeText.Fill(text, BallCounter, HitsToDestroy, DirectDamage, AreaDamage)
            : UpgradeText.Fill(text, BallCounter - previous.BallCounter, HitsToDestroy - previous.HitsToDestroy,
                DirectDamage - previous.DirectDamage, AreaDamage - previous.AreaDamage);
    }

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        entry.Positive(nameof(_hitsToDestroy), _hitsToDestroy);
        entry.Positive(nameof(_directDamage), _directDamage);
        entry.Positive(nameof(_areaDamage), _areaDamage);
    }
}
