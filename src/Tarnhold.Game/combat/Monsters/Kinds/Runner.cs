using Tarnhold.Core;

namespace Tarnhold.Core.Monsters;

/// <summary>Runs two rows at a time, over whatever stands between, and strikes from the hero's row or the one above.</summary>
public class Runner(MonsterParametres parameters, Mover mover) : Monster(parameters, mover)
{
    private static readonly Int2 Stride = new(0, -2);

    public override bool IsReadyMelleAttack() => !IsFrozen && Y <= 1;

    protected override void OnPrepareMove() => _mover.SetNextCustomPosition(this, Stride);
}
