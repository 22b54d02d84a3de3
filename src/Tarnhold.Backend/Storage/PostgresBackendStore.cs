/*
 * Supplies what the shared SQL base class leaves open for PostgreSQL: the connections and the
 * version 1 schema. The inherited operations each call Open for a connection of their own, drawn
 * from one data source that lives as long as the store. EnterWrite is not overridden, so writers
 * do not queue in this process and the database's own locks order them.
 */
using System.Data.Common;
using Npgsql;

namespace Tarnhold.Backend.Storage;

/// <summary>The store for when players outgrow one machine: a PostgreSQL database named by a connection string.</summary>
public sealed class PostgresBackendStore(string connectionString) : SqlBackendStore
{
    private readonly NpgsqlDataSource _source = NpgsqlDataSource.Create(connectionString);

    /// <summary>
    /// Migrate runs these in order; accounts comes first because sessions, progress and pairs
    /// reference it.
    /// </summary>
    protected override IEnumerable<string> SchemaV1 =>
    [
        "CREATE TABLE accounts (id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY, name TEXT NOT NULL, name_key TEXT NOT NULL UNIQUE, " +
        "salt BYTEA NOT NULL, hash BYTEA NOT NULL, iterations INTEGER NOT NULL)",
        "CREATE TABLE sessions (token_hash BYTEA PRIMARY KEY, account_id BIGINT NOT NULL REFERENCES accounts(id), expires_at BIGINT NOT NULL)",
        "CREATE INDEX sessions_account ON sessions (account_id)",
        "CREATE TABLE progress (account_id BIGINT PRIMARY KEY REFERENCES accounts(id), seq BIGINT NOT NULL, stored INTEGER NOT NULL, updated_at BIGINT)",
        "CREATE TABLE pairs (account_id BIGINT NOT NULL REFERENCES accounts(id), pair_key TEXT NOT NULL, pair_value TEXT NOT NULL, " +
        "PRIMARY KEY (account_id, pair_key))",
        "CREATE TABLE secure_events (id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY, user_id BIGINT NOT NULL, activity_id BIGINT NOT NULL, " +
        "event_value BIGINT NOT NULL, received_at BIGINT NOT NULL)",
    ];

    protected override async Task<DbConnection> Open(CancellationToken ct) => await _source.OpenConnectionAsync(ct);

    /// <summary>Where the data goes, without the connection string's password.</summary>
    public override string ToString()
    {
        var parts = new NpgsqlConnectionStringBuilder(connectionString);
        return $"the PostgreSQL database '{parts.Database}' on {parts.Host}:{parts.Port}";
    }

    public override void Dispose()
    {
        // Opening a connection fails from here on, so dispose the store only when no call will
        // follow.
        _source.Dispose();
        base.Dispose();
    }
}
