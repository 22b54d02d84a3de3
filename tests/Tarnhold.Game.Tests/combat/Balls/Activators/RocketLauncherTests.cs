/*
 * Follows rockets from launch to their end over monsters in a BallBench. LaunchRocket or a
 * RocketsBall sends them off, FlyAll steps frames until CurrentRocketsCount is 0, and the tests
 * then compare the recorded hits with _timeline. That list gets a line each time RocketsFinished
 * is raised, so it shows both how often the event came and how much damage had been dealt by then.
 */
using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Game.Tests.Combat.Balls.Kinds;

namespace Tarnhold.Game.Tests.Combat.Balls.Activators;

/// <summary>Rockets over monsters with views; every rocket starts half a unit up and right of its launch point.</summary>
public sealed class RocketLauncherTests : IDisposable
{
    private readonly BallBench _bench = new();
    private readonly List<string> _timeline = [];

    public RocketLauncherTests()
    {
        _bench.WithViews();
        _bench.Rockets.RocketsFinished += () => _timeline.Add($"finished, {_bench.Hits.Count} hits");
    }

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void ARocketWhoseTargetDiedOnTheWayFliesOnToTheNextWeakest()
    {
        // The first rocket's 10 damage kills this monster, so the second must pick again: 50 left
        // is weaker than 80. The blocker has the least health of all but is no target.
        var weakest = Wounded("weakest", 1, 3, left: 10);
        Wounded("strong", 5, 5, left: 80);
        var next = Wounded("next", 5, 6, left: 50);
        Wounded("blocker", 3, 1, left: 0, MonsterType.BlockerStopBlockCube);
        var blasts = new List<int>();
        // Counts the explosions on a monster at the moment its health changes, so a 1 means that
        // the blast is placed before the damage. Subscribing after Wounded keeps the setup damage
        // out.
        foreach (var monster in new[] { weakest, next })
            monster.HealthChanged += (m, _, _) => blasts.Add(_bench.Placed(SpecialBallEffects.RocketExplosion, _bench.Views.Map[m].SceneObject));

        Launch(2);
        FlyAll();

        Assert.Equal(["weakest -10", "next -10"], _bench.Hits);
        Assert.Equal([1, 1], blasts);
        Assert.Equal(["finished, 2 hits"], _timeline);
    }

    [Fact]
    public void RocketsOfAHitThatKilledTheLastMonsterFindItDeadAndEndOnceAfterTheSecond()
    {
        // The direct hit of 50 exceeds the 40 health left, so the target is dead before a rocket
        // arrives and the rocket damage of 5 must not show up in the hits.
        _bench.Equip(Tarnhold.Combat.SkillType.Roket, new RocketBallUpgrade { _ballCounter = 1, _hitsToDestroy = 1, _directDamage = 50, _rocketsDamage = 5 });
        var last = Wounded("last", 3, 6, left: 40);

        _bench.Make<RocketsBall>(BallType.Roket).Collision(last, new Vector2(3f, 6f));
        Assert.Equal(2, _bench.Rockets.CurrentRocketsCount);
        FlyAll();

        Assert.Equal(["last -50"], _bench.Hits);
        Assert.Equal(["finished, 1 hits"], _timeline);
    }

    [Fact]
    public void RocketsOverOnlyBlockersEndAtOnceWithoutDamage()
    {
        Wounded("blocker", 3, 3, left: 0, MonsterType.BlockerStopBlockCube);

        Launch(1);

        Assert.Equal(0, _bench.Rockets.CurrentRocketsCount);
        Assert.Equal(["finished, 0 hits"], _timeline);
        _bench.Frame();
        Assert.Equal(0, _bench.Placed(SpecialBallEffects.Rocket));
    }

    [Fact]
    public void AMonsterLeftWithNoHealthButNeverDyingDoesNotHoldTheRocket()
    {
        _bench.Add("hollow", 2, 2, health: 0); // 0 of 0: the weakest, yet never removed
        Wounded("live", 4, 4, left: 30);

        Launch(1);
        FlyAll();

        Assert.Equal(["live -10"], _bench.Hits);
        Assert.Equal(["finished, 1 hits"], _timeline);
    }

    private Monster Wounded(string name, int x, int y, int left, MonsterType type = MonsterType.Simple)
    {
        var monster = _bench.Add(name, x, y, health: 100, type: type);
        // Health is lowered through real damage, for example 90 for 10 left, which the bench
        // records as a hit; the list is therefore cleared before the test acts.
        if (left < 100)
            monster.GetDamage(100 - left, Color.White, OnMonsterDamageSourceType.None);
        _bench.Show(monster);
        _bench.Hits.Clear();
        return monster;
    }

    private void Launch(int rockets)
    {
        for (var i = 0; i < rockets; i++)
            _bench.Rockets.LaunchRocket(new Vector2(3f, 0f), 10, Color.Red);
    }

    private void FlyAll()
    {
        // The limit of 500 frames turns a rocket that never ends into a failed assertion instead
        // of an endless loop.
        for (var i = 0; i < 500 && _bench.Rockets.CurrentRocketsCount > 0; i++)
            _bench.Frame();
        Assert.Equal(0, _bench.Rockets.CurrentRocketsCount);
    }
}
