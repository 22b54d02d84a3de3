using Tarnhold.Core;

namespace Tarnhold.Combat;

internal static class StatSkillUpgrades
{
    // A rung of the wrong class is a broken ladder: say which, rather than a bare cast error.
    public static T Equipped<T>(Player player, SkillType type)
        where T : SkillUpgrade
    {
        ArgumentNullException.ThrowIfNull(player);
        var upgrade = player.Upgrades.GetEquipedUpgradeByType(type);
        return upgrade as T
            ?? throw new InvalidCastException($"The equipped {type} rung is a {upgrade.GetType().Name}, not a {typeof(T).Name}.");
    }
}
