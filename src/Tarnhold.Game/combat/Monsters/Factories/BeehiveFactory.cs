using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds <see cref="Beehive"/> monsters of <see cref="MonsterType.Beehive"/>.</summary>
public sealed class BeehiveFactory(Mover mover, Spawner spawner, TurnManager turnManager) : AbstracMonsterstFactory
{
    private readonly Mover _mover = mover ?? throw new ArgumentNullException(nameof(mover));
    private readonly Spawner _spawner = spawner ?? throw new ArgumentNullException(nameof(spawner));
    private readonly TurnManager _turnManager = turnManager ?? throw new ArgumentNullException(nameof(turnManager));

    public override MonsterType Type => MonsterType.Beehive;

    public override Monster Generate(GenerationParametres generationParametres) => new Beehive(GetParameters(generationParametres), _mover, _spawner, _turnManager);
}
