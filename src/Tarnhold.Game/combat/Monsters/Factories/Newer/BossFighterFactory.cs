using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core.Factories.MonstersFactories;

/// <summary>Builds the kind of <see cref="FighterFactory"/> with the settings of <see cref="MonsterType.BossFighter"/>.</summary>
public sealed class BossFighterFactory(Mover mover) : FighterFactory(mover)
{
    public override MonsterType Type => MonsterType.BossFighter;
}
