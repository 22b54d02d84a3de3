/*
 * Holds the in-memory and the file store to the same answers. Each theory runs once per word in
 * Stores, and Create turns that word into a new store behind IPreferenceStore. Save is never
 * called, so the file store is judged here by what it holds in memory.
 */
using Tarnhold.Engine.Storage;

namespace Tarnhold.Engine.Tests.Storage;

/// <summary>What every preference store answers, whether it lives in memory or in a file.</summary>
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public static TheoryData<string> Stores => ["memory", "file"];

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(Stores))]
    public void ReadingAKeyAsAnotherTypeAnswersTheDefault(string kind)
    {
        var store = Create(kind);
        store.SetInt("coins", 7);
        store.SetFloat("volume", 0.5f);
        store.SetString("name", "Ann");

        Assert.Equal((7, 0.5f, "Ann"), (store.GetInt("coins"), store.GetFloat("volume"), store.GetString("name")));
        // Values are not converted between types: coins holds the int 7, yet reading it as a float
        // gives the caller's default, not 7f.
        Assert.Equal((-1f, "none"), (store.GetFloat("coins", -1f), store.GetString("coins", "none")));
        Assert.Equal((-1, "none"), (store.GetInt("volume", -1), store.GetString("volume", "none")));
        Assert.Equal((-1, -1f), (store.GetInt("name", -1), store.GetFloat("name", -1f)));
        Assert.Equal((0, 0f, ""), (store.GetInt("missing"), store.GetFloat("missing"), store.GetString("missing")));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void SettingAnotherTypeReplacesTheValue(string kind)
    {
        var store = Create(kind);
        store.SetInt("level", 3);
        store.SetString("level", "three");

        // A key has one value across all types, so storing the string removes the int 3 and GetInt
        // falls back to 0.
        Assert.Equal(("three", 0), (store.GetString("level"), store.GetInt("level")));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void DeleteKeyAndDeleteAll(string kind)
    {
        var store = Create(kind);
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");

        store.DeleteKey("a");
        // Deleting a key that doesn't exist must neither throw nor disturb the others.
        store.DeleteKey("never set");
        Assert.Equal((false, true, true), (store.HasKey("a"), store.HasKey("b"), store.HasKey("c")));

        store.DeleteAll();
        Assert.False(store.HasKey("b") || store.HasKey("c"));
        Assert.Equal(2f, store.GetFloat("b", 2f));
    }

    private IPreferenceStore Create(string kind) =>
        kind == "memory" ? new MemoryPreferenceStore() : new FilePreferenceStore(_folder.File("prefs.json"));
}
