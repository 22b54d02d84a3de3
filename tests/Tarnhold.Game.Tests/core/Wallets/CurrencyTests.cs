/*
 * Exercises the Currency wallet against an in-memory preference store: its balance, its
 * ValueChanged event and the whole-number totals kept under "Earned_" or "Spent_" plus the
 * currency name. xUnit creates a new instance for each test case, so the store starts empty every
 * time. Deposits and withdrawals touch the store and raise the event in opposite orders, which the
 * tests observe by reading the store from inside the handler. WithCulture runs an action under a
 * chosen culture where error texts are compared.
 */
using System.Globalization;
using Tarnhold.Core;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Game.Tests.Core.Wallets;

public class CurrencyTests
{
    private readonly MemoryPreferenceStore _prefs = new();

    [Fact]
    public void DepositNotifiesBeforeItStoresTheTruncatedTotal()
    {
        var crystals = new Currency(CurrencyType.Crystals, 0f, _prefs);
        var totalsSeen = new List<int>();
        crystals.ValueChanged += (value, type) =>
        {
            Assert.Equal((2.7f, CurrencyType.Crystals), (value, type));
            // The default of -1 tells a missing key from a stored 0, so the -1 expected below
            // proves that the handler ran before the total was written.
            totalsSeen.Add(_prefs.GetInt("Earned_Crystals", -1));
        };

        crystals.Deposit(2.7f, needSaveValue: true);

        Assert.Equal(2.7f, crystals.Value);
        Assert.Equal([-1], totalsSeen);
        // The balance keeps its fraction while the stored total gets only the whole part: 2.7 adds
        // 2.
        Assert.Equal(2, _prefs.GetInt("Earned_Crystals"));
    }

    [Fact]
    public void DepositWithoutSavingNotifiesAndLeavesTheTotal()
    {
        var money = new Currency(CurrencyType.Money, 1f, _prefs);
        int events = 0;
        money.ValueChanged += (_, _) => events++;

        money.Deposit(10f, needSaveValue: false);

        Assert.Equal(11f, money.Value);
        Assert.Equal(1, events);
        Assert.False(_prefs.HasKey("Earned_Money"));
    }

    /// <summary>
    /// Truncation applies to each deposit, not to the sum: 2.7 and 3.9 add 2 + 3 = 5, though
    /// together they make 6.6. It goes toward zero, so -1.7 adds -1 rather than -2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5f, 0.5f }, 0)]
    [InlineData(new[] { 2.7f, 3.9f }, 5)]
    [InlineData(new[] { -0.5f }, 0)]
    [InlineData(new[] { -1.7f }, -1)]
    public void EachSavedDepositAddsItsWholePart(float[] deposits, int expectedTotal)
    {
        var money = new Currency(CurrencyType.Money, 0f, _prefs);

        foreach (float value in deposits)
            money.Deposit(value, needSaveValue: true);

        Assert.Equal(expectedTotal, _prefs.GetInt("Earned_Money"));
    }

    [Fact]
    public void TotalsSaturateInsteadOfWrappingRound()
    {
        // One below the limit, so adding 5 would wrap to a negative number in plain int
        // arithmetic. The infinite deposit then meets a total that is already full.
        _prefs.SetInt("Earned_Money", int.MaxValue - 1);
        var money = new Currency(CurrencyType.Money, 0f, _prefs);

        money.Deposit(5f, needSaveValue: true);
        money.Deposit(float.PositiveInfinity, needSaveValue: true);

        Assert.Equal(int.MaxValue, _prefs.GetInt("Earned_Money"));
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("ru-RU")]
    [InlineData("de-DE")]
    public void WithdrawingMoreThanHeldThrowsAndChangesNothing(string culture)
    {
        var money = new Currency(CurrencyType.Money, 4f, _prefs);
        int events = 0;
        money.ValueChanged += (_, _) => events++;

        // The withdrawal has to run inside the culture scope, otherwise the message would be built
        // under the test machine's own culture.
        var error = WithCulture(culture, () => Assert.Throws<InvalidOperationException>(() => money.Withdraw(5f, needSaveValue: true)));

        Assert.Equal("Not enough Money. Need 5. Current 4.", error.Message);
        Assert.Equal(4f, money.Value);
        Assert.Equal(0, events);
        Assert.False(_prefs.HasKey("Spent_Money"));
    }

    /// <summary>
    /// Russian formatting writes a decimal comma, so "2.5" and "1.25" show that the message ignores
    /// the current culture.
    /// </summary>
    [Fact]
    public void FractionsInTheErrorUseAPoint()
    {
        var energy = new Currency(CurrencyType.Energy, 1.25f, _prefs);

        var error = WithCulture("ru-RU", () => Assert.Throws<InvalidOperationException>(() => energy.Withdraw(2.5f, needSaveValue: false)));

        Assert.Equal("Not enough Energy. Need 2.5. Current 1.25.", error.Message);
    }

    [Fact]
    public void WithdrawStoresTheSpentTotalBeforeItNotifies()
    {
        var money = new Currency(CurrencyType.Money, 10f, _prefs);
        var heard = new List<(float Value, int Spent)>();
        // Listeners to a withdrawal can rely on the stored total: the pair (6.5, 3) holds the new
        // balance, 10 - 3.5, and the truncated 3.5, already written.
        money.ValueChanged += (value, _) => heard.Add((value, _prefs.GetInt("Spent_Money", -1)));

        money.Withdraw(3.5f, needSaveValue: true);

        Assert.Equal([(6.5f, 3)], heard);
    }

    [Fact]
    public void InfiniteWalletHasAnyAmountAndKeepsItsValue()
    {
        var money = new Currency(CurrencyType.Money, 2f, _prefs) { Infinite = true };
        int events = 0;
        money.ValueChanged += (_, _) => events++;

        Assert.True(money.HasValue(1_000_000f));
        // Saving is requested on purpose: an infinite wallet skips the spent total as well as the
        // balance and the event.
        money.Withdraw(1_000_000f, needSaveValue: true);

        Assert.Equal(2f, money.Value);
        Assert.Equal(0, events);
        Assert.False(_prefs.HasKey("Spent_Money"));
    }

    [Theory]
    [InlineData(5f, 5f, true)]
    [InlineData(5f, 5.5f, false)]
    [InlineData(5f, 0f, true)]
    public void HasValueComparesWithTheValue(float held, float asked, bool expected) =>
        Assert.Equal(expected, new Currency(CurrencyType.Money, held, _prefs).HasValue(asked));

    [Fact]
    public void SetValueNotifiesEvenWhenUnchangedAndTouchesNoTotal()
    {
        var money = new Currency(CurrencyType.Money, 0f, _prefs);
        var heard = new List<float>();
        money.ValueChanged += (value, _) => heard.Add(value);

        // Writes the value the wallet already holds; the event is still expected, so listeners
        // must cope with repeats.
        money.SetValue(0);
        money.SetValue(7);

        Assert.Equal([0f, 7f], heard);
        Assert.False(_prefs.HasKey("Earned_Money"));
        Assert.False(_prefs.HasKey("Spent_Money"));
    }

    private static T WithCulture<T>(string name, Func<T> action)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        try
        {
            return action();
        }
        finally
        {
            // Restored even when the action throws, so a failing assertion can't carry its culture
            // into later tests on this thread.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
