/*
 * Pins the numbers that upgrade descriptions show, for a rung's current values and for the step up
 * from the rung before. Most of the work is in the Steps table, which runs each upgrade class
 * through FillCurrentDescription and FillNewDescription on one template. The remaining tests cover
 * the two ways of turning a fraction into a percent, the lookup of texts by language, a previous
 * rung of the wrong class and the headline value. The small factory methods at the end build the
 * upgrades for both.
 */
using System.Globalization;
using Tarnhold.Combat;
using Tarnhold.Engine.Localization;

namespace Tarnhold.Game.Tests.Combat.Upgrades;

public sealed class UpgradeDescriptionTests
{
    /// <summary>
    /// Holds more placeholders than many classes fill. Those left over stay in the output, so the
    /// expected text also shows how many values a class supplies.
    /// </summary>
    private const string Four = "{PLACE_VARIABLE_1}|{PLACE_VARIABLE_2}|{PLACE_VARIABLE_3}|{PLACE_VARIABLE_4}";

    /// <summary>
    /// Each row holds the rung, the rung before it, the current text and the new-level text. With a
    /// rung before it, the new text shows differences, as in Ice 25 - 20 = 5 and 12 - 10 = 2; with
    /// null it shows the rung's full values. Regeneration fills one placeholder in the current text
    /// but two in the new one, the step and then the total.
    /// </summary>
    public static TheoryData<SkillUpgrade, SkillUpgrade?, string, string> Steps => new()
    {
        // Ice: the step from 20 % and 10 damage to 25 % and 12.
        { Ice(1, 25, 12), Ice(1, 20, 10), "1|25|12|{PLACE_VARIABLE_4}", "0|5|2|{PLACE_VARIABLE_4}" },
        { Ice(1, 25, 12), null, "1|25|12|{PLACE_VARIABLE_4}", "1|25|12|{PLACE_VARIABLE_4}" },
        // Poison's ball count is the new rung's own, not a step.
        { Poison(2, 12, 8), Poison(1, 10, 5), "2|12|8|{PLACE_VARIABLE_4}", "2|2|3|{PLACE_VARIABLE_4}" },
        { Fire(2, 5, 18, 10), Fire(1, 4, 16, 8), "2|5|18|10", "1|1|2|2" },
        { Rocket(2, 14, 14, 5), Rocket(2, 12, 12, 4), "2|14|14|5", "0|2|2|1" },
        { Boomerang(1, 30, 11), Boomerang(1, 25, 10), "1|30|11|{PLACE_VARIABLE_4}", "0|5|1|{PLACE_VARIABLE_4}" },
        { Death(1, 5, 14), Death(1, 4, 12), "1|5|14|{PLACE_VARIABLE_4}", "0|1|2|{PLACE_VARIABLE_4}" },
        { Splitter(1, 3, 18), Splitter(1, 2, 15), "1|3|18|{PLACE_VARIABLE_4}", "0|1|3|{PLACE_VARIABLE_4}" },
        { new LazerBallUpgrade { _ballCounter = 2, _damage = 8 }, new LazerBallUpgrade { _ballCounter = 1, _damage = 8 }, "2|8|{PLACE_VARIABLE_3}|{PLACE_VARIABLE_4}", "1|0|{PLACE_VARIABLE_3}|{PLACE_VARIABLE_4}" },
        { new LightingBallUpgrade { _ballCounter = 1, _damage = 7 }, new LightingBallUpgrade { _ballCounter = 1, _damage = 6 }, "1|7|{PLACE_VARIABLE_3}|{PLACE_VARIABLE_4}", "0|1|{PLACE_VARIABLE_3}|{PLACE_VARIABLE_4}" },
        // A class fills only the placeholders it has.
        { new AnnihilationBallUpgrade { _damage = 55 }, new AnnihilationBallUpgrade { _damage = 40 }, "55|{PLACE_VARIABLE_2}|{PLACE_VARIABLE_3}|{PLACE_VARIABLE_4}", "15|{PLACE_VARIABLE_2}|{PLACE_VARIABLE_3}|{PLACE_VARIABLE_4}" },
        { new IncreaseDamageUpgrade { _damageAmount = 3 }, new IncreaseDamageUpgrade { _damageAmount = 2 }, "3|{PLACE_VARIABLE_2}|{PLACE_VARIABLE_3}|{PLACE_VARIABLE_4}", "1|{PLACE_VARIABLE_2}|{PLACE_VARIABLE_3}|{PLACE_VARIABLE_4}" },
        // A step down is written with a minus sign.
        { new IncreaseHealthUpgrade { _healhBonusAmount = 15 }, new IncreaseHealthUpgrade { _healhBonusAmount = 20 }, "15|{PLACE_VARIABLE_2}|{PLACE_VARIABLE_3}|{PLACE_VARIABLE_4}", "-5|{PLACE_VARIABLE_2}|{PLACE_VARIABLE_3}|{PLACE_VARIABLE_4}" },
        // Regeneration: the current text rounds; the step rounds the single-precision difference, the total is cut.
        { Regen(0.15f), Regen(0.1f), "15|{PLACE_VARIABLE_2}|{PLACE_VARIABLE_3}|{PLACE_VARIABLE_4}", "5|15|{PLACE_VARIABLE_3}|{PLACE_VARIABLE_4}" },
        { Regen(0.53f), null, "53|{PLACE_VARIABLE_2}|{PLACE_VARIABLE_3}|{PLACE_VARIABLE_4}", "52|52|{PLACE_VARIABLE_3}|{PLACE_VARIABLE_4}" },
        // Sniper: the same two rules on the multiplier per row.
        { Sniper(1, 0.53f, 12), Sniper(1, 0.5f, 11), "1|53|12|{PLACE_VARIABLE_4}", "0|3|1|{PLACE_VARIABLE_4}" },
        { Sniper(2, 0.53f, 12), null, "2|53|12|{PLACE_VARIABLE_4}", "2|52|12|{PLACE_VARIABLE_4}" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void EachClassFillsItsPlaceholdersInOrderWithItsValuesOrTheStep(SkillUpgrade upgrade, SkillUpgrade? previous, string current, string next)
    {
        // The current text takes no previous rung, so it can't turn into a step.
        Assert.Equal(current, upgrade.FillCurrentDescription(Four));
        Assert.Equal(next, upgrade.FillNewDescription(Four, previous));
    }

    /// <summary>
    /// The halves show the rounding: 0.125 is an exact half and goes to the even 12, while 0.135f
    /// lies just above its half and goes to 14. The cut depends on single precision: 0.53f * 100
    /// stays just under 53 and gives 52, but the product for 0.29f rounds up to 29 before the cut.
    /// </summary>
    [Theory]
    [InlineData(0.53f, 53, 52)]
    [InlineData(0.15f, 15, 15)]
    [InlineData(0.29f, 29, 29)]
    [InlineData(0.125f, 12, 12)]
    [InlineData(0.135f, 14, 13)]
    [InlineData(1.5f, 150, 150)]
    public void APercentIsRoundedToTwoPlacesHalvesToEvenWhileAHundredIsCut(float fraction, int percent, int hundred)
    {
        Assert.Equal(percent, UpgradeText.Percent(fraction));
        Assert.Equal(hundred, UpgradeText.Hundred(fraction));
    }

    [Fact]
    public void APreviousRungOfAnotherClassIsAnInvalidCast()
    {
        var ice = Ice(1, 25, 12);

        // A wrong class is not treated as a missing previous rung; it throws, where null would
        // have given the full values.
        Assert.Throws<InvalidCastException>(() => ice.FillNewDescription(Four, Poison(1, 10, 5)));
    }

    [Fact]
    public void ATextWithoutPlaceholdersComesBackUnchanged()
    {
        Assert.Equal("Freezes monsters.", Ice(1, 25, 12).FillCurrentDescription("Freezes monsters."));
    }

    [Fact]
    public void TheTextsAreLookedUpInThePlayersLanguage()
    {
        var table = LocalizationTable.FromCsv(
            "key,English,Russian\nUp.Ice.Now,Freeze {PLACE_VARIABLE_2}%,Заморозка {PLACE_VARIABLE_2}%\nUp.Ice.Step,+{PLACE_VARIABLE_3} damage,+{PLACE_VARIABLE_3} урона\n",
            "test.csv");
        var localization = new Localization(table, "Russian");
        var previous = Ice(1, 20, 10);
        var ice = Ice(1, 25, 12);
        // The description fields hold table keys, which the localized methods look up before
        // filling in the values.
        ice.currentDescription = "Up.Ice.Now";
        ice.description = "Up.Ice.Step";

        // The previous rung is passed here as well, yet the text shows the full 25 and not the
        // step of 5.
        Assert.Equal("Заморозка 25%", ice.GetLocalizedCurrentLevelDescription(localization, previous));
        // The step is 12 - 10 = 2; the plus sign comes from the translated text, not from the
        // number.
        Assert.Equal("+2 урона", ice.GetLocalizedNewLevelDescription(localization, previous));
    }

    [Fact]
    public void TheHeadlineValueIsPlainDigitsOrTheFractionInThePlayersNumberFormat()
    {
        // The culture is kept and put back in the finally block, so a failed assert can't leave
        // Russian number formatting to code that runs later in this context.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ru-RU");

            // The arguments differ within each call, so the result shows which field is the
            // headline: area damage for Fire, freeze chance for Ice, poison damage for Poison,
            // rocket damage for Rocket and direct damage for Boomerang.
            Assert.Equal("6", Fire(1, 3, 12, 6).GetUpgradeMainValue());
            Assert.Equal("25", Ice(1, 25, 12).GetUpgradeMainValue());
            Assert.Equal("8", Poison(1, 10, 8).GetUpgradeMainValue());
            Assert.Equal("14", Rocket(1, 10, 14, 3).GetUpgradeMainValue());
            Assert.Equal("30", Boomerang(1, 30, 11).GetUpgradeMainValue());
            // Fractions are shown as they are, not as percents, and take the comma that ru-RU uses
            // as its decimal separator.
            Assert.Equal("0,25", Regen(0.25f).GetUpgradeMainValue());
            Assert.Equal("0,15", Sniper(1, 0.15f, 10).GetUpgradeMainValue());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Chances are whole percents, and the arguments follow the placeholder order: Ice(1, 25, 12)
    /// fills 1|25|12.
    /// </summary>
    private static IceBallUpgrade Ice(int count, int chance, int damage) =>
        new() { _ballCounter = count, _freezeChance = chance, _damage = damage };

    private static PoisonBallUpgrade Poison(int count, int direct, int poison) =>
        new() { _ballCounter = count, _directDamage = direct, _poisonDamage = poison };

    private static FireBallUpgrade Fire(int count, int hits, int direct, int area) =>
        new() { _ballCounter = count, _hitsToDestroy = hits, _directDamage = direct, _areaDamage = area };

    /// <summary>
    /// The hits come last here, while Fire takes them second; the arguments are all ints, so the
    /// compiler would not notice a swap.
    /// </summary>
    private static RocketBallUpgrade Rocket(int count, int direct, int rockets, int hits) =>
        new() { _ballCounter = count, _directDamage = direct, _rocketsDamage = rockets, _hitsToDestroy = hits };

    private static BoomerangBallUpgrade Boomerang(int count, int direct, int side) =>
        new() { _ballCounter = count, _directDamage = direct, _sideDamage = side };

    private static DeathBallUpgrade Death(int count, int chance, int damage) =>
        new() { _ballCounter = count, _killChance = chance, _damage = damage };

    private static SplitterBallUpgrade Splitter(int count, int children, int damage) =>
        new() { _ballCounter = count, _childBallCounter = children, _damage = damage };

    private static IncreaseRegenUpgrade Regen(float amount) => new() { _regenAmount = amount };

    /// <summary>
    /// The multiplier is a fraction, so 0.5f reads as 50 in the texts, unlike the whole-number
    /// chances of Ice and Death.
    /// </summary>
    private static SniperBallUpgrade Sniper(int count, float multiplier, int baseDamage) =>
        new() { _ballCounter = count, _multiplierPerVerticalCell = multiplier, _baseDamage = baseDamage };
}
