/*
 * Pins how a kind's settings become the numbers of a monster: health growth by cycle, the mapping
 * to parameters, scaling by the run's multiplier, and validation. GetHealth is checked alone
 * first, then GetMonsterParameters, which joins it with a generation request, and then a Monster
 * built from the result. The shared Slug() has a health of 10 plus twice a growth factor, so
 * expected values can be worked out by hand.
 */
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Game.Tests.Core.Monsters;

public sealed class MonsterSettingsTests
{
    /// <summary>
    /// Each call builds a new instance, so no test sees another's changes. The two damages, the
    /// size and the reward all differ, so a swapped mapping shows up in the parameter test.
    /// </summary>
    private static MonsterSettings Slug() => new()
    {
        Type = MonsterType.Slug,
        Health = 10,
        HealthMultiplier = 2,
        MeleDamage = 3,
        DistanceDamage = 1,
        Size = 2,
        MoneyReward = 4,
        AdditionalTiles = [new Int2(1, 0)],
        AdditionalValue = [new AdditionalVariableType { Key = "HEAL_VALUE", Value = 0.1f }],
    };

    /// <summary>
    /// Expected health is 10 + 2 x factor(cycle - skipped). For (12, 2) ten cycles count, the
    /// factor is 28 and health is 66, as for (10, 0); for (5, 5) none count and the base 10 is
    /// left.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10)]
    [InlineData(5, 5, 10)]
    [InlineData(1, 0, 12)]
    [InlineData(4, 0, 22)]
    [InlineData(10, 0, 66)]
    [InlineData(12, 2, 66)]
    // More skipped cycles than cycles counts as no cycle passed, not as shrinking health.
    [InlineData(2, 3, 10)]
    [InlineData(1, 5, 10)]
    public void HealthGrowsWithTheCyclesThatCount(int cycle, int skipped, int health)
    {
        Assert.Equal(health, Slug().GetHealth(cycle, skipped));
    }

    [Fact]
    public void TheGrowthStepRisesByOneEveryThreeCycles()
    {
        var unit = new MonsterSettings { Health = 0, HealthMultiplier = 1 };

        // With base 0 and multiplier 1, GetHealth returns the bare factor. For cycle n that is s *
        // (n - s + 1), with s = (n + 2) / 3 in whole numbers: n = 7 gives s = 3 and 3 * 5 = 15.
        // Inside a block of three it rises by s, as in 15, 18, 21.
        var factors = Enumerable.Range(1, 13).Select(n => unit.GetHealth(n, 0));

        Assert.Equal([1, 2, 3, 6, 8, 10, 15, 18, 21, 28, 32, 36, 45], factors);
    }

    [Fact]
    public void HealthOfAnEndlessRunSaturatesInsteadOfTurningNegative()
    {
        // The uncapped result is about 2.2e14, far past int.MaxValue, so it has to be cut off
        // there instead of wrapping.
        var tough = new MonsterSettings { Health = 1000, HealthMultiplier = 1000 };

        Assert.Equal(int.MaxValue, tough.GetHealth(1_000_000, 0));
    }

    [Fact]
    public void ParametersTakeTheKindsNumbersAndTheRequestsCell()
    {
        var settings = Slug();
        var request = new GenerationParametres { Type = MonsterType.Slug, Cycle = 4, X = 3, Y = 7 };

        var parameters = settings.GetMonsterParameters(request, 1f);

        Assert.Equal((3, 7, MonsterType.Slug), (parameters.X, parameters.Y, parameters.Type));
        Assert.Equal((22, 22), (parameters.Health, parameters.MaxHealth));
        Assert.Equal((3, 1, 2, 4, false), (parameters.MeleDamage, parameters.DistanceDamage, parameters.Size, parameters.MoneyReward, parameters.Boss));
        // Both lists are handed over by reference, so code that edits them through the parameters
        // edits the settings too.
        Assert.Same(settings.AdditionalTiles, parameters.AdditionalTiles);
        Assert.Same(settings.AdditionalValue, parameters.AdditionalValue);
    }

    [Theory]
    [InlineData(0.75f, 16)] // 22 x 0.75 = 16.5, cut toward zero
    [InlineData(2f, 44)]
    [InlineData(0f, 1)] // a monster always has health to lose
    [InlineData(float.NaN, 1)]
    public void ANewMonstersHealthIsScaledByTheRunsMultiplier(float multiplier, int health)
    {
        var request = new GenerationParametres { Type = MonsterType.Slug, Cycle = 4 };

        var parameters = Slug().GetMonsterParameters(request, multiplier);

        Assert.Equal((health, health), (parameters.Health, parameters.MaxHealth));
    }

    [Fact]
    public void ARestoredMonsterKeepsItsSavedHealthWhateverTheMultiplier()
    {
        // Growth would give 10 + 2 x 21 = 52 at cycle 9, and 26 after scaling; 7 and 30 show that
        // Restored bypasses both.
        var request = new GenerationParametres { Type = MonsterType.Slug, Cycle = 9, HP = 7, MaxHP = 30, Restored = true };

        var parameters = Slug().GetMonsterParameters(request, 0.5f);

        Assert.Equal((7, 30), (parameters.Health, parameters.MaxHealth));
    }

    [Fact]
    public void AMonsterMadeFromItsParametersStandsOnTheRequestedCellWithItsExtraCells()
    {
        var battle = new Battlefield();
        var request = new GenerationParametres { Type = MonsterType.Slug, Cycle = 1, X = 2, Y = 5 };

        var monster = new Monster(Slug().GetMonsterParameters(request, 1f), battle.Mover);

        Assert.Equal((2, 5, 12, 12, 2), (monster.X, monster.Y, monster.Health, monster.MaxHealth, monster.Size));
        // The offset (1, 0) is added to the anchor (2, 5).
        Assert.Equal([new Int2(3, 5)], monster.AdditionalTiles);
    }

    [Fact]
    public void ValidationNamesTheAssetTheEntryAndEveryBadField()
    {
        var broken = new MonsterSettings
        {
            Type = MonsterType.Bee,
            Health = 0,
            Size = 0,
            HealthMultiplier = -1,
            AdditionalTiles = [new Int2(-1, 0)],
            AdditionalValue = [new AdditionalVariableType { Key = "" }],
        };

        var problems = broken.Validate("MonstersSettings", 3);

        Assert.Empty(Slug().Validate("MonstersSettings", 0));
        Assert.All(problems, p => Assert.StartsWith("MonstersSettings [3] 'Bee': ", p));
        // Problems come in the validator's own order, not that of the initializer above, where
        // Size precedes HealthMultiplier. With the prefix cut off and only the first word kept,
        // the rest of a message may change freely.
        Assert.Equal(["Health", "HealthMultiplier", "Size", "AdditionalTiles[0]", "AdditionalValue[0]"],
            problems.Select(p => p["MonstersSettings [3] 'Bee': ".Length..].Split(' ')[0]));
    }
}
