using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core.Factories.MonstersFactories;

/// <summary>Builds the kind of <see cref="GhostInTheShellFactory"/> with the settings of <see cref="MonsterType.BossGhostInTheShell"/>.</summary>
public sealed class BossGhostInTheShellFactory(Mover mover) : GhostInTheShellFactory(mover)
{
    public override MonsterType Type => MonsterType.BossGhostInTheShell;
}
