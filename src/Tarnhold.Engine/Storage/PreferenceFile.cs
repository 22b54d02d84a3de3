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

    /// <summary>Reads a file's bytes; throws <see cref="JsonException"/> or <see cref="InvalidDataException"/> when they are not a preference file.</summary>
    public static Dictionary<string, PreferenceValue> Read(ReadOnlyMemory<byte> bytes)
    {
        if (bytes.Span.StartsWith("\uFEFF"u8))
            bytes = bytes[3..];

        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"the top level is a JSON {root.ValueKind}, not an object");

        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var section in root.EnumerateObject())
        {
            int index = Array.FindIndex(_sections, s => s.Name == section.Name);
            if (index < 0)
                continue; // a section a later version added; this one has nothing to put there
            if (section.Value.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"'{section.Name}' is a JSON {section.Value.ValueKind}, not an object");

            var kind = _sections[index].Kind;
            foreach (var entry in section.Value.EnumerateObject())
            {
                values[entry.Name] = ReadValue(kind, entry.Value)
                    ?? throw new InvalidDataException($"'{section.Name}.{entry.Name}' holds {entry.Value.GetRawText()}, which is not a {kind}");
            }
        }
        return values;
    }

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
            when float.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f) => PreferenceValue.Of(f),
        (PreferenceKind.String, JsonValueKind.String) => PreferenceValue.Of(element.GetString()!),
        _ => null,
    };
}
