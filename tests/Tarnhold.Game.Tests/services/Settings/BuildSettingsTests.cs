/*
 * Checks how build settings are read, refused and shared. Records come either from the JSON files
 * the repository ships or from one valid text that tests alter, written to a temporary folder when
 * a real path is needed. Parsing fails with one exception type that carries the file, the field if
 * one is to blame, and a message. The ads key travels separately from the record and must never
 * appear in output. The last tests cover the instance kept for the whole process and its temporary
 * replacement.
 */
using Dungeon.Gold;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Services.Settings;

public sealed class BuildSettingsTests : IDisposable
{
    /// <summary>
    /// The base for the broken records, which are made by replacing exact pieces of this text.
    /// Changing its spacing or values can leave a replacement without a match, and the record would
    /// then stay valid.
    /// </summary>
    private const string ValidRecord = """
        {
          "BuildPlatform": 0, "DatabaseAuth": false, "MobileFreeMonetizedBuild": false, "AdsOn": false,
          "OneLanguageBuild": false, "OneLanguage": 10, "NeedHardDefaultLanguage": true, "HardDefaultLanguage": 10,
          "GameMode": 2, "IsBuildWithCheats": true, "TermsInLoadScene": true, "GoldEarnType": 1
        }
        """;

    /// <summary>
    /// Mixes lower and upper case so that the check on the printed settings, which ignores case,
    /// would also catch a key printed in another case.
    /// </summary>
    private const string SecretKey = "0123456789abcdef0123456789ABCDEF";

    /// <summary>
    /// Each test instance gets its own folder, deleted with everything in it on disposal.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tarnhold-settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Pins the release values one by one, because they differ from the defaults of a new record:
    /// cheats, for example, are off here and on there.
    /// </summary>
    [Fact]
    public void TheShippedRecordIsTheDesktopRelease()
    {
        var shipped = BuildSettings.LoadFrom(RepositoryFiles.Asset("BuildSettings.json"));

        Assert.Equal(GameModeType.RoguelikeDungeon, shipped.GameMode);
        Assert.False(shipped.IsBuildWithCheats);
        Assert.False(shipped.DatabaseAuth);
        Assert.True(shipped.TermsInLoadScene);
        Assert.False(shipped.OneLanguageBuild);
        Assert.True(shipped.NeedHardDefaultLanguage);
        Assert.Equal(SystemLanguage.English, shipped.HardDefaultLanguage);
        Assert.Equal(GoldEarnType.FromMonsters, shipped.GoldEarnType);
        Assert.Equal(BuildPlatforms.None, shipped.BuildPlatform);
    }

    /// <summary>
    /// The cheats and stages records share a game mode and are told apart by the cheat flag.
    /// </summary>
    [Theory]
    [InlineData("build-settings/dungeon.json", GameModeType.RoguelikeDungeon, false)]
    [InlineData("build-settings/cheats.json", GameModeType.LevelsStages, true)]
    [InlineData("build-settings/stages.json", GameModeType.LevelsStages, false)]
    [InlineData("build-settings/online.json", GameModeType.RoguelikeDungeon, false)]
    public void TheAlternativeRecordsLoadAndDifferOnlyWhereNamed(string file, GameModeType mode, bool cheats)
    {
        var record = BuildSettings.LoadFrom(RepositoryFiles.Asset(file));

        Assert.Equal(mode, record.GameMode);
        Assert.Equal(cheats, record.IsBuildWithCheats);
        Assert.True(record.TermsInLoadScene);
    }

    [Fact]
    public void TheOnlineRecordSignsUsersInAgainstTheHostsDefaultAddress()
    {
        var online = BuildSettings.LoadFrom(RepositoryFiles.Asset("build-settings/online.json"));

        Assert.True(online.DatabaseAuth);
        Assert.Equal(Tarnhold.Backend.ListenAddresses.Default, online.BackendUrl);
        // The expected addresses are written out in full, so a change of the default port or of a
        // script path shows up here even if both sides of the previous check moved together.
        Assert.Equal("http://127.0.0.1:5080/php_game_scripts/account.php", BackendEndpoints.Resolve(online.BackendUrl, online.BackendAccountPath));
        Assert.Equal("http://127.0.0.1:5080/php_game_scripts/data.php", BackendEndpoints.Resolve(online.BackendUrl, online.BackendDataPath));
    }

    /// <summary>
    /// Refused in turn: a path without a leading slash, one with a query, one that climbs with two
    /// dots, and one with a space.
    /// </summary>
    [Theory]
    [InlineData("data.php")]
    [InlineData("/data.php?user_id=ann")]
    [InlineData("/scripts/../admin")]
    [InlineData("/data php")]
    public void AScriptPathThatIsNoPathOnTheHostIsRefused(string path)
    {
        // Cuts off the closing brace, adds the path as one more field and closes the record again,
        // so the path is the only thing that can be wrong.
        string record = ValidRecord.TrimEnd().TrimEnd('}') + $",\n  \"BackendDataPath\": \"{path}\"\n}}";

        var error = Assert.Throws<BuildSettingsException>(() => BuildSettingsReader.Parse(record, "online.json", adsAppKey: null));

        Assert.Contains("BackendDataPath", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheShippedRecordHoldsNoSecret()
    {
        string text = File.ReadAllText(RepositoryFiles.Asset("BuildSettings.json"));

        // Searches the raw text and not the parsed record, so even an empty field of that name
        // would fail.
        Assert.DoesNotContain("AdsAppKey", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// These are the values of a record built in code. Tests that set only a few properties get the
    /// rest from here, cheats and ads included.
    /// </summary>
    [Fact]
    public void ARecordMadeFromNothingHasTheEditorDefaults()
    {
        var fresh = new BuildSettings();

        Assert.Equal(BuildPlatforms.None, fresh.BuildPlatform);
        Assert.True(fresh.AdsOn);
        Assert.True(fresh.IsBuildWithCheats);
        Assert.True(fresh.TermsInLoadScene);
        Assert.Equal(GameModeType.RoguelikeDungeon, fresh.GameMode);
        Assert.True(fresh.NeedHardDefaultLanguage);
        Assert.Equal(SystemLanguage.English, fresh.HardDefaultLanguage);
        Assert.Equal(GoldEarnType.FromMonsters, fresh.GoldEarnType);
    }

    [Fact]
    public void AnotherRecordRunsTheOtherModeWithItsOwnValues()
    {
        // In this record GameMode 2 reads as RoguelikeDungeon and GoldEarnType 1 as
        // FromLevelCompletion. The optional backend address it leaves out and the null key come
        // back as empty text, not as null.
        var dungeon = BuildSettingsReader.Parse(ValidRecord, "dungeon.json", adsAppKey: null);

        Assert.Equal(GameModeType.RoguelikeDungeon, dungeon.GameMode);
        Assert.True(dungeon.IsBuildWithCheats);
        Assert.Equal(GoldEarnType.FromLevelCompletion, dungeon.GoldEarnType);
        Assert.Equal("", dungeon.BackendUrl);
        Assert.Equal("", dungeon.AdsAppKey);
    }

    public static TheoryData<string, string, string> BrokenFields => new()
    {
        { """ "GameMode": 2, """, """ """, "'GameMode' is missing" },
        { """ "AdsOn": false, """, """ "AdsOn": "no", """, "'AdsOn' must be true or false" },
        { """ "HardDefaultLanguage": 10 """, """ "HardDefaultLanguage": 99 """, "'HardDefaultLanguage' must be the number of a SystemLanguage" },
        { """ "HardDefaultLanguage": 10 """, """ "HardDefaultLanguage": "English" """, "'HardDefaultLanguage' must be the number" },
        { """ "GameMode": 2, """, """ "GameMode": 7, """, "'GameMode' must be the number of a GameModeType (0 None, 1 LevelsStages, 2 RoguelikeDungeon)" },
        { """ "AdsOn": false, """, """ "AdsOn": false, "IsBuildWithCheat": false, """, "'IsBuildWithCheat' is not a build setting" },
        { """ "AdsOn": false, """, """ "AdsOn": false, "AdsOn": true, """, "'AdsOn' is given twice" },
        { """ "AdsOn": false, """, """ "AdsOn": false, "BackendUrl": "file:///etc/passwd", """, "'BackendUrl' must be an absolute http or https address" },
        { """ "AdsOn": false, """, """ "AdsOn": false, "AdsAppKey": "x", """, "'AdsAppKey' must not be in the file" },
        { """ "AdsOn": false, """, """ "AdsOn": false, "AdsAppId": "\ud800", """, "'AdsAppId' holds text that is not valid Unicode" },
    };

    [Theory]
    [MemberData(nameof(BrokenFields))]
    public void ABrokenFieldIsOneErrorNamingTheFileAndTheField(string replace, string with, string expected)
    {
        // Both pieces are trimmed because the raw strings are padded. The opening quote in
        // "HardDefaultLanguage" keeps the replacement away from NeedHardDefaultLanguage, which
        // ends the same way.
        string path = Write(ValidRecord.Replace(replace.Trim(), with.Trim(), StringComparison.Ordinal));

        var error = Assert.Throws<BuildSettingsException>(() => BuildSettings.LoadFrom(path));

        Assert.Contains($"'{path}'", error.Message, StringComparison.Ordinal);
        Assert.Contains("field " + expected, error.Message, StringComparison.Ordinal);
        Assert.Equal(path, error.File);
    }

    /// <summary>
    /// Null stands for a file that does not exist, while an empty string is a file with no content,
    /// which is reported as bad JSON. The last row breaks the name of a field, not its value.
    /// </summary>
    [Theory]
    [InlineData(null, "the file is missing")]
    [InlineData("{ \"AdsOn\": ", "is not valid JSON")]
    [InlineData("[1, 2]", "holds no record")]
    [InlineData("", "is not valid JSON")]
    [InlineData("{ \"Ads\\udc00On\": false }", "is not valid Unicode")]
    public void AMissingOrUnreadableRecordNamesTheFile(string? content, string expected)
    {
        string path = content is null ? Path.Combine(_folder, "absent.json") : Write(content);

        var error = Assert.Throws<BuildSettingsException>(() => BuildSettings.LoadFrom(path));

        Assert.StartsWith($"Build settings '{path}': ", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        // No single field can be blamed when the record as a whole cannot be read, so the field
        // stays null and only the file is named.
        Assert.Null(error.Field);
    }

    /// <summary>
    /// The key is handed to the parser beside the record. The printed settings may say that it is
    /// set, but not what it is.
    /// </summary>
    [Fact]
    public void TheAdsKeyComesFromOutsideTheFileAndIsNeverShown()
    {
        var settings = BuildSettingsReader.Parse(ValidRecord, "release.json", SecretKey);

        Assert.Equal(SecretKey, settings.AdsAppKey);
        Assert.DoesNotContain(SecretKey, settings.ToString(), StringComparison.OrdinalIgnoreCase);
        Assert.Contains("AdsAppKey (set)", settings.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void AMalformedAdsKeyIsRefusedWithoutRepeatingIt()
    {
        // As long as the valid key and different only in its last character, Z, which is not a
        // hexadecimal digit, so a check of length alone would let it pass.
        const string almost = "0123456789abcdef0123456789ABCDEZ";

        var error = Assert.Throws<BuildSettingsException>(() => BuildSettingsReader.Parse(ValidRecord, "release.json", almost));

        Assert.Equal("AdsAppKey", error.Field);
        Assert.DoesNotContain(almost, error.Message, StringComparison.Ordinal);
        // The message names the variable the key is read from, so the mistake can be found without
        // printing the value.
        Assert.Contains(BuildSettings.AdsAppKeyVariable, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Asking again for the same file returns the same object, but asking for a different one
    /// throws instead of silently keeping or replacing the first.
    /// </summary>
    [Fact]
    public void TheRecordIsLoadedOnceAndKeptForTheProcess()
    {
        string shipped = RepositoryFiles.Asset("BuildSettings.json");

        var first = BuildSettings.Initialize(shipped);
        var again = BuildSettings.Initialize(shipped);

        Assert.Same(first, again);
        Assert.Same(first, BuildSettings.Instance);
        Assert.Same(BuildSettings.Instance, BuildSettings.Instance);
        Assert.Throws<InvalidOperationException>(() => BuildSettings.Initialize(Write(ValidRecord)));
    }

    [Fact]
    public void ATestCanRunOnARecordOfItsOwn()
    {
        var dungeon = new BuildSettings { GameMode = GameModeType.RoguelikeDungeon };

        // While the scope is open, Instance is the very record passed in, not a copy. Disposing
        // the scope ends the replacement.
        using (BuildSettings.Use(dungeon))
            Assert.Same(dungeon, BuildSettings.Instance);
    }

    /// <summary>
    /// Every call makes a new file with a random name, so records written by one test cannot
    /// overwrite each other.
    /// </summary>
    private string Write(string content)
    {
        string path = Path.Combine(_folder, $"{Guid.NewGuid():N}.json");
        File.WriteAllText(path, content);
        return path;
    }
}
