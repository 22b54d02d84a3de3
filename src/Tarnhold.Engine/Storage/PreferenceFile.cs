using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tarnhold.Engine.Storage;

/// <summary>
/// The preference file's JSON: one object per type, <c>{"ints":{..},"floats":{..},"strings":{..}}</c>,
/// keys sorted so two saves of the same values give the same file.
/// </summary>
internal static class PreferenceFile
{
    private static readonly JsonWriterOptions _writerOptions = new()
    {
        Indented = true,
        // The file stays on this machine; keeping Cyrillic and CJK readable beats escaping them.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly (string Name, PreferenceKind Kind)[] _sections =
        [("ints", PreferenceKind.Int), ("floats", PreferenceKind.Float), ("strings", PreferenceKind.String)];

    public static void Write(Stream stream, KeyValuePair<string, PreferenceValue>[] values)
    {
        Array.Sort(values, (a, b) => string.CompareOrdinal(a.Key, b.Key));
        using var writer = new Utf8JsonWriter(stream, _writerOptions);
        writer.WriteStartObject();
        foreach (var (name, kind) in _sections)
        {
            writer.WriteStartObject(name);
            foreach (var (key, value) in values)
            {
                if (value.Kind == kind)
                    WriteValue(writer, key, value);
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// Reads a file's bytes, keeping every entry that reads and naming in <paramref name="dropped"/> each one that
    /// does not (a wrong type, a number out of range, text that is not valid Unicode). Throws
    /// <see cref="JsonException"/> or <see cref="InvalidDataException"/> only when the bytes are not a preference
    /// file at all.
    /// </summary>
    public static Dictionary<string, PreferenceValue> Read(ReadOnlyMemory<byte> bytes, out List<string> dropped)
    {
        if (bytes.Span.StartsWith("\uFEFF"u8))
            bytes = bytes[3..];

        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"the top level is a JSON {root.ValueKind}, not an object");

        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        dropped = [];
        foreach (var section in root.EnumerateObject())
        {
            string? sectionKey = TryGetName(section);
            int index = sectionKey is null ? -1 : Array.FindIndex(_sections, s => s.Name == sectionKey);
            if (index < 0)
                continue; // a section a later version added; this one has nothing to put there
            string sectionName = _sections[index].Name;
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                dropped.Add($"'{sectionName}' (a JSON {section.Value.ValueKind}, not an object)");
                continue;
            }

            var kind = _sections[index].Kind;
            int position = 0;
            foreach (var entry in section.Value.EnumerateObject())
            {
                position++;
                // A key or a text with a lone surrogate or broken UTF-8 cannot become a .NET string.
                string? key = TryGetName(entry);
                PreferenceValue? value = key is null ? null : ReadValue(kind, entry.Value);
                if (key is not null && value is { } read)
                    values[key] = read;
                else
                    dropped.Add(key is null
                        ? $"entry {position} of '{sectionName}' (its key is not valid text)"
                        : $"'{sectionName}.{Shorten(key)}' (not a {kind})");
            }
        }
        return values;
    }

    private static string? TryGetName(JsonProperty entry)
    {
        try
        {
            return entry.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string Shorten(string key) => key.Length <= 60 ? key : key[..60] + "...";

    private static void WriteValue(Utf8JsonWriter writer, string key, PreferenceValue value)
    {
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                writer.WriteNumber(key, value.Int);
                break;
            case PreferenceKind.Float when float.IsFinite(value.Float):
                writer.WriteNumber(key, value.Float);
                break;
            case PreferenceKind.Float:
                // JSON has no NaN or infinity, so those are written as their invariant names.
                writer.WriteString(key, value.Float.ToString(CultureInfo.InvariantCulture));
                break;
            default:
                writer.WriteString(key, value.Text);
                break;
        }
    }

    private static PreferenceValue? ReadValue(PreferenceKind kind, JsonElement element) => (kind, element.ValueKind) switch
    {
        (PreferenceKind.Int, JsonValueKind.Number) when element.TryGetInt32(out int i) => PreferenceValue.Of(i),
        (PreferenceKind.Float, JsonValueKind.Number) when element.TryGetSingle(out float f) => PreferenceValue.Of(f),
        (PreferenceKind.Float, JsonValueKind.String)
            when float.TryParse(TryGetString(element), NumberStyles.Float, CultureInfo.InvariantCulture, out float f) => PreferenceValue.Of(f),
        (PreferenceKind.String, JsonValueKind.String) when TryGetString(element) is { } text => PreferenceValue.Of(text),
        _ => null,
    };

    private static string? TryGetString(JsonElement element)
    {
        try
        {
            return element.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
