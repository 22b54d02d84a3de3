using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tutorials;

/// <summary>
/// One scenario as authored: its key and flags, and its rules and blocks as records whose "$type" names the kind.
/// Each block also carries a "name", which jumps and the log use. The records stay JSON, so every scene that is
/// built makes components of its own from them.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ScenarioData
{
    public string name = "";
    public string _key = "";
    public bool _autoReset;
    public bool _repeated;
    public List<JsonElement> _startRules = [];
    public List<JsonElement> _breakRules = [];
    public List<JsonElement> _blocks = [];

    /// <summary>The "name" of a block record, or an empty text.</summary>
    public static string BlockName(JsonElement block) =>
        block.ValueKind == JsonValueKind.Object && block.TryGetProperty("name", out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString() ?? ""
            : "";
}
