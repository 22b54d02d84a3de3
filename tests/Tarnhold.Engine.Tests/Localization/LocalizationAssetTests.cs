/*
 * Loads the real localization folder from the repository and treats anything logged on the way as
 * a failure. It then looks for keys without an English text and samples one Russian entry.
 */
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Engine.Tests.Localization;

/// <summary>The shipped tables load cleanly and give every key an English text.</summary>
public class LocalizationAssetTests
{
    [Fact]
    public void ShippedTablesLoadWithoutComplaintsAndHaveEnglishForEveryKey()
    {
        string folder = Path.Combine(FindRepositoryRoot(), "assets", "localization");
        // Opened before the load, since problems in the tables are reported through the log and
        // not by exceptions.
        using var capture = Log.Capture();

        var table = LocalizationTable.LoadFolder(folder);

        Assert.Empty(capture.Entries.Select(e => e.ToString()));
        Assert.Contains("Russian", table.Languages);
        var withoutEnglish = table.Keys.Where(key => !table.TryGet(key, LocalizationTable.DefaultLanguage, out _)).ToArray();
        Assert.Empty(withoutEnglish);
        Assert.True(table.TryGet("Common.Cancel", "Russian", out string? cancel));
        Assert.Equal("Отмена", cancel);
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the first ancestor holding assets/localization, so
    /// the result doesn't depend on the working directory.
    /// </summary>
    private static string FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "assets", "localization")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException($"No assets/localization folder above {AppContext.BaseDirectory}.");
    }
}
