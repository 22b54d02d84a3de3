using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Core;

/// <summary>
/// The bosses a stage can meet and whether each is unlocked. A boss once beaten stays unlocked: its key
/// (the kind's name followed by "_LockState") is stored, and its presence is what counts at the next start.
/// </summary>
public sealed partial class BossesPoolContainer
{
    public const string LockStateSuffix = "_LockState";

    private readonly List<PoolBossEntity> _bosses;
    private readonly IPreferenceStore _prefs;

    public BossesPoolContainer(IEnumerable<PoolBossEntity> bosses, IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(bosses);
        ArgumentNullException.ThrowIfNull(prefs);
        _bosses = [.. bosses];
        _prefs = prefs;
    }

    public IReadOnlyList<PoolBossEntity> Bosses => _bosses;

    public static string LockStateKey(MonsterType bossType) => bossType + LockStateSuffix;

    /// <summary>
    /// Unlocks the first entry of the kind and stores its key; the little sand boss counts as the sand boss.
    /// A kind without an entry changes nothing.
    /// </summary>
    public void UnlockBoss(MonsterType monsterType)
    {
        if (monsterType == MonsterType.BossLittleSandMonster)
            monsterType = MonsterType.BossSandMonster;
        var entry = _bosses.Find(b => b.BossType == monsterType);
        if (entry is null)
            return;
        entry.LockState = BossLockState.Unlocked;
        _prefs.SetInt(LockStateKey(entry.BossType), 1);
    }

    /// <summary>Locks every entry, then unlocks the plain boss; stored keys of other bosses stay.</summary>
    public void SetDefaultValues()
    {
        foreach (var boss in _bosses)
            boss.LockState = BossLockState.Locked;
        UnlockBoss(MonsterType.Boss);
    }

    /// <summary>Unlocks every entry without storing anything.</summary>
    public void UnlockAllWithoutSave()
    {
        foreach (var boss in _bosses)
            boss.LockState = BossLockState.Unlocked;
    }
}
