/*
 * Checks how a ladder turns the rung index stored under "Upgrade-" plus its skill type into the
 * states of its rungs, and how a purchase writes that index back. The restore tests put an integer
 * in an in-memory store, run RestoreUpgrades over a whole SkillsUpgrades, or Reset and then
 * Restore on a single ladder, and compare the states with Ladders.Expected(rung count, equipped
 * index). The remaining tests cover the lookup of the equipped upgrade, the mapping from BallType
 * to SkillType, the ball count of a pick and the authoring tools. xUnit builds a new instance of
 * the class for each test case, so _prefs starts without keys each time.
 */
using Tarnhold.Combat;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Game.Tests.Combat.Upgrades;

public sealed class UpgradeLadderTests
{
    private readonly MemoryPreferenceStore _prefs = new();

    [Fact]
    public void AFreshInstallEquipsTheFirstRungOfEveryLadder()
    {
        var upgrades = Ladders.Shipped();

        upgrades.RestoreUpgrades(_prefs);

        Assert.All(upgrades.upgrades, u => Assert.Equal(Ladders.Expected(u.levels.Count, 0), Ladders.States(u)));
        // Same rather than Equal: the lookup has to hand out the very asset held by the equipped
        // rung.
        Assert.All(upgrades.upgrades, u => Assert.Same(u.levels[0].skillUpgrade, upgrades.GetEquipedUpgradeByType(u.type)));
    }

    [Fact]
    public void EveryLadderEquipsExactlyTheRungItsKeyHolds()
    {
        var upgrades = Ladders.Shipped();
        var stored = new Dictionary<SkillType, int>();
        // The modulo keeps each stored index inside its own ladder, so clamping plays no part
        // here: at position 7, a ladder of 6 rungs stores 1.
        foreach (var (upgrade, i) in upgrades.upgrades.Select((u, i) => (u, i)))
        {
            // A different rung for each ladder, so a ladder that reads another's key is caught.
            stored[upgrade.type] = i % upgrade.levels.Count;
            _prefs.SetInt("Upgrade-" + upgrade.type, stored[upgrade.type]);
        }

        // Rungs left over from an earlier restore must not survive the next one.
        upgrades.upgrades[0].levels[^1].state = SkillUpgradeState.Equiped;
        // The first ladder stored rung 0, as 0 % count is 0. If the restore only set the stored
        // rung and did not clear the others, its last rung would still be marked as equipped as
        // well.
        upgrades.RestoreUpgrades(_prefs);

        foreach (var upgrade in upgrades.upgrades)
        {
            int n = stored[upgrade.type];
            Assert.Equal(Ladders.Expected(upgrade.levels.Count, n), Ladders.States(upgrade));
            Assert.Same(upgrade.levels[n].skillUpgrade, upgrades.GetEquipedUpgradeByType(upgrade.type));
        }
    }

    [Fact]
    public void BuyingMovesToTheNextRungAndStoresItWithoutFlushing()
    {
        // Counts calls to Save, to tell a value that was merely set from one that was also
        // flushed.
        var store = new FlushCountingStore();
        var ladder = Ladders.Lighting(6);
        store.SetInt("Upgrade-Lighting", 3);
        ladder.Reset();
        ladder.Restore(store);
        Assert.False(ladder.HasMaxUpgrades());

        ladder.TryUpgradeCurrentSkill(store);

        Assert.Equal(Ladders.Expected(6, 4), Ladders.States(ladder));
        Assert.Equal(4, store.GetInt("Upgrade-Lighting"));
        // The purchase sets the key but does not call Save, so persisting the new rung is up to
        // whoever calls TryUpgradeCurrentSkill.
        Assert.Equal(0, store.Flushes);
    }

    [Fact]
    public void OnTheLastRungBuyingChangesAndStoresNothing()
    {
        var ladder = Ladders.Lighting(3);
        _prefs.SetInt("Upgrade-Lighting", 2);
        ladder.Reset();
        ladder.Restore(_prefs);
        // With the key gone, any write by the purchase would bring it back. Comparing the value
        // with 2 could not tell an untouched key from one rewritten with the same index.
        _prefs.DeleteKey("Upgrade-Lighting");

        ladder.TryUpgradeCurrentSkill(_prefs);

        Assert.True(ladder.HasMaxUpgrades());
        Assert.Equal(Ladders.Expected(3, 2), Ladders.States(ladder));
        Assert.False(_prefs.HasKey("Upgrade-Lighting"));
    }

    /// <summary>
    /// Six rungs have the indexes 0 to 5, so 6 is the first value past the end and -1 the first
    /// below the start. Larger values land on 5 and negative ones on 0, with the int limits
    /// included to catch overflow in the clamping.
    /// </summary>
    [Theory]
    [InlineData(6, 5)]
    [InlineData(99, 5)]
    [InlineData(int.MaxValue, 5)]
    [InlineData(-1, 0)]
    [InlineData(int.MinValue, 0)]
    public void AStoredRungOutsideTheLadderEquipsTheNearestOneAndKeepsTheStoredValue(int stored, int equipped)
    {
        var upgrades = new SkillsUpgrades { upgrades = [Ladders.Lighting(6)] };
        _prefs.SetInt("Upgrade-Lighting", stored);
        // Capture has to begin before the restore, since the warning is logged while the restore
        // runs.
        using var log = Log.Capture();

        upgrades.RestoreUpgrades(_prefs);

        Assert.Equal(Ladders.Expected(6, equipped), Ladders.States(upgrades.upgrades[0]));
        // Rung n of this test ladder carries a damage of 10 + n, so 99 must give 15 and -1 must
        // give 10. This ties the clamped index to the asset that is really handed out.
        Assert.Equal(10 + equipped, ((LightingBallUpgrade)upgrades.GetEquipedUpgradeByType(SkillType.Lighting)).Damage);
        // Clamping affects the equipped rung only; the out-of-range number stays in the store.
        Assert.Equal(stored, _prefs.GetInt("Upgrade-Lighting"));
        var line = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("Upgrade-Lighting", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AStoredRungInsideTheLadderIsRestoredWithoutAWord()
    {
        var upgrades = new SkillsUpgrades { upgrades = [Ladders.Lighting(6)] };
        // 5 is the highest valid index of six rungs, the neighbour of the 6 that gets a warning
        // when restored.
        _prefs.SetInt("Upgrade-Lighting", 5);
        using var log = Log.Capture();

        upgrades.RestoreUpgrades(_prefs);

        Assert.Equal(Ladders.Expected(6, 5), Ladders.States(upgrades.upgrades[0]));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData(BallType.Fire, SkillType.Fire)]
    [InlineData(BallType.Lighting, SkillType.Lighting)]
    [InlineData(BallType.Annihilation, SkillType.Annihilation)]
    [InlineData(BallType.HorizontalLazer, SkillType.HorizontalLazer)]
    [InlineData(BallType.VerticalLazer, SkillType.VerticalLazer)]
    [InlineData(BallType.Roket, SkillType.Roket)]
    [InlineData(BallType.Lazer, SkillType.Lazer)]
    public void ABallKindTurnsIntoTheSkillOfItsName(BallType ball, SkillType skill)
    {
        Assert.Equal(skill, SkillsUpgrades.GetSkillType(ball));
        // Compares the names of the two enums, so renaming a member in only one of them fails here
        // even if the mapping still works.
        Assert.Equal(ball.ToString(), skill.ToString());
    }

    [Theory]
    [InlineData(BallType.None)]
    [InlineData(BallType.TutorialCommon)]
    [InlineData(BallType.Common)]
    [InlineData(BallType.PartSplitter)]
    public void ABallKindWithoutASkillHasNoUpgrade(BallType ball)
    {
        var error = Assert.Throws<ArgumentException>(() => SkillsUpgrades.GetSkillType(ball));
        Assert.Equal($"Can't transform ball type {ball} to upgrade.", error.Message);
    }

    [Fact]
    public void APickAddsTheEquippedRungsBallCountOrOneWithoutACounter()
    {
        var upgrades = Ladders.Shipped();
        _prefs.SetInt("Upgrade-Fire", 5);
        _prefs.SetInt("Upgrade-Annihilation", 5);
        upgrades.RestoreUpgrades(_prefs);

        // The expected count is read from the asset on Fire's rung 5, so rebalancing the shipped
        // numbers does not break the test.
        Assert.Equal(((FireBallUpgrade)upgrades.GetUpgrade(SkillType.Fire)!.levels[5].skillUpgrade!).BallCounter, upgrades.GetBallsCount(BallType.Fire));
        // Annihilation also stands on rung 5, so a count of 1 shows that the rung index does not
        // leak into the result. Lazer has nothing stored and stands on rung 0, with the same
        // count.
        Assert.Equal(1, upgrades.GetBallsCount(BallType.Annihilation));
        Assert.Equal(1, upgrades.GetBallsCount(BallType.Lazer));
    }

    [Fact]
    public void ATypeWithoutALadderOrALadderNeverResetHasNoEquippedUpgrade()
    {
        // Nothing is reset or restored here, so the Lighting ladder exists without an equipped
        // rung, while Fire has no ladder at all. The two cases give different messages: only the
        // missing ladder names the type.
        var upgrades = new SkillsUpgrades { upgrades = [Ladders.Lighting(2)] };

        var noLadder = Assert.Throws<ArgumentException>(() => upgrades.GetEquipedUpgradeByType(SkillType.Fire));
        var noRung = Assert.Throws<ArgumentException>(() => upgrades.GetEquipedUpgradeByType(SkillType.Lighting));

        Assert.Equal("Can find any equiped ups' by type Fire", noLadder.Message);
        Assert.Equal("Can find any equiped ups'", noRung.Message);
    }

    [Fact]
    public void AnEquippedRungWithoutAnAssetIsReportedByType()
    {
        // The restore equips this single rung, so the lookup finds an equipped level and fails
        // only because its skillUpgrade was left unset.
        var ladder = new Upgrade { type = SkillType.Ice, levels = [new UpgradeLevel { id = "bare" }] };
        var upgrades = new SkillsUpgrades { upgrades = [ladder] };
        upgrades.RestoreUpgrades(_prefs);

        var error = Assert.Throws<ArgumentException>(() => upgrades.GetEquipedUpgradeByType(SkillType.Ice));

        Assert.Equal("Can find any equiped ups' by type Ice", error.Message);
    }

    [Fact]
    public void TheAuthoringToolsFillOnlyEmptyIdsAndResetWithoutTouchingTheStore()
    {
        var ladder = Ladders.Lighting(3);
        ladder.levels[1].id = "";
        var upgrades = new SkillsUpgrades { upgrades = [ladder] };
        _prefs.SetInt("Upgrade-Lighting", 2);
        upgrades.RestoreUpgrades(_prefs);

        // Rung 0 already has an id and must keep it, while the blank id of rung 1 is replaced by a
        // GUID. Replacing filled ids would break whatever refers to them.
        upgrades.CreateUpgradesID();
        upgrades.ResetAll();

        Assert.Equal("Lighting-0", ladder.levels[0].id);
        Assert.True(Guid.TryParse(ladder.levels[1].id, out _));
        Assert.Equal(Ladders.Expected(3, 0), Ladders.States(ladder));
        // The ladder shows rung 0 after ResetAll, but the store still holds 2, so the next restore
        // would equip rung 2 again.
        Assert.Equal(2, _prefs.GetInt("Upgrade-Lighting"));
    }

    private sealed class FlushCountingStore : MemoryPreferenceStore
    {
        public int Flushes { get; private set; }

        public override void Save() => Flushes++;
    }
}
