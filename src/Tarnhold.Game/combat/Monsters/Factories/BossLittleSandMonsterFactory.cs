/*
 * Builds a BossLittleSandMonster from the settings given through Initialize, with health scaled in
 * GetParameters; unlike BossSandMonsterFactory, it runs no spawn step after construction and needs
 * only a mover.
 */
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds <see cref="BossLittleSandMonster"/> monsters of <see cref="MonsterType.BossLittleSandMonster"/>.</summary>
public sealed class BossLittleSandMonsterFactory(Mover mover) : AbstracMonsterstFactory
{
    private readonly Mover _mover = mover ?? throw new ArgumentNullException(nameof(mover));

    public override MonsterType Type => MonsterType.BossLittleSandMonster;

    public override Monster Generate(GenerationParametres generationParametres) => new BossLittleSandMonster(GetParameters(generationParametres), _mover);
}
