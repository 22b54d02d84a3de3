/*
 * Checks how DataAssets turns JSON into settings and how it reports bad input, with
 * PlayerDataSettings as the sample. Load takes a folder and finds the file by the type's name,
 * while Parse takes the text itself plus a file name to use in messages. Failures arrive as a
 * DataAssetException that carries the file and the list of problems.
 */
using Tarnhold.Core;
using Tarnhold.Core.Data;

namespace Tarnhold.Game.Tests.Core.Data;

public sealed class DataAssetsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each one gets its own empty folder, and
    /// Dispose removes it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tarnhold-data-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AMissingFileIsNamedAndStopsTheLoad()
    {
        var error = Assert.Throws<DataAssetException>(() => DataAssets.Load<PlayerDataSettings>(_folder));

        Assert.Equal(Path.Combine(_folder, "PlayerDataSettings.json"), error.File);
        Assert.Contains("PlayerDataSettings: the file is missing", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryBadValueOfAFileIsListedInOneMessage()
    {
        File.WriteAllText(Path.Combine(_folder, "PlayerDataSettings.json"), """{"_initialHealth":0,"_ballSpeed":-2}""");

        var error = Assert.Throws<DataAssetException>(() => DataAssets.Load<PlayerDataSettings>(_folder));

        // Both problems must be reported, in this order; a load that stopped at the first bad
        // value would fail here.
        Assert.Equal(
            ["PlayerDataSettings: _initialHealth must be positive (it is 0)", "PlayerDataSettings: _ballSpeed must be positive (it is -2)"],
            error.Problems);
        Assert.Contains("has 2 problems", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AFieldTheFileLeavesOutKeepsItsDefaultAndAMisspeltOneIsRefused()
    {
        var settings = DataAssets.Parse<PlayerDataSettings>("""{"_commonBallCount":3}""", "PlayerDataSettings.json");
        var misspelt = Assert.Throws<DataAssetException>(() => DataAssets.Parse<PlayerDataSettings>("""{"_ballSped":3}""", "PlayerDataSettings.json"));

        // Only the ball count came from the JSON; 100, 10 and 10 are the defaults.
        Assert.Equal((100, 10, 3, 10), (settings.InitialHealth, settings.CommonBallDamage, settings.CommonBallCount, settings.BallSpeed));
        Assert.Contains("_ballSped", misspelt.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheShippedHeroSettingsStartARunWithSeveralBalls()
    {
        // Reads the game's real data folder, not the temporary one, so a balance change outside 2
        // to 5 balls fails here.
        var settings = DataAssets.Load<PlayerDataSettings>(Tarnhold.Game.Tests.Combat.Upgrades.Ladders.DataFolder);

        Assert.InRange(settings.CommonBallCount, 2, 5);
    }

    [Fact]
    public void AFileThatIsNoJsonNamesTheFile()
    {
        var error = Assert.Throws<DataAssetException>(() => DataAssets.Parse<PlayerDataSettings>("{ health: lots", "PlayerDataSettings.json"));

        Assert.StartsWith("Data asset 'PlayerDataSettings.json': PlayerDataSettings:", error.Message, StringComparison.Ordinal);
    }
}
