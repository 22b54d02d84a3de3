/*
 * Merges CSV sources into one in-memory map from language to key to text. Each public loader
 * starts from an empty table and passes its sources one by one to AddCsv, which checks the header,
 * registers the language columns and hands the other rows to AddRow. The sources share the same
 * dictionaries, so reading order decides which definition of a key wins. Once a loader returns,
 * nothing changes the table; the lookups only read it.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Engine.Localization;

/// <summary>
/// Texts by key and language, read from CSV files whose header is <c>key,English,Russian[,more languages]</c>.
/// Files may have different language columns; a key defined twice takes the later row, with a warning.
/// Problems are logged with the file and line and never thrown.
/// </summary>
public sealed class LocalizationTable
{
    public const string KeyColumn = "key";
    public const string DefaultLanguage = "English";

    private readonly List<string> _languages = [];
    /// <summary>
    /// The outer map ignores case, so "english" in one file and "English" in another fill the same
    /// language; the inner maps are ordinal, so keys are case-sensitive.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, string>> _texts = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>
    /// Holds where each key was last defined, for the duplicate warning. A key whose cells are all
    /// empty is still listed here, though TryGet finds no text for it.
    /// </summary>
    private readonly Dictionary<string, string> _keySources = new(StringComparer.Ordinal);

    private LocalizationTable()
    {
    }

    /// <summary>The language columns in the order the files name them.</summary>
    public IReadOnlyList<string> Languages => _languages;

    public IReadOnlyCollection<string> Keys => _keySources.Keys;

    /// <summary>Reads every <c>*.csv</c> in the folder, in name order.</summary>
    public static LocalizationTable LoadFolder(string folder)
    {
        if (!Directory.Exists(folder))
        {
            Log.Error($"Localization: the folder '{folder}' does not exist; every text will show its key.");
            return new LocalizationTable();
        }
        var files = Directory.GetFiles(folder, "*.csv");
        // The file system promises no order, and a later file replaces keys of an earlier one, so
        // sorting keeps the winner stable. The order is ordinal: "10.csv" comes before "2.csv".
        Array.Sort(files, StringComparer.Ordinal);
        return Load(files);
    }

    public static LocalizationTable Load(params IEnumerable<string> paths)
    {
        var table = new LocalizationTable();
        foreach (string path in paths)
        {
            string text;
            try
            {
                text = File.ReadAllText(path, Encoding.UTF8);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Localization: could not read '{path}': {e.Message}");
                continue;
            }
            table.AddCsv(text, Path.GetFileName(path));
        }
        return table;
    }

    /// <summary>A table from CSV text; <paramref name="sourceName"/> names it in log lines.</summary>
    public static LocalizationTable FromCsv(string csv, string sourceName)
    {
        var table = new LocalizationTable();
        table.AddCsv(csv, sourceName);
        return table;
    }

    /// <summary>The text of a key in a language, if that cell is not empty.</summary>
    public bool TryGet(string key, string language, [NotNullWhen(true)] out string? text)
    {
        // An unknown language ends the test below before the inner lookup assigns the out
        // parameter.
        text = null;
        return _texts.TryGetValue(language, out var texts) && texts.TryGetValue(key, out text);
    }

    /// <summary>The distinct code points of every text in every language, ascending, without control characters.</summary>
    public IReadOnlyList<int> UsedCodepoints()
    {
        var used = new SortedSet<int>();
        foreach (var texts in _texts.Values)
        {
            foreach (string text in texts.Values)
            {
                // Runes join surrogate pairs, so a character outside the basic plane counts as one
                // code point; a lone surrogate is read as U+FFFD.
                foreach (var rune in text.EnumerateRunes())
                {
                    if (!Rune.IsControl(rune))
                        used.Add(rune.Value);
                }
            }
        }
        return [.. used];
    }

    private void AddCsv(string csv, string source)
    {
        List<CsvRow> rows;
        try
        {
            // Parsing finishes before the table is touched, so a broken file leaves no half-read
            // rows behind.
            rows = CsvReader.Parse(csv);
        }
        catch (InvalidDataException e)
        {
            Log.Error($"Localization: {source} {e.Message}; the file is skipped.");
            return;
        }

        if (rows.Count == 0 || !string.Equals(rows[0].Fields[0].Trim(), KeyColumn, StringComparison.OrdinalIgnoreCase))
        {
            Log.Error($"Localization: {source} does not start with a '{KeyColumn},{DefaultLanguage},...' header; the file is skipped.");
            return;
        }

        // Blank names stay in the array to keep columns[i] in line with cell i + 1: in
        // "key,English,,Russian" Russian is columns[2] and its texts are in cell 3.
        var columns = rows[0].Fields.Skip(1).Select(name => name.Trim()).ToArray();
        foreach (string language in columns.Where(name => name.Length > 0))
            AddLanguage(language);
        if (!columns.Contains(DefaultLanguage, StringComparer.OrdinalIgnoreCase))
            Log.Warning($"Localization: {source} has no {DefaultLanguage} column, so its keys have nothing to fall back to.");

        foreach (var row in rows.Skip(1))
            AddRow(row, columns, source);
    }

    private void AddRow(CsvRow row, string[] columns, string source)
    {
        string key = row.Fields[0].Trim();
        if (key.Length == 0)
        {
            // A row of bare commas is dropped silently, since no text is lost with it.
            if (row.Fields.Any(cell => cell.Length > 0))
                Log.Warning($"Localization: {source} line {row.Line} has texts but no key; it is skipped.");
            return;
        }
        // The added one is the key's own cell. A row with too few cells gets no warning; its
        // missing cells count as empty.
        if (row.Fields.Length > columns.Length + 1)
            Log.Warning($"Localization: {source} line {row.Line} ('{key}') has {row.Fields.Length} cells for {columns.Length + 1} columns; the extra ones are ignored.");

        if (_keySources.TryGetValue(key, out string? earlier))
        {
            Log.Warning($"Localization: '{key}' in {source} line {row.Line} replaces the one from {earlier}.");
            // Clears the key in every language, including those this file lacks; otherwise an old
            // Russian text could survive beside a new English one.
            foreach (var texts in _texts.Values)
                texts.Remove(key);
        }
        _keySources[key] = $"{source} line {row.Line}";

        // Stops at the shorter of header and row: with two languages, the row "play,Play" has 2
        // cells, so column 1 fails the test 1 + 1 < 2.
        for (int column = 0; column < columns.Length && column + 1 < row.Fields.Length; column++)
        {
            string text = row.Fields[column + 1];
            // Empty cells are not stored, which is what makes TryGet fail and Localization.Get
            // fall back to English. The indexer relies on AddLanguage having run for each named
            // column.
            if (columns[column].Length > 0 && text.Length > 0)
                _texts[columns[column]][key] = text;
        }
    }

    private void AddLanguage(string language)
    {
        // A repeated name keeps its first spelling, its place in the list and the texts already
        // loaded.
        if (_texts.ContainsKey(language))
            return;
        _languages.Add(language);
        _texts[language] = new Dictionary<string, string>(StringComparer.Ordinal);
    }
}
