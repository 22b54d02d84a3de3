using Tarnhold.Engine.Logging;

namespace Tarnhold.Services;

/// <summary>
/// A text map in the serialisable shape of two parallel lists. Nothing in the game uses it; the data requests
/// travel as JSON objects instead (<see cref="BackendProtocol"/>).
/// </summary>
[Serializable]
public sealed class SerializableDictionary
{
    public List<string> keys = [];
    public List<string> values = [];

    [NonSerialized]
    public Dictionary<string, string> data = [];

    /// <summary>Refills the two lists from <see cref="data"/>, pair by pair.</summary>
    public void OnBeforeSerialize()
    {
        keys.Clear();
        values.Clear();
        foreach (var (key, value) in data)
        {
            keys.Add(key);
            values.Add(value);
        }
    }

    /// <summary>Refills <see cref="data"/> from the pairs at the same index, up to the shorter list.</summary>
    public void OnAfterDeserialize()
    {
        data.Clear();
        int count = Math.Min(keys.Count, values.Count);
        if (keys.Count != values.Count)
            Log.Warning($"[SerializableDictionary] {keys.Count} keys but {values.Count} values; the {Math.Abs(keys.Count - values.Count)} unmatched are dropped.");
        for (int i = 0; i < count; i++)
            data[keys[i]] = values[i];
    }

    public Dictionary<string, string> ToDictionary() => data;
}
