using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds <see cref="Sumonner"/> monsters of <see cref="MonsterType.Summoner"/>.</summary>
public class SumonnerFactory(Mover mover, Spawner spawner, TurnManager turnManager) : AbstracMonsterstFactory
{
    private readonly Mover _mover = mover ?? throw new ArgumentNullException(nameof(mover));
    private readonly Spawner _spawner = spawner ?? throw new ArgumentNullException(nameof(spawner));
    private readonly TurnManager _turnManager = turnManager ?? throw new ArgumentNullException(nameof(turnManager));

    public override MonsterType Type => MonsterType.Summoner;

    public override Monster Generate(GenerationParametres generationParametres) => new Sumonner(GetParameters(generationParametres), _mover, _spawner, _turnManager);
}
