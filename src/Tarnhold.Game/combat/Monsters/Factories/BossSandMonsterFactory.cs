using Core.Interfaces;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds the sand boss, which swallows the field as it arrives; one recreated from a save keeps its saved health.</summary>
public sealed class BossSandMonsterFactory(Mover mover, Spawner spawner, IMonstersContainer monstersContainer, TurnManager turnManager)
    : AbstracMonsterstFactory
{
    private readonly Mover _mover = mover ?? throw new ArgumentNullException(nameof(mover));
    private readonly Spawner _spawner = spawner ?? throw new ArgumentNullException(nameof(spawner));
    private readonly IMonstersContainer _monstersContainer = monstersContainer ?? throw new ArgumentNullException(nameof(monstersContainer));
    private readonly TurnManager _turnManager = turnManager ?? throw new ArgumentNullException(nameof(turnManager));

    public override MonsterType Type => MonsterType.BossSandMonster;

    public override Monster Generate(GenerationParametres generationParametres)
    {
        var boss = new BossSandMonster(GetParameters(generationParametres), _mover, _spawner, _monstersContainer, _turnManager);
        // The saved health already holds what it swallowed; swallowing again would grow or shrink it at every reload.
        if (!generationParametres.Restored)
            boss.OnSpawn();
        return boss;
    }
}
