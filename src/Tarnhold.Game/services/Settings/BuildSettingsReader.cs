/*
 * Turns the JSON text of a build settings file into a BuildSettings, or throws a
 * BuildSettingsException naming the file and, where known, the field. Read fetches the text and
 * hands it to Parse, which first checks the set of names (known, not repeated, none missing) and
 * only then converts the values through FieldReader. That order matters, because some of
 * FieldReader's methods rely on the field being present. The ad key takes another way in: it comes
 * as an argument and is refused inside the file.
 */
using System.Text.Json;
using Dungeon.Gold;

namespace Tarnhold.Services;

/// <summary>
/// Reads a build settings record strictly: every field of the record must be there with a value of its type
/// (enums as their numbers), and an unknown field is refused, so a misspelt switch never passes silently.
/// </summary>
internal static class BuildSettingsReader
{
    /// <summary>
    /// Leniency covers punctuation only: comments and trailing commas pass, while names and values
    /// are still checked strictly.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    // The fields every record must give; the strings after them may be left out.
    private static readonly string[] Required =
    [
        nameof(BuildSettings.BuildPlatform), nameof(BuildSettings.DatabaseAuth), nameof(BuildSettings.MobileFreeMonetizedBuild),
        nameof(BuildSettings.AdsOn), nameof(BuildSettings.OneLanguageBuild), nameof(BuildSettings.OneLanguage),
        nameof(BuildSettings.NeedHardDefaultLanguage), nameof(BuildSettings.HardDefaultLanguage), nameof(BuildSettings.GameMode),
        nameof(BuildSettings.IsBuildWithCheats), nameof(BuildSettings.TermsInLoadScene), nameof(BuildSettings.GoldEarnType),
    ];

    /// <summary>
    /// A new setting must be named in one of the two lists, or Parse refuses it as unknown. One
    /// read with Bool or Enum belongs in Required, since those methods have no answer for an absent
    /// field.
    /// </summary>
    private static readonly string[] Optional =
    [
        nameof(BuildSettings.BackendUrl), nameof(BuildSettings.BackendAccountPath), nameof(BuildSettings.BackendDataPath), nameof(BuildSettings.AdsAppId),
        nameof(BuildSettings.RewardedAdPlacement), nameof(BuildSettings.InterstitialAdPlacement), nameof(BuildSettings.TermsUrl),
    ];

    public static BuildSettings Read(string path, string? adsAppKey)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Both exception types derive from IOException, so this handler has to stand before
            // the broader one, or a missing file would be reported as unreadable.
            throw new BuildSettingsException(path, null, "the file is missing; every build ships one.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new BuildSettingsException(path, null, $"the file can not be read: {e.Message}", e);
        }

        return Parse(text, path, adsAppKey);
    }

    /// <summary>
    /// The file argument only labels error messages; nothing is read from disk here.
    /// </summary>
    public static BuildSettings Parse(string json, string file, string? adsAppKey)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new BuildSettingsException(file, null, $"is not valid JSON: {e.Message}", e);
        }

        // The JsonElements collected below read from the document's memory, so every conversion
        // must finish before it is disposed. The finished record holds only strings, flags and
        // enums and can outlive it.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new BuildSettingsException(file, null, "holds no record: the file must be one JSON object.");

            // Names match by exact case: "adsOn" is refused as unknown rather than taken for
            // AdsOn.
            var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var property in root.EnumerateObject())
            {
                // Must come before any other use of property.Name, which would throw an
                // InvalidOperationException for such a name.
                if (!HasReadableName(property))
                    throw new BuildSettingsException(file, null, "names a field with text that is not valid Unicode (a lone surrogate escape).");
                if (!Required.Contains(property.Name) && !Optional.Contains(property.Name))
                {
                    // AdsAppKey is in neither list on purpose, so it lands here and gets a message
                    // that says where the key belongs.
                    string hint = property.Name == nameof(BuildSettings.AdsAppKey)
                        ? $"must not be in the file: the key is a secret, given by the environment variable {BuildSettings.AdsAppKeyVariable}."
                        : "is not a build setting.";
                    throw new BuildSettingsException(file, property.Name, hint);
                }

                // The JSON parser lets repeated names through. With "AdsOn": true followed by
                // "AdsOn": false, the second TryAdd fails and the file is refused, instead of one
                // value silently winning.
                if (!fields.TryAdd(property.Name, property.Value))
                    throw new BuildSettingsException(file, property.Name, "is given twice.");
            }

            // Guarantees the presence that Bool and Enum count on when they index the dictionary
            // directly. The first absent name in the list's order is the one reported.
            foreach (string name in Required)
            {
                if (!fields.ContainsKey(name))
                    throw new BuildSettingsException(file, name, "is missing.");
            }

            var reader = new FieldReader(file, fields);
            // The initializers run from top to bottom, so with several bad values the topmost one
            // here is reported. An empty TermsUrl is replaced by the default address, whereas an
            // empty BackendUrl is kept and means no backend.
            return new BuildSettings
            {
                BuildPlatform = reader.Enum<BuildPlatforms>(nameof(BuildSettings.BuildPlatform)),
                DatabaseAuth = reader.Bool(nameof(BuildSettings.DatabaseAuth)),
                MobileFreeMonetizedBuild = reader.Bool(nameof(BuildSettings.MobileFreeMonetizedBuild)),
                AdsOn = reader.Bool(nameof(BuildSettings.AdsOn)),
                OneLanguageBuild = reader.Bool(nameof(BuildSettings.OneLanguageBuild)),
                OneLanguage = reader.Enum<SystemLanguage>(nameof(BuildSettings.OneLanguage)),
                NeedHardDefaultLanguage = reader.Bool(nameof(BuildSettings.NeedHardDefaultLanguage)),
                HardDefaultLanguage = reader.Enum<SystemLanguage>(nameof(BuildSettings.HardDefaultLanguage)),
                GameMode = reader.Enum<GameModeType>(nameof(BuildSettings.GameMode)),
                IsBuildWithCheats = reader.Bool(nameof(BuildSettings.IsBuildWithCheats)),
                TermsInLoadScene = reader.Bool(nameof(BuildSettings.TermsInLoadScene)),
                GoldEarnType = reader.Enum<GoldEarnType>(nameof(BuildSettings.GoldEarnType)),
                BackendUrl = reader.Url(nameof(BuildSettings.BackendUrl)),
                BackendAccountPath = reader.Path(nameof(BuildSettings.BackendAccountPath), BackendEndpoints.AccountScript),
                BackendDataPath = reader.Path(nameof(BuildSettings.BackendDataPath), BackendEndpoints.DataScript),
                AdsAppId = reader.String(nameof(BuildSettings.AdsAppId)),
                AdsAppKey = ReadAdsAppKey(file, adsAppKey),
                RewardedAdPlacement = reader.String(nameof(BuildSettings.RewardedAdPlacement)),
                InterstitialAdPlacement = reader.String(nameof(BuildSettings.InterstitialAdPlacement)),
                TermsUrl = reader.Url(nameof(BuildSettings.TermsUrl)) is { Length: > 0 } terms ? terms : BuildSettings.DefaultTermsUrl,
            };
        }
    }

    private static bool HasReadableName(JsonProperty property)
    {
        try
        {
            _ = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>
    /// An unset variable is allowed and yields no key. Otherwise the length must be exact and hex
    /// digits may be in either case; a stray line break at the end makes 33 characters and is
    /// refused.
    /// </summary>
    private static string ReadAdsAppKey(string file, string? key)
    {
        if (string.IsNullOrEmpty(key))
            return "";
        // The message must never carry the key itself.
        if (key.Length != 32 || !key.All(char.IsAsciiHexDigit))
        {
            throw new BuildSettingsException(file, nameof(BuildSettings.AdsAppKey),
                $"(from the environment variable {BuildSettings.AdsAppKeyVariable}) must be 32 hexadecimal characters.");
        }

        return key;
    }

    /// <summary>
    /// Converts one field at a time and names it when the value does not fit. Bool and Enum require
    /// the field to be present; String, Path and Url also accept its absence.
    /// </summary>
    private readonly struct FieldReader(string file, Dictionary<string, JsonElement> fields)
    {
        public bool Bool(string name)
        {
            var value = fields[name];
            // Only the JSON literals count: 1 and "true" in quotes are both refused, and the
            // message shows the value as written in the file.
            return value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new BuildSettingsException(file, name, $"must be true or false, not {value.GetRawText()}."),
            };
        }

        public T Enum<T>(string name)
            where T : struct, Enum
        {
            var value = fields[name];
            // The kind is tested first because TryGetInt32 throws on anything but a number; it
            // returns false for 1.5 or a number beyond int. IsDefined then wants an exact member:
            // for BuildPlatforms 301 passes and 303 does not. It also needs T to be based on int,
            // or it throws an ArgumentException.
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number) && System.Enum.IsDefined(typeof(T), number))
                return (T)System.Enum.ToObject(typeof(T), number);

            // Lists the valid choices for the message, for GameModeType "0 None, 1 LevelsStages, 2
            // RoguelikeDungeon".
            string allowed = string.Join(", ", System.Enum.GetValues<T>().Select(v => $"{Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture)} {v}"));
            throw new BuildSettingsException(file, name, $"must be the number of a {typeof(T).Name} ({allowed}), not {value.GetRawText()}.");
        }

        public string String(string name)
        {
            if (!fields.TryGetValue(name, out var value))
                return "";
            if (value.ValueKind != JsonValueKind.String)
                throw new BuildSettingsException(file, name, $"must be a text, not {value.GetRawText()}.");
            try
            {
                // GetString returns null only for a JSON null, which the kind check above has
                // already refused. Decoding happens here, so a bad surrogate escape surfaces now
                // and not while parsing.
                return value.GetString()!;
            }
            catch (InvalidOperationException e)
            {
                throw new BuildSettingsException(file, name, "holds text that is not valid Unicode (a lone surrogate escape).", e);
            }
        }

        /// <summary>A script's path on the backend host: "/" first, no query, no "..", or <paramref name="fallback"/> when left out.</summary>
        public string Path(string name, string fallback)
        {
            // Absence is settled before calling String, which does not tell a missing field from
            // an empty one. A path given as empty text thus fails the '/' test instead of taking
            // the fallback.
            if (!fields.ContainsKey(name))
                return fallback;
            string text = String(name);
            if (text.StartsWith('/') && !text.Contains('?') && !text.Contains('#') && !text.Contains("..", StringComparison.Ordinal) && !text.Any(char.IsWhiteSpace))
                return text;
            throw new BuildSettingsException(file, name, $"must be a path on the backend host starting with '/' (no query, no '..'), not '{text}'.");
        }

        public string Url(string name)
        {
            string text = String(name);
            // Empty or left out means no address, which is valid; the callers decide what that
            // stands for.
            if (text.Length == 0)
                return text;
            // Being absolute is not enough: "localhost:5080" parses as an address whose scheme is
            // "localhost", so the scheme is compared as well. The text is returned as written, not
            // in the normalised form Uri would give.
            if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
                return text;
            throw new BuildSettingsException(file, name, $"must be an absolute http or https address, not '{text}'.");
        }
    }
}
