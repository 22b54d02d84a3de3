/*
 * Supplies only the kind; footprint and position come from the blocker settings entry that the
 * inherited Generate finds for it, or it throws.
 */
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds the blockers of <see cref="MonsterType.BlockerStopBlockRectangleHorizontal"/>.</summary>
public sealed class BlockerStopBlockRectangleHorizontalFactory(Mover mover, BlockersSettingsContainer blockersSettingsContainer)
    : BlockerFactory(mover, blockersSettingsContainer)
{
    public override MonsterType Type => MonsterType.BlockerStopBlockRectangleHorizontal;
}
