/*
 * Supplies only the kind; the inherited Generate uses it to pick the blocker settings entry and
 * throws when none matches.
 */
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Builds the blockers of <see cref="MonsterType.BlockerStopBlockCorner"/>.</summary>
public sealed class BlockerStopBlockCornerFactory(Mover mover, BlockersSettingsContainer blockersSettingsContainer)
    : BlockerFactory(mover, blockersSettingsContainer)
{
    public override MonsterType Type => MonsterType.BlockerStopBlockCorner;
}
