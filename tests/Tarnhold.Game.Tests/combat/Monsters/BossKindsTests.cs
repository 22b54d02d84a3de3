/*
 * Checks the boss monsters that change the field around them: the sand boss, which absorbs
 * monsters on arrival and breaks into small ones on death, and the hive boss, which summons hives.
 * A `MonsterLab` supplies the battle, and xUnit builds the class anew per test, so field and lists
 * start empty. Generating a monster does not list it; adding it through the lab does, and that
 * also takes its cells.
 */
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Game.Tests.Combat.Monsters;

public sealed class BossKindsTests : IDisposable
{
    /// <summary>
    /// The overrides stand ahead of the default entries for the same kinds, and the numbers below
    /// rest on them: 100 health for the sand boss.
    /// </summary>
    private readonly MonsterLab _lab = new(settings: MonsterLab.AllKinds(
        MonsterLab.Kind(MonsterType.BossSandMonster, health: 100, size: 2, boss: true),
        MonsterLab.Kind(MonsterType.Boss, health: 500, boss: true)));

    public void Dispose() => _lab.Dispose();

    /// <summary>
    /// Base 100 plus the swallowed 10 + 20 + 30 gives 160, then the item share scales the sum: 160
    /// × 0.9 = 144 and 160 × 1.25 = 200. The other boss leaves the field too, but its 500 is not
    /// counted.
    /// </summary>
    [Theory]
    [InlineData(0f, 160)]
    [InlineData(-0.1f, 144)]
    [InlineData(0.25f, 200)]
    public void TheSandBossArrivesAloneWithTheHealthOfEverythingItSwallowed(float itemChanger, int health)
    {
        _lab.TurnManager.BossHealthPercentChangerByItem = itemChanger;
        foreach (var (x, hp) in new[] { (0, 10), (1, 20), (2, 30) })
            _lab.Add(MonsterType.Simple, x, 3, health: hp);
        _lab.Add(MonsterType.Boss, 5, 3);

        var sand = Assert.IsType<BossSandMonster>(_lab.Factory.Generate(new GenerationParametres { Type = MonsterType.BossSandMonster, X = 2, Y = 6 }));

        Assert.Equal((health, health, health), (sand.Health, sand.MaxHealth, sand.SpawnedHp));
        Assert.Empty(_lab.Monsters.Monsters);
    }

    [Fact]
    public void ASandBossRecreatedFromASaveKeepsItsSavedHealth()
    {
        // Must survive: a restored boss swallows nothing, and its spawned health comes from the
        // saved maximum of 160, not the current 70.
        _lab.Add(MonsterType.Simple, 0, 3, health: 50);

        var sand = Assert.IsType<BossSandMonster>(_lab.Factory.Generate(new GenerationParametres
        {
            Type = MonsterType.BossSandMonster, X = 2, Y = 6, Restored = true, HP = 70, MaxHP = 160,
        }));

        Assert.Equal((70, 160, 160), (sand.Health, sand.MaxHealth, sand.SpawnedHp));
        Assert.Single(_lab.Monsters.Monsters);
    }

    [Fact]
    public void TheSandBossSplitsIntoFourQuartersBeforeItDiesAndOnlyOnce()
    {
        // Swallowed on arrival, so the boss has 100 + 60 = 160 and each quarter 40.
        _lab.Add(MonsterType.Simple, 0, 3, health: 60);
        var sand = _lab.Add<BossSandMonster>(MonsterType.BossSandMonster, 2, 6);
        var journal = new List<string>();
        // Records the state at the moment of death, which proves that the four are placed and the
        // boss flag is gone before listeners run.
        sand.Die += (_, _) => journal.Add($"die, {_lab.OfType(MonsterType.BossLittleSandMonster).Count} small, boss {sand.Boss}");

        _lab.Kill(sand);
        // A second ball in the same frame finds it dead but still listed.
        sand.GetDamage(5, MonsterLab.Hit, OnMonsterDamageSourceType.Ball);

        Assert.Equal(["die, 4 small, boss False"], journal);
        var small = _lab.OfType(MonsterType.BossLittleSandMonster);
        Assert.Equal(4, small.Count);
        Assert.All(small, s => Assert.Equal((40, 40, false), (s.Health, s.MaxHealth, s.Boss)));
    }

    [Fact]
    public void TheLastSmallSandMonsterBecomesTheBossAsItDies()
    {
        var small = Split();

        foreach (var s in small.Take(3))
            _lab.Kill(s);
        bool bossBeforeItsDeath = small[3].Boss;
        bool bossAtItsDeath = false;
        // Subscribed before the kill, because the flag has to be set by the time the death is
        // announced.
        small[3].Die += (m, _) => bossAtItsDeath = m.Boss;
        _lab.Kill(small[3]);

        Assert.False(bossBeforeItsDeath);
        Assert.True(bossAtItsDeath);
    }

    [Fact]
    public void TheLastSmallSandMonsterReachingTheHeroIsABossThatEndsThere()
    {
        var small = Split();
        foreach (var s in small.Take(3))
            _lab.Kill(s);
        var last = small[3];
        // Row 0 is the hero's row, so this move ends the monster's walk.
        last.IntentCoord = new Int2(last.X, 0);
        last.ApplyMove();

        Assert.True(last.IsReadyMelleAttack());
        Assert.True(last.Boss);
        Assert.True(last.MeleeDestroyedBoss);
    }

    [Fact]
    public void WithOnlyTwoSmallOnesPlacedTheSecondToGoIsTheBoss()
    {
        // Added before the rows are filled; generated later, it would swallow the monsters meant
        // to block the cells.
        var sand = _lab.Add<BossSandMonster>(MonsterType.BossSandMonster, 0, 0);
        sand.SetHealth(80);
        // Two free cells below the two top rows: the rest of the small ones find no room.
        _lab.FillRows(0, 7);
        // Copied with ToList because the loop removes from the list it filters.
        foreach (var m in _lab.Monsters.Monsters.Where(m => m.Y == 5 && m.X is 3 or 4).ToList())
            _lab.Monsters.RemoveMonster(m, RemoveReason.System);

        _lab.Kill(sand);
        var small = _lab.OfType(MonsterType.BossLittleSandMonster);
        _lab.Kill(small[0]);

        Assert.Equal(2, small.Count);
        Assert.False(small[1].Boss);
        _lab.Kill(small[1]);
        Assert.True(small[1].Boss);
    }

    [Fact]
    public void TheBossHiveSummonsTwoHivesOfHalfItsHealth()
    {
        // An odd health shows the rounding: half of 101 is 50.
        var hive = _lab.Add(MonsterType.BossBeehive, 2, 6, health: 101);

        Assert.Equal(2, hive.SpecificAction(4));

        var hives = _lab.OfType(MonsterType.Beehive);
        Assert.Equal(2, hives.Count);
        Assert.All(hives, h => Assert.Equal(50, h.Health));
    }

    /// <summary>
    /// Returns a separate list, so its indexes hold while the tests kill its members.
    /// </summary>
    private List<Monster> Split()
    {
        var sand = _lab.Add<BossSandMonster>(MonsterType.BossSandMonster, 2, 6);
        _lab.Kill(sand);
        var small = _lab.OfType(MonsterType.BossLittleSandMonster);
        Assert.Equal(4, small.Count);
        return small;
    }
}
