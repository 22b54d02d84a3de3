/*
 * Checks item effects from two sides. The shipped catalogue is run item by item: wearing must move
 * the figures of an EffectBench, taking off must restore them, and the descriptions must read as
 * finished text. Hand-built effects with known numbers then pin the arithmetic: Activate and
 * Deactivate are called with a level index and a wearer's name, and the totals are read from the
 * bench's Turns, Tuning, Shoot, Player and Bonuses. An effect remembers what it did for a wearer,
 * so the calls must come in pairs under the same name.
 */
using Inventory.Scriptables;
using Inventory.Scriptables.Effects;
using Inventory.Types;
using Tarnhold.Combat;
using Tarnhold.Inventory.Enums;

namespace Tarnhold.Game.Tests.Inventory;

public sealed class EffectCatalogueTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the totals on this bench
    /// start fresh and no case sees the effects of another.
    /// </summary>
    private readonly EffectBench _bench = new();

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Cases are passed as names, not items, because this static list is built before a test
    /// instance and its bench exist. Each test looks the name up again in a bench of its own.
    /// </summary>
    public static TheoryData<string> ShippedItems =>
    [
        .. DataItems().Select(i => i.ViewNameId),
    ];

    private static IEnumerable<ItemInfo> DataItems()
    {
        // This bench is disposed as the method returns, so callers should read no more than plain
        // data such as the name from the items.
        using var bench = new EffectBench();
        return bench.ShippedCatalogue().Items;
    }

    [Theory]
    [MemberData(nameof(ShippedItems))]
    public void Every_shipped_item_changes_the_run_while_worn_and_leaves_no_trace_once_taken_off(string name)
    {
        // Single also fails the case when two shipped items share a name.
        var item = _bench.ShippedCatalogue().Items.Single(i => i.ViewNameId == name);
        string before = _bench.Figures();
        // Disposable items take the two charm qualities; the others are sampled at the bottom,
        // middle and top of the Normal to Honour ladder.
        var levels = item.IsDisposable ? new[] { QualityTypes.CharmRare, QualityTypes.CharmEpic } : [QualityTypes.Normal, QualityTypes.Epic, QualityTypes.Honour];

        foreach (var quality in levels)
        {
            var entity = new InventoryEntity(item, default, default);
            entity.SetLevel((int)quality, default);
            entity.Equip(false);
            // A behaviour effect reacts to later events and may leave the figures alone when put
            // on. An item made up of such effects skips this check but still has to pass the one
            // after Unequip.
            if (item.ItemEffects.Any(e => !IsBehaviourKind(e)))
                Assert.NotEqual(before, _bench.Figures());
            entity.Unequip();
            // The comparison is with the figures from before the loop, so a remainder left by one
            // quality cannot become the baseline of the next.
            Assert.Equal(before, _bench.Figures());
        }
    }

    [Theory]
    [MemberData(nameof(ShippedItems))]
    public void Every_shipped_effect_reads_as_finished_text_in_both_languages(string name)
    {
        foreach (string language in new[] { "English", "Russian" })
        {
            using var bench = new EffectBench(language);
            var item = bench.ShippedCatalogue().Items.Single(i => i.ViewNameId == name);
            foreach (var effect in item.ItemEffects)
            {
                // Index 1 is the second of the two charm qualities and index 5 the sixth step of
                // the ordinary ladder; shorter value arrays are read at their last element.
                string text = effect.GetDescription(item.IsDisposable ? 1 : 5);
                Assert.DoesNotContain("<", text, StringComparison.Ordinal);
                // A text id with no translation comes back as itself, as "Effect.Test" does in the
                // test below, so a remaining "Effect." means that a text is missing.
                Assert.DoesNotContain("Effect.", text, StringComparison.Ordinal);
                Assert.Matches("[0-9]", text);
            }
        }
    }

    [Theory]
    [InlineData("English", "+15% Effect.Test", "x1.5 Effect.Test", "-20% Effect.Test")]
    [InlineData("Russian", "+15% Effect.Test", "x1,5 Effect.Test", "-20% Effect.Test")]
    public void Numbers_are_written_in_the_players_language(string language, string percent, string multiplier, string minus)
    {
        using var bench = new EffectBench(language);

        // 0.149 is 14.9 percent and must be rounded to 15; cutting off the fraction would print
        // 14.
        Assert.Equal(percent, bench.Effect<BallsSpeedUpEffect>(e => e._speedUpPercent = [0.149f]).GetDescription(0));
        Assert.Equal(multiplier, bench.Effect<FinalRewardMultiplierEffect>(e => e._multiplier = [1.5f]).GetDescription(0));
        // Index 3 is past the end of a one-element array, so this also covers the clamp to the
        // last value. The minus sign comes from the value itself.
        Assert.Equal(minus, bench.Effect<GateHPReduceEffect>(e => e._percentModifiers = [-0.2f]).GetDescription(3));
    }

    /// <summary>
    /// Form 0 goes with numbers ending in 1, form 1 with those ending in 2 to 4, form 2 with the
    /// rest. The endings 11 to 14 are exceptions that take form 2: 111 ends in 1, but its last two
    /// digits are 11. A negative number is judged by its size, so -3 acts as 3.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(21, 0)]
    [InlineData(2, 1)]
    [InlineData(4, 1)]
    [InlineData(34, 1)]
    [InlineData(0, 2)]
    [InlineData(5, 2)]
    [InlineData(11, 2)]
    [InlineData(12, 2)]
    [InlineData(14, 2)]
    [InlineData(111, 2)]
    [InlineData(-3, 1)]
    public void A_number_picks_the_russian_nouns_form(int number, int form) => Assert.Equal(form, PluralForms.FormOf(number));

    /// <summary>
    /// Balls and turns are counted separately within one sentence, so the rows mix the forms: 5
    /// balls take form 2 while 21 turns take form 0.
    /// </summary>
    [Theory]
    [InlineData("Russian", 1, 5, "+1 шар каждые 5 ходов", "Каждые 5 ходов бьёт по ряду 2 уроном шара")]
    [InlineData("Russian", 2, 3, "+2 шара каждые 3 хода", "Каждые 3 хода бьёт по ряду 2 уроном шара")]
    [InlineData("Russian", 5, 21, "+5 шаров каждые 21 ход", "Каждые 21 ход бьёт по ряду 2 уроном шара")]
    [InlineData("English", 1, 3, "+1 ball every 3 turns", "Every 3 turns, strikes row 2 with a ball's damage")]
    public void Turn_counts_take_the_nouns_form_of_their_number(string language, int balls, int turns, string ballText, string lineText)
    {
        using var bench = new EffectBench(language);

        Assert.Equal(ballText, bench.Effect<ExtraBallByStepEffect>(e => (e._viewDescriptionId, e._count, e._stepsForSpawn) = ("Effect.BallByStep", balls, [turns])).GetDescription(0));
        Assert.Equal(lineText, bench.Effect<BeatMonstersLineEachStepEffect>(e => (e._viewDescriptionId, e._stepsForBeat, e._lineY) = ("Effect.BeatLine", [turns], 2)).GetDescription(0));
    }

    [Fact]
    public void Adding_kinds_add_up_per_wearer_and_taking_one_item_off_leaves_the_others_share()
    {
        var extra = _bench.Effect<ExtraBallsEffect>(e => e._ballsPerLevel = [1, 2]);
        var reward = _bench.Effect<FinalRewardMultiplierEffect>(e => e._multiplier = [1.5f]);

        extra.Activate(0, "a");
        extra.Activate(1, "b");
        reward.Activate(0, "a");
        reward.Activate(0, "b");
        // Balls: 1 for "a" at level 0 plus 2 for "b" at level 1 make 3. Rewards are summed too:
        // 1.5 + 1.5 is 3, where multiplying would give 2.25.
        Assert.Equal((3, 3f), (_bench.Turns.ExtraBallsSpawnCount, _bench.Tuning.FinalRewardMultiplierByItem));

        // The level differs on purpose from the 0 used to switch "a" on. The share recorded for
        // the wearer is what comes off, 3 - 1 = 2; going by the level passed here would leave 1.
        extra.Deactivate(1, "a");
        Assert.Equal(2, _bench.Turns.ExtraBallsSpawnCount);
    }

    [Fact]
    public void Writing_kinds_keep_the_value_of_an_item_still_worn()
    {
        var speed = _bench.Effect<BallsSpeedUpEffect>(e => e._speedUpPercent = [0.1f, 0.2f]);
        var byStep = _bench.Effect<ExtraBallByStepEffect>(e => (e._stepsForSpawn, e._ballType) = ([3], BallType.Fire));

        speed.Activate(0, "a");
        speed.Activate(1, "b");
        byStep.Activate(0, "a");
        byStep.Activate(0, "b");
        // Speed loses its later wearer and byStep its earlier one, so the remaining item's value
        // must survive in either order.
        speed.Deactivate(1, "b");
        byStep.Deactivate(0, "a");

        Assert.Equal(0.1f, _bench.Shoot.ForceCoefficientBoostByItemPercent);
        Assert.Equal((3, BallType.Fire), (_bench.Turns.ExtraBallStep, _bench.Turns.ExtraBallByStepBallType));
        speed.Deactivate(0, "a");
        byStep.Deactivate(0, "b");
        Assert.Equal((0f, BallType.None), (_bench.Shoot.ForceCoefficientBoostByItemPercent, _bench.Turns.ExtraBallByStepBallType));
    }

    [Fact]
    public void A_share_of_health_taken_off_is_the_amount_it_added_whatever_the_health_is_by_then()
    {
        var cloth = _bench.Effect<ClothHealthUpEffect>(e => e._hpUpPercent = [0.1f]);
        _bench.Player.IncreaseHealthByItem(100);

        cloth.Activate(0, "vest");
        // The gain is 20, so the 10 percent was taken from a health of 200, not just from the 100
        // added by items.
        Assert.Equal(120, _bench.Player.HealthByItems.CurrentValue);
        _bench.Player.IncreaseHealthByItem(100);
        cloth.Deactivate(0, "vest");

        // 120 + 100 - 20 = 200. Working the share out again from the higher health would take off
        // more than was given.
        Assert.Equal(200, _bench.Player.HealthByItems.CurrentValue);
    }

    [Fact]
    public void A_share_that_rounds_to_nothing_is_skipped_both_ways_instead_of_failing_the_equip()
    {
        var sophie = _bench.Effect<SophiePercentDamageUpEffect>(e => e._damageUpPercent = [0.01f]);
        var before = _bench.Figures();

        // Neither call may throw when the share comes to 0, and the pair must leave the figures as
        // they were.
        sophie.Activate(0, "staff");
        sophie.Deactivate(0, "staff");

        Assert.Equal(before, _bench.Figures());
    }

    [Fact]
    public void A_start_ball_kind_is_added_as_often_as_the_level_says_and_as_often_removed()
    {
        var tome = _bench.Effect<AddBallByTypeEffect>(e => (e._count, e._ballType) = ([2], BallType.Fire));
        // One fire ball from another source is there first. The tome's two make 3, and its removal
        // must leave this one in place.
        _bench.Bonuses.AddStartBall(BallType.Fire);

        tome.Activate(0, "tome");
        Assert.Equal(3, _bench.Bonuses.GetStartBallCount(BallType.Fire));
        tome.Deactivate(0, "tome");

        Assert.Equal(1, _bench.Bonuses.GetStartBallCount(BallType.Fire));
    }

    [Fact]
    public void A_new_scene_injecting_the_asset_forgets_what_the_old_scene_switched_on()
    {
        var sword = _bench.Effect<WeaponDamageUpEffect>(e => e._damageUp = [5]);
        sword.Activate(0, "sword");

        using var next = new EffectBench();
        // The effect still has "sword" on record from the first bench, as nothing switched it off.
        // Injection has to clear that record, so that the next Activate gives the new player the
        // full 5.
        next.Container.Inject(sword);
        sword.Activate(0, "sword");

        Assert.Equal(5, next.Player.DamageByItems.CurrentValue);
    }

    private static bool IsBehaviourKind(ItemEffect effect)
    {
        // The generic base is open, with no type argument, so an ordinary subclass test cannot
        // match it. The walk compares generic definitions up the chain and ends after object,
        // whose base is null.
        for (var t = effect.GetType().BaseType; t is not null; t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(BehaviourItemEffect<>))
                return true;
        }

        return false;
    }
}
