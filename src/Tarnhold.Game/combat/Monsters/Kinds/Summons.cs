using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>The health summoners hand their summons.</summary>
internal static class Summons
{
    /// <summary>
    /// Half the summoner's health, at least 1: a summon of a summoner at health 1 would otherwise stand with
    /// 0 of 0 health, never die and stall every rocket that seeks it.
    /// </summary>
    public static int HalfHealth(Monster summoner) => Math.Max(1, summoner.Health / 2);
}
