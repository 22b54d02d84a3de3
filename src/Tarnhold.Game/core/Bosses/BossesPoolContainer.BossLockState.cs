/*
 * Decides whether GetRandomBoss may pick a pool entry.
 */
namespace Tarnhold.Core;

public sealed partial class BossesPoolContainer
{
    public enum BossLockState
    {
        /// <summary>
        /// Zero, so a new entry starts locked.
        /// </summary>
        Locked = 0,
        Unlocked = 1,
    }
}
