/*
 * Supplies only the kind by which the inherited Generate searches the blocker settings, so a
 * missing entry surfaces when generating.
 */
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds the blockers of <see cref="MonsterType.BlockerStopBlockCube"/>.</summary>
public sealed class BlockerStopBlockCubeFactory(Mover mover, BlockersSettingsContainer blockersSettingsContainer)
    : BlockerFactory(mover, blockersSettingsContainer)
{
    public override MonsterType Type => MonsterType.BlockerStopBlockCube;
}
