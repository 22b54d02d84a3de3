/*
 * Creates a new shell ghost per call around one shared mover, and serves as the base of
 * BossGhostInTheShellFactory, which changes nothing but the type.
 */
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core.Factories.MonstersFactories;

/// <summary>Builds <see cref="GhostInTheShell"/> monsters of <see cref="MonsterType.GhostInTheShell"/>.</summary>
public class GhostInTheShellFactory(Mover mover) : AbstracMonsterstFactory
{
    /// <summary>
    /// Checked at construction, so Generate here and in the boss factory has a non-null mover to
    /// pass on.
    /// </summary>
    private readonly Mover _mover = mover ?? throw new ArgumentNullException(nameof(mover));

    public override MonsterType Type => MonsterType.GhostInTheShell;

    public override Monster Generate(GenerationParametres generationParametres) => new GhostInTheShell(GetParameters(generationParametres), _mover);
}
