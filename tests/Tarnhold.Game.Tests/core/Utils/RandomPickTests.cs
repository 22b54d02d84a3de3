/*
 * Pins how random picks, shuffles and shifts turn generator draws into results. Most tests pass a
 * ScriptedRandom with queued numbers, so each outcome can be worked out by hand, and its Draws
 * count shows how often the code asked for a number. Two tests sweep evenly spaced unit values to
 * measure proportions exactly. Only the last test draws from the shared generator, so it checks
 * ranges instead of fixed values.
 */
using System.Numerics;
using Dungeon.Interfaces;
using Tarnhold.Core;

namespace Tarnhold.Game.Tests.Core.Utils;

public class RandomPickTests
{
    private sealed record Weighted(string Name, float Chance) : IChanceObject;

    [Theory]
    [InlineData(0f, "a")]
    [InlineData(0.0001f, "c")]
    [InlineData(0.5f, "c")]
    [InlineData(1f, "c")]
    public void ZeroWeightsInFrontAreTakenOnlyOnARollOfExactlyZero(float unit, string expected)
    {
        // The roll is scaled by the total weight of 5 and compared with the running sum. A roll of
        // 0 already meets the first sum, 0, so "a" wins and "b" is never reached; 0.0001 becomes
        // 0.0005, which exceeds both zero sums and falls to "c".
        Weighted[] entries = [new("a", 0f), new("b", 0f), new("c", 5f)];

        var picked = entries.GetRandomElementWithChances(new ScriptedRandom(units: [unit]));

        Assert.Equal(expected, picked!.Name);
    }

    [Fact]
    public void WeightsOneAndThreeSplitTheRollOneToThree()
    {
        Weighted[] entries = [new("light", 1f), new("heavy", 3f)];
        var sweep = Enumerable.Range(0, 1001).Select(i => i / 1000f).ToArray();
        var random = new ScriptedRandom(units: sweep);

        var picks = sweep.Select(_ => entries.GetRandomElementWithChances(random)!.Name).ToList();

        // With a total of 4, "light" takes rolls up to and including 1, which is i from 0 to 250,
        // or 251 values. The other 750 go to "heavy".
        Assert.Equal(750, picks.Count(p => p == "heavy"));
        Assert.Equal(251, picks.Count(p => p == "light"));
    }

    [Fact]
    public void NoPickFromNothingOrFromZeroWeights()
    {
        var random = new ScriptedRandom();

        Assert.Null(((Weighted[]?)null).GetRandomElementWithChances(random));
        Assert.Null(Array.Empty<Weighted>().GetRandomElementWithChances(random));
        Assert.Null(new[] { new Weighted("a", 0f) }.GetRandomElementWithChances(random));
        // The null, empty and zero-total cases are settled before a number is drawn, so they do
        // not advance the generator.
        Assert.Equal(0, random.Draws);
    }

    /// <summary>
    /// The result is true when the roll, as a percentage, is at or above the chance. A chance of 0
    /// is therefore true even on a roll of 0, and 100 is true only on a roll of exactly 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 1f, true)]
    [InlineData(100f, 1f, true)]
    [InlineData(100f, 0.9999f, false)]
    [InlineData(25f, 0.25f, true)]
    [InlineData(25f, 0.2499f, false)]
    public void IsEventHappenIsTrueWhenTheRollReachesTheChance(float chance, float unit, bool expected) =>
        Assert.Equal(expected, Randomizer.IsEventHappen(chance, new ScriptedRandom(units: [unit])));

    [Fact]
    public void TheNegatedRollOfTwentyFiveHappensOneTimeInFour()
    {
        var sweep = Enumerable.Range(0, 1000).Select(i => i / 1000f).ToArray();
        var random = new ScriptedRandom(units: sweep);

        int happened = sweep.Count(_ => !Randomizer.IsEventHappen(25f, random));

        // Rolls 0.000 to 0.249 stay below 25 percent, so the negated call is true for 250 of the
        // 1000 values.
        Assert.Equal(250, happened);
    }

    [Fact]
    public void PicksWithoutRepetitionOfAllThreeGiveEveryElement()
    {
        string[] items = ["a", "b", "c"];

        // Taken elements leave the candidates: index 2 gives "c", index 0 of the remaining a, b
        // gives "a", and the last 0 gives "b". The source array keeps its order.
        var picked = items.GetRandomElements(3, new ScriptedRandom(ints: [2, 0, 0]));

        Assert.Equal(["c", "a", "b"], picked);
        Assert.Equal(["a", "b", "c"], items);
    }

    [Fact]
    public void PicksOfMoreThanTheArrayHoldsFailWithTheCounts()
    {
        var error = Assert.Throws<ArgumentException>(() => new[] { 1, 2 }.GetRandomElements(3));

        Assert.Equal("Count less then array length. Count: 3, Lenght: 2", error.Message);
        Assert.Empty(new[] { 1, 2 }.GetRandomElements(0));
        // Assert.Throws matches the exact type, so a negative count must raise
        // ArgumentOutOfRangeException and not the plain ArgumentException expected above.
        Assert.Throws<ArgumentOutOfRangeException>(() => new[] { 1, 2 }.GetRandomElements(-1));
    }

    [Fact]
    public void RandomElementOfAnEmptyCollectionIsAnIndexError()
    {
        // Arrays and lists report a bad index with different exception types, and both are
        // expected here unchanged.
        Assert.Throws<IndexOutOfRangeException>(() => Array.Empty<int>().GetRandomElement());
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().GetRandomElement());
    }

    [Fact]
    public void RandomElementTakesTheDrawnIndex()
    {
        Assert.Equal("b", new[] { "a", "b", "c" }.GetRandomElement(new ScriptedRandom(ints: [1])));
        Assert.Equal(30, new List<int> { 10, 20, 30 }.GetRandomElement(new ScriptedRandom(ints: [2])));
    }

    [Fact]
    public void ShuffleSwapsFromTheEndAndALoneElementDrawsNothing()
    {
        var three = new List<string> { "a", "b", "c" };
        var one = new List<string> { "a" };
        // The first draw swaps index 2 with 0, giving c, b, a; the second swaps index 1 with 0,
        // giving b, c, a. The first position needs no draw, so n elements cost n - 1 draws.
        var random = new ScriptedRandom(ints: [0, 0]);

        three.Shuffle(random);
        int drawsForThree = random.Draws;
        one.Shuffle(random);

        Assert.Equal(["b", "c", "a"], three);
        Assert.Equal(2, drawsForThree);
        Assert.Equal(2, random.Draws);
        Assert.Equal(["a"], one);
    }

    [Fact]
    public void ToEnumerableCastsEachElementAndFailsAtAStranger()
    {
        Array numbers = new object[] { 1, 2, 3 };
        Array mixed = new object[] { 1, "two" };

        Assert.Equal([1, 2, 3], numbers.ToEnumerable<int>());
        Assert.Equal([1, 2, 3], numbers.ToEnumerable<int>());
        // Casting is lazy: the first element comes through, and the failure appears only when
        // enumeration reaches the string.
        using var items = mixed.ToEnumerable<int>().GetEnumerator();
        Assert.True(items.MoveNext());
        Assert.Throws<InvalidCastException>(() => items.MoveNext());
    }

    [Fact]
    public void RandomShiftMovesXThenYWithinTheOffset()
    {
        // Unit 0 maps to -2 and unit 1 to +2, so X becomes 8 and Y becomes 22 while Z is
        // untouched. Swapping the draw order would swap the two shifts.
        var shifted = new Vector3(10f, 20f, 5f).GetRandomShift(2f, new ScriptedRandom(units: [0f, 1f]));

        Assert.Equal(new Vector3(8f, 22f, 5f), shifted);
    }

    [Fact]
    public void SharedGeneratorStaysInsideItsRanges()
    {
        var random = SharedRandom.Instance;
        for (int i = 0; i < 1000; i++)
        {
            Assert.InRange(random.Value, 0f, 1f);
            // The whole-number range excludes its upper bound, so 5 must not appear, whereas the
            // float range may return both ends.
            Assert.InRange(random.Range(2, 5), 2, 4);
            Assert.InRange(random.Range(-1f, 1f), -1f, 1f);
        }

        // Equal bounds return that bound instead of throwing.
        Assert.Equal(7, random.Range(7, 7));
    }
}
