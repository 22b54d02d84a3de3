/*
 * Gives ball rungs with a single damage figure their texts and checks, so that LazerBallUpgrade
 * and LightingBallUpgrade need no members of their own.
 */
using Tarnhold.Core.Data;

namespace Tarnhold.Combat;

/// <summary>A ball rung whose whole effect is one damage figure beside the ball count (the lasers, the lightning).</summary>
public abstract class DamageCounterSkillUpgrade : CounterSkillUpgrade
{
    public int _damage;

    public int Damage => _damage;

    public override string GetUpgradeMainValue() => UpgradeText.Main(Damage);

    public override string FillCurrentDescription(string text) => UpgradeText.Fill(text, BallCounter, Damage);

    public override string FillNewDescription(string text, SkillUpgrade? previousSkillUpgrade)
    {
        // Casting to this shared base accepts either subclass; it is SkillsUpgrades.ValidateRungs
        // that holds a ladder to one exact class.
        var previous = (DamageCounterSkillUpgrade?)previousSkillUpgrade;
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
