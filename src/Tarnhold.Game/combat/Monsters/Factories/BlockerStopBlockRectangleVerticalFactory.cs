/*
 * Supplies only the kind that the inherited Generate matches against the blocker settings; the
 * entry found there, not this class, decides the footprint.
 */
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds the blockers of <see cref="MonsterType.BlockerStopBlockRectangleVertical"/>.</summary>
public sealed class BlockerStopBlockRectangleVerticalFactory(Mover mover, BlockersSettingsContainer blockersSettingsContainer)
    : BlockerFactory(mover, blockersSettingsContainer)
{
    public override MonsterType Type => MonsterType.BlockerStopBlockRectangleVertical;
}
