using Tarnhold.Core;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Combat;

/// <summary>Reads how many monster hits a ball kind survives from the upgrade the hero has equipped for it.</summary>
internal static class HitsToDestroyReader
{
    /// <summary>The fallback when there is no hero or no usable upgrade: the ball vanishes at its first monster hit.</summary>
    public const int Fallback = 1;

    public static int Read<TUpgrade>(Player? player, SkillType skill, Func<TUpgrade, int> hits, string viewName)
        where TUpgrade : SkillUpgrade
    {
        if (player == null)
            return Fallback;
        try
        {
            if (player.Upgrades.GetEquipedUpgradeByType(skill) is TUpgrade upgrade && hits(upgrade) > 0)
                return hits(upgrade);
            Log.Error($"Ball view '{viewName}': the equipped {skill} upgrade gives no positive hit count; it vanishes at its first hit.");
        }
        catch (ArgumentException e)
        {
            Log.Error($"Ball view '{viewName}': {e.Message}; it vanishes at its first hit.");
        }

        return Fallback;
    }
}
