using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds the kind of <see cref="ShooterFactory"/> with the settings of <see cref="MonsterType.BossShooter"/>.</summary>
public sealed class BossShooterFactory(Mover mover) : ShooterFactory(mover)
{
    public override MonsterType Type => MonsterType.BossShooter;
}
