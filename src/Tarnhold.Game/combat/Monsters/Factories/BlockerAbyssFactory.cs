using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>
/// Builds the blockers of <see cref="MonsterType.BlockerAbyss"/>: every room's biome may draw one, and without a
/// factory the draw failed and left the whole room without its blockers.
/// </summary>
public sealed class BlockerAbyssFactory(Mover mover, BlockersSettingsContainer blockersSettingsContainer)
    : BlockerFactory(mover, blockersSettingsContainer)
{
    public override MonsterType Type => MonsterType.BlockerAbyss;
}
