/*
 * Pins the JSON text that JsonHelper writes for an array, which sits under an Items property, and
 * checks that the same shape reads back into an array.
 */
using System.Text.Json;
using Tarnhold.Core;

namespace Tarnhold.Game.Tests.Core.Utils;

public class JsonHelperTests
{
    [Fact]
    public void ArraysAreWrappedInItems()
    {
        Assert.Equal("""{"Items":[]}""", JsonHelper.ToJson(Array.Empty<int>()));
        Assert.Equal("""{"Items":[3,7]}""", JsonHelper.ToJson(new[] { 3, 7 }));
        Assert.Empty(JsonHelper.FromJson<int>("""{"Items":[]}"""));
        Assert.Equal([3, 7], JsonHelper.FromJson<int>("""{"Items":[3,7]}"""));
    }

    [Fact]
    public void PairsTravelAsTheirFieldsWithEnumsAsNumbers()
    {
        SerializablePair<CurrencyType, int>[] prices = [new(CurrencyType.Crystals, 5), new(CurrencyType.Money, 120)];

        string json = JsonHelper.ToJson(prices);
        var back = JsonHelper.FromJson<SerializablePair<CurrencyType, int>>(json);

        // The exact text fixes field names, element order and enum numbers (Crystals 2, Money 1),
        // so renumbering the enum would break this assertion.
        Assert.Equal("""{"Items":[{"_key":2,"_value":5},{"_key":1,"_value":120}]}""", json);
        Assert.Equal([(CurrencyType.Crystals, 5), (CurrencyType.Money, 120)], back.Select(p => (p.Key, p.Value)));
    }

    [Fact]
    public void TextWithoutItemsGivesAnEmptyArrayAndBrokenTextThrows()
    {
        // A missing Items property yields an empty array, while text cut off inside the array is a
        // parse error.
        Assert.Empty(JsonHelper.FromJson<int>("{}"));
        Assert.ThrowsAny<JsonException>(() => JsonHelper.FromJson<int>("{\"Items\":[1,"));
    }
}
