using Tarnhold.Core.Data;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Core;

/// <summary>
/// The bosses a stage can meet, read from "BossesPoolContainer.json": each linked to a regular kind, with a lock
/// state and a weight. A boss once beaten stays unlocked: its key (the kind's name followed by "_LockState") is
/// stored, and its presence is what counts at the next start. Lock states live on this object as long as the
/// game runs; the save service rebuilds them from the keys at each scene start.
/// </summary>
public sealed partial class BossesPoolContainer : IDataAsset
{
    public const string LockStateSuffix = "_LockState";

    public List<PoolBossEntity> _bosses = [];

    [NonSerialized]
    private IPreferenceStore? _prefs;

    /// <summary>For the data file; <see cref="AttachPreferences"/> gives it the store before use.</summary>
    public BossesPoolContainer()
    {
    }

    public BossesPoolContainer(IEnumerable<PoolBossEntity> bosses, IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(bosses);
        ArgumentNullException.ThrowIfNull(prefs);
        _bosses = [.. bosses];
        _prefs = prefs;
    }

    public IReadOnlyList<PoolBossEntity> Bosses => _bosses;

    public static string LockStateKey(MonsterType bossType) => bossType + LockStateSuffix;

    /// <summary>Gives the pool the store its unlocks are written to; returns the pool.</summary>
    public BossesPoolContainer AttachPreferences(IPreferenceStore prefs)
    {
        _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        return this;
    }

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
        if (_prefs == null)
        {
            Log.Warning($"[BossesPoolContainer] {entry.BossType} is unlocked for this session only: the pool has no store to keep it in.");
            return;
        }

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

    /// <summary>A weighted pick among the unlocked bosses linked to a kind the cycles bring; the plain boss when none is.</summary>
    public MonsterType GetRandomBoss(CycleSettings[] cycles) => GetRandomBoss(cycles, SharedRandom.Instance);

    public MonsterType GetRandomBoss(CycleSettings[] cycles, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(cycles);
        ArgumentNullException.ThrowIfNull(random);
        var enemies = new HashSet<MonsterType>();
        foreach (var cycle in cycles)
            enemies.UnionWith(cycle?.Enemies ?? []);

        var candidates = _bosses.FindAll(b => b.LockState == BossLockState.Unlocked && enemies.Contains(b.LinkedMonsterType));
        float total = 0f;
        foreach (var candidate in candidates)
            total += candidate.SpawnChance;

        // Strictly below each weight, so a draw on an entry's upper edge goes on to the next one, and the whole sum
        // falls through to the plain boss.
        float roll = random.Range(0f, total);
        foreach (var candidate in candidates)
        {
            if (roll < candidate.SpawnChance)
                return candidate.BossType;
            roll -= candidate.SpawnChance;
        }

        return MonsterType.Boss;
    }

    public void Validate(DataAssetProblems problems)
    {
        var seen = new HashSet<MonsterType>();
        for (int i = 0; i < (_bosses ?? []).Count; i++)
        {
            var boss = _bosses![i];
            if (boss == null)
            {
                problems.Add(BiomeChecks.Item(nameof(_bosses), i), "is empty");
                continue;
            }

            var entry = new DataAssetEntry(problems, boss.BossType.ToString());
            if (!IsBossKind(boss.BossType))
                entry.Problem(nameof(boss.BossType), $"must be a boss kind, not {(int)boss.BossType}");
            else if (boss.BossType == MonsterType.BossLittleSandMonster)
                entry.Problem(nameof(boss.BossType), "is unlocked as BossSandMonster; list that one instead");
            else if (!seen.Add(boss.BossType))
                entry.Problem(nameof(boss.BossType), "is listed twice; only the first entry would ever unlock");
            BiomeChecks.MonsterKind(entry, nameof(boss.LinkedMonsterType), boss.LinkedMonsterType);
            entry.Defined(nameof(boss.LockState), boss.LockState);
            entry.NotNegative(nameof(boss.SpawnChance), boss.SpawnChance);
        }
    }

    private static bool IsBossKind(MonsterType type) =>
        type == MonsterType.Boss || (type >= MonsterType.BossShooter && type <= MonsterType.BossLittleSlug);
}
