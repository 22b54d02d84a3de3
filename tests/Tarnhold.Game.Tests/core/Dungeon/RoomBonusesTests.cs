/*
 * Puts a room's bonus chances in force and checks how many skill bonuses a kill, a fallen gate or
 * a finished volley adds. There is no battle scene: a bare host carries the controllers on one
 * object, and Construct ties them to the shared state, detector and monsters. EnterRoom publishes
 * the settings, the test then causes the event, and Bonuses reads the running total. The build
 * mode is set around each test and released in Dispose.
 */
using System.Numerics;
using Dungeon.Signals;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Reactive;
using Tarnhold.Engine.Storage;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Core.Dungeon;

/// <summary>The extra skill-bonus picks a dungeon room grants for kills, the fallen gate and each volley.</summary>
public sealed class RoomBonusesTests : IDisposable
{
    private readonly IDisposable _mode;
    private readonly GameHost _host = new();
    private readonly GameState _state = new();
    private readonly MonstersContainer _monsters = new(new MemoryPreferenceStore());
    private readonly Mover _mover;
    private readonly BonusController _bonus;
    private readonly FinishDetector _detector;
    private readonly GateView _gate;

    public RoomBonusesTests()
    {
        // Set before the controllers are created and kept so that Dispose can end it; a test may
        // lay another mode over it for its own length.
        _mode = BuildSettings.Use(new BuildSettings { GameMode = GameModeType.RoguelikeDungeon });
        _mover = new Mover(new Field(7, 10, 1f), _monsters);
        var scene = _host.Scenes.CreateScene("room");
        var objects = scene.CreateObject("Controllers");
        _bonus = objects.AddComponent<BonusController>();
        _detector = objects.AddComponent<FinishDetector>();
        _gate = scene.CreateObject("Gate").AddComponent<GateView>();
        var controller = objects.AddComponent<DungeonBonusController>();
        controller._gateView = _gate;
        // Unit rolls are all 0.5, so a chance of 100 wins and a chance of 0 loses. The queue of
        // whole numbers is empty, so rolling one from a non-empty range would throw.
        controller.Random = new Rolls([], Enumerable.Repeat(0.5f, 100));
        controller.Construct(_state, _bonus, _detector, _monsters);
    }

    public void Dispose()
    {
        // The host goes first, so its objects are torn down while their build mode still holds.
        _host.Dispose();
        _mode.Dispose();
    }

    private int Bonuses => _bonus.CollectedSkillBonusCount.CurrentValue;

    [Theory]
    [InlineData(OnMonsterDamageSourceType.Ball, 1)]
    [InlineData(OnMonsterDamageSourceType.Effect, 1)]
    [InlineData(OnMonsterDamageSourceType.OtherMonster, 0)]
    [InlineData(OnMonsterDamageSourceType.SelfMonster, 0)]
    public void Only_a_kill_by_a_ball_or_an_effect_can_grant_a_bonus(OnMonsterDamageSourceType source, int bonuses)
    {
        EnterRoom(kill: 100);
        var monster = new Monster(new MonsterParametres { Type = MonsterType.Simple, Health = 3, MaxHealth = 3, Size = 1 }, _mover);
        _monsters.AddMonster(monster);

        // Ten damage against 3 health kills in one blow, so the source passed here is the source
        // of the kill.
        monster.GetDamage(10, Color.White, source);

        Assert.Equal(bonuses, Bonuses);
    }

    [Fact]
    public void The_fallen_gate_grants_once_however_often_it_was_bound()
    {
        EnterRoom(gate: 100);
        var gate = new GateHealth { _maxHealth = 10f };
        _gate.GateHealth = gate;
        // Binds the same gate again: a second subscription left in place would make its fall count
        // twice.
        _gate.GateHealth = gate;

        gate.GetDamaged(20);

        Assert.Equal(1, Bonuses);
    }

    [Fact]
    public void The_guaranteed_bonus_comes_on_every_third_cycle()
    {
        EnterRoom(guaranteedEvery: 3);
        var granted = new List<int>();

        for (int cycle = 1; cycle <= 9; cycle++)
        {
            // The total only tells a grant by its growth, so it is noted before the volley ends.
            int before = Bonuses;
            // The cycle is set before the volley ends, because the guaranteed bonus goes by the
            // number current at that moment. The step chance is 0, so no other grant can mix in.
            _state.CurrentCycle.Value = cycle;
            EndVolley();
            if (Bonuses > before)
                granted.Add(cycle);
        }

        Assert.Equal([3, 6, 9], granted);
    }

    [Fact]
    public void A_room_without_chances_grants_nothing()
    {
        EnterRoom();
        var monster = new Monster(new MonsterParametres { Type = MonsterType.Simple, Health = 3, MaxHealth = 3, Size = 1 }, _mover);
        _monsters.AddMonster(monster);
        var gate = new GateHealth { _maxHealth = 10f };
        _gate.GateHealth = gate;

        monster.GetDamage(10, Color.White, OnMonsterDamageSourceType.Ball);
        gate.GetDamaged(20);
        EndVolley();

        Assert.Equal(0, Bonuses);
    }

    [Fact]
    public void In_the_stage_build_rooms_grant_nothing()
    {
        // Overrides the fixture's dungeon mode until this method returns.
        using var stage = BuildSettings.Use(new BuildSettings { GameMode = GameModeType.LevelsStages });
        var monster = new Monster(new MonsterParametres { Type = MonsterType.Simple, Health = 3, MaxHealth = 3, Size = 1 }, _mover);
        _monsters.AddMonster(monster);
        var gate = new GateHealth { _maxHealth = 10f };
        _gate.GateHealth = gate;

        // Every source is set to grant for certain, so a total of 0 can come only from the build
        // mode.
        EnterRoom(kill: 100, gate: 100, step: 100, guaranteedEvery: 1);
        monster.GetDamage(10, Color.White, OnMonsterDamageSourceType.Ball);
        gate.GetDamaged(20);
        EndVolley();

        Assert.Equal(0, Bonuses);
    }

    /// <summary>
    /// Chances are percentages, and what a test leaves out stays at 0. A guaranteedEvery of 0
    /// switches the guaranteed bonus off, while the step count is still kept at 1 or more.
    /// </summary>
    private void EnterRoom(int kill = 0, int gate = 0, int step = 0, int guaranteedEvery = 0) =>
        MessageBroker.For(_host).Publish(new NextRoomSettingsSignal(new BiomeSettings
        {
            _id = "room",
            _chanceByMonsterKill = kill,
            _chanceByGateDestroy = gate,
            _chanceByStep = step,
            _guaranteedStepBonus = guaranteedEvery > 0,
            _stepsForGuaranteedBonus = Math.Max(1, guaranteedEvery),
        }));

    /// <summary>
    /// Resetting to zero expected balls lets the detector finish at once, so a volley ends without
    /// a shot.
    /// </summary>
    private void EndVolley()
    {
        _detector.Reset(0);
        _detector.FinishIfNothingExpected(Vector2.Zero);
    }
}
