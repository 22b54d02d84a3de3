/*
 * Drives the skill choice menu inside a built game scene and checks its prices, draws, taken cards
 * and weighted pool. xUnit makes a new instance of the class for each test case, so the
 * constructor builds a scene, steps it once and picks out the menu and the game state for that
 * case alone. Open shows the menu by setting the current tab, and WaitForSlots steps the scene
 * until the roulette has stopped. The tests then act through the menu, its pool or a card's click,
 * and read the outcome from the wallet, the prefs, the raised events or the slots.
 */
using Core.Types;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Localization;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Game.Tests.Services.Loading;
using Tarnhold.Services;
using Xunit;

namespace Tarnhold.Game.Tests.Combat.SkillChoice;

/// <summary>The skill choice in the real game scene: the roulette, the rerolls and what a taken card hands on.</summary>
public sealed class SkillMenuTests : IDisposable
{
    /// <summary>
    /// Field initializers run from top to bottom, so these settings are in force before the next
    /// field builds the scene. Moving this below _game would build the scene under other settings.
    /// </summary>
    private readonly IDisposable _mode = BuildSettings.Use(new BuildSettings { GameMode = GameModeType.LevelsStages, AdsOn = false });
    private readonly GameScene _game = new();
    private readonly SkillMenu _menu;
    private readonly GameState _state;

    public SkillMenuTests()
    {
        // The menu and the probe's game state are read only after the scene has taken its first
        // step.
        _game.Step();
        _menu = _game.Find<SkillMenu>();
        _state = _game.Find<InjectionProbe>().GameState!;
    }

    public void Dispose()
    {
        // Torn down in the reverse order of building, so the scene is still under the test's
        // settings while it is disposed.
        _game.Dispose();
        _mode.Dispose();
    }

    private ScrollBonusContainer Pool => _menu.ScrollBonusContainer!;

    [Fact]
    public void EveryTextOfTheScreenAndItsCardsHasEnglishAndRussian()
    {
        var table = LocalizationTable.LoadFolder(LoadingScene.ShippedTextsFolder());

        // Each missing pair becomes one entry such as "key (Russian)", so a failure lists all the
        // gaps at once and not just the first.
        var missing = SkillMenuBuilder.TextKeys.SelectMany(key => new[] { "English", "Russian" }
            .Where(language => !table.TryGet(key, language, out _))
            .Select(language => $"{key} ({language})")).ToList();

        Assert.Empty(missing);
    }

    /// <summary>
    /// The rise is linear in the number of rerolls, not compounded: 100 with 0.5 gives 100 * (1 +
    /// 0.5 * 3) = 250 for the fourth price, where compounding would give 337. In the second row 15
    /// * 1.1 = 16.5 is cut to 16.
    /// </summary>
    [Theory]
    [InlineData(100f, 0.5f, new[] { 100f, 150f, 200f, 250f }, new[] { "100", "150", "200", "250" })]
    // The raised price is cut to whole coins, and the wallet pays the figure shown.
    [InlineData(15f, 0.1f, new[] { 15f, 16f, 18f }, new[] { "15", "16", "18" })]
    public void ThePriceRisesWithEveryRerollOfTheRunAndShowsWholeCoins(float basePrice, float multiplier, float[] prices, string[] shown)
    {
        _menu.RerollPriceBase = new PriceInfo(CurrencyType.Money, basePrice);
        _menu.RerollMultiplier = multiplier;
        var wallet = _game.Find<InjectionProbe>().Wallets![0];
        // The deposit must cover the whole series, 700 coins in the dearer row, since a reroll
        // that can't be paid leaves the price and the wallet as they were.
        wallet.Deposit(10_000f, needSaveValue: false);
        Open();

        for (var i = 0; i < prices.Length; i++)
        {
            Assert.Equal(prices[i], _menu.RerollPrice.Amount, 3);
            Assert.Equal(shown[i], _menu.RerollPriceView!.Value);
            // The balance is read just before the reroll, so the difference is this one payment.
            // The wait at the end of each turn lets the new roll finish before the next reroll.
            float before = wallet.Value;
            _menu.TryReroll();
            Assert.Equal(before - prices[i], wallet.Value, 3);
            WaitForSlots();
        }

        // Clearing the obtained skills also ends the price series, so the next run starts from the
        // base price again.
        _menu.ClearObtainSkills();
        Assert.Equal(basePrice, _menu.RerollPrice.Amount, 3);
    }

    [Fact]
    public void AShowingDrawsDistinctCardsAndTheRerollButtonsWaitForEverySlot()
    {
        // Stops one step after opening, while the slots are still rolling, to see the reroll
        // button locked. The scene runs with AdsOn = false, so the ads button stays hidden.
        Open(waitForSlots: false);
        Assert.False(_menu.TryRerollButton!.Interactable);
        Assert.False(_menu.TryRerollAdsButton!.SceneObject.ActiveSelf);

        WaitForSlots();

        var drawn = Pool.Slots.Select(slot => slot.RandomSkill!.Type).ToList();
        Assert.Equal(SkillMenuBuilder.SlotCount, drawn.Distinct().Count());
        Assert.All(Pool.Slots, slot => Assert.True(slot.RandomSkill!.SelectButton!.Interactable));
        Assert.True(_menu.TryRerollButton.Interactable);
        // A drawn card leaves the pool, which is what keeps the cards of one showing distinct.
        // What remains is the offered count less one card per slot.
        Assert.Equal(SkillMenuBuilder.OfferedSkills.Count - SkillMenuBuilder.SlotCount, Pool.AvailableSkills.Count);
    }

    [Fact]
    public void ARerollWithoutEnoughMoneyIsRefusedQuietly()
    {
        Open();
        var wallet = _game.Find<InjectionProbe>().Wallets![0];
        // Emptied only after the menu is open, so the refusal comes from the reroll itself. The
        // counter must stay at 0, or the refused try would raise the next price.
        wallet.SetValue(0);

        _menu.TryReroll();

        Assert.Equal(0, _menu.RerollCounter);
        Assert.True(_menu.TryRerollButton!.Interactable);
    }

    /// <summary>
    /// A taken card raises one of two events, with a ball kind or a stat bonus, and the single
    /// entry in the heard list proves that the other stayed silent. The trailing number is the
    /// value of the event's own enum, which is separate from SkillType.
    /// </summary>
    [Theory]
    [InlineData(SkillType.Lazer, "ball Lazer Lazer")]
    [InlineData(SkillType.IncreaseHealth, "stat IncreaseHealth IncreaseHealth")]
    [InlineData(SkillType.Fire, "ball Fire Fire")]
    public void TakingACardClosesTheMenuRemembersTheSkillAndHandsItOnByName(SkillType type, string expected)
    {
        var heard = new List<string>();
        _menu.SkillSelected += (ball, skill) => heard.Add($"ball {ball} {skill} {(int)ball}");
        _menu.ActivatedBonusSelected += (bonus, skill) => heard.Add($"stat {bonus} {skill} {(int)bonus}");
        var card = _menu.Skills.First(c => c.Type == type);
        Open();

        // The click is invoked with the host's main context entered, and the context is left again
        // before the asserts run.
        using (_game.Host.MainContext.Enter())
            card.SelectButton!.OnClick.Invoke();

        Assert.Equal(MenuName.Game, _state.CurrentTab.Value);
        // Pins the numeric values as well as the names: Lazer must arrive as 15 and IncreaseHealth
        // as 2, while Fire has the same number as its SkillType. A cast between the enums in place
        // of a match by name would show up here.
        int number = type switch { SkillType.Lazer => 15, SkillType.IncreaseHealth => 2, _ => (int)type };
        Assert.Equal([$"{expected} {number}"], heard);
        // The default passed is 0, so reading 1 proves that the choice was written to the prefs.
        Assert.Equal(1, _game.Prefs.GetInt($"Skill.{type}.OnceSelected", 0));
        Assert.Equal([card], _menu.ObtainedSkills);
    }

    [Fact]
    public void ARestoredRunListsEverySavedSkillOncePerValue()
    {
        // Fire is given twice and must be listed twice: repeats count as stacked picks and the
        // saved order is kept.
        _menu.AddObtainedSkillsByType([SkillType.Fire, SkillType.Fire, SkillType.Ice]);

        Assert.Equal([SkillType.Fire, SkillType.Fire, SkillType.Ice], _menu.ObtainedSkills.Select(c => c.Type));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EverySlotShowsACardWhenTheRollLandsOnTheTopOrNoCardWeighsAnything(bool allWeighNothing)
    {
        // The source is replaced before the menu opens, because the draw happens during the
        // showing. A roll equal to the total weight is the edge where a search through running
        // sums can end without a card.
        Pool.Random = new TopOfTheRange();
        if (allWeighNothing)
        {
            // Weights start at 1, so taking 1 from each offered skill leaves a total of zero and
            // the draw has no weight to go by.
            foreach (var type in SkillMenuBuilder.OfferedSkills)
                Pool.DecreaseSkillDropChance(type, 1f);
        }

        Open();

        Assert.All(Pool.Slots, slot => Assert.True(slot.RandomSkill!.SelectButton!.Interactable));
        Assert.True(_menu.TryRerollButton!.Interactable);
    }

    [Fact]
    public void RerollsDoNotPileUpCardCopiesButTheTakenCardStays()
    {
        _game.Find<InjectionProbe>().Wallets![0].Deposit(1_000_000f, needSaveValue: false);
        Open();
        var taken = Pool.Slots[0].RandomSkill!;
        using (_game.Host.MainContext.Enter())
            taken.SelectButton!.OnClick.Invoke();
        for (var round = 0; round < 3; round++)
        {
            // Each round opens the menu, rerolls four times and closes it by switching the tab. No
            // card is taken here, so the obtained list must still hold only the first one.
            Open();
            for (var reroll = 0; reroll < 4; reroll++)
            {
                _menu.TryReroll();
                WaitForSlots();
            }

            _state.CurrentTab.Value = MenuName.Game;
            _game.Step();
        }

        // Inactive objects are included because the taken card is hidden once the menu closes, and
        // destroyed views are filtered out before the comparison.
        var copies = new List<SkillView>();
        foreach (var slot in Pool.Slots)
            slot.SceneObject.GetComponentsInChildren(copies, includeInactive: true);
        // The closed menu keeps only the taken card, hidden, for the pause menu's list.
        Assert.Equal([taken], copies.Where(c => !c.IsDestroyed));
        Assert.False(taken.SceneObject.ActiveSelf);
        Assert.Equal([taken], _menu.ObtainedSkills);
    }

    [Fact]
    public void WeightsFollowItemsAndAnEmptyPoolCannotDraw()
    {
        // After the reset Fire weighs 1, so adding 0.5 gives 1.5 and taking 1.5 away leaves
        // exactly 0.
        Pool.ResetAvailableSkills();
        Pool.IncreaseSkillDropChance(SkillType.Fire, 0.5f);
        Assert.Equal(1.5f, Pool.WeightOf(SkillType.Fire));
        Pool.DecreaseSkillDropChance(SkillType.Fire, 1.5f);

        // A skill weighed down to nothing is not drawn while another weighs something, and then only evenly.
        var drawn = new List<SkillType>();
        // Each draw removes its skill from the pool, which is what ends this loop. Fire is then
        // the last one left and is drawn in spite of its zero weight; the draw after that finds
        // the pool empty and throws.
        while (Pool.AvailableSkills.Count > 1)
            drawn.Add(Pool.GetRandomSkill(out _).Type);
        Assert.DoesNotContain(SkillType.Fire, drawn);
        Assert.Equal(SkillType.Fire, Pool.GetRandomSkill(out _).Type);
        var error = Assert.Throws<InvalidOperationException>(() => Pool.GetRandomSkill(out _));
        Assert.Equal("Cannot select skill by weighted random", error.Message);
        Assert.Throws<KeyNotFoundException>(() => Pool.IncreaseSkillDropChance(SkillType.None, 1f));
    }

    [Fact]
    public void ACardShowsTheLevelOfTheNextRungAndTheTopRungAtTheTop()
    {
        var upgrades = _game.Services.Data.SkillsUpgrades;
        var ladder = upgrades.GetUpgrade(SkillType.Fire)!;

        // On a fresh ladder the next rung is index 1. With the last rung equipped there is no next
        // one, so the card falls back to that rung's own level.
        Assert.Equal((int)ladder.levels[1].level, SkillMenu.LevelShown(upgrades, SkillType.Fire));
        for (var i = 0; i < ladder.levels.Count; i++)
            ladder.levels[i].state = i == ladder.levels.Count - 1 ? SkillUpgradeState.Equiped : SkillUpgradeState.Bought;
        Assert.Equal((int)ladder.levels[^1].level, SkillMenu.LevelShown(upgrades, SkillType.Fire));
    }

    [Fact]
    public void ACardPastTheColourListsTakesTheLastColours()
    {
        var card = _menu.Skills[0];

        // This level lies past the end of the colour array, so the card must clamp to the last
        // entry and not index out of range.
        card.SetLevel(SkillMenuBuilder.LevelColors.Length + 4);
        card.SetStackCount(1);

        Assert.Equal(SkillMenuBuilder.LevelColors[^1], card.ColoredBackground!.Color);
        Assert.False(card.StackCount!.SceneObject.ActiveSelf);
        card.SetStackCount(3);
        Assert.Equal("x3", card.StackCount.Value);
    }

    /// <summary>
    /// Pass false to look at the menu while the slots still roll; otherwise it returns with the
    /// roulette finished.
    /// </summary>
    private void Open(bool waitForSlots = true)
    {
        _state.CurrentTab.Value = MenuName.SelectSkill;
        _game.Step();
        if (waitForSlots)
            WaitForSlots();
    }

    private void WaitForSlots()
    {
        // The limit of 600 steps turns a roulette that never stops into a failed assert instead of
        // an endless loop. The extra step at the end lets the menu react to the stopped slots, for
        // example by unlocking the reroll button.
        for (var i = 0; i < 600 && !Pool.Slots.All(s => s.IsRouletteStopped && s.RandomSkill != null); i++)
            _game.Step();
        Assert.All(Pool.Slots, s => Assert.True(s.IsRouletteStopped));
        _game.Step();
    }

    // Every roll lands on the very top of its range.
    private sealed class TopOfTheRange : IRandomSource
    {
        public float Value => 1f;

        /// <summary>
        /// The upper bound is exclusive, so Range(0, 5) gives 4. Math.Max covers an empty range:
        /// Range(0, 0) gives 0, not -1.
        /// </summary>
        public int Range(int minInclusive, int maxExclusive) => Math.Max(minInclusive, maxExclusive - 1);

        public float Range(float minInclusive, float maxInclusive) => maxInclusive;
    }
}
