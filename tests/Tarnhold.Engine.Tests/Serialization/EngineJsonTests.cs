/*
 * Pins down the JSON that EngineJson writes for save data and what it accepts back. The write
 * tests compare exact text, because field order, numeric enums and number formats are part of the
 * saved format. The read tests cover missing, unknown and malformed input, where absent fields
 * keep their initial values and broken text throws JsonException. Arrays go through a separate
 * pair of methods that wrap them in an object with an Items field.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Tarnhold.Engine.Serialization;

namespace Tarnhold.Engine.Tests.Serialization;

public class EngineJsonTests
{
    [Fact]
    public void WritesPublicFieldsInDeclarationOrderBaseFirstWithEnumsAsNumbers()
    {
        string json = EngineJson.ToJson(new HeroSave());

        Assert.Equal("""{"Version":1,"Name":"Ann","Class":1,"Level":3,"Speed":1.5}""", json);
    }

    [Fact]
    public void NumbersAndDatesAreInvariantUnderARussianCulture()
    {
        var profile = new ProfileSave
        {
            Hero = new HeroSave { Name = "Рыцарь", Class = HeroClass.Mage, Speed = 0.1f },
            Balls = [new BallSave { Position = new Vector2(1.25f, -3.5f), Owner = HeroClass.Knight }],
            Stars = [3, 0, 2],
            Unlocked = [HeroClass.Knight, HeroClass.Mage],
            LastPlayed = new DateTime(2024, 3, 5, 7, 8, 9, 123, DateTimeKind.Utc),
            Gold = 1234.5,
        };

        var before = CultureInfo.CurrentCulture;
        // Russian formatting uses a decimal comma, so code that followed the current culture would
        // write 0,1 and break the JSON. The finally block puts the old culture back.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ru-RU");
        try
        {
            string json = EngineJson.ToJson(profile);

            Assert.Equal(
                """{"Hero":{"Version":1,"Name":"Рыцарь","Class":7,"Level":3,"Speed":0.1},"Balls":[{"Position":{"X":1.25,"Y":-3.5},"Owner":0}],"Stars":[3,0,2],"Unlocked":[0,7],"LastPlayed":"2024-03-05T07:08:09.123Z","Gold":1234.5,"Muted":false}""",
                json);

            var back = EngineJson.FromJson<ProfileSave>(json);
            // Comparing the text of both objects covers all written fields without needing
            // equality on the save classes.
            Assert.Equal(EngineJson.ToJson(profile), EngineJson.ToJson(back));
            Assert.Equal(DateTimeKind.Utc, back.LastPlayed.Kind);
            Assert.Equal(new Vector2(1.25f, -3.5f), back.Balls[0].Position);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void MissingFieldsKeepDefaultsAndUnknownFieldsAreIgnored()
    {
        // Only Level is taken from this text. Retired and the nested Inventory match nothing and
        // are skipped whole, while Name, Class and Speed keep their initial values.
        var hero = EngineJson.FromJson<HeroSave>("""{"Level":12,"Retired":true,"Inventory":{"Swords":[1,2]},"Nickname":"x"}""");

        Assert.Equal((12, "Ann", HeroClass.Archer, 1.5f), (hero.Level, hero.Name, hero.Class, hero.Speed));
        // Nickname was in the input as "x" but is left alone, so the field is excluded from
        // reading as well as writing.
        Assert.Equal("should not be written", hero.Nickname);
    }

    [Fact]
    public void MembersThatAreNotPlainPublicFieldsAreNotRead()
    {
        // Each name is offered the value 1, which differs from all the values expected below, so
        // an unwanted read would show.
        var hero = EngineJson.FromJson<HeroSave>("""{"Id":1,"CachedPower":1,"Power":1,"_secret":1,"Created":1}""");

        Assert.Equal((42, 5, 9, 0), (hero.Id, hero.CachedPower, hero.Secret(), HeroSave.Created));
    }

    [Fact]
    public void StructsAndNonFiniteFloatsRoundTrip()
    {
        var score = new Score { Points = 10, Multiplier = float.NaN };

        string json = EngineJson.ToJson(score);

        // JSON has no number for NaN, so it is written as a string and must be read back from one.
        Assert.Equal("""{"Points":10,"Multiplier":"NaN"}""", json);
        Assert.True(float.IsNaN(EngineJson.FromJson<Score>(json).Multiplier));
    }

    /// <summary>
    /// Besides broken syntax, the cases reject a bare null, a fraction for an integer, an enum
    /// given by name and a trailing comma. Assert.Throws wants exactly JsonException, so a derived
    /// type would fail too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("""{"Level":"twelve"}""")]
    [InlineData("""{"Level":1.5}""")]
    [InlineData("""{"Class":"Mage"}""")]
    [InlineData("""{"Level":3,}""")]
    public void InvalidTextThrowsJsonException(string json)
    {
        Assert.Throws<JsonException>(() => EngineJson.FromJson<HeroSave>(json));
    }

    [Fact]
    public void ArraysAreWrappedInAnItemsObject()
    {
        // Each element leaves one field unset, which shows that defaults are written out: Position
        // as zeros and Owner as 0, which is Knight.
        BallSave[] balls = [new() { Owner = HeroClass.Mage }, new() { Position = Vector2.One }];

        string json = EngineJson.ArrayToJson(balls);

        Assert.Equal("""{"Items":[{"Position":{"X":0,"Y":0},"Owner":7},{"Position":{"X":1,"Y":1},"Owner":0}]}""", json);
        var back = EngineJson.ArrayFromJson<BallSave>(json);
        Assert.Equal([HeroClass.Mage, HeroClass.Knight], back.Select(b => b.Owner));
        Assert.Equal(Vector2.One, back[1].Position);
    }

    /// <summary>
    /// A missing, null or empty Items gives an empty array, so callers need no null check for these
    /// inputs.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{"Items":null}""")]
    [InlineData("""{"Items":[]}""")]
    public void MissingOrEmptyItemsReadAsAnEmptyArray(string json)
    {
        Assert.Empty(EngineJson.ArrayFromJson<int>(json));
    }

    [Fact]
    public void IndentedOutputReadsBackTheSame()
    {
        var hero = new HeroSave { Name = "Bo", Level = 8 };

        string json = EngineJson.ToJson(hero, indented: true);

        // The line break proves that indenting took place; the comparison then uses the compact
        // form, where layout no longer matters.
        Assert.Contains('\n', json);
        Assert.Equal(EngineJson.ToJson(hero), EngineJson.ToJson(EngineJson.FromJson<HeroSave>(json)));
    }
}
