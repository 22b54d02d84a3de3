/*
 * Checks that GameData.Load reports a damaged data file by name. Each case gets a private copy of
 * the shipped data folder, replaces one value in one JSON file and loads the whole folder. The
 * files are otherwise intact, so the expected DataAssetException must come from that one change.
 */
using System.Text.Json.Nodes;
using Tarnhold.Core.Data;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Services;

/// <summary>A null or wrong-kind value in a data file stops start-up with the file, entry and field named, never a crash.</summary>
public sealed class DataAssetHoleTests : IDisposable
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "assets", "data");
    /// <summary>
    /// A fresh guid per instance keeps cases that run at the same time from editing each other's
    /// copies.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarnhold-tests", Guid.NewGuid().ToString("N"));

    public DataAssetHoleTests()
    {
        Directory.CreateDirectory(_folder);
        foreach (string file in Directory.GetFiles(Shipped))
            File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("SkinsDataContainer.json", "Skins/1/_skinTexture", "null", "Skins[1]._skinTexture is null")]
    [InlineData("SkinsDataContainer.json", "Skins/0", "null", "Skins[0] is null")]
    [InlineData("LockableButtonsSettings.json", "_buttons/2/_lockPrefsKey", "null", "_buttons[2]._lockPrefsKey is null")]
    [InlineData("LockableButtonsSettings.json", "_buttons/0", "null", "_buttons[0] is null")]
    [InlineData("ComicsDataContainer.json", "_comics/1", "null", "_comics[1] is null")]
    [InlineData("ComicsDataContainer.json", "_comics/0/_pages", "null", "_comics[0]._pages is null")]
    [InlineData("ComicsDataContainer.json", "_comics/0/_pages/1", "null", "_comics[0]._pages[1] is null")]
    [InlineData("ScenariosContainer.json", "_scenarios/0/_startRules", "null", "_scenarios[0]._startRules is null")]
    [InlineData("ScenariosContainer.json", "_scenarios/0/_startRules/0", "\"StageStartedRule\"", "ScenariosContainer")]
    [InlineData("ScenariosContainer.json", "_scenarios/0/_startRules/0", "{\"$type\": false}", "ScenariosContainer")]
    [InlineData("PlayerLevelSettings.json", "_settingsOnLevel/1/_forLevel", "2147483647", "must be at most 10000")]
    public void AHoleInADataFileIsNamedNotCrashedOn(string file, string path, string value, string named)
    {
        string target = Path.Combine(_folder, file);
        var root = JsonNode.Parse(File.ReadAllText(target))!;
        // JsonNode.Parse returns a C# null for the text "null", and assigning that writes a JSON
        // null in place of the value.
        Set(root, path.Split('/'), JsonNode.Parse(value));
        File.WriteAllText(target, root.ToJsonString());

        // The time limit matters for the 2147483647 case: a check that did work for each level up
        // to that number would run far too long before failing.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var error = Assert.Throws<DataAssetException>(() => GameData.Load(_folder));

        // The message must name the file as well as the place, since a field path alone does not
        // tell which file to open.
        Assert.Contains(file, error.Message, StringComparison.Ordinal);
        Assert.Contains(named, error.Message, StringComparison.Ordinal);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"the check took {clock.Elapsed}");
    }

    /// <summary>
    /// Walks to the parent of the last segment and replaces that child. A numeric segment is an
    /// array index and any other a property name: "Skins/1/_skinTexture" goes through Skins, then
    /// element 1, and sets _skinTexture there. The segments before the last must already exist.
    /// </summary>
    private static void Set(JsonNode node, string[] path, JsonNode? value)
    {
        for (int i = 0; i < path.Length - 1; i++)
            node = int.TryParse(path[i], out int index) ? node[index]! : node[path[i]]!;
        if (int.TryParse(path[^1], out int last))
            node.AsArray()[last] = value;
        else
            node[path[^1]] = value;
    }
}
