/*
 * Checks when a stage counts as won under each game mode, and how boss waves are looked up. Goals
 * are built from a context that points at one shared gate and one shared monsters container, then
 * the tests kill or remove monsters and ask the goal for its answer. Goals learn of deaths through
 * the container, so the Add and Kill helpers drive nearly every scenario. The last tests leave
 * goals aside and cover merging boss waves and handling empty ones, at load and in code.
 */
using Tarnhold.Core;
using Tarnhold.Core.Data;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;
using static Tarnhold.Core.LevelGameMode;

namespace Tarnhold.Game.Tests.Core.Goals;

/// <summary>The four stage goals over a live monsters container, and the boss-wave lookups the wave step uses.</summary>
public sealed class StageGoalTests
{
    private readonly MonstersContainer _monsters = new(new MemoryPreferenceStore());
    /// <summary>
    /// Assigned in the constructor because a C# field initializer can't read another instance
    /// field, and the mover needs the same container as the goals.
    /// </summary>
    private readonly Mover _mover;
    private readonly GateHealth _gate = new() { _maxHealth = 50f };

    public StageGoalTests() => _mover = new Mover(new Field(7, 10, 1f), _monsters);

    /// <summary>
    /// Every read makes a new context and GameState, but the gate and container inside stay the
    /// same, so separately built goals watch the same battle.
    /// </summary>
    private WinConditionContext Context => new() { GateHealth = _gate, MonstersContainer = _monsters, GameState = new GameState() };

    /// <summary>
    /// None and Gates both lead to the gate goal, so a mode left at None can still be won.
    /// </summary>
    [Theory]
    [InlineData(LevelGameModeType.None, typeof(GateDestroyCondition))]
    [InlineData(LevelGameModeType.Gates, typeof(GateDestroyCondition))]
    [InlineData(LevelGameModeType.WavesUntilBoss, typeof(BossKillCondition))]
    [InlineData(LevelGameModeType.KillMonsters, typeof(MonsterKillAmountCondition))]
    [InlineData(LevelGameModeType.BossWaves, typeof(BossWavesCompleteCondition))]
    public void Each_game_mode_builds_its_own_fresh_goal(LevelGameModeType type, Type expected)
    {
        var mode = new LevelGameMode { GameModeType = type };

        // Goals keep their own progress, so a second Init must not hand back the first object with
        // its counts.
        mode.Init(Context, out var first);
        mode.Init(Context, out var second);

        Assert.IsType(expected, first);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void An_unknown_game_mode_is_an_error_that_names_it()
    {
        // The cast makes a value that no goal is mapped to; it has to fail loudly instead of
        // falling back to the gate goal.
        var mode = new LevelGameMode { GameModeType = (LevelGameModeType)7 };

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => mode.Init(Context, out _));

        Assert.Contains("7", error.Message);
    }

    [Fact]
    public void The_gate_goal_is_met_once_the_gate_is_down_and_stays_met()
    {
        var goal = new GateDestroyCondition(Context);
        _gate.Init(50f);
        // 49 of 50 leaves one point of health, so the goal must not be met by a gate that is
        // merely almost down.
        _gate.GetDamaged(49);
        Assert.False(goal.IsConditionMet());

        _gate.GetDamaged(5);

        Assert.True(goal.IsConditionMet());
        // Asked twice on purpose: reading the answer must not use it up.
        Assert.True(goal.IsConditionMet());
    }

    [Fact]
    public void The_kill_goal_counts_only_the_deaths_after_it_was_made()
    {
        // This death comes before the goal exists. It raises the container's total to 1, and the
        // goal must still ask for two more.
        Kill(Add(MonsterType.Simple));
        Assert.Equal(1, _monsters.DeadMonsters);

        var goal = new MonsterKillAmountCondition(Context, 2);
        Kill(Add(MonsterType.Simple));
        Assert.False(goal.IsConditionMet());
        Kill(Add(MonsterType.Shooter));

        Assert.True(goal.IsConditionMet());
        // A target of zero is met at once, with no death needed after it was made.
        Assert.True(new MonsterKillAmountCondition(Context, 0).IsConditionMet());
    }

    [Theory]
    [InlineData(RemoveReason.Player, true)]
    [InlineData(RemoveReason.System, false)]
    [InlineData(RemoveReason.ItSelf, false)]
    public void Only_the_players_kill_brings_the_main_boss_down(RemoveReason reason, bool met)
    {
        // No mini-bosses are listed, so the result depends only on how the main boss leaves.
        var goal = new BossKillCondition(Context, MonsterType.BossElemental, []);
        var boss = Add(MonsterType.BossElemental);

        _monsters.RemoveMonster(boss, reason);

        Assert.Equal(met, goal.IsConditionMet());
    }

    [Fact]
    public void The_boss_goal_waits_for_every_mini_boss_kind_and_is_met_at_the_last_removal()
    {
        var goal = new BossKillCondition(Context, MonsterType.BossElemental, [MonsterType.BossShield]);
        var boss = Add(MonsterType.BossElemental);
        var firstMini = Add(MonsterType.BossShield);
        var secondMini = Add(MonsterType.BossShield);

        // The main boss is dead, but both mini-bosses stand, so the goal stays open.
        Kill(boss);
        Assert.False(goal.IsConditionMet());
        // A mini-boss counts however it leaves, but one still standing keeps the goal open.
        _monsters.RemoveMonster(firstMini, RemoveReason.ItSelf);
        Assert.False(goal.IsConditionMet());
        Kill(secondMini);
        Assert.True(goal.IsConditionMet());

        // A mini-boss that arrives later turns the answer false again at the next removal.
        Add(MonsterType.BossShield);
        Kill(Add(MonsterType.Simple));
        Assert.False(goal.IsConditionMet());
    }

    [Fact]
    public void The_boss_wave_goal_matches_each_listed_boss_by_its_own_kind()
    {
        // Matching goes by kind and not by a plain count: two kills against a list of two would
        // otherwise pass with BossShield still unbeaten.
        var goal = new BossWavesCompleteCondition(Context, [MonsterType.BossSliding, MonsterType.BossShield]);

        // Two of one kind never stand in for the other, and a boss that leaves without the player's kill is no kill.
        Kill(Add(MonsterType.BossSliding));
        Kill(Add(MonsterType.BossSliding));
        _monsters.RemoveMonster(Add(MonsterType.BossShield), RemoveReason.System);
        Assert.False(goal.IsConditionMet());
        // The count takes in both BossSliding kills, though the second one fills no place in the
        // list. The system's removal adds nothing.
        Assert.Equal(2, goal.DeadBossesCount);

        // More kills than the list is long still lets the goal be met.
        Kill(Add(MonsterType.BossShield));

        Assert.True(goal.IsConditionMet());
        Assert.True(goal.IsAllMonstersDead());
        // With no bosses listed there is nothing to wait for, so the goal is met from the start.
        Assert.True(new BossWavesCompleteCondition(Context, []).IsConditionMet());
    }

    [Fact]
    public void A_replaced_goal_stops_listening_once_disposed()
    {
        var goal = new BossWavesCompleteCondition(Context, [MonsterType.BossSliding]);
        // Disposal comes before the kill that would have met the goal, so a false answer shows the
        // goal no longer hears the container.
        goal.Dispose();

        Kill(Add(MonsterType.BossSliding));

        Assert.False(goal.IsConditionMet());
    }

    [Fact]
    public void Boss_waves_of_one_cycle_are_merged_in_list_order()
    {
        // Wave 4 appears in two entries with wave 6 between them, so merging has to search the
        // whole list and not just stop at the first match.
        var mode = new LevelGameMode
        {
            GameModeType = LevelGameModeType.BossWaves,
            _bossWaves =
            [
                new() { SpawnWave = 4, Bosses = [MonsterType.BossSliding] },
                new() { SpawnWave = 6, Bosses = [MonsterType.BossSlug] },
                new() { SpawnWave = 4, Bosses = [MonsterType.BossShield, MonsterType.BossFighter] },
            ],
        };

        Assert.True(mode.TryGetBossesOnWave(4, out var bosses));
        Assert.Equal([MonsterType.BossSliding, MonsterType.BossShield, MonsterType.BossFighter], bosses);
        // A wave without bosses gives false and an empty list, so the out value can be enumerated
        // either way.
        Assert.False(mode.TryGetBossesOnWave(5, out var none));
        Assert.Empty(none);
        // The full list follows the order of the entries, not the wave numbers: BossSlug of wave 6
        // stays ahead of the second entry for wave 4.
        Assert.Equal([MonsterType.BossSliding, MonsterType.BossSlug, MonsterType.BossShield, MonsterType.BossFighter], mode.GetAllBossesTypes());
    }

    [Fact]
    public void A_boss_wave_without_bosses_is_refused_at_load_and_left_out_when_made_in_code()
    {
        // Apart from the empty boss list the record must be acceptable, since exactly one problem
        // is expected.
        const string json = """
            { "levels": [ { "LevelName": "Stage.1", "BiomeSettings": { "_id": "m",
                "_gameMode": { "_gameModeType": 4, "_bossWaves": [ { "_bosses": [], "_spawnWave": 3 } ] } } } ] }
            """;
        var error = Assert.Throws<DataAssetException>(() => DataAssets.Parse<LevelContainer>(json, "LevelContainer.json"));
        Assert.Equal(["LevelContainer 'Stage.1': BiomeSettings._gameMode._bossWaves[0] must list at least one boss"], error.Problems);

        // A mode built in code does not pass through DataAssets.Parse, so the empty entry is met
        // only when the bosses are collected; it is then skipped and logged as an error.
        var mode = new LevelGameMode { _bossWaves = [new() { Bosses = [] }, new() { Bosses = [MonsterType.BossSlug] }] };
        using var log = Log.Capture();

        Assert.Equal([MonsterType.BossSlug], mode.GetAllBossesTypes());
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == EmptyBossWaveError);
    }

    /// <summary>
    /// The monster has 10 health, which Kill's 1000 damage exceeds a hundredfold, and it joins the
    /// container that the goals listen to.
    /// </summary>
    private Monster Add(MonsterType type)
    {
        var monster = new Monster(new MonsterParametres { Type = type, Health = 10, MaxHealth = 10, Size = 1 }, _mover);
        _monsters.AddMonster(monster);
        return monster;
    }

    /// <summary>The player's kill: the monster dies and leaves at the container's next tick.</summary>
    private void Kill(Monster monster)
    {
        monster.GetDamage(1000, Color.White, OnMonsterDamageSourceType.Ball);
        _monsters.Tick();
    }
}
