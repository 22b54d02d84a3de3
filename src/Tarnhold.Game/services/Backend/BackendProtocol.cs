using System.Text.Json;

namespace Tarnhold.Services;

/// <summary>
/// How the progress pairs travel, both ways, as JSON (any text survives, unlike a ";"/"#" joined line): a save
/// posts "data" (an object of text values) and "seq" (a number that only grows, so the backend can refuse a save
/// that arrives after a newer one); a load or delete posts "keys" (an array of texts); a load is answered with
/// <c>{"found":true,"data":{...}}</c>, or <c>{"found":false}</c> for an account with no stored progress.
/// </summary>
public static class BackendProtocol
{
    public const string UserIdField = "user_id";
    public const string TypeField = "type";
    public const string DataField = "data";
    public const string KeysField = "keys";
    public const string SeqField = "seq";

    /// <summary>The largest load answer read; a bigger one is refused rather than parsed.</summary>
    public const int MaxAnswerLength = 1 << 20;

    public static string WriteRecord(IEnumerable<KeyValuePair<string, string>> record)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach (var (key, value) in record)
                json.WriteString(key, value);
            json.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static string WriteKeys(IEnumerable<string> keys) => JsonSerializer.Serialize(keys.ToArray());

    /// <summary>
    /// Reads a load answer: true with <paramref name="pairs"/> (null when the backend holds no progress for the
    /// user), or false with <paramref name="problem"/> when the text is not a load answer.
    /// </summary>
    public static bool TryReadLoadAnswer(string body, out Dictionary<string, string>? pairs, out string problem)
    {
        pairs = null;
        if (body.Length > MaxAnswerLength)
        {
            problem = $"the answer is longer than {MaxAnswerLength} characters";
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(body);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("found", out var found)
                || found.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                problem = "the answer has no \"found\" flag";
                return false;
            }

            if (found.ValueKind == JsonValueKind.False)
            {
                problem = "";
                return true;
            }

            if (!root.TryGetProperty(DataField, out var data) || data.ValueKind != JsonValueKind.Object)
            {
                problem = "the answer has no \"data\" object";
                return false;
            }

            var read = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var pair in data.EnumerateObject())
            {
                if (pair.Value.ValueKind != JsonValueKind.String)
                {
                    problem = $"the value of \"{Tarnhold.Engine.Logging.LogText.Excerpt(pair.Name, 60)}\" is not a text";
                    return false;
                }

                read[pair.Name] = pair.Value.GetString()!;
            }

            pairs = read;
            problem = "";
            return true;
        }
        catch (JsonException e)
        {
            problem = "the answer is not JSON: " + e.Message;
            return false;
        }
        catch (InvalidOperationException)
        {
            // A key or value with a lone surrogate escape can not become a .NET string.
            problem = "the answer holds text that is not valid Unicode";
            return false;
        }
    }
}
