/*
 * Builds a BossSlidingMonster from the held settings, then lets ActionCycleSpawn decide from the
 * request whether the spawn step runs. Settings must have been given through Initialize before the
 * first Generate.
 */
using Core.Interfaces;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds the sliding boss of <see cref="MonsterType.BossSliding"/>, which swallows the field as it arrives.</summary>
public sealed class BossSlidingFactory(Mover mover, Spawner spawner, IMonstersContainer monstersContainer, TurnManager turnManager)
    : AbstracMonsterstFactory
{
    private readonly Mover _mover = mover ?? throw new ArgumentNullException(nameof(mover));
    private readonly Spawner _spawner = spawner ?? throw new ArgumentNullException(nameof(spawner));
    private readonly IMonstersContainer _monstersContainer = monstersContainer ?? throw new ArgumentNullException(nameof(monstersContainer));
    private readonly TurnManager _turnManager = turnManager ?? throw new ArgumentNullException(nameof(turnManager));

    public override MonsterType Type => MonsterType.BossSliding;

    public override Monster Generate(GenerationParametres generationParametres)
    {
        // GetParameters throws on a null request, so Run can read Restored from it afterwards.
        var boss = new BossSlidingMonster(GetParameters(generationParametres), _mover, _spawner, _monstersContainer, _turnManager);
        // Done before returning, so the caller receives a boss whose health is already settled.
        ActionCycleSpawn.Run(boss, generationParametres);
        return boss;
    }
}
