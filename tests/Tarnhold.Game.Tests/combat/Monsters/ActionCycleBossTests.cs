/*
 * Exercises bosses whose turns follow a cycle: ActionBeforeAttack moves PrepareAction on to the
 * next action, and SpecificAction carries it out, answering null when there is nothing to do. The
 * bosses stand on a MonsterLab field and take their random choices from Draws, whose queue a test
 * fills before the choice falls. Arrive makes a boss straight from parameters, while Build goes
 * through its factory; both give it Draws and put it on the field.
 */
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Game.Tests.Combat.Monsters;

/// <summary>The bosses that run a cycle of actions, built by hand or by their own factories, outside the registry.</summary>
public sealed class ActionCycleBossTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so field and queue start out
    /// empty every time.
    /// </summary>
    private readonly MonsterLab _lab = new();
    private readonly Draws _draws = new();

    public void Dispose() => _lab.Dispose();

    /// <summary>
    /// A draw of 1 puts the summoning first and 2 puts the shot first. Seven steps cover both
    /// actions and the return to the first one.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "Move", "SpawnMinions", "Move", "Shoot", "Move", "SpawnMinions", "Move" })]
    [InlineData(2, new[] { "Move", "Shoot", "Move", "SpawnMinions", "Move", "Shoot", "Move" })]
    public void A_three_action_boss_idles_once_then_runs_its_two_actions_in_a_drawn_order_with_a_move_between(int firstDraw, string[] actions)
    {
        _draws.Queue(firstDraw);
        var boss = Arrive(p => new BossShooter(p, _lab.Mover, _lab.Spawner, _lab.Monsters, _lab.TurnManager), 2, 6);

        var seen = new List<string>();
        foreach (var _ in actions)
        {
            boss.ActionBeforeAttack();
            seen.Add(boss.PrepareAction.ToString());
            Assert.Equal(boss.PrepareAction == BossShooter.CycleActions.Shoot, boss.IsReadyDistanceAttack());
        }

        Assert.Equal(actions, seen);
        Assert.False(boss.IsReadyMelleAttack());
    }

    [Fact]
    public void The_shooter_boss_summons_a_shooter_and_two_simple_monsters_only_in_its_summoning_phase()
    {
        _draws.Queue(1);
        var boss = Arrive(p => new BossShooter(p, _lab.Mover, _lab.Spawner, _lab.Monsters, _lab.TurnManager), 2, 6);
        boss.ActionBeforeAttack();
        // The first phase is a move, which has no special action, so the answer is null and
        // nothing is summoned.
        Assert.Null(boss.SpecificAction(3));

        boss.ActionBeforeAttack();
        Assert.Equal(3, boss.SpecificAction(3));

        // The list is compared in field order, so the shooter must be added before the two simple
        // monsters.
        Assert.Equal([MonsterType.Shooter, MonsterType.Simple, MonsterType.Simple], Summoned());
    }

    [Fact]
    public void A_frozen_black_widow_keeps_her_action_but_still_lets_the_hero_walk_again()
    {
        var walker = new PlayerMover();
        _draws.Queue(2);
        var widow = Arrive(p => new BossBlackWidow(p, _lab.Mover, _lab.Spawner, _lab.Monsters, _lab.TurnManager, walker), 2, 6);
        widow.ActionBeforeAttack();
        widow.ActionBeforeAttack();
        Assert.Equal(BossBlackWidow.CycleActions.Shoot, widow.PrepareAction);
        Assert.True(widow.IsReadyDistanceAttack());
        // Reaching the shooting phase also holds the hero in place, which is why freezing her must
        // not skip the release.
        Assert.True(walker.IsFreeze);

        widow.IsFrozen = true;
        // While she is frozen this call frees the hero but leaves PrepareAction as it was; the
        // attack and the special action are then refused because of the freeze, not because the
        // phase changed.
        widow.ActionBeforeAttack();

        Assert.False(walker.IsFreeze);
        Assert.Equal(BossBlackWidow.CycleActions.Shoot, widow.PrepareAction);
        Assert.False(widow.IsReadyDistanceAttack());
        Assert.Null(widow.SpecificAction(1));
    }

    [Fact]
    public void The_plague_doctor_heals_every_wounded_monster_itself_included_by_a_tenth_of_its_maximum()
    {
        // The doctor must come before the monsters, as his arrival swallows those already on the
        // field. The draw of 2 makes Heal his first action after the move.
        var doctor = Doctor(queuedDraw: 2);
        var wounded = _lab.Add(MonsterType.Simple, 0, 2, health: 50);
        wounded.GetDamage(20, MonsterLab.Hit, OnMonsterDamageSourceType.Ball);
        var whole = _lab.Add(MonsterType.Simple, 1, 2, health: 50);
        doctor.GetDamage(40, MonsterLab.Hit, OnMonsterDamageSourceType.Ball);
        doctor.ActionBeforeAttack();
        doctor.ActionBeforeAttack();
        Assert.Equal(BossPlagueDoctor.CycleActions.Heal, doctor.PrepareAction);

        int healed = (int)doctor.SpecificAction(5)!;

        // A tenth of each maximum: 50 gives 5 and 100 gives 10, so the wounded go from 30 to 35
        // and from 60 to 70. The unhurt monster adds nothing to the sum.
        Assert.Equal(5 + 10, healed);
        Assert.Equal(35, wounded.Health);
        Assert.Equal(50, whole.Health);
        Assert.Equal(70, doctor.Health);
    }

    [Fact]
    public void A_plague_doctor_with_nobody_to_heal_calls_back_the_swallowed_kinds_and_then_moves_and_heals()
    {
        _lab.Add(MonsterType.Spider, 0, 3);
        _lab.Add(MonsterType.Boss, 2, 3);
        _lab.Add(MonsterType.Healer, 4, 3);
        _lab.Add(MonsterType.Spider, 5, 3);
        var doctor = Doctor(queuedDraw: 2);
        // Swallowed kinds are kept in order and with repeats, but the one of type Boss is left
        // out.
        Assert.Equal([MonsterType.Spider, MonsterType.Healer, MonsterType.Spider], doctor.WereMonstersTypes);
        doctor.ActionBeforeAttack();
        doctor.ActionBeforeAttack();

        // Each draw is an index into the three swallowed kinds: 0, 1, 0, 2 pick Spider, Healer,
        // Spider, Spider.
        _draws.Queue(0, 1, 0, 2);
        Assert.Equal(4, doctor.SpecificAction(1));

        Assert.Equal([MonsterType.Spider, MonsterType.Healer, MonsterType.Spider, MonsterType.Spider], Summoned());
        // After the summoning that stood in for healing, the cycle goes through a move and comes
        // to Heal again.
        doctor.ActionBeforeAttack();
        Assert.Equal(BossPlagueDoctor.CycleActions.Move, doctor.PrepareAction);
        doctor.ActionBeforeAttack();
        Assert.Equal(BossPlagueDoctor.CycleActions.Heal, doctor.PrepareAction);
    }

    [Fact]
    public void A_plague_doctor_that_arrived_on_an_empty_field_summons_nothing_and_still_answers_four()
    {
        var doctor = Doctor(queuedDraw: 1);
        doctor.ActionBeforeAttack();
        doctor.ActionBeforeAttack();

        // The answer does not count arrivals: with no swallowed kinds to pick from, the field
        // still holds only the doctor.
        Assert.Equal(4, doctor.SpecificAction(1));
        Assert.Equal([doctor], _lab.Monsters.Monsters);
    }

    [Fact]
    public void The_plague_doctor_walks_straight_down_one_row_at_a_time()
    {
        var doctor = Doctor(queuedDraw: 1);

        _lab.Mover.ProcessMovement();

        Assert.Equal((2, 5), (doctor.X, doctor.Y));
    }

    [Fact]
    public void A_sliding_boss_moving_right_leaves_slime_on_the_two_cells_its_square_left_and_summons_every_other_phase()
    {
        var boss = Build<BossSlidingMonster>(new BossSlidingFactory(_lab.Mover, _lab.Spawner, _lab.Monsters, _lab.TurnManager),
            MonsterType.BossSliding, 2, 5);
        // Up, down, left and right are all open; the draw picks the fourth.
        _draws.Queue(3);

        _lab.Mover.ProcessMovement();

        Assert.Equal(BossSlidingMonster.MoveDirection.Right, boss.Direction);
        Assert.Equal((3, 5), (boss.X, boss.Y));
        var slime = _lab.OfType(MonsterType.SlidingSlime);
        // The square of two at (2, 5) covers columns 2 and 3 and rows 5 and 6. One step right
        // covers columns 3 and 4, so the cells given up are column 2 in both rows.
        Assert.Equal([(2, 5), (2, 6)], slime.Select(s => (s.X, s.Y)).Order());

        var actions = new List<BossSlidingMonster.CycleActions>();
        for (int i = 0; i < 4; i++)
        {
            boss.ActionBeforeAttack();
            actions.Add(boss.PrepareAction);
        }

        Assert.Equal([BossSlidingMonster.CycleActions.Move, BossSlidingMonster.CycleActions.SpawnMinions,
            BossSlidingMonster.CycleActions.Move, BossSlidingMonster.CycleActions.SpawnMinions], actions);
        // The loop above stopped on a summoning phase, which is needed for this call to bring in
        // the three simple monsters.
        Assert.Equal(3, boss.SpecificAction(1));
        Assert.Equal(3, _lab.OfType(MonsterType.Simple).Count);
        Assert.False(boss.IsReadyMelleAttack());
        // A cast lets a number outside the enum through, so LeftBehind has to refuse it itself.
        var error = Assert.Throws<ArgumentException>(() => BossSlidingMonster.LeftBehind(new Int2(0, 0), (BossSlidingMonster.MoveDirection)7));
        Assert.StartsWith("Unknown direction 7", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A new doctor adds the swallowed health to his own: 100 + 10 + 20 + 30 = 160, and a changer
    /// of -0.1 makes that 144. A restored one takes the saved 70 and swallows nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 160)]
    [InlineData(false, -0.1f, 144)]
    [InlineData(true, 0f, 70)]
    public void Their_factories_swallow_the_field_on_arrival_but_not_when_recreated_from_a_save(bool restored, float changer, int health)
    {
        _lab.TurnManager.BossHealthPercentChangerByItem = changer;
        foreach (var (x, hp) in new[] { (0, 10), (1, 20), (2, 30) })
            _lab.Add(MonsterType.Simple, x, 3, health: hp);

        var factory = Initialized(new BossPlagueDoctorFactory(_lab.Mover, _lab.Spawner, _lab.Monsters, _lab.TurnManager), MonsterType.BossPlagueDoctor);
        var doctor = factory.Generate(new GenerationParametres { Type = MonsterType.BossPlagueDoctor, X = 2, Y = 6, Restored = restored, HP = 70, MaxHP = 160 });

        Assert.Equal(health, doctor.Health);
        // The doctor is not counted, because Generate does not put him on the field and this test
        // never adds him.
        Assert.Equal(restored ? 3 : 0, _lab.Monsters.Monsters.Count);
    }

    [Theory]
    [InlineData(MonsterType.BossSliding)]
    [InlineData(MonsterType.BossPlagueDoctor)]
    public void The_registry_still_builds_no_action_cycle_boss(MonsterType type)
    {
        Assert.Throws<InvalidOperationException>(() => _lab.Factory.Generate(new GenerationParametres { Type = type }));
    }

    private BossPlagueDoctor Doctor(int queuedDraw)
    {
        var doctor = Build<BossPlagueDoctor>(new BossPlagueDoctorFactory(_lab.Mover, _lab.Spawner, _lab.Monsters, _lab.TurnManager),
            MonsterType.BossPlagueDoctor, 2, 6);
        // Queued after Build, which hands over Draws only once Generate has returned, so the value
        // is kept for the order of the cycle.
        _draws.Queue(queuedDraw);
        return doctor;
    }

    // 100 health on a square of two, as their settings would give.
    private T Arrive<T>(Func<MonsterParametres, T> make, int x, int y) where T : ActionCycleBoss
    {
        var boss = make(new MonsterParametres { X = x, Y = y, Health = 100, MaxHealth = 100, Size = 2, Boss = true, DistanceDamage = 5 });
        return Join(boss);
    }

    /// <summary>
    /// Does not call OnSpawn as Join does, since the factory's Generate already does the work of
    /// arrival. The cast fails if the factory makes a boss of another type.
    /// </summary>
    private T Build<T>(AbstracMonsterstFactory factory, MonsterType type, int x, int y) where T : ActionCycleBoss
    {
        var boss = (T)Initialized(factory, type).Generate(new GenerationParametres { Type = type, X = x, Y = y });
        boss.Random = _draws;
        _lab.Monsters.AddMonster(boss);
        return boss;
    }

    private T Join<T>(T boss) where T : ActionCycleBoss
    {
        // Set before OnSpawn, so that a choice made on arrival would also come from the queue.
        boss.Random = _draws;
        boss.OnSpawn();
        _lab.Monsters.AddMonster(boss);
        return boss;
    }

    private static AbstracMonsterstFactory Initialized(AbstracMonsterstFactory factory, MonsterType type)
    {
        // Must run before Generate, as it supplies the base health of 100 and the size from which
        // the factory builds.
        factory.Initialize(MonsterLab.Kind(type, health: 100, size: 2, boss: true), new CoreStats.Services.GlobalModifiers());
        return factory;
    }

    /// <summary>
    /// Leaves out only the action-cycle bosses, so monsters that a test adds itself after the
    /// boss's arrival would be listed too.
    /// </summary>
    private List<MonsterType> Summoned() =>
        [.. _lab.Monsters.Monsters.Where(m => m is not ActionCycleBoss).Select(m => m.Type)];

    /// <summary>Whole-number draws the test queues; the lower end of the range once the queue is empty.</summary>
    private sealed class Draws : IRandomSource
    {
        private readonly Queue<int> _values = new();

        public float Value => 0f;

        public void Queue(params int[] values)
        {
            foreach (int value in values)
                _values.Enqueue(value);
        }

        public int Range(int minInclusive, int maxExclusive)
        {
            int value = _values.Count > 0 ? _values.Dequeue() : minInclusive;
            // A queued value outside the asked range fails the test here instead of leading the
            // boss astray. InRange includes both ends, hence the - 1: for a range of 0 to 3, a
            // queued 3 is refused.
            Assert.InRange(value, minInclusive, maxExclusive - 1);
            return value;
        }

        /// <summary>
        /// Fractional draws leave the queue alone, so they cannot use up a value meant for a
        /// whole-number choice.
        /// </summary>
        public float Range(float minInclusive, float maxInclusive) => minInclusive;
    }
}
