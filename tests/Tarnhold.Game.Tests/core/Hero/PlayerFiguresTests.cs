/*
 * Checks the figures a Player derives from its settings, items, levels and skills, and the moment
 * at which a change to one of them shows. Each test builds its hero with HeroScene.Create, setting
 * the scene's Levels or Prefs beforehand where the starting level matters. It then calls the
 * hero's methods and reads its public figures, its events or the scene's timeline. Restore marks
 * the border between runs: some figures take effect there, some are cleared and some survive.
 */
using Core.PlayersLevels;
using Inventory.Scriptables.Effects;
using R3;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Logging;
using Tarnhold.Game.Tests.Core.PlayersLevels;

namespace Tarnhold.Game.Tests.Core.Hero;

public sealed class PlayerFiguresTests : IDisposable
{
    private readonly HeroScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Each row pairs a label with the call it describes, since a delegate prints nothing useful
    /// when a case fails. The NaN row is a case of its own: NaN compares false with every number,
    /// so a guard written as "value &lt;= 0" would let it through.
    /// </summary>
    public static TheoryData<string, Action<Player>> RefusedValues => new()
    {
        { "IncreaseDamageByItem 0", p => p.IncreaseDamageByItem(0) },
        { "DecreaseDamageByItem -1", p => p.DecreaseDamageByItem(-1) },
        { "IncreaseSophieDamageByItem 0", p => p.IncreaseSophieDamageByItem(0) },
        { "IncreaseCommonDamage -3", p => p.IncreaseCommonDamage(-3) },
        { "IncreaseHealthByItem 0", p => p.IncreaseHealthByItem(0) },
        { "DecreaseHealthByItem 0", p => p.DecreaseHealthByItem(0) },
        { "IncreaseHealthByLevel 0", p => p.IncreaseHealthByLevel(0) },
        { "IncreaseRegenerationByItem 0", p => p.IncreaseRegenerationByItem(0f) },
        { "IncreaseBonusesDamageByItem NaN", p => p.IncreaseBonusesDamageByItem(float.NaN) },
        { "IncreaseEvasionChance -0.1", p => p.IncreaseEvasionChance(-0.1f) },
        { "IncreaseAdditionBalls 0", p => p.IncreaseAdditionBalls(0) },
        { "IncreaseHealth 0", p => p.IncreaseHealth(0) },
        { "IncreaseBonusDamage 0", p => p.IncreaseBonusDamage(0) },
        { "IncreaseBonusRegeneration 0", p => p.IncreaseBonusRegeneration(0f) },
    };

    [Theory]
    [MemberData(nameof(RefusedValues))]
    public void AValueOfZeroOrLessIsRefusedBeforeAnythingChanges(string call, Action<Player> operation)
    {
        var hero = _scene.Create();
        var before = Figures(hero);

        var error = Assert.Throws<ArgumentException>(() => operation(hero));

        Assert.StartsWith("Value must be positive.", error.Message, StringComparison.Ordinal);
        // The snapshots are compared as tuples, so a refused call that had already moved one of
        // these figures would fail here under its label.
        Assert.True(before == Figures(hero), call);
        // Figures does not read the start balls, so the IncreaseAdditionBalls row needs this
        // check.
        Assert.Empty(_scene.Bonuses.StartBalls);
    }

    [Fact]
    public void ADecreasePastZeroIsRefusedAndLeavesTheFigures()
    {
        var hero = _scene.Create();
        hero.IncreaseDamageByItem(5);
        hero.IncreaseBonusesDamageByItem(0.2f);
        int raised = 0;
        // Attached after the two valid increases, so the counter sees only what the refused
        // decreases raise.
        hero.DamageIncreased += _ => raised++;

        // Each decrease asks for more than was given: 5 - 6 for the item damage, 0 - 1 for the
        // Sophie damage and 0.2 - 0.3 for the special share.
        var damage = Assert.Throws<ArgumentException>(() => hero.DecreaseDamageByItem(6));
        var sophie = Assert.Throws<ArgumentException>(() => hero.DecreaseSophieDamageByItem(1));
        var special = Assert.Throws<ArgumentException>(() => hero.DecreaseBonusesDamageByItem(0.3f));

        Assert.All([damage, sophie, special], e => Assert.StartsWith("Final value can not be negative.", e.Message, StringComparison.Ordinal));
        Assert.Equal((5, 15, 0.2f), (hero.DamageByItems.CurrentValue, hero.TotalDamage.CurrentValue, hero.BonusSpecialAttackDamageByItemPercent.CurrentValue));
        Assert.Equal(0, raised);
    }

    [Fact]
    public void TotalDamageFollowsItsPartsAndReportsOnlyChanges()
    {
        var hero = _scene.Create();
        var seen = new List<int>();
        var increases = new List<int>();
        // Subscribing delivers the current value at once, which is why the expected list opens
        // with the 10 from the settings.
        using var subscription = hero.TotalDamage.Subscribe(seen.Add);
        hero.DamageIncreased += increases.Add;

        hero.IncreaseDamageByItem(4);
        hero.IncreaseSophieDamageByItem(3);
        hero.IncreaseCommonDamage(2);
        hero.DecreaseDamageByItem(4);
        // The run bonus stays out of TotalDamage: the total ends at 10 + 3 + 2 = 15, and the 6 is
        // found only in DamageBonus and in the DamageIncreased event.
        hero.IncreaseBonusDamage(6);

        Assert.Equal([10, 14, 17, 19, 15], seen);
        // DamageIncreased carries the size of the change without its sign, so taking off 4 is
        // reported as 4, just like putting it on.
        Assert.Equal([4, 3, 2, 4, 6], increases);
        Assert.Equal(6, hero.DamageBonus);
    }

    [Fact]
    public void ItemAndLevelHealthReachTheHeroOnlyAtTheNextRun()
    {
        var hero = _scene.Create();

        hero.IncreaseHealthByItem(20);
        hero.IncreaseHealthByLevel(5);

        // The base total moves at once, 100 + 20 + 5 = 125, while the running hero keeps 100 of
        // 100 until Restore copies the total over.
        Assert.Equal(125, hero.TotalBaseHealth.CurrentValue);
        Assert.Equal((100, 100), (hero.Health, hero.MaxHealth));

        hero.Restore();

        Assert.Equal((125, 125), (hero.Health, hero.MaxHealth));
        Assert.Equal("health 125/125 (0)", _scene.Timeline[^1]);
    }

    [Fact]
    public void TheHealthSkillRaisesMaximumAndCurrentForEachPick()
    {
        var hero = _scene.Create();
        hero.GetDamage(30, DamageType.Melee, null);

        hero.IncreaseHealth(25);
        hero.IncreaseHealth(25);

        // The hit leaves 70, then each pick adds 25 to both figures: 70 + 50 = 120 of 100 + 50 =
        // 150. The wound of 30 is not healed by the skill.
        Assert.Equal((120, 150), (hero.Health, hero.MaxHealth));
        Assert.Equal("health 120/150 (25)", _scene.Timeline[^1]);
    }

    [Fact]
    public void HealingStopsAtTheMaximumAndSettingHealthDoesNot()
    {
        var hero = _scene.Create();
        hero.GetDamage(30, DamageType.Melee, null);

        // 70 + 50 would be 120, so the heal is cut at the maximum of 100.
        hero.RestoreHealth(50);
        Assert.Equal(100, hero.Health);

        // SetHP writes the value as given, even above the maximum, and reports a change of 0
        // rather than the difference.
        hero.SetHP(140);
        Assert.Equal("health 140/100 (0)", _scene.Timeline[^1]);
    }

    [Fact]
    public void ARunStartClearsTheRunFiguresAndKeepsTheSceneFigures()
    {
        var hero = _scene.Create();
        hero.IncreaseBonusDamage(4);
        hero.IncreaseBonusRegeneration(0.5f);
        hero.IncreaseEvasionChance(0.2f);
        hero.IncreaseDamageByItem(3);
        hero.Skills.Add(SkillType.Fire);
        hero.CollectedExtraBalls = 2;
        hero.IncreaseHealth(30);
        // 500 is far above the 130 health the hero has after the skill, so Restore starts from a
        // dead hero and must clear Dead as well.
        hero.GetDamage(500, DamageType.Melee, null);

        hero.Restore();

        Assert.Equal((0, 0f, false, 0), (hero.DamageBonus, hero.RegenerationBonus, hero.Dead, hero.CollectedExtraBalls));
        Assert.Empty(hero.Skills);
        // The skill's 30 belongs to the run, so the maximum falls back to the base of 100.
        Assert.Equal((100, 100), (hero.Health, hero.MaxHealth));
        // Evasion and item damage outlive the run; losing them in Restore would strip a hero of
        // what it still wears.
        Assert.Equal((0.2f, 3, 10), (hero.EvasionChance, hero.DamageByItems.CurrentValue, hero.CommonDamage));
    }

    [Fact]
    public void TakingOffItemHealthPastWhatWasGivenStillStartsARunWithHealth()
    {
        var hero = _scene.Create();
        // Unlike item damage, item health may go below zero: the base becomes 100 - 130 = -30, and
        // Restore raises it to 1 so that the run does not open with a dead hero.
        hero.DecreaseHealthByItem(130);
        // Capturing starts after the decrease, so the expected warning has to come from Restore.
        using var log = Log.Capture();

        hero.Restore();

        Assert.Equal((1, 1), (hero.Health, hero.MaxHealth));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("[Player]", StringComparison.Ordinal));
    }

    [Fact]
    public void ItemRegenerationIsAShareOfBaseHealthAndTakingTheItemOffRemovesAllOfIt()
    {
        var hero = _scene.Create();

        hero.IncreaseRegenerationByItem(0.1f);
        Assert.Equal(10f, hero.RegenerationByItem, 3);

        // A health item put on in between must not leave a remainder behind when the regeneration item comes off.
        hero.IncreaseHealthByItem(50);
        // The amount follows the base without another regeneration call: 0.1 of 100 gave 10, and
        // 0.1 of 150 gives 15.
        Assert.Equal(15f, hero.RegenerationByItem, 3);
        hero.DecreaseRegenerationByItem(0.1f);

        Assert.Equal(0f, hero.RegenerationByItem, 3);
    }

    [Fact]
    public void TheUpgradesOfEveryLevelReachedApplyAtOnceAndEachNewLevelAddsItsOwn()
    {
        _scene.Levels = Table(
            (1, [(UpgradeType.Damage, 1)]),
            (2, [(UpgradeType.Health, 10), (UpgradeType.BallCount, 2)]),
            (3, [(UpgradeType.Damage, 3)]),
            (4, [(UpgradeType.BallCount, 1)]));
        // The stored level and experience must be in place before Create, because the upgrades of
        // the levels already reached are applied while the hero is built.
        _scene.Prefs.SetInt(PlayerLevel.LevelKey, 2);
        _scene.Prefs.SetInt(PlayerLevel.ExpKey, 35);

        var hero = _scene.Create();

        // Levels 1 and 2 are both granted: damage 10 + 1 = 11 and base health 100 + 10 = 110.
        // MaxHealth is still 100 because no Restore has run.
        Assert.Equal((11, 110, 100), (hero.CommonDamage, hero.TotalBaseHealth.CurrentValue, hero.MaxHealth));
        Assert.Equal([BallType.Common, BallType.Common], _scene.Bonuses.StartBalls);

        // 35 + 5 experience reaches level 3, which adds its own 3 damage to the 11. The ball count
        // stays at 2, as level 4 is not reached.
        hero.Level.AddExp(5);

        Assert.Equal(3, hero.Level.CurrentLevel);
        Assert.Equal((14, 14), (hero.CommonDamage, hero.TotalDamage.CurrentValue));
        Assert.Equal(2, _scene.Bonuses.GetStartBallCount(BallType.Common));
        Assert.Same(hero.Level, hero.PlayerLevel);
    }

    [Fact]
    public void ANewPlayerGetsTheFirstLevelsUpgrades()
    {
        _scene.Levels = Table((1, [(UpgradeType.Health, 20)]), (2, [(UpgradeType.Damage, 1)]));

        var hero = _scene.Create();
        // Level health shows in MaxHealth only after Restore, giving 100 + 20 = 120. The damage
        // upgrade belongs to level 2 and stays out.
        hero.Restore();

        Assert.Equal((1, 120, 10), (hero.Level.CurrentLevel, hero.MaxHealth, hero.CommonDamage));
    }

    [Fact]
    public void AnItemBehaviourIsKeptOnceActivatedEachTimeAndDeactivatedOnce()
    {
        var hero = _scene.Create();
        var effect = new NoEffect();
        var other = new NoEffect();
        var behaviour = new CountingBehaviour();

        hero.ActivateFromEffect(effect, behaviour);
        // A second activation with the same pair calls OnActivate again but stores no second
        // entry, so one removal gives one OnDeactivate. The calls for an effect with nothing
        // registered must do nothing.
        hero.ActivateFromEffect(effect, behaviour);
        hero.DeactivateFromEffectAll(other);
        hero.DeactivateFromEffectAll(effect);
        hero.DeactivateFromEffectAll(effect);

        Assert.Equal((2, 1), (behaviour.Activated, behaviour.Deactivated));
    }

    [Fact]
    public void ABehaviourMayRegisterAgainWhileItIsTakenOff()
    {
        var hero = _scene.Create();
        var effect = new NoEffect();
        var comeback = new CountingBehaviour();
        // The callback runs inside OnDeactivate, so the hero's registrations change while it is
        // still working through them. The newcomer must neither break that pass nor get lost; by
        // the end of the second call it has been taken off exactly once.
        var behaviour = new CountingBehaviour { OnOff = () => hero.ActivateFromEffect(effect, comeback) };
        hero.ActivateFromEffect(effect, behaviour);

        hero.DeactivateFromEffectAll(effect);
        hero.DeactivateFromEffectAll(effect);

        Assert.Equal((1, 1), (comeback.Activated, comeback.Deactivated));
    }

    /// <summary>
    /// A snapshot that can be compared by value. The last place holds the sum of three shares,
    /// which is enough to notice a single call that moves one of them.
    /// </summary>
    private static (int, int, int, int, int, int, float, float) Figures(Player hero) =>
        (hero.Health, hero.MaxHealth, hero.TotalDamage.CurrentValue, hero.TotalBaseHealth.CurrentValue, hero.DamageBonus,
            hero.CommonDamage, hero.RegenerationByItem, hero.EvasionChance + hero.RegenerationBonus + hero.BonusSpecialAttackDamageByItemPercent.CurrentValue);

    /// <summary>
    /// Builds a table with as many levels as there are entries. Level numbers start at 1 and index
    /// the table as level - 1, so they must lie between 1 and the number of entries.
    /// </summary>
    private static PlayerLevelSettings Table(params (int Level, (UpgradeType Type, int Value)[] Upgrades)[] levels)
    {
        var table = LevelTables.Levels(top: levels.Length);
        foreach (var (level, upgrades) in levels)
            table._settingsOnLevel[level - 1]._upgrades = [.. upgrades.Select(u => new UpgradeByLevel { _type = u.Type, _value = u.Value })];
        return table;
    }

    /// <summary>
    /// Serves only as the key under which behaviours are registered; its own Activate and
    /// Deactivate play no part.
    /// </summary>
    private sealed class NoEffect : ItemEffect
    {
        public override void Activate(int level)
        {
        }

        public override void Deactivate(int level)
        {
        }

        public override string GetDescription(int level) => "";
    }

    private sealed class CountingBehaviour : ItemEffectBehaviour
    {
        public int Activated { get; private set; }

        public int Deactivated { get; private set; }

        /// <summary>
        /// Runs at the end of OnDeactivate, after the count has gone up, to let a test call back
        /// into the hero in the middle of a removal.
        /// </summary>
        public Action? OnOff { get; init; }

        public override void OnActivate() => Activated++;

        public override void OnDeactivate()
        {
            Deactivated++;
            OnOff?.Invoke();
        }
    }
}
