/*
 * Checks how the boss pool unlocks, resets, picks and validates bosses. Most tests build a small
 * pool with Entry and Pool over an in-memory preference store, act on it, and compare lock states,
 * stored keys or the picked boss. ScriptedRandom feeds the pick a fixed draw, which makes the
 * weighted choice repeatable. The last two tests go through the data loader instead, one with a
 * faulty text and one with the shipped assets.
 */
using Tarnhold.Core;
using Tarnhold.Core.Data;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Storage;
using Tarnhold.Game.Tests.Core.Utils;
using static Tarnhold.Core.BossesPoolContainer;

namespace Tarnhold.Game.Tests.Core.Bosses;

/// <summary>Unlocking bosses for good, resetting them, and the weighted pick among the unlocked ones.</summary>
public sealed class BossesPoolTests
{
    private readonly MemoryPreferenceStore _prefs = new();

    /// <summary>
    /// The beaten kind is mapped to the pool's sand boss before anything is stored, so the key
    /// carries the name BossSandMonster and none is written for the little one.
    /// </summary>
    [Fact]
    public void Beating_a_little_sand_monster_unlocks_the_sand_boss_for_good()
    {
        var pool = Pool(Entry(MonsterType.BossSandMonster, MonsterType.Crumbling, 1f));

        pool.UnlockBoss(MonsterType.BossLittleSandMonster);

        Assert.Equal(BossLockState.Unlocked, pool.Bosses[0].LockState);
        Assert.Equal(1, _prefs.GetInt("BossSandMonster_LockState"));
        Assert.False(_prefs.HasKey("BossLittleSandMonster_LockState"));
    }

    [Fact]
    public void Resetting_locks_all_but_the_plain_boss_and_leaves_the_stored_keys()
    {
        var pool = Pool(Entry(MonsterType.Boss, MonsterType.Simple, 1f), Entry(MonsterType.BossSlug, MonsterType.Slug, 1f));
        pool.UnlockBoss(MonsterType.BossSlug);

        pool.SetDefaultValues();

        // The slug is locked again in memory while its stored key survives, so a reset must not be
        // read as wiping the preferences.
        Assert.Equal([BossLockState.Unlocked, BossLockState.Locked], pool.Bosses.Select(b => b.LockState));
        Assert.True(_prefs.HasKey("BossSlug_LockState"));
    }

    [Theory]
    [InlineData(0f, MonsterType.BossSlug)]
    [InlineData(0.2f, MonsterType.BossSlug)]
    [InlineData(0.25f, MonsterType.BossShield)]
    [InlineData(0.9f, MonsterType.BossShield)]
    [InlineData(1f, MonsterType.Boss)]
    public void The_pick_walks_the_weights_strictly_and_a_draw_of_the_whole_sum_gives_the_plain_boss(float unit, MonsterType expected)
    {
        // Weights 1 and 3: a draw r in [0, 4] is 4 x unit, so [0, 1) is the slug, [1, 4) the shield and 4 the plain boss.
        var pool = Pool(
            Entry(MonsterType.BossSlug, MonsterType.Slug, 1f, unlocked: true),
            Entry(MonsterType.BossShield, MonsterType.Shild, 3f, unlocked: true));

        // The unit 0.25 draws exactly 1, which is not below the slug's weight of 1, so the walk
        // goes on to the shield.
        Assert.Equal(expected, pool.GetRandomBoss(Cycles(MonsterType.Slug, MonsterType.Shild), new ScriptedRandom(units: [unit])));
    }

    [Fact]
    public void Without_an_unlocked_boss_linked_to_the_cycles_enemies_the_plain_boss_comes()
    {
        // Each entry fails one of the two conditions: the slug's enemy is in the cycles but the
        // boss is locked, the shield is unlocked but its enemy is absent. No weight is left, so
        // the draw of 0.1 has no say.
        var pool = Pool(
            Entry(MonsterType.BossSlug, MonsterType.Slug, 5f, unlocked: false),
            Entry(MonsterType.BossShield, MonsterType.Shild, 5f, unlocked: true));

        Assert.Equal(MonsterType.Boss, pool.GetRandomBoss(Cycles(MonsterType.Slug, MonsterType.Simple), new ScriptedRandom(units: [0.1f])));
    }

    [Fact]
    public void A_bad_pool_entry_is_named_at_load()
    {
        // Four entries give five problems, since the third breaks two rules and the fourth repeats
        // its boss type. Loading must collect them all instead of stopping at the first.
        const string json = """
            { "_bosses": [
                { "BossType": 1, "LinkedMonsterType": 1, "SpawnChance": 1 },
                { "BossType": 110, "LinkedMonsterType": 8, "SpawnChance": 1 },
                { "BossType": 3, "LinkedMonsterType": 901, "SpawnChance": -2 },
                { "BossType": 3, "LinkedMonsterType": 1, "SpawnChance": 1 } ] }
            """;

        var error = Assert.Throws<DataAssetException>(() => DataAssets.Parse<BossesPoolContainer>(json, "BossesPoolContainer.json"));

        Assert.Equal(
        [
            "BossesPoolContainer 'Simple': BossType must be a boss kind, not 1",
            "BossesPoolContainer 'BossLittleSandMonster': BossType is unlocked as BossSandMonster; list that one instead",
            "BossesPoolContainer 'Boss': LinkedMonsterType must be a monster kind, not BlockerStopBlockCube",
            "BossesPoolContainer 'Boss': SpawnChance must be a number not below 0 (it is -2)",
            "BossesPoolContainer 'Boss': BossType is listed twice; only the first entry would ever unlock",
        ], error.Problems);
    }

    [Fact]
    public void The_shipped_pool_starts_with_only_the_plain_boss_unlocked()
    {
        var pool = DataAssets.Load<BossesPoolContainer>(Path.Combine(AppContext.BaseDirectory, "assets", "data"));

        Assert.Equal([MonsterType.Boss], pool.Bosses.Where(b => b.LockState == BossLockState.Unlocked).Select(b => b.BossType));
        // A lower bound rather than an exact count lets bosses be added to the data, while a
        // nearly empty file still fails.
        Assert.True(pool.Bosses.Count > 10);
    }

    /// <summary>
    /// Shares the fixture's store, so a test can look up the keys that the pool wrote.
    /// </summary>
    private BossesPoolContainer Pool(params PoolBossEntity[] bosses) => new(bosses, _prefs);

    private static PoolBossEntity Entry(MonsterType boss, MonsterType linked, float chance, bool unlocked = false) =>
        new() { BossType = boss, LinkedMonsterType = linked, SpawnChance = chance, LockState = unlocked ? BossLockState.Unlocked : BossLockState.Locked };

    /// <summary>
    /// Makes one cycle per enemy, numbered from 0.
    /// </summary>
    private static CycleSettings[] Cycles(params MonsterType[] enemies) => [.. enemies.Select((e, i) => new CycleSettings { Number = i, Enemies = [e] })];
}
