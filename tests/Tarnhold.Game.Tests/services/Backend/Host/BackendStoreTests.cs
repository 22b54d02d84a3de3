/*
 * Runs the storage rules directly against IBackendStore, without HTTP, once for each StoreKind.
 * Every test starts its own host, makes its accounts through the Account helper and passes its own
 * sequence numbers and times, so order and expiry do not hang on the wall clock. Two rules run
 * through the cases: Load answers null when nothing is stored but an empty dictionary when none of
 * the asked keys is there, and Save answers Stale unless its sequence is higher than the stored
 * one.
 */
using Tarnhold.Backend.Storage;

namespace Tarnhold.Game.Tests.Services.Backend.Host;

/// <summary>The host's storage, the same cases on the embedded SQLite file and on a PostgreSQL server.</summary>
public sealed class BackendStoreTests
{
    private static readonly DateTimeOffset Now = new(2026, 12, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// SkippableTheory lets a running case report itself as skipped instead of failed, so one kind
    /// can drop out while the other is still tested.
    /// </summary>
    public static TheoryData<StoreKind> Kinds => [StoreKind.Sqlite, StoreKind.Postgres];

    [SkippableTheory]
    [MemberData(nameof(Kinds))]
    public async Task ASaveReplacesEveryPairAndALoadAnswersOnlyTheKeysAsked(StoreKind kind)
    {
        await using var host = TestBackend.Start(kind);
        var store = host.Store;
        long ann = await Account(store, "Ann");

        Assert.Null(await store.Load(ann, ["money"], default));
        Assert.Equal(SaveOutcome.Saved, await store.Save(ann, 10, Pairs(("money", "150"), ("crystals", "3"), ("old", "x")), Now, default));
        // The second save leaves out "old". Its absence from the load below proves that a save
        // replaces the whole set and does not merge into it.
        Assert.Equal(SaveOutcome.Saved, await store.Save(ann, 11, Pairs(("money", "200"), ("crystals", "4")), Now, default));

        // Keys without a stored value are left out of the answer, neither returned as null nor
        // raised as an error.
        var loaded = await store.Load(ann, ["money", "old", "never"], default);
        Assert.Equal(Pairs(("money", "200")), loaded);
        // Stored, but none of the keys asked for: an empty answer, not "nothing stored".
        Assert.Equal(Pairs(), await store.Load(ann, ["never"], default));
    }

    [SkippableTheory]
    [MemberData(nameof(Kinds))]
    public async Task ASaveNoNewerThanTheStoredOneIsRefusedAndChangesNothing(StoreKind kind)
    {
        await using var host = TestBackend.Start(kind);
        var store = host.Store;
        long ann = await Account(store, "Ann");
        await store.Save(ann, 20, Pairs(("money", "20")), Now, default);

        // An equal sequence is refused as well: 20 against 20 and 19 against 20 are both Stale.
        // The refused values "1" and "2" differ from "20", so a partial write would show in the
        // load.
        Assert.Equal(SaveOutcome.Stale, await store.Save(ann, 20, Pairs(("money", "1")), Now, default));
        Assert.Equal(SaveOutcome.Stale, await store.Save(ann, 19, Pairs(("money", "2")), Now, default));

        Assert.Equal(Pairs(("money", "20")), await store.Load(ann, ["money"], default));
    }

    [SkippableTheory]
    [MemberData(nameof(Kinds))]
    public async Task OfManySavesRacingTheNewestIsTheOneKept(StoreKind kind)
    {
        await using var host = TestBackend.Start(kind);
        var store = host.Store;
        long ann = await Account(store, "Ann");

        // How many saves succeed depends on arrival: if 24 comes first, the other 23 are stale. So
        // the test asks for at least one Saved, while the kept value is certain, because no rival
        // has a sequence of 24 or more.
        var outcomes = await Task.WhenAll(Enumerable.Range(1, 24).Select(seq =>
            Task.Run(() => store.Save(ann, seq, Pairs(("money", seq.ToString(System.Globalization.CultureInfo.InvariantCulture))), Now, default))));

        Assert.Contains(SaveOutcome.Saved, outcomes);
        Assert.Equal(Pairs(("money", "24")), await store.Load(ann, ["money"], default));
    }

    [SkippableTheory]
    [MemberData(nameof(Kinds))]
    public async Task DeletesTouchOnlyTheirUserAndAWipeKeepsTheSequence(StoreKind kind)
    {
        await using var host = TestBackend.Start(kind);
        var store = host.Store;
        long ann = await Account(store, "Ann");
        long bob = await Account(store, "Bob");
        await store.Save(ann, 5, Pairs(("money", "1"), ("crystals", "2")), Now, default);
        await store.Save(bob, 5, Pairs(("money", "9"), ("crystals", "8")), Now, default);

        await store.Delete(ann, ["crystals"], default);
        Assert.Equal(Pairs(("money", "1")), await store.Load(ann, ["money", "crystals"], default));

        // The wipe removes the pairs but keeps sequence 5, and that is why the save with sequence
        // 4 below is Stale although Load already answers null.
        await store.DeleteAll(ann, default);
        Assert.Null(await store.Load(ann, ["money"], default));
        // A save sent before the wipe arrives late: it must not bring the progress back.
        Assert.Equal(SaveOutcome.Stale, await store.Save(ann, 4, Pairs(("money", "1")), Now, default));
        // Bob holds the same keys as Ann, so a delete that forgot to filter by user would show
        // here.
        Assert.Equal(Pairs(("money", "9"), ("crystals", "8")), await store.Load(bob, ["money", "crystals"], default));
    }

    [SkippableTheory]
    [MemberData(nameof(Kinds))]
    public async Task HostileTextIsStoredAsTextAndNamesAreUniqueWhateverTheirCase(StoreKind kind)
    {
        await using var host = TestBackend.Start(kind);
        var store = host.Store;
        const string hostile = "x'); DROP TABLE pairs; --";
        long id = await Account(store, hostile);

        // The upper-cased name gives the same NameKey, and CreateAccount reports a taken name by
        // answering null rather than throwing. The account keeps the spelling it was made with.
        Assert.Null(await store.CreateAccount(hostile.ToUpperInvariant(), IBackendStore.NameKey(hostile.ToUpperInvariant()), [1], [2], 1000, default));
        Assert.Equal(hostile, (await store.FindAccount(IBackendStore.NameKey(hostile), default))!.Name);

        // Quotes, a backslash, control characters, Cyrillic and a character outside the basic
        // plane must come back unchanged from both engines.
        string value = hostile + "\" \\ \n \t ; # Ё 🎯";
        await store.Save(id, 1, Pairs(("inventoryEntities", value)), Now, default);
        Assert.Equal(value, (await store.Load(id, ["inventoryEntities"], default))!["inventoryEntities"]);
    }

    [SkippableTheory]
    [MemberData(nameof(Kinds))]
    public async Task ASessionSignsInUntilItExpiresAndOnlyByItsHash(StoreKind kind)
    {
        await using var host = TestBackend.Start(kind);
        var store = host.Store;
        long ann = await Account(store, "Ann");
        byte[] token = [1, 2, 3];
        await store.AddSession(ann, token, Now.AddDays(1), Now, default);

        // The hash must match in full, as a different last byte finds nothing. Expiry is
        // exclusive: the session made to last until Now plus one day is already gone at exactly
        // that moment.
        Assert.Equal((ann, "Ann"), await store.FindSession(token, Now, default));
        Assert.Null(await store.FindSession([1, 2, 4], Now, default));
        Assert.Null(await store.FindSession(token, Now.AddDays(1), default));

        // The schema is made once; starting again over the same database changes nothing.
        await store.Migrate(default);
        Assert.Equal((ann, "Ann"), await store.FindSession(token, Now, default));
    }

    /// <summary>
    /// Answers the id of the new account. CreateAccount gives null for a taken name, so a clash in
    /// the set-up throws here and not later in the test. No test of this class checks a password,
    /// so short byte arrays will do.
    /// </summary>
    private static async Task<long> Account(IBackendStore store, string name) =>
        (await store.CreateAccount(name, IBackendStore.NameKey(name), [1, 2], [3, 4], 1000, default))!.Value;

    /// <summary>
    /// Throws on a repeated key. Assert.Equal compares dictionaries by content, so the order of the
    /// pairs does not matter.
    /// </summary>
    private static Dictionary<string, string> Pairs(params (string Key, string Value)[] pairs) =>
        pairs.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
}
