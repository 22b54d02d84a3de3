/*
 * Tests the lookup layer, Localization, together with the LocalizationTable that it reads. Tables
 * are built from inline CSV or a temporary folder, and a lookup tries the current language, then
 * English, then shows the key itself. Faulty data or a missing key doesn't throw but is logged, so
 * many tests open a log capture before the call under test and inspect its entries afterwards.
 */
using System.Globalization;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Tests.Storage;
using Loc = Tarnhold.Engine.Localization.Localization;

namespace Tarnhold.Engine.Tests.Localization;

public class LocalizationTests
{
    /// <summary>
    /// The empty cells are deliberate: Menu.Shop lacks Russian and Menu.Quit lacks Chinese, which
    /// is what the fallback cases look up.
    /// </summary>
    private const string Csv = """
        key,English,Russian,Chinese
        Menu.Play,Play,Играть,开始
        Menu.Shop,Shop,,商店
        Menu.Quit,Quit,Выйти,
        Stage.Title,"Stage {0}, wave {1:0.0}","Этап {0}, волна {1:0.0}",
        """;

    private static Loc Create(string language = "English") => new(LocalizationTable.FromCsv(Csv, "menu.csv"), language);

    [Theory]
    [InlineData("English", "Menu.Play", "Play")]
    [InlineData("Russian", "Menu.Play", "Играть")]
    [InlineData("Chinese", "Menu.Play", "开始")]
    [InlineData("Russian", "Menu.Shop", "Shop")]
    [InlineData("Chinese", "Menu.Quit", "Quit")]
    public void EmptyCellFallsBackToEnglish(string language, string key, string expected)
    {
        Assert.Equal(expected, Create(language).Get(key));
    }

    [Fact]
    public void MissingKeyShowsTheKeyAndIsLoggedOncePerKey()
    {
        var localization = Create("Russian");
        using var capture = Log.Capture();

        for (int i = 0; i < 3; i++)
        {
            Assert.Equal("Menu.Missing", localization.Get("Menu.Missing"));
            Assert.Equal("Other.Missing", localization.Get("Other.Missing"));
        }
        // Switching language doesn't reset the record of keys already reported, so the seven
        // lookups of two missing keys still give two warnings.
        localization.SetLanguage("English");
        localization.Get("Menu.Missing");

        var warnings = capture.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();
        Assert.Equal(2, warnings.Length);
        Assert.Contains("'Menu.Missing'", warnings[0]);
        Assert.Contains("'Other.Missing'", warnings[1]);
    }

    [Fact]
    public void SetLanguageRaisesTheEventOnlyOnARealChange()
    {
        var localization = Create();
        var changes = new List<string>();
        localization.LanguageChanged += changes.Add;

        // Names match without regard to case, and the event carries the table's spelling,
        // \"Russian\". The next call therefore names the current language and raises nothing.
        localization.SetLanguage("russian");
        localization.SetLanguage("Russian");
        localization.SetLanguage("Chinese");

        Assert.Equal(["Russian", "Chinese"], changes);
        Assert.Equal("Chinese", localization.CurrentLanguage);
    }

    [Fact]
    public void UnknownLanguageIsLoggedAndKeepsTheCurrentOne()
    {
        var localization = Create("Russian");
        var changes = new List<string>();
        localization.LanguageChanged += changes.Add;
        using var capture = Log.Capture();

        localization.SetLanguage("Klingon");

        Assert.Equal("Russian", localization.CurrentLanguage);
        Assert.Empty(changes);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Klingon'"));
    }

    [Fact]
    public void FormatUsesInvariantCultureWhateverTheSystemCulture()
    {
        var localization = Create("Russian");
        var before = CultureInfo.CurrentCulture;
        // Russian formatting writes a decimal comma, so if the current culture were used the
        // result would be \"2,5\" and the test would fail. The old culture is put back in the
        // finally block even when the assertion throws.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ru-RU");
        try
        {
            Assert.Equal("Этап 3, волна 2.5", localization.Format("Stage.Title", 3, 2.5));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void BrokenPatternIsLoggedAndShownUnfilled()
    {
        // The second placeholder is never closed, so string formatting fails; the player then sees
        // the raw pattern and the error names the key.
        var localization = new Loc(LocalizationTable.FromCsv("key,English\nBad,Score {0} of {1", "bad.csv"));
        using var capture = Log.Capture();

        Assert.Equal("Score {0} of {1", localization.Format("Bad", 1, 2));
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'Bad'"));
    }

    [Fact]
    public void UsedCodepointsAreDistinctSortedAndCoverEveryLanguage()
    {
        var table = LocalizationTable.FromCsv("key,English,Russian\nA,aba,\"да\nда\"\nB,😀b,", "glyphs.csv");

        var codepoints = table.UsedCodepoints();

        // Code points, not UTF-16 units: the emoji's surrogate pair counts once, as 0x1F600, and
        // sorts last. The line break inside the Russian cell, the keys and the header contribute
        // nothing.
        Assert.Equal(new[] { 'a', 'b', 'а', 'д' }.Select(c => (int)c).Append(0x1F600), codepoints);
    }

    [Fact]
    public void FilesWithDifferentColumnsMergeAndALaterDuplicateWins()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("a.csv"), "key,English,Russian\nCommon.Ok,OK,ОК\nCommon.Yes,Yes,Да\n");
        // Common.Yes repeats a key from a.csv, in a file that has no Russian column.
        File.WriteAllText(folder.File("b.csv"), "key,English,Chinese\nCommon.Yes,Yes!,是\nShop.Buy,Buy,购买\n");
        File.WriteAllText(folder.File("notes.txt"), "not a table");
        using var capture = Log.Capture();

        var localization = new Loc(LocalizationTable.LoadFolder(folder.Path), "Chinese");

        // Languages are listed in the order they are first met: English and Russian from a.csv,
        // then Chinese from b.csv.
        Assert.Equal(["English", "Russian", "Chinese"], localization.Languages);
        Assert.Equal(["OK", "是", "购买"], new[] { "Common.Ok", "Common.Yes", "Shop.Buy" }.Select(localization.Get));
        localization.SetLanguage("Russian");
        // The later row replaces the earlier one whole. The Russian text from a.csv is gone with
        // it, so the lookup falls back to the new English text.
        Assert.Equal("Yes!", localization.Get("Common.Yes"));
        var warning = Assert.Single(capture.Entries);
        Assert.Contains("'Common.Yes' in b.csv line 2 replaces the one from a.csv line 3", warning.Message);
    }

    [Theory]
    [InlineData("English,Russian\nA,B", "header")]
    [InlineData("key,English\nA,\"open", "line 2")]
    [InlineData("", "header")]
    public void BrokenFileIsSkippedWithAnErrorNamingIt(string csv, string reason)
    {
        using var capture = Log.Capture();

        var table = LocalizationTable.FromCsv(csv, "broken.csv");

        // A file that can't be read gives an empty table and a logged error, so callers get a
        // usable object and no exception.
        Assert.Empty(table.Keys);
        var error = Assert.Single(capture.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("broken.csv", error.Message);
        Assert.Contains(reason, error.Message);
    }

    /// <summary>
    /// These inputs have a usable header, so they rate a warning and not the error of a broken
    /// file: a row without a key, a row with more cells than columns, and a table without English.
    /// </summary>
    [Theory]
    [InlineData("key,English\n,orphan text", "no key")]
    [InlineData("key,English\nA,one,two", "extra")]
    [InlineData("key,Russian\nA,да", "no English column")]
    public void SuspiciousRowsAreWarnedAbout(string csv, string reason)
    {
        using var capture = Log.Capture();

        LocalizationTable.FromCsv(csv, "odd.csv");

        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(reason));
    }
}
