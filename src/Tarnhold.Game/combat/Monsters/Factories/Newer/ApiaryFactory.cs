using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core.Factories.MonstersFactories;

/// <summary>Builds <see cref="Apiary"/> monsters of <see cref="MonsterType.Apiary"/>.</summary>
public sealed class ApiaryFactory(Mover mover, Spawner spawner, TurnManager turnManager) : AbstracMonsterstFactory
{
    private readonly Mover _mover = mover ?? throw new ArgumentNullException(nameof(mover));
    private readonly Spawner _spawner = spawner ?? throw new ArgumentNullException(nameof(spawner));
    private readonly TurnManager _turnManager = turnManager ?? throw new ArgumentNullException(nameof(turnManager));

    public override MonsterType Type => MonsterType.Apiary;

    public override Monster Generate(GenerationParametres generationParametres) => new Apiary(GetParameters(generationParametres), _mover, _spawner, _turnManager);
}
