/*
 * Makes a new regeneration bonus for its player on each call; the bonus looks up the equipped
 * upgrade while being constructed.
 */
using Tarnhold.Core;

namespace Tarnhold.Combat;

/// <summary>Makes the stat skill of its kind.</summary>
public sealed class IncreaseRegenerationBonusFactory(Player player) : AbstractActivatedBonusFactory(player)
{
    public override ActivatedBonusType Type => ActivatedBonusType.IncreaseRegeneration;

    public override ActivatedBonus Generate() => new IncreaseRegenerationBonus(Player);
}
