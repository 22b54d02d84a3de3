namespace Tarnhold.Backend.Storage;

/// <summary>A stored account: the name as registered, and what its password is checked against.</summary>
public sealed record Account(long Id, string Name, byte[] Salt, byte[] Hash, int Iterations);

/// <summary>What became of a save.</summary>
public enum SaveOutcome
{
    Saved,

    /// <summary>A save with this sequence number or a newer one is already stored.</summary>
    Stale,
}

/// <summary>
/// Where the host keeps accounts, sessions, progress pairs and secure events. Every method is one transaction;
/// every value reaches the database as a parameter, never as SQL text.
/// </summary>
public interface IBackendStore : IDisposable
{
    /// <summary>Creates the tables, or brings an older schema up to date.</summary>
    Task Migrate(CancellationToken ct);

    /// <summary>The account whose name folds (<see cref="NameKey"/>) to <paramref name="nameKey"/>, or null.</summary>
    Task<Account?> FindAccount(string nameKey, CancellationToken ct);

    /// <summary>Registers an account; null when the name was taken meanwhile.</summary>
    Task<long?> CreateAccount(string name, string nameKey, byte[] salt, byte[] hash, int iterations, CancellationToken ct);

    Task UpdatePassword(long accountId, byte[] salt, byte[] hash, int iterations, CancellationToken ct);

    /// <summary>Keeps a session by the hash of its token, dropping the account's sessions that have expired.</summary>
    Task AddSession(long accountId, byte[] tokenHash, DateTimeOffset expires, DateTimeOffset now, CancellationToken ct);

    /// <summary>The account (id and name) of a session that has not expired, or null.</summary>
    Task<(long Id, string Name)?> FindSession(byte[] tokenHash, DateTimeOffset now, CancellationToken ct);

    /// <summary>Replaces all of the account's pairs, unless <paramref name="seq"/> is not newer than the stored one.</summary>
    Task<SaveOutcome> Save(long accountId, long seq, IReadOnlyDictionary<string, string> pairs, DateTimeOffset now, CancellationToken ct);

    /// <summary>The stored pairs among <paramref name="keys"/>, or null when nothing is stored for the account.</summary>
    Task<Dictionary<string, string>?> Load(long accountId, IReadOnlyCollection<string> keys, CancellationToken ct);

    Task Delete(long accountId, IReadOnlyCollection<string> keys, CancellationToken ct);

    /// <summary>Deletes every pair; the last sequence number stays, so a save sent before the wipe can not bring them back.</summary>
    Task DeleteAll(long accountId, CancellationToken ct);

    Task AddSecureEvent(long userId, long activityId, long value, DateTimeOffset at, CancellationToken ct);

    /// <summary>The folded form by which names are unique and looked up: "Ann" and "ann" are one account.</summary>
    static string NameKey(string name) => name.Normalize(System.Text.NormalizationForm.FormKC).ToLowerInvariant();
}
