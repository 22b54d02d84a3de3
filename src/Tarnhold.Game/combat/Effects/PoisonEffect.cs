using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Combat;

/// <summary>
/// Poison for three wave steps: each tick hurts the monster by the upgrade's poison damage plus a bonus that was
/// fixed when the poisoning ball hit.
/// </summary>
public sealed class PoisonEffect : Effect
{
    public const int Ticks = 3;

    public static readonly Color PoisonColor = HsvColor.ToColor(0.7f, 1f, 1f);

    private readonly PoisonBallUpgrade _currentUpgrade;
    private readonly int _bonusDamage;

    public PoisonEffect(PoisonBallUpgrade poisonUpgrade, int bonusDamage)
    {
        _currentUpgrade = poisonUpgrade ?? throw new ArgumentNullException(nameof(poisonUpgrade));
        _bonusDamage = bonusDamage;
        TimeOfAction = Ticks;
    }

    public override BallType Type => BallType.Poison;

    /// <summary>The damage of one tick.</summary>
    public int TickDamage => _bonusDamage + _currentUpgrade.PoisonDamage;

    public override void Activate(Monster monster)
    {
    }

    public override void Deactivate(Monster monster)
    {
    }

    public override void DoEffect(Monster monster)
    {
        ArgumentNullException.ThrowIfNull(monster);
        base.DoEffect(monster);
        monster.GetDamage(TickDamage, PoisonColor, OnMonsterDamageSourceType.Effect);
    }
}
