/*
 * Follows a load from the stored record to the snapshot in SaveControllerProvider.LoadedData.
 * Tests sign a user in on a BackendScene, place a record or a scripted answer in its fake backend,
 * call Load, and compare the snapshot with what record and device held. Pairs that are missing or
 * unreadable fall back to the device's preferences one by one, while a broken answer as a whole
 * publishes nothing. The last tests call the loader's key list and parsers directly.
 */
using Tarnhold.Engine.Net;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Services.Backend;

public sealed class DataLoaderTests
{
    [Fact]
    public void AStoredRecordComesBackAsTheSnapshot()
    {
        using var scene = new BackendScene().WithService();
        scene.SignIn("alice");
        scene.Backend.Records["alice"] = new()
        {
            ["money"] = "150", ["crystals"] = "150.5", ["energy"] = "", ["playerLevel"] = "4",
            ["Tutorial.Core"] = "1", ["Scenario.Larry"] = "true", ["Upgrade-Fire"] = "2",
            ["Skin.Knight_charge"] = "2", ["Skin.Knight_temporaryType"] = "1", ["Earned_Money"] = "900",
            ["lastLoggedDateTime"] = "2026-12-01T00:00:00",
        };

        var (loaded, _) = scene.Load("alice");

        var data = SaveControllerProvider.LoadedData!;
        Assert.True(loaded);
        Assert.Equal("alice", SaveControllerProvider.UserID);
        // "150.5" and "" are no counts: this device's values (none kept, so the defaults) stay.
        Assert.Equal((150, 0, 30, 4), (data.Money, data.Crystals, data.Energy, data.PlayerLevel));
        // Scenario.Larry is stored as "true" and stays out of the list; Tutorial.Core, stored as
        // "1", gets in.
        Assert.Equal(["Tutorial.Core"], data.HasPrefs!);
        Assert.Equal(2, data.SkillsUpgradesPrefs!["Upgrade-Fire"]);
        // The suffixes "_charge" and "_temporaryType" are taken off, and both values are filed
        // under the skin's own name key.
        Assert.Equal((2, 1), (data.SkinCharges!["Skin.Knight"], data.SkinTemporaryTypes!["Skin.Knight"]));
        // The stored record has an Earned_Money pair, yet the snapshot carries no earned
        // currencies.
        Assert.Null(data.EarnedCurrencies);
        Assert.Equal("2026-12-01T00:00:00", data.LastLoggedDateTime);
    }

    [Fact]
    public void APairTheAnswerLacksKeepsTheValueOfThisDevice()
    {
        using var scene = new BackendScene().WithService();
        scene.SignIn("alice");
        // Device keys are spelled differently from the record's: "MaxLevel" fills StageMaxLevel,
        // and "Crystals" stands in for the missing "crystals".
        scene.Prefs.SetInt("MaxLevel", 12);
        scene.Prefs.SetInt("Crystals", 40);
        scene.Prefs.SetString(GameConstants.INVENTORY_ENTITIES_KEY, "[items]");
        scene.Backend.Records["alice"] = new() { ["money"] = "5" };

        scene.Load("alice");

        var data = SaveControllerProvider.LoadedData!;
        Assert.Equal((5, 40, 12, "[items]"), (data.Money, data.Crystals, data.StageMaxLevel, data.InventoryEntities));
        // Neither side holds these three, so they take their default of 1.
        Assert.Equal((1, 1, 1), (data.AppFirstStart, data.CanPlayerTodayTakeReward, data.DaysPlayerLogged));
    }

    /// <summary>
    /// Besides text that is no number, the cases cover 99999999999, which exceeds an int, and
    /// values that fit an int but lie outside the key's range, such as level 0 or energy 1000000.
    /// The third argument is the preference key under which the device keeps the same value.
    /// </summary>
    [Theory]
    [InlineData("money", "abc", "Money")]
    [InlineData("money", "", "Money")]
    [InlineData("money", "-1", "Money")]
    [InlineData("money", "99999999999", "Money")]
    [InlineData("crystals", "1\nERROR forged line", "Crystals")]
    [InlineData("energy", "1000000", "Energy")]
    [InlineData("playerLevel", "0", "PlayerLevelValue")]
    [InlineData("playerLevel", "2000000", "PlayerLevelValue")]
    [InlineData("daysPlayerLogged", "-5", "DAYS_PLAYER_LOGGED")]
    public void AValueThatDoesNotReadOrIsOutOfRangeKeepsTheValueOfThisDevice(string key, string value, string localKey)
    {
        using var scene = new BackendScene().WithService();
        scene.SignIn("alice");
        scene.Prefs.SetInt(localKey, 7);
        scene.Backend.Records["alice"] = new() { [key] = value };
        using var log = Tarnhold.Engine.Logging.Log.Capture();

        scene.Load("alice");

        var data = SaveControllerProvider.LoadedData!;
        int read = key switch
        {
            "money" => data.Money, "crystals" => data.Crystals, "energy" => data.Energy,
            "playerLevel" => data.PlayerLevel, _ => data.DaysPlayerLogged,
        };
        Assert.Equal(7, read);
        var line = Assert.Single(log.Entries, e => e.Message.Contains("the value on this device is kept", StringComparison.Ordinal));
        // A line break inside a refused value must not reach the log, where the text after it
        // would look like an entry of its own.
        Assert.DoesNotContain('\n', line.Message);
    }

    /// <summary>
    /// A moment in the future, one implausibly long ago and one that is no date: 1900 is past, but
    /// refused as well.
    /// </summary>
    [Theory]
    [InlineData("3000-01-01T00:00:00")]
    [InlineData("1900-01-01T00:00:00")]
    [InlineData("yesterday")]
    public void ALoggedMomentThatIsNoPastMomentKeepsTheOneOfThisDevice(string moment)
    {
        using var scene = new BackendScene().WithService();
        scene.SignIn("alice");
        scene.Prefs.SetString(GameConstants.LAST_LOGGED_DATE_TIME, "2026-12-01T00:00:00");
        scene.Backend.Records["alice"] = new() { ["lastLoggedDateTime"] = moment, ["Upgrade-Fire"] = "x" };

        scene.Load("alice");

        var data = SaveControllerProvider.LoadedData!;
        Assert.Equal("2026-12-01T00:00:00", data.LastLoggedDateTime);
        // An upgrade whose level does not read is left out, not entered with a level of zero.
        Assert.False(data.SkillsUpgradesPrefs!.ContainsKey("Upgrade-Fire"));
    }

    [Fact]
    public void AnAccountWithNothingStoredKeepsLocalProgressAndIsAnsweredOnALaterFrame()
    {
        using var scene = new BackendScene().WithService();
        scene.SignIn("bob");
        // An earlier snapshot is put in place to show that the load clears it; null then means
        // that local progress stands.
        SaveControllerProvider.LoadedData = new CloudSaveData { Money = 1 };
        bool loaded = false;
        scene.Loader!.DataLoaded += () => loaded = true;

        scene.Loader.LoadDataFromDatabase("bob");
        // Read straight after the call. The fake backend's task is already complete, so an answer
        // raised inside the call would be seen here.
        bool inTheCall = loaded;
        scene.Test.StepUntil(() => loaded, maxFrames: 20);

        Assert.False(inTheCall);
        Assert.Null(SaveControllerProvider.LoadedData);
        // An empty account still counts as loaded for bob, which is what opens the way for his
        // first save.
        Assert.Equal("bob", scene.Service!.LoadedUserId);
    }

    /// <summary>
    /// 401 is told apart from other HTTP failures. The last two bodies are valid JSON but no load
    /// answer: one lacks "data", the other holds 150 as a number where a string is required.
    /// </summary>
    public static TheoryData<WebResult, DataRequestError> FailedAnswers => new()
    {
        { new WebResult(WebResultKind.ConnectionError, "", "refused", 0), DataRequestError.Transport },
        { FakeBackend.Status(500), DataRequestError.Transport },
        { FakeBackend.Status(401), DataRequestError.Unauthorized },
        { FakeBackend.Ok("<html>maintenance</html>"), DataRequestError.Malformed },
        { FakeBackend.Ok("""{"found":true}"""), DataRequestError.Malformed },
        { FakeBackend.Ok("""{"found":true,"data":{"money":150}}"""), DataRequestError.Malformed },
    };

    [Theory]
    [MemberData(nameof(FailedAnswers))]
    public void AFailedOrBrokenAnswerPublishesNothingAndSaysWhy(WebResult answer, DataRequestError expected)
    {
        using var scene = new BackendScene().WithService();
        scene.SignIn("alice");
        var earlier = new CloudSaveData { Money = 7 };
        SaveControllerProvider.LoadedData = earlier;
        scene.Backend.Next = answer;

        var (loaded, error) = scene.Load("alice");

        Assert.False(loaded);
        Assert.Equal(expected, error);
        // The very same object has to remain, not a copy with equal values.
        Assert.Same(earlier, SaveControllerProvider.LoadedData);
        // The load is not credited to alice, so her stored record cannot be overwritten by a save
        // that follows the failure.
        Assert.Equal("", scene.Service!.LoadedUserId);
    }

    [Fact]
    public void TheLoadAsksForTheLevelTheStagesAndTheSkinsBesideTheCatalogue()
    {
        using var scene = new BackendScene().WithService();

        // Builds the list without sending anything, so nobody is signed in here.
        var keys = scene.Loader!.KeysToLoad();

        Assert.Equal(GameConstants.GetKeysToDatabaseLoadSaveDataRequest(), keys.Take(GameConstants.GetKeysToDatabaseLoadSaveDataRequest().Count));
        // After the catalogue come level and experience, one restart key per stage, two keys per
        // skin and the store values, in this order.
        Assert.Equal(["playerLevel", "playerExp", "RestartsLevel_0", "RestartsLevel_1", "Skin.Knight_charge", "Skin.Knight_temporaryType",
            GameConstants.STORE_VALUES_RECORD_KEY],
            keys.Skip(GameConstants.GetKeysToDatabaseLoadSaveDataRequest().Count));
    }

    /// <summary>
    /// A minus sign is accepted, but fractions, exponents and surrounding spaces are not. The
    /// default integer parsing of .NET would take " 7" as 7; here it gives 0, as null does.
    /// </summary>
    [Theory]
    [InlineData("150", 150)]
    [InlineData("-3", -3)]
    [InlineData("150.5", 0)]
    [InlineData("1E+10", 0)]
    [InlineData(" 7", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void WholeNumbersAreReadStrictly(string? text, int expected) =>
        Assert.Equal(expected, DbStorageDataLoader.TryIntParse(text));

    /// <summary>
    /// "broken" has no '#' and "c#3#4" has two, so both are dropped while their neighbours survive.
    /// </summary>
    [Fact]
    public void KeyValueTextKeepsOnlyWellFormedPairs() =>
        Assert.Equal(
            new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" },
            DbStorageDataLoader.ParseKeyValueString("a#1;b#2;broken;c#3#4"));
}
