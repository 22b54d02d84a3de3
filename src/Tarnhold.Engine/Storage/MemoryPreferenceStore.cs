/*
 * Holds typed preference values in one dictionary, with each access made under a single lock. The
 * typed getters and setters go through TryGet and Set, which check or store the kind together with
 * the value. A derived store can persist the values by overriding Save, taking them out with
 * Snapshot and loading them with ReplaceAll.
 */
namespace Tarnhold.Engine.Storage;

/// <summary>A preference store that lives only in memory; tests use it, and the file store builds on it.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Lock _lock = new();
    /// <summary>
    /// Keys compare ordinally, so "Volume" and "volume" are two entries.
    /// </summary>
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Int : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var value) ? value.Text : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
            return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
            _values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (_lock)
            _values.Clear();
    }

    /// <summary>Nothing to write for a store in memory.</summary>
    public virtual void Save()
    {
    }

    /// <summary>
    /// Returns a separate array, so the caller can sort it or write it to disk without holding the
    /// lock.
    /// </summary>
    internal KeyValuePair<string, PreferenceValue>[] Snapshot()
    {
        lock (_lock)
            return _values.ToArray();
    }

    internal void ReplaceAll(Dictionary<string, PreferenceValue> values)
    {
        // One lock spans the clearing and the refill, so readers never see a half-filled store.
        // Entries are copied, and the caller's dictionary is not kept.
        lock (_lock)
        {
            _values.Clear();
            foreach (var (key, value) in values)
                _values[key] = value;
        }
    }

    /// <summary>
    /// A kind mismatch answers false like a missing key, though value is then filled; callers use
    /// it only on true.
    /// </summary>
    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
            return _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Replaces an entry of any kind: after SetInt("a", 1) and SetFloat("a", 2f), GetInt("a")
        // answers its default.
        lock (_lock)
            _values[key] = value;
    }
}
