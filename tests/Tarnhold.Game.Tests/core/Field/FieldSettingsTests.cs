/*
 * Checks reading and validating the grid's settings, from the shipped data file and from JSON text
 * held in the tests. Good input must come back with its values intact; bad input must end in an
 * InvalidDataException whose message starts with the file's name and then says what is wrong. The
 * bad-value cases each break one field of the shared Sound record, so the error can only come from
 * that field.
 */
using Core.Interfaces;
using Tarnhold.Core;
using Tarnhold.Game.Tests.Services.Settings;

namespace Tarnhold.Game.Tests.Core.Grid;

public sealed class FieldSettingsTests
{
    /// <summary>
    /// Valid as it stands: the weight's cell (3, 7) lies inside the 7x9 grid. The bad-value cases
    /// search this text literally, so its spelling and spacing must match their first arguments.
    /// </summary>
    private const string Sound = """
        { "Width": 7, "Height": 9, "BlockSize": 1.0, "BlockTemplate": "Block",
          "TileWeights": [ { "Position": { "X": 3, "Y": 7 }, "Chance": 50 } ] }
        """;

    [Fact]
    public void TheShippedGridLeavesRoomForWavesAboveTheHerosRow()
    {
        var settings = FieldSettings.Load(RepositoryFiles.Asset("data/" + FieldSettings.FileName));

        Assert.Empty(settings.Validate());
        Assert.Equal(BlockViewTemplate.Name, settings.BlockTemplate);
        // A wave enters on row H - 2 and walks one row a turn: at least six turns before it reaches the hero.
        Assert.InRange(settings.Height - 2, 6, 12);
        // Wide enough for a wave of several monsters, narrow enough that a cell stays a fair target in portrait.
        Assert.InRange(settings.Width, 5, 9);
    }

    [Fact]
    public void ASoundRecordReadsIntoItsInterface()
    {
        IFieldSettings settings = FieldSettings.Parse(Sound, "FieldSettings.json");

        Assert.Equal((7, 9, 1f, "Block"), (settings.Width, settings.Height, settings.BlockSize, settings.BlockTemplate));
        // Single fails on an empty list as well as on a second entry, so the weight is known to be
        // read exactly once.
        var weight = Assert.Single(settings.TileWeights);
        Assert.Equal((3f, 7f, 50f), (weight.Position.X, weight.Position.Y, weight.Chance));
    }

    /// <summary>
    /// The position cases sit just past the rule: columns run from 0 to 6, so X = 7 is the first
    /// one outside, and 2.5 is within range but not a whole cell.
    /// </summary>
    [Theory]
    [InlineData("\"BlockSize\": 1.0", "\"BlockSize\": 0", "FieldSettings: BlockSize must be positive, not 0")]
    [InlineData("\"BlockSize\": 1.0", "\"BlockSize\": -2.5", "FieldSettings: BlockSize must be positive, not -2.5")]
    [InlineData("\"Width\": 7", "\"Width\": 0", "FieldSettings: Width must be at least 1, not 0")]
    [InlineData("\"Height\": 9", "\"Height\": 2", "FieldSettings: Height must be at least 3")]
    [InlineData("\"BlockTemplate\": \"Block\"", "\"BlockTemplate\": \"\"", "FieldSettings: BlockTemplate must name")]
    [InlineData("\"X\": 3", "\"X\": 7", "FieldSettings: TileWeights[0].Position (7, 7) is not a cell of the 7x9 grid")]
    [InlineData("\"X\": 3", "\"X\": 2.5", "FieldSettings: TileWeights[0].Position (2.5, 7) is not a cell")]
    [InlineData("\"Chance\": 50", "\"Chance\": -1", "FieldSettings: TileWeights[0].Chance must be zero or more, not -1")]
    public void ABadValueIsRefusedNamingTheFileAndTheField(string sound, string broken, string message)
    {
        // If the fragment were not found, Replace would return the sound text unchanged and the
        // test would fail because nothing is thrown.
        string json = Sound.Replace(sound, broken, StringComparison.Ordinal);

        var error = Assert.Throws<InvalidDataException>(() => FieldSettings.Parse(json, "FieldSettings.json"));

        Assert.StartsWith("FieldSettings.json: ", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void EveryProblemIsListedInOneError()
    {
        // BlockTemplate is left out altogether, so a missing field has to be reported along with
        // the three bad values instead of stopping at the first problem.
        var error = Assert.Throws<InvalidDataException>(() =>
            FieldSettings.Parse("""{ "Width": -1, "Height": 1, "BlockSize": 0 }""", "FieldSettings.json"));

        Assert.Contains("Width", error.Message);
        Assert.Contains("Height", error.Message);
        Assert.Contains("BlockSize", error.Message);
        Assert.Contains("BlockTemplate", error.Message);
    }

    /// <summary>
    /// Cut-off JSON, a list in place of an object and a word in a number field fail in different
    /// ways while parsing, yet share one message.
    /// </summary>
    [Theory]
    [InlineData("{ \"Width\": 7, ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"Width\": \"seven\" }")]
    public void TextThatIsNoRecordIsRefusedNamingTheFile(string json)
    {
        var error = Assert.Throws<InvalidDataException>(() => FieldSettings.Parse(json, "FieldSettings.json"));

        Assert.StartsWith("FieldSettings.json: is not a FieldSettings record", error.Message);
    }

    [Fact]
    public void AMissingFileIsRefusedNamingIt()
    {
        // The folder name is a new GUID, so the path does not exist. The expected message begins
        // with the bare file name, not this path.
        string path = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), FieldSettings.FileName);

        var error = Assert.Throws<InvalidDataException>(() => FieldSettings.Load(path));

        Assert.StartsWith("FieldSettings.json: can not be read", error.Message);
    }
}
