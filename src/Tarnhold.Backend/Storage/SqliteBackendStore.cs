using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Tarnhold.Backend.Storage;

/// <summary>
/// The embedded store: one SQLite file in write-ahead-log mode, so loads never wait behind a save. SQLite takes one
/// writer at a time and a refused writer only retries after a sleep, so this host queues its own writers instead.
/// </summary>
public sealed class SqliteBackendStore : SqlBackendStore
{
    private readonly SemaphoreSlim _writer = new(1, 1);

    private readonly string _connectionString;
    private readonly string _path;

    public SqliteBackendStore(string path)
    {
        _path = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(_path);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        using var connection = new SqliteConnection(_connectionString);
        connection.Open();
        using var wal = connection.CreateCommand();
        // The journal mode is kept in the file; it is set once here.
        wal.CommandText = "PRAGMA journal_mode = WAL";
        wal.ExecuteNonQuery();
    }

    protected override IEnumerable<string> SchemaV1 =>
    [
        "CREATE TABLE accounts (id INTEGER PRIMARY KEY AUTOINCREMENT, name TEXT NOT NULL, name_key TEXT NOT NULL UNIQUE, " +
        "salt BLOB NOT NULL, hash BLOB NOT NULL, iterations INTEGER NOT NULL)",
        "CREATE TABLE sessions (token_hash BLOB PRIMARY KEY, account_id INTEGER NOT NULL REFERENCES accounts(id), expires_at INTEGER NOT NULL)",
        "CREATE INDEX sessions_account ON sessions (account_id)",
        "CREATE TABLE progress (account_id INTEGER PRIMARY KEY REFERENCES accounts(id), seq INTEGER NOT NULL, stored INTEGER NOT NULL, updated_at INTEGER)",
        "CREATE TABLE pairs (account_id INTEGER NOT NULL REFERENCES accounts(id), pair_key TEXT NOT NULL, pair_value TEXT NOT NULL, " +
        "PRIMARY KEY (account_id, pair_key))",
        "CREATE TABLE secure_events (id INTEGER PRIMARY KEY AUTOINCREMENT, user_id INTEGER NOT NULL, activity_id INTEGER NOT NULL, " +
        "event_value INTEGER NOT NULL, received_at INTEGER NOT NULL)",
    ];

    protected override async Task<DbConnection> Open(CancellationToken ct)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(ct);
        return connection;
    }

    protected override async ValueTask<IDisposable?> EnterWrite(CancellationToken ct)
    {
        await _writer.WaitAsync(ct);
        return new Release(_writer);
    }

    public override string ToString() => "the SQLite file " + _path;

    public override void Dispose()
    {
        // Pooled connections hold the file open; let it go (tests delete their folders).
        SqliteConnection.ClearAllPools();
        _writer.Dispose();
        base.Dispose();
    }

    private sealed class Release(SemaphoreSlim writer) : IDisposable
    {
        public void Dispose() => writer.Release();
    }
}
