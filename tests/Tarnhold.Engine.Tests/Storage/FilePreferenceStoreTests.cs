/*
 * Tests the file-backed preference store against real files in a temporary folder. Most tests put
 * a state on disk, by saving through one store or by writing raw content, then build a new store
 * on the same path and check what it loaded. They cover exact round trips, the leftovers of an
 * interrupted save, damaged files and entries, and a save that fails. Where log messages matter,
 * the capture has to begin before the constructor or save that writes them.
 */
using System.Globalization;
using System.Text;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Engine.Tests.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every theory row starts with
    /// its own folder and sees no file from another row.
    /// </summary>
    private readonly TempFolder _folder = new();

    public FilePreferenceStoreTests() => PrefsPath = _folder.File("prefs.json");

    private string PrefsPath { get; }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Values that a text format loses easily: both ends of the float range, negative zero, and NaN
    /// and the infinities, which JSON has no number syntax for.
    /// </summary>
    public static TheoryData<float> Floats =>
    [
        0.1f, -1234.5678f, 1e-7f, 3.4028235e38f, float.Epsilon, -0f, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    ];

    [Theory]
    [MemberData(nameof(Floats))]
    public void FloatsReadBackExactlyAcrossCultures(float value)
    {
        // Written by a player on a Russian system, read after switching to English, and the other way round.
        foreach (var (writer, reader) in new[] { ("ru-RU", "en-US"), ("en-US", "ru-RU"), ("ru-RU", "ru-RU") })
        {
            // The three pairs share one path, so each pass loads what the pass before it saved and
            // then overwrites it.
            WithCulture(writer, () =>
            {
                var store = new FilePreferenceStore(PrefsPath);
                store.SetFloat("value", value);
                store.Save();
            });
            // The default of 42 is not among the tested values, so a key that failed to load can't
            // pass for a match.
            float read = WithCulture(reader, () => new FilePreferenceStore(PrefsPath).GetFloat("value", 42f));

            // Compares bit patterns because -0f and 0f are equal as numbers although their bits
            // differ (0x80000000 against 0).
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
        }
    }

    [Fact]
    public void FloatsAreWrittenWithAPoint()
    {
        // Russian formatting uses a decimal comma, so a save that followed the current culture
        // would write 0,75, which is not a JSON number.
        WithCulture("ru-RU", () =>
        {
            var store = new FilePreferenceStore(PrefsPath);
            store.SetFloat("volume", 0.75f);
            store.Save();
        });

        Assert.Contains("\"volume\": 0.75", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void EveryTypeAndAwkwardTextSurvivesASave()
    {
        var store = new FilePreferenceStore(PrefsPath);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetString("text", "Привет, \"мир\"\n\t\\ 你好 😀");
        store.SetString("empty", "");
        store.SetString("key with \"quotes\" and ünïcode", "x");
        store.Save();

        var reloaded = new FilePreferenceStore(PrefsPath);
        Assert.Equal(int.MinValue, reloaded.GetInt("min"));
        Assert.Equal(int.MaxValue, reloaded.GetInt("max"));
        Assert.Equal("Привет, \"мир\"\n\t\\ 你好 😀", reloaded.GetString("text"));
        Assert.True(reloaded.HasKey("empty"));
        Assert.Equal("x", reloaded.GetString("key with \"quotes\" and ünïcode"));
    }

    [Fact]
    public void ValuesNotSavedAreNotOnDisk()
    {
        var store = new FilePreferenceStore(PrefsPath);
        store.SetInt("coins", 5);
        store.Save();
        // Neither this change nor DeleteAll is followed by Save, so a new store must still find
        // the 5 written before them.
        store.SetInt("coins", 6);
        store.DeleteAll();

        Assert.Equal(5, new FilePreferenceStore(PrefsPath).GetInt("coins"));
    }

    /// <summary>
    /// Each row is a temporary file cut short beside a finished save, the state left when a writer
    /// dies before its new file takes over. The last row holds 99 coins, so anything taken from the
    /// leftover would show against the saved 12.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": {\"coins\": 12")]
    [InlineData("")]
    [InlineData("{\"ints\": {\"coins\": 99, \"gems\": 4}, \"strings\": {\"name\": \"Annabel")]
    public void KilledSaveLeavesThePreviousFileInCharge(string halfWritten)
    {
        var store = new FilePreferenceStore(PrefsPath);
        store.SetInt("coins", 12);
        store.SetString("name", "Ann");
        store.Save();
        File.WriteAllText(PrefsPath + ".tmp", halfWritten);

        using var capture = Log.Capture();
        var reloaded = new FilePreferenceStore(PrefsPath);

        Assert.Equal((12, "Ann"), (reloaded.GetInt("coins"), reloaded.GetString("name")));
        // Loading clears the leftover away with only a warning. Nothing is set aside, because the
        // preference file itself was intact.
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(".tmp"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("\0\0\0\0\0\0")]
    [InlineData("{\"ints\": {\"coins\": 12")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    public void UnreadableFileIsSetAsideAndTheStoreStartsEmpty(string content)
    {
        File.WriteAllText(PrefsPath, content);
        using var capture = Log.Capture();

        var store = new FilePreferenceStore(PrefsPath);

        // One row is cut off just after a readable "coins": 12, so this also shows that nothing is
        // salvaged from a document that doesn't parse as a whole.
        Assert.False(store.HasKey("coins") || store.HasKey("volume") || store.HasKey("name"));
        // The file is moved rather than copied: its content turns up under the new name and the
        // old path is gone.
        string aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(PrefsPath));
        var line = Assert.Single(capture.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(Path.GetFileName(aside), line.Message);

        // The fresh store saves and loads as usual afterwards.
        store.SetInt("coins", 1);
        store.Save();
        Assert.Equal(1, new FilePreferenceStore(PrefsPath).GetInt("coins"));
    }

    [Theory]
    [InlineData("\"ints\": [1, 2]", "'ints'")]
    [InlineData("\"ints\": {\"Money\": \"x\"}", "ints.Money")]
    [InlineData("\"ints\": {\"Money\": 1.5}", "ints.Money")]
    [InlineData("\"ints\": {\"Money\": 99999999999}", "ints.Money")]
    [InlineData("\"floats\": {\"volume\": true}", "floats.volume")]
    [InlineData("\"floats\": {\"volume\": \"loud\"}", "floats.volume")]
    [InlineData("\"strings\": {\"name\": 3}", "strings.name")]
    [InlineData("\"strings\": {\"name\": null}", "strings.name")]
    [InlineData("\"strings\": {\"name\": \"\\ud800\"}", "strings.name")]
    [InlineData("\"strings\": {\"na\\udc00me\": \"Ann\"}", "its key is not valid text")]
    public void UnreadableEntryIsDroppedAndEveryOtherEntryKept(string badSection, string named)
    {
        // With the 99999999999 row the file has two "ints" sections: the first holds Money, too
        // big for an int (at most 2147483647), and the second holds the good coins entry.
        string content = "{" + badSection + ", " + "\"ints\": {\"coins\": 12}, \"strings\": {\"title\": \"Knight\"}, \"floats\": {\"speed\": 1.5}}";
        // A section that repeats keeps the entries of both copies, so the good ones follow the bad one here.
        File.WriteAllText(PrefsPath, content);
        using var capture = Log.Capture();

        var store = new FilePreferenceStore(PrefsPath);

        Assert.Equal((12, "Knight", 1.5f), (store.GetInt("coins"), store.GetString("title"), store.GetFloat("speed")));
        string aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
        // The copy set aside is the complete original text, so the dropped entry can still be
        // recovered by hand.
        Assert.Equal(content, File.ReadAllText(aside));
        var line = Assert.Single(capture.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(named, line.Message);
        Assert.Contains(Path.GetFileName(aside), line.Message);
        // What was kept is on disk at once, and reads cleanly from now on.
        Assert.Equal(12, new FilePreferenceStore(PrefsPath).GetInt("coins"));
        Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void InvalidUtf8IsDroppedNotFatal()
    {
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 is no continuation byte, so only the name
        // is damaged while the JSON around it stays well formed.
        byte[] bytes = [.. "{\"ints\": {\"coins\": 7}, \"strings\": {\"name\": \"A"u8, 0xC3, 0x28, .. "\"}}"u8];
        File.WriteAllBytes(PrefsPath, bytes);

        var store = new FilePreferenceStore(PrefsPath);

        Assert.Equal(7, store.GetInt("coins"));
        Assert.False(store.HasKey("name"));
        // Compared as bytes, since reading as text would turn the invalid sequence into a
        // replacement character and hide a change.
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"))));
    }

    [Fact]
    public void SecondCorruptionInTheSameSecondKeepsTheFirst()
    {
        File.WriteAllText(PrefsPath, "first");
        // The two loads run back to back, so the names set aside must differ even when the clock
        // has hardly moved.
        _ = new FilePreferenceStore(PrefsPath);
        File.WriteAllText(PrefsPath, "second");
        _ = new FilePreferenceStore(PrefsPath);

        // Sorted because GetFiles promises no order.
        var contents = Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first", "second"], contents);
    }

    [Fact]
    public void FileWithABomAndUnknownSectionsLoads()
    {
        // UTF8Encoding(true) makes WriteAllText put a byte order mark in front of the JSON.
        // Neither that nor the unknown "later" section may keep coins from loading.
        File.WriteAllText(PrefsPath, "{\"ints\": {\"coins\": 3}, \"later\": {\"x\": [1]}}", new UTF8Encoding(true));

        Assert.Equal(3, new FilePreferenceStore(PrefsPath).GetInt("coins"));
    }

    [Fact]
    public void FailedSaveKeepsThePreviousFileAndLogs()
    {
        var store = new FilePreferenceStore(PrefsPath);
        store.SetInt("coins", 1);
        store.Save();
        string before = File.ReadAllText(PrefsPath);

        // A folder where the temporary file should go makes the write fail.
        Directory.CreateDirectory(PrefsPath + ".tmp");
        store.SetInt("coins", 2);
        using var capture = Log.Capture();
        // Save has to return normally here: the failure is reported through the log, not by an
        // exception.
        store.Save();

        Assert.Equal(before, File.ReadAllText(PrefsPath));
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("could not save"));
    }

    [Fact]
    public void LoneSurrogateIsSavedAsAReplacementCharacter()
    {
        // A name cut in the middle of an emoji must not make the whole save fail.
        var store = new FilePreferenceStore(PrefsPath);
        store.SetInt("coins", 1);
        store.SetString("name", "Ann\uD83D");
        store.Save();

        var reloaded = new FilePreferenceStore(PrefsPath);
        Assert.Equal((1, "Ann\uFFFD"), (reloaded.GetInt("coins"), reloaded.GetString("name")));
    }

    [Fact]
    public void SaveCreatesTheFolder()
    {
        // Two folder levels are missing, so creating just the nearest parent would not be enough.
        string path = Path.Combine(_folder.Path, "deeper", "still", "prefs.json");
        var store = new FilePreferenceStore(path);
        store.SetString("name", "Ann");
        store.Save();

        Assert.Equal("Ann", new FilePreferenceStore(path).GetString("name"));
    }

    /// <summary>
    /// Runs the action under the named culture and restores the old one in a finally block, so a
    /// failing assertion can't leave the thread's culture changed for whatever runs next.
    /// </summary>
    private static T WithCulture<T>(string name, Func<T> action)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        try
        {
            return action();
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The lambda returns a dummy 0, which makes it a Func&lt;int&gt; and so selects the generic
    /// overload instead of calling this one again.
    /// </summary>
    private static void WithCulture(string name, Action action) => WithCulture(name, () => { action(); return 0; });
}
