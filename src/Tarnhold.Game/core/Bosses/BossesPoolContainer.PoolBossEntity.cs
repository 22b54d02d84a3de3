using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

public sealed partial class BossesPoolContainer
{
    /// <summary>One boss of the pool: the regular kind it belongs to, its lock state and its spawn weight.</summary>
    public sealed class PoolBossEntity
    {
        public MonsterType BossType;
        public MonsterType LinkedMonsterType;
        public BossLockState LockState;
        public float SpawnChance;
    }
}
