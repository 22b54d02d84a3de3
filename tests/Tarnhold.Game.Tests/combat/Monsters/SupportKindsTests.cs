/*
 * Checks the kinds that act on other monsters or leave new ones behind. Most tests call
 * SpecificAction once per turn and read both its answer and the state of the field; splitters are
 * killed or removed instead, as they act on leaving. Null means that the kind did nothing, because
 * it was frozen, resting or without a target or room, while a hive that tried and failed answers
 * 0. FillRows takes away the room when a test needs a spawn to fail.
 */
using Tarnhold.Combat;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Game.Tests.Combat.Monsters;

/// <summary>Healers, ghosts, summoners, hives and the kinds that split when they die.</summary>
public sealed class SupportKindsTests : IDisposable
{
    /// <summary>
    /// The Boss needs the boss flag and a known 100 health, so that it can be the weakest on the
    /// field and still be passed over.
    /// </summary>
    private readonly MonsterLab _lab = new(settings: MonsterLab.AllKinds(MonsterLab.Kind(MonsterType.Boss, health: 100, boss: true)));

    public void Dispose() => _lab.Dispose();

    [Fact]
    public void AHealerHealsTheWeakestNonBossByItsShareOfThatOnesMaximum()
    {
        // The healer's maximum of 50 differs from the 100 of its target, so the 30 healed shows
        // whose maximum the share is taken from; a share of its own would give 15.
        var healer = _lab.Add(MonsterType.Healer, 0, 5, health: 50);
        var hurt = _lab.Add(MonsterType.Simple, 1, 5, health: 100);
        var worse = _lab.Add(MonsterType.Simple, 2, 5, health: 100);
        var boss = _lab.Add(MonsterType.Boss, 3, 5);
        var dead = _lab.Add(MonsterType.Simple, 5, 5, health: 10);
        hurt.GetDamage(50, MonsterLab.Hit, OnMonsterDamageSourceType.Ball);
        worse.GetDamage(80, MonsterLab.Hit, OnMonsterDamageSourceType.Ball);
        boss.GetDamage(95, MonsterLab.Hit, OnMonsterDamageSourceType.Ball);
        _lab.Kill(dead);
        var changes = new List<(int, Color)>();
        // Subscribed after the damage, so only the healing is recorded.
        worse.HealthChanged += (_, change, color) => changes.Add((change, color));

        object? healed = healer.SpecificAction(1);

        Assert.Equal(30, healed);
        Assert.Equal(50, worse.Health);
        Assert.Equal([(30, Monster.HealColor)], changes);
        // The boss at 5 and the dead one at 0 are both lower than the 20 of the healed one, yet
        // neither is chosen.
        Assert.Equal((50, 5, 0), (hurt.Health, boss.Health, dead.Health));
    }

    [Fact]
    public void AHealerAmongTheUnhurtHealsTheFirstListedAndTellsItAnyway()
    {
        var healer = _lab.Add(MonsterType.Doctor, 0, 5, health: 40);
        _lab.Add(MonsterType.Simple, 1, 5);
        int changes = 0;
        healer.HealthChanged += (_, change, _) => changes += change;

        Assert.Equal(12, healer.SpecificAction(1));
        // The share is 12 of 40. Health is capped at its maximum, but the answer and the event
        // still carry the full 12.
        Assert.Equal((40, 12), (healer.Health, changes));
    }

    [Fact]
    public void AFrozenHealerOrOneWithNobodyToHealDoesNothing()
    {
        // Here the healer itself is a boss and stands alone, so there is no non-boss left to heal,
        // not even itself.
        using var lab = new MonsterLab(settings: MonsterLab.AllKinds(MonsterLab.Kind(MonsterType.Healer, boss: true)));
        var lonelyBoss = lab.Add(MonsterType.Healer, 0, 5);
        var frozen = _lab.Add(MonsterType.Healer, 0, 5);
        frozen.IsFrozen = true;

        Assert.Null(lonelyBoss.SpecificAction(1));
        Assert.Null(frozen.SpecificAction(1));
    }

    [Fact]
    public void AGhostIsInvincibleEverySecondTurnAndHoldsItsStateWhileFrozen()
    {
        var ghost = _lab.Add(MonsterType.Ghost, 0, 5);
        var states = new List<(object?, bool)>();

        for (int turn = 0; turn < 4; turn++)
        {
            ghost.IsFrozen = turn == 2;
            states.Add((ghost.SpecificAction(turn), ghost.IsInvincible));
        }

        // The frozen turn repeats the state before it and does not answer null. The switching then
        // resumes from there, so the freeze delays the next invisible turn by one.
        Assert.Equal([(true, true), (false, false), (false, false), (true, true)], states);
    }

    [Fact]
    public void ASummonerCallsOneSimpleMonsterWithHalfItsHealthQuietly()
    {
        var summoner = _lab.Add(MonsterType.Summoner, 0, 5, health: 9);

        var summoned = Assert.IsAssignableFrom<Monster>(summoner.SpecificAction(3));

        // Half of 9 is rounded down to 4 and serves as both health and maximum.
        Assert.Equal((MonsterType.Simple, 4, 4), (summoned.Type, summoned.Health, summoned.MaxHealth));
        Assert.Contains(summoned, _lab.Monsters.Monsters);
    }

    [Fact]
    public void ASummonAtHealthOneStillHasHealthToLose()
    {
        // Half of 1 is 0: a 0 of 0 summon would never die and hold up the stage.
        var summoner = _lab.Add(MonsterType.Summoner, 0, 5, health: 1);

        var summoned = Assert.IsAssignableFrom<Monster>(summoner.SpecificAction(3));

        // The maximum is raised to 1 together with the health, so the summon starts unhurt.
        Assert.Equal((1, 1), (summoned.Health, summoned.MaxHealth));
    }

    [Fact]
    public void ASummonerWithNoRoomOrFrozenSummonsNothing()
    {
        var summoner = _lab.Add(MonsterType.Summoner, 0, 5, health: 9);
        var frozen = _lab.Add(MonsterType.BossSummoner, 1, 5, health: 9);
        frozen.IsFrozen = true;
        // Asked while the field still has room, so this null can only come from the freeze.
        Assert.Null(frozen.SpecificAction(1));

        _lab.FillRows(0, 7);

        Assert.Null(summoner.SpecificAction(1));
    }

    [Fact]
    public void AHiveSwarmsOnItsFirstSpecialActionAndEverySecondOneAfterAndRestsWhileFrozen()
    {
        var hive = _lab.Add(MonsterType.Beehive, 0, 5, health: 90);
        var results = new List<object?>();

        for (int turn = 0; turn < 5; turn++)
        {
            hive.IsFrozen = turn == 2;
            results.Add(hive.SpecificAction(turn));
        }

        // Turn 2 would have been a swarm, but the freeze puts it off to turn 3, and turn 4 is the
        // rest after it. Two swarms of two make four bees.
        Assert.Equal([2, null, null, 2, null], results);
        var bees = _lab.OfType(MonsterType.Bee);
        Assert.Equal(4, bees.Count);
        Assert.All(bees, bee => Assert.Equal((45, 45), (bee.Health, bee.MaxHealth)));
    }

    [Fact]
    public void AHiveWhoseFirstBeeFindsNoRoomTriesNoSecondAndStillRestsNextTurn()
    {
        var hive = _lab.Add(MonsterType.Beehive, 0, 5, health: 90);
        _lab.FillRows(0, 7);

        // Zero means that it tried and placed none. The attempt still uses up the swarm turn, so
        // the next answer is the null of a rest.
        Assert.Equal(0, hive.SpecificAction(1));
        Assert.Null(hive.SpecificAction(2));
        Assert.Empty(_lab.OfType(MonsterType.Bee));
    }

    [Theory]
    [InlineData(5, 0, 26)]
    [InlineData(5, 2, 16)]
    [InlineData(null, 0, 10)]
    public void ASplitterLeavesMinionsGrownAsOfTheLastCycleItSaw(int? cycleSeen, int skippedCycles, int minionHealth)
    {
        // With 10 health and 2 per growth step the expected numbers can be read back: 26 is eight
        // steps at cycle 5, 16 is three steps when two cycles are skipped, and 10 is no growth.
        _lab.Factory.ReinitializeFactorySettings(
            new MonsterSettings { Type = MonsterType.LittleCrumbling, Health = 10, HealthMultiplier = 2, Size = 1 }, MonsterType.LittleCrumbling);
        _lab.TurnManager.SkippedCycles = skippedCycles;
        var crumbling = _lab.Add(MonsterType.Crumbling, 3, 5);
        // The action answers null but lets the splitter note the cycle, which its minions need
        // when it dies. Without this call they start at their base health.
        if (cycleSeen is int cycle)
            Assert.Null(crumbling.SpecificAction(cycle));

        _lab.Kill(crumbling);

        var minions = _lab.OfType(MonsterType.LittleCrumbling);
        Assert.Equal(3, minions.Count);
        Assert.All(minions, m => Assert.Equal(minionHealth, m.Health));
    }

    [Fact]
    public void ASplitterLeavingByItsOwnBlowLeavesNothing()
    {
        var slug = _lab.Add(MonsterType.Slug, 3, 0);

        // Leaving for this reason is not a death by damage, so the split must not happen.
        _lab.Monsters.RemoveMonster(slug, RemoveReason.ItSelf);

        Assert.Empty(_lab.OfType(MonsterType.MiddleSlug));
    }

    [Fact]
    public void ASplitterWithoutRoomPlacesWhatFits()
    {
        _lab.FillRows(0, 7);
        var last = _lab.Monsters.Monsters.First(m => m.X == 6 && m.Y == 7);
        _lab.Monsters.RemoveMonster(last, RemoveReason.System);
        // The slug takes the square just freed, so rows 0 to 7 are full again. The rows above are
        // empty but do not count as room for minions.
        var slug = _lab.Add(MonsterType.Slug, 6, 7);

        _lab.Kill(slug);

        // The dying slug still holds the only free square while its minions look for one.
        Assert.Empty(_lab.OfType(MonsterType.MiddleSlug));
    }
}
