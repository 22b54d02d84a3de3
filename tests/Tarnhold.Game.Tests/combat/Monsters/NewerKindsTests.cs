/*
 * Plays the turns of hives, healers, summoners, vampires, fighters and ghosts by hand and checks
 * what each does to the field, to others or to itself. SpecificAction is the main entry, and its
 * answer depends on the kind: a count, a list of healed monsters, a flag, or null when nothing was
 * done. Vampires are driven through the hero instead, as they react to the damage the hero takes.
 * Health values are chosen so that halves and percentages show how they round.
 */
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Game.Tests.Combat.Monsters;

public sealed class NewerKindsTests : IDisposable
{
    /// <summary>
    /// The Boss gets 100 health and the boss flag so that the professor test can work with plain
    /// percentages.
    /// </summary>
    private readonly MonsterLab _lab = new(settings: MonsterLab.AllKinds(MonsterLab.Kind(MonsterType.Boss, health: 100, boss: true)));

    public void Dispose() => _lab.Dispose();

    [Theory]
    [InlineData(MonsterType.Apiary, MonsterType.Bumblebee, 3)]
    [InlineData(MonsterType.Vespiary, MonsterType.Wasp, 2)]
    public void ANewerHiveSwarmsEverySecondTurnWithHalfItsHealth(MonsterType hiveType, MonsterType minion, int count)
    {
        var hive = _lab.Add(hiveType, 0, 5, health: 90);

        // ToList runs the three actions once, here, before the swarm is counted.
        var results = Enumerable.Range(0, 3).Select(hive.SpecificAction).ToList();

        Assert.Equal([count, null, count], results);
        var swarm = _lab.OfType(minion);
        // The hive swarms on the first and third action and rests on the second, so two swarms
        // stand on the field, each member with half of 90.
        Assert.Equal(2 * count, swarm.Count);
        Assert.All(swarm, m => Assert.Equal(45, m.Health));
    }

    [Fact]
    public void AnApiaryWithRoomForOneStillSendsItAndAnswersThree()
    {
        var apiary = _lab.Add(MonsterType.Apiary, 0, 5, health: 90);
        _lab.FillRows(0, 7);
        _lab.Monsters.RemoveMonster(_lab.Monsters.Monsters.Single(m => m.X == 4 && m.Y == 4), RemoveReason.System);

        // The answer is the number the apiary sets out to send, not the number that found room.
        // Only (4, 4) was open: the rows above 7 are empty too, but give no room to the swarm.
        Assert.Equal(3, apiary.SpecificAction(1));
        Assert.Single(_lab.OfType(MonsterType.Bumblebee));
    }

    [Fact]
    public void AFatherSummonerCallsTwoSimpleMonstersEveryTurnUnlessFrozen()
    {
        var father = _lab.Add(MonsterType.FatherSummoner, 0, 5, health: 7);

        Assert.Equal(2, father.SpecificAction(1));
        Assert.Equal(2, father.SpecificAction(2));
        father.IsFrozen = true;
        Assert.Null(father.SpecificAction(3));

        var simple = _lab.OfType(MonsterType.Simple);
        Assert.Equal(4, simple.Count);
        // Half of 7 is rounded down to 3, and it becomes the maximum too, so the summons count as
        // unhurt.
        Assert.All(simple, m => Assert.Equal((3, 3), (m.Health, m.MaxHealth)));
    }

    [Fact]
    public void AProfessorHealsTheThreeLowestRatiosBossesIncluded()
    {
        var professor = _lab.Add(MonsterType.Professor, 0, 5, health: 100);
        var boss = _lab.Add(MonsterType.Boss, 1, 5);
        var hurt = _lab.Add(MonsterType.Simple, 2, 5, health: 100);
        var unhurt = _lab.Add(MonsterType.Simple, 3, 5, health: 100);
        boss.GetDamage(90, MonsterLab.Hit, OnMonsterDamageSourceType.Ball);
        hurt.GetDamage(50, MonsterLab.Hit, OnMonsterDamageSourceType.Ball);

        var healed = Assert.IsType<List<Monster>>(professor.SpecificAction(1));

        // The last one is picked by list order among the unhurt, and healed all the same.
        Assert.Equal([boss, hurt, professor], healed);
        // Before healing the ratios are 0.1 for the boss, 0.5 for the hurt one and 1 for the other
        // two. The boss goes from 10 to 40 and the hurt one from 50 to 80, while the professor
        // stays capped at 100.
        Assert.Equal((40, 80, 100, 100), (boss.Health, hurt.Health, professor.Health, unhurt.Health));
    }

    [Fact]
    public void AStormtrooperFiresOnEvenMoveCountsAndAFreezeCostsItThatShot()
    {
        var trooper = _lab.Add(MonsterType.Stormtrooper, 3, 8);
        var shots = new List<bool>();

        // Each turn: attack phase, then the move, then the special action that arms the next attack phase.
        for (int turn = 0; turn < 6; turn++)
        {
            // Frozen for turn 2 only, and set before readiness is read, so the freeze covers the
            // whole of that turn.
            trooper.IsFrozen = turn == 2;
            shots.Add(trooper.IsReadyDistanceAttack());
            trooper.PrepareMove();
            trooper.ApplyMove();
            trooper.SpecificAction(turn);
        }

        // Shots are due on turns 0, 2 and 4. The one lost to the freeze is not made up on turn 3,
        // and the one on turn 4 still comes on time.
        Assert.Equal([true, false, false, false, true, false], shots);
    }

    [Fact]
    public void AStormtrooperStopsCountingOnceDead()
    {
        var trooper = Assert.IsType<Stormtrooper>(_lab.Add(MonsterType.Stormtrooper, 3, 8));

        _lab.Kill(trooper);
        // A move can still be applied to a monster that died earlier in the turn, and it must not
        // be counted.
        trooper.ApplyMove();

        Assert.Equal(0, trooper.StepIndex);
    }

    [Theory]
    [InlineData(30, 1)]
    [InlineData(19, 0)]
    [InlineData(200, 10)]
    public void AVampireHealsFivePercentOfItsMaximumFromItsOwnHitsOnly(int maxHealth, int healed)
    {
        var vampire = _lab.Add(MonsterType.Vamprie, 2, 3, health: maxHealth);
        // Half the health is taken first to leave room for the healing to show.
        vampire.GetDamage(maxHealth / 2, MonsterLab.Hit, OnMonsterDamageSourceType.Ball);
        int before = vampire.Health;
        var other = _lab.Add(MonsterType.Shooter, 4, 3);

        // The hit by the other monster must heal nothing. The vampire's own hit takes only 1 from
        // the hero, yet heals by the maximum: 5% of 30 is 1.5, giving 1, and 5% of 19 is 0.95,
        // giving 0.
        _lab.Player.GetDamage(1, DamageType.Distant, other);
        _lab.Player.GetDamage(1, DamageType.Distant, vampire);

        Assert.Equal(before + healed, vampire.Health);
    }

    [Fact]
    public void ADeadVampireNoLongerListensToTheHero()
    {
        var vampire = _lab.Add(MonsterType.BossVampire, 2, 3);
        int changes = 0;
        vampire.HealthChanged += (_, _, _) => changes++;

        _lab.Kill(vampire);
        _lab.Player.GetDamage(1, DamageType.Distant, vampire);

        // The one change is the killing hit itself; healing after death would add a second.
        Assert.Equal(1, changes);
    }

    [Theory]
    [InlineData(RemoveReason.System)]
    [InlineData(RemoveReason.ItSelf)]
    public void AVampireThatLeavesAliveNoLongerListensToTheHero(RemoveReason reason)
    {
        var vampire = _lab.Add(MonsterType.Vamprie, 2, 3, health: 200);
        // Brings the vampire to 100 of 200, so if it still listened, the hit below would lift it
        // to 110.
        vampire.GetDamage(100, MonsterLab.Hit, OnMonsterDamageSourceType.Ball);

        _lab.Monsters.RemoveMonster(vampire, reason);
        _lab.Player.GetDamage(1, DamageType.Distant, vampire);

        Assert.Equal(100, vampire.Health);
    }

    [Theory]
    [InlineData(0, 10, 6)]
    [InlineData(30, 12, 7)]
    [InlineData(60, 14, 8)]
    [InlineData(80, 18, 10)]
    public void AFighterHitsHarderAsItWeakens(int damageTaken, int melee, int distance)
    {
        // Uses its own lab because the expected numbers rest on a base of 10 for melee and 6 for
        // distance.
        using var lab = new MonsterLab(settings: MonsterLab.AllKinds(new MonsterSettings
        {
            Type = MonsterType.BossFighter, Health = 100, MeleDamage = 10, DistanceDamage = 6, Size = 1, TemplateReference = "Monster.BossFighter",
        }));
        var fighter = Assert.IsType<Fighter>(lab.Add(MonsterType.BossFighter, 2, 3));

        fighter.GetDamage(damageTaken, MonsterLab.Hit, OnMonsterDamageSourceType.Ball);

        // The rows fit factors of 1, 1.2, 1.4 and 1.8 at 100, 70, 40 and 20 health left, rounded
        // down: 6 times 1.8 is 10.8, giving 10.
        Assert.Equal((melee, distance), (fighter.MeleDamage, fighter.DistanceDamage));
    }

    [Theory]
    [InlineData(MonsterType.Ghost)]
    [InlineData(MonsterType.GhostInTheShell)]
    [InlineData(MonsterType.BossGhostInTheShell)]
    public void EveryGhostKindTakesNoHitsWhileInvisible(MonsterType type)
    {
        var ghost = _lab.Add(type, 2, 3, health: 50);

        Assert.Equal(true, ghost.SpecificAction(1));
        ghost.GetDamage(10, MonsterLab.Hit, OnMonsterDamageSourceType.Ball);
        Assert.Equal(false, ghost.SpecificAction(2));
        ghost.GetDamage(10, MonsterLab.Hit, OnMonsterDamageSourceType.Ball);

        // Only the second hit counts, as the first fell in the invisible turn: 50 less 10 is 40.
        Assert.Equal(40, ghost.Health);
    }
}
