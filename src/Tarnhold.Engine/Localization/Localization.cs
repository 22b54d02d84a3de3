using System.Globalization;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Engine.Localization;

/// <summary>
/// The texts the player reads, in the chosen language. An empty cell falls back to English;
/// a key with no text shows the key itself and is logged once.
/// </summary>
public sealed class Localization
{
    private readonly LocalizationTable _table;
    private readonly HashSet<string> _reportedKeys = new(StringComparer.Ordinal);

    public Localization(LocalizationTable table, string language = LocalizationTable.DefaultLanguage)
    {
        _table = table;
        CurrentLanguage = LocalizationTable.DefaultLanguage;
        SetLanguage(language);
    }

    /// <summary>Raised with the new language's name after it changes, so bound texts can re-render.</summary>
    public event Action<string>? LanguageChanged;

    public string CurrentLanguage { get; private set; }

    public IReadOnlyList<string> Languages => _table.Languages;

    /// <summary>Switches to a language column by name (any letter case); an unknown name is logged and changes nothing.</summary>
    public void SetLanguage(string name)
    {
        string? language = _table.Languages.FirstOrDefault(l => string.Equals(l, name, StringComparison.OrdinalIgnoreCase));
        if (language is null)
        {
            Log.Warning($"Localization: there is no '{name}' column (the tables have {string.Join(", ", _table.Languages)}); keeping {CurrentLanguage}.");
            return;
        }
        if (language == CurrentLanguage)
            return;
        CurrentLanguage = language;
        LanguageChanged?.Invoke(language);
    }

    /// <summary>Whether the key has a text of its own in the language (no fallback).</summary>
    public bool HasText(string key, string language) => _table.TryGet(key, language, out _);

    public string Get(string key)
    {
        if (_table.TryGet(key, CurrentLanguage, out string? text) || _table.TryGet(key, LocalizationTable.DefaultLanguage, out text))
            return text;

        bool firstTime;
        lock (_reportedKeys)
            firstTime = _reportedKeys.Add(key);
        if (firstTime)
            Log.Warning($"Localization: no text for '{key}' in {CurrentLanguage} or {LocalizationTable.DefaultLanguage}; showing the key.");
        return key;
    }

    /// <summary>The text with <c>{0}</c>-style holes filled in invariant culture; a broken pattern is logged and shown unfilled.</summary>
    public string Format(string key, params object?[] args)
    {
        string pattern = Get(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, pattern, args);
        }
        catch (FormatException e)
        {
            Log.Error($"Localization: '{key}' in {CurrentLanguage} is not a valid pattern for {args.Length} values: {e.Message}");
            return pattern;
        }
    }

    /// <inheritdoc cref="LocalizationTable.UsedCodepoints"/>
    public IReadOnlyList<int> UsedCodepoints() => _table.UsedCodepoints();
}
