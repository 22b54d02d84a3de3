/*
 * Checks how the monster factory turns a type and its settings into a monster: which types it
 * serves, which class each becomes, and what numbers it starts with. The tests go through
 * Generate, GetSize and ReinitializeFactorySettings on a lab that wires the factory to its
 * settings, modifiers, spawner and monster list. Generate only builds; a monster enters the list
 * when it comes through the spawner. Tests that need other settings or blockers build a second
 * lab, because the factory takes these in while the lab is constructed.
 */
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Data;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Game.Tests.Combat.Monsters;

public sealed class MonstersFactoryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so settings replaced or
    /// modifiers raised in one test do not reach the next.
    /// </summary>
    private readonly MonsterLab _lab = new();

    /// <summary>
    /// Feeds the theory below one case per registered kind, so a type added to KindTypes is covered
    /// without touching the test. MemberData needs this to be static.
    /// </summary>
    public static TheoryData<MonsterType> Kinds => [.. MonstersFactory.KindTypes];

    public void Dispose() => _lab.Dispose();

    [Fact]
    public void TheRegistryServesEveryKindOnceThenTheBlockers()
    {
        // Compares the two sequences in order, so moving a type within the registry fails as well
        // as dropping one.
        Assert.Equal([.. MonstersFactory.KindTypes, .. MonstersFactory.BlockerTypes], _lab.Factory.Factories.Select(f => f.Type));
        // A type listed twice in KindTypes or BlockerTypes would pass the check above, since both
        // sides would repeat it. The distinct count of 64 catches that, and it has to be raised
        // whenever a type is added.
        Assert.Equal(59 + 5, _lab.Factory.Factories.Select(f => f.Type).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKindIsBuiltFromItsOwnSettingsAndJoinsNoList(MonsterType type)
    {
        var settings = _lab.Settings.Find(type)!;

        var monster = _lab.Factory.Generate(new GenerationParametres { Type = type, X = 2, Y = 3 });

        // The settings' health is expected twice because a new monster starts at its full maximum.
        // No cycle is given, so no growth is added to it.
        Assert.Equal((type, settings.Health, settings.Health, settings.Size, 2, 3), (monster.Type, monster.Health, monster.MaxHealth, monster.Size, monster.X, monster.Y));
        Assert.Equal((settings.MeleDamage, settings.DistanceDamage, settings.Boss), (monster.MeleDamage, monster.DistanceDamage, monster.Boss));
        Assert.Equal(settings.Size, _lab.Factory.GetSize(type));
        // Building must leave the list untouched; otherwise a caller that places the monster
        // itself would end up with it listed twice.
        Assert.Empty(_lab.Monsters.Monsters);
    }

    [Theory]
    [InlineData(MonsterType.SimpleTutorial, typeof(Monster))]
    [InlineData(MonsterType.BossLittleSlug, typeof(Monster))]
    [InlineData(MonsterType.ShooterTutorial, typeof(Shooter))]
    [InlineData(MonsterType.BossShooter, typeof(Shooter))]
    [InlineData(MonsterType.Gunner, typeof(Shooter))]
    [InlineData(MonsterType.SlidingTutorial, typeof(Sliding))]
    [InlineData(MonsterType.BossBlackWidow, typeof(ShooterSpider))]
    [InlineData(MonsterType.SpitSpider, typeof(ShooterSpider))]
    [InlineData(MonsterType.Rocket, typeof(Kamikaze))]
    [InlineData(MonsterType.Bomber, typeof(Kamikaze))]
    [InlineData(MonsterType.Doctor, typeof(Healer))]
    [InlineData(MonsterType.BossSummoner, typeof(Sumonner))]
    [InlineData(MonsterType.BossMiddleSlug, typeof(SpawnOnDie))]
    [InlineData(MonsterType.Boss, typeof(Boss))]
    [InlineData(MonsterType.BossVampire, typeof(Vampire))]
    [InlineData(MonsterType.BossFatherSummoner, typeof(FatherSummoner))]
    [InlineData(MonsterType.BossGhostInTheShell, typeof(GhostInTheShell))]
    public void TypesThatShareAKindAreBuiltAsThatKind(MonsterType type, Type kind)
    {
        var monster = _lab.Factory.Generate(new GenerationParametres { Type = type });

        // Compares the exact runtime type, so a subclass of the expected kind fails too.
        Assert.Equal(kind, monster.GetType());
    }

    [Theory]
    [InlineData(MonsterType.Crumbling, MonsterType.LittleCrumbling, 3)]
    [InlineData(MonsterType.Slug, MonsterType.MiddleSlug, 2)]
    [InlineData(MonsterType.MiddleSlug, MonsterType.LittleSlug, 2)]
    [InlineData(MonsterType.BossSlug, MonsterType.BossMiddleSlug, 2)]
    [InlineData(MonsterType.BossMiddleSlug, MonsterType.BossLittleSlug, 2)]
    public void SplittingKindsLeaveTheirOwnMinions(MonsterType type, MonsterType minion, int count)
    {
        var monster = Assert.IsType<SpawnOnDie>(_lab.Factory.Generate(new GenerationParametres { Type = type }));

        // The slug chain is checked link by link: a Slug leaves two MiddleSlug and each of those
        // two LittleSlug, so one Slug can end as four LittleSlug. The boss chain runs the same way
        // and stops at BossLittleSlug, which the test above expects to be a plain Monster.
        Assert.Equal((minion, count), (monster.SpawnMinion, monster.SpawnMinionCount));
    }

    [Theory]
    [InlineData(MonsterType.None)]
    [InlineData(MonsterType.Type1)]
    [InlineData(MonsterType.Type3)]
    [InlineData(MonsterType.BossSliding)]
    [InlineData(MonsterType.BossPlagueDoctor)]
    public void AKindNothingBuildsIsAnInvalidOperation(MonsterType type)
    {
        Assert.Throws<InvalidOperationException>(() => _lab.Factory.Generate(new GenerationParametres { Type = type }));
        // GetSize has to refuse such a type as Generate does, so a caller that asks for the size
        // first does not go on with a made-up number.
        Assert.Throws<InvalidOperationException>(() => _lab.Factory.GetSize(type));
    }

    [Fact]
    public void TheFirstOfTwoEntriesOfAKindIsUsed()
    {
        // Health 77 and size 2 differ from the 19 and 1 that a Slug has in the default lab, so the
        // numbers of the built monster tell which entry was used.
        using var lab = new MonsterLab(settings: MonsterLab.AllKinds(MonsterLab.Kind(MonsterType.Slug, health: 77, size: 2)));

        var slug = lab.Factory.Generate(new GenerationParametres { Type = MonsterType.Slug });

        Assert.Equal((77, 2), (slug.Health, slug.Size));
    }

    [Fact]
    public void AKindWithoutSettingsIsLoggedOnceAndOnlyThatKindFails()
    {
        var settings = MonsterLab.AllKinds();
        // The entry has to go before the lab is built, because the factory looks up its settings
        // then.
        settings.Settings = [.. settings.Settings.Where(s => s.Type != MonsterType.Sniper)];
        // Capturing starts before the lab is constructed, since the missing entry is reported
        // during construction and not at the first Generate.
        using var log = Log.Capture();

        using var lab = new MonsterLab(settings: settings);

        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal("MonstersFactory Can't find monster factory type: Sniper", error.Message);
        // The missing entry does not stop the factory from being built. It only shows as an
        // exception when that kind is asked for, while a Gunner from the same factory still works.
        var failure = Assert.Throws<InvalidOperationException>(() => lab.Factory.Generate(new GenerationParametres { Type = MonsterType.Sniper }));
        Assert.Contains("Sniper", failure.Message, StringComparison.Ordinal);
        Assert.IsType<Shooter>(lab.Factory.Generate(new GenerationParametres { Type = MonsterType.Gunner }));
    }

    [Fact]
    public void NewSettingsForOneKindChangeOnlyThatKindsNextMonsters()
    {
        var before = _lab.Factory.Generate(new GenerationParametres { Type = MonsterType.Slug });

        _lab.Factory.ReinitializeFactorySettings(MonsterLab.Kind(MonsterType.Slug, health: 200, size: 2), MonsterType.Slug);

        var after = _lab.Factory.Generate(new GenerationParametres { Type = MonsterType.Slug });
        // The Slug built earlier keeps its 19 health and size 1: new settings reach later monsters
        // and GetSize, not those already built.
        Assert.Equal((19, 1), (before.Health, before.Size));
        Assert.Equal((200, 2), (after.Health, after.Size));
        Assert.Equal(2, _lab.Factory.GetSize(MonsterType.Slug));
        Assert.Equal(1, _lab.Factory.GetSize(MonsterType.MiddleSlug));
    }

    [Fact]
    public void NewSettingsForAKindNothingBuildsAreOnlyLogged()
    {
        using var log = Log.Capture();

        _lab.Factory.ReinitializeFactorySettings(MonsterLab.Kind(MonsterType.BossSliding), MonsterType.BossSliding);

        // No level filter here, so the error must be the only thing logged, and the call must
        // return without throwing.
        var error = Assert.Single(log.Entries);
        Assert.Equal("ReinitializeFactorySettings Can't find monster factory type: BossSliding", error.Message);
    }

    [Fact]
    public void TheHealthStatScalesNewMonstersButNotRestoredOnes()
    {
        _lab.Modifiers.MonstersHealthMultiplier.BaseValue = 1.5f;
        _lab.Factory.ReinitializeFactorySettings(new MonsterSettings { Type = MonsterType.Simple, Health = 10, HealthMultiplier = 2, Size = 1 }, MonsterType.Simple);

        var fresh = _lab.Factory.Generate(new GenerationParametres { Type = MonsterType.Simple, Cycle = 4 });
        // A restored monster takes HP and MaxHP as given. Neither the 1.5 multiplier nor the
        // settings' health of 10 may touch them, or a monster would grow each time it is restored.
        var restored = _lab.Factory.Generate(new GenerationParametres { Type = MonsterType.Simple, Restored = true, HP = 7, MaxHP = 30 });

        // Cycle 4 grows 10 by 6 steps of 2 to 22, and 1.5 times that is 33.
        Assert.Equal((33, 33), (fresh.Health, fresh.MaxHealth));
        Assert.Equal((7, 30), (restored.Health, restored.MaxHealth));
    }

    [Fact]
    public void ABlockerCoversItsOffsetCellsTakesNoDamageAndDropsNothing()
    {
        var blockers = new BlockersSettingsContainer
        {
            Settings = [new BlockerSettings { MonsterType = MonsterType.BlockerStopBlockRectangleHorizontal, Size = 1, AdditionalTiles = [new Int2(1, 0)] }],
        };
        using var lab = new MonsterLab(blockers: blockers);
        int events = 0;

        var blocker = lab.Factory.Generate(new GenerationParametres { Type = MonsterType.BlockerStopBlockRectangleHorizontal, X = 3, Y = 4 });
        blocker.HealthChanged += (_, _, _) => events++;
        blocker.Die += (_, _) => events++;
        // Invincibility is switched off before the hit, so the blocker has to ignore damage even
        // after a caller has cleared that flag.
        blocker.IsInvincible = false;
        blocker.GetDamage(50, MonsterLab.Hit, OnMonsterDamageSourceType.Ball);

        Assert.IsType<Blocker>(blocker);
        // The settings hold offsets while the monster holds field cells: anchor (3, 4) plus offset
        // (1, 0) gives (4, 4).
        Assert.Equal([new Int2(4, 4)], blocker.AdditionalTiles);
        Assert.Equal((3, 4, 0, 0), (blocker.X, blocker.Y, blocker.Health, blocker.MeleDamage));
        Assert.True(blocker.NotHpDrop);
        Assert.Equal(0, events);
        // This lab lists settings for one blocker only, so another blocker type fails in the same
        // way as a kind without settings.
        Assert.Throws<InvalidOperationException>(() => lab.Factory.Generate(new GenerationParametres { Type = MonsterType.BlockerStopBlockCube }));
    }

    [Fact]
    public void TheAbyssEveryRoomMayDrawIsBuiltAsABlocker()
    {
        var blockers = new BlockersSettingsContainer { Settings = [new BlockerSettings { MonsterType = MonsterType.BlockerAbyss, Size = 1 }] };
        using var lab = new MonsterLab(blockers: blockers);

        var abyss = lab.Factory.Generate(new GenerationParametres { Type = MonsterType.BlockerAbyss, X = 2, Y = 5 });

        Assert.IsType<Blocker>(abyss);
        // Unlike the test above, nothing sets IsInvincible here, so the flag must already be on
        // when the blocker leaves the factory.
        Assert.Equal((MonsterType.BlockerAbyss, 2, 5, true), (abyss.Type, abyss.X, abyss.Y, abyss.IsInvincible));
    }

    [Fact]
    public void TheSlimeIsBuiltInvincibleWithoutAHeart()
    {
        var slime = _lab.Factory.Generate(new GenerationParametres { Type = MonsterType.SlidingSlime });

        // No turn has run, so both flags must come from the build itself.
        Assert.True(slime.IsInvincible);
        Assert.True(slime.NotHpDrop);
    }

    [Fact]
    public void TheFactoryHandsItselfToTheSpawner()
    {
        var summoned = _lab.Spawner.SpawnInRandomPlace(MonsterType.Shooter, 0, 0);

        Assert.IsType<Shooter>(summoned);
        // Unlike Generate, the spawner also lists the monster, and the listed one must be the very
        // object it returned.
        Assert.Same(summoned, Assert.Single(_lab.Monsters.Monsters));
    }
}
