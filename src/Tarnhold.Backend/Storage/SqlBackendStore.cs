/*
 * Carries out the store's operations as SQL over ADO.NET's common types, so one body of code
 * serves each database a subclass connects to. A write first passes EnterWrite, then opens a
 * connection of its own and, where several statements must hold together, a transaction; reads
 * skip the gate. Migrate has to run before the other operations, since it creates their tables.
 * Progress is split in two: the progress row holds the last sequence number and the "stored" mark,
 * the pairs table holds the content, and Save, Load and DeleteAll keep the two in step.
 */
using System.Data.Common;

namespace Tarnhold.Backend.Storage;

/// <summary>
/// The store's SQL, shared by both databases: plain ANSI statements with "@name" parameters that SQLite and
/// PostgreSQL read alike. A subclass opens connections and gives the few lines of schema that differ.
/// </summary>
public abstract class SqlBackendStore : IBackendStore
{
    // Rows per INSERT: enough to send a full record in a few statements, few enough parameters for either database.
    private const int InsertBatch = 200;

    /// <summary>
    /// Callers dispose what they get, so an override must return an opened connection for each call
    /// and not one shared instance.
    /// </summary>
    protected abstract Task<DbConnection> Open(CancellationToken ct);

    /// <summary>Held around every writing transaction; a database that takes one writer at a time queues them here.</summary>
    protected virtual ValueTask<IDisposable?> EnterWrite(CancellationToken ct) => ValueTask.FromResult<IDisposable?>(null);

    /// <summary>The CREATE statements of schema version 1, in this database's types.</summary>
    protected abstract IEnumerable<string> SchemaV1 { get; }

    public virtual void Dispose() => GC.SuppressFinalize(this);

    /// <summary>
    /// The tables and their version row commit together, so a failure half way leaves neither and
    /// the next start tries again. A database already at version 1 passes through unchanged.
    /// </summary>
    public async Task Migrate(CancellationToken ct)
    {
        // Declared first, so released last: the next writer enters only after this transaction and
        // connection are gone. The base gate yields null, which a using statement accepts. The
        // other writing methods rely on the same order.
        using var writing = await EnterWrite(ct);
        await using var connection = await Open(ct);
        await using var tx = await connection.BeginTransactionAsync(ct);
        await Execute(connection, tx, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", ct);
        object? current = await Scalar(connection, tx, "SELECT MAX(version) FROM schema_version", ct);
        // MAX over an empty table still returns one row holding NULL, which counts as version 0.
        // Convert takes the number whether the driver gives an int or a long.
        int version = current is null or DBNull ? 0 : Convert.ToInt32(current, System.Globalization.CultureInfo.InvariantCulture);
        if (version < 1)
        {
            foreach (string statement in SchemaV1)
                await Execute(connection, tx, statement, ct);
            await Execute(connection, tx, "INSERT INTO schema_version (version) VALUES (1)", ct);
        }

        await tx.CommitAsync(ct);
    }

    public async Task<Account?> FindAccount(string nameKey, CancellationToken ct)
    {
        await using var connection = await Open(ct);
        await using var command = Command(connection, null,
            "SELECT id, name, salt, hash, iterations FROM accounts WHERE name_key = @key", ("key", nameKey));
        await using var reader = await command.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct))
            return null;
        // The indexes follow the column order of the SELECT, so change both together.
        return new Account(reader.GetInt64(0), reader.GetString(1), (byte[])reader[2], (byte[])reader[3], reader.GetInt32(4));
    }

    public async Task<long?> CreateAccount(string name, string nameKey, byte[] salt, byte[] hash, int iterations, CancellationToken ct)
    {
        using var writing = await EnterWrite(ct);
        await using var connection = await Open(ct);
        await using var tx = await connection.BeginTransactionAsync(ct);
        object? id = await Scalar(connection, tx,
            "INSERT INTO accounts (name, name_key, salt, hash, iterations) VALUES (@name, @key, @salt, @hash, @iterations) " +
            "ON CONFLICT (name_key) DO NOTHING RETURNING id",
            ct, ("name", name), ("key", nameKey), ("salt", salt), ("hash", hash), ("iterations", iterations));
        // On a name conflict nothing is inserted and RETURNING gives no row, so the scalar is
        // null. Returning without a commit lets the transaction roll back on disposal.
        if (id is null or DBNull)
            return null;
        long accountId = Convert.ToInt64(id, System.Globalization.CultureInfo.InvariantCulture);
        // Save only updates this row and never inserts it, so without it each save would come back
        // Stale. Starting at 0, the first sequence number accepted is 1.
        await Execute(connection, tx, "INSERT INTO progress (account_id, seq, stored) VALUES (@id, 0, 0)", ct, ("id", accountId));
        await tx.CommitAsync(ct);
        return accountId;
    }

    public async Task UpdatePassword(long accountId, byte[] salt, byte[] hash, int iterations, CancellationToken ct)
    {
        using var writing = await EnterWrite(ct);
        await using var connection = await Open(ct);
        // A single statement is atomic by itself, so no transaction is opened. An unknown id
        // changes no row and raises no error.
        await Execute(connection, null, "UPDATE accounts SET salt = @salt, hash = @hash, iterations = @iterations WHERE id = @id",
            ct, ("salt", salt), ("hash", hash), ("iterations", iterations), ("id", accountId));
    }

    public async Task AddSession(long accountId, byte[] tokenHash, DateTimeOffset expires, DateTimeOffset now, CancellationToken ct)
    {
        using var writing = await EnterWrite(ct);
        await using var connection = await Open(ct);
        await using var tx = await connection.BeginTransactionAsync(ct);
        // The bound mirrors the one in FindSession: a session expiring at second 1000 is already
        // invalid, and removable, when now is 1000. Times are cut to whole seconds, so an expiry
        // of 1000.9 is stored as 1000.
        await Execute(connection, tx, "DELETE FROM sessions WHERE account_id = @id AND expires_at <= @now", ct,
            ("id", accountId), ("now", now.ToUnixTimeSeconds()));
        // A token hash already present breaks the primary key; the exception then undoes the
        // cleanup above as well.
        await Execute(connection, tx, "INSERT INTO sessions (token_hash, account_id, expires_at) VALUES (@token, @id, @expires)", ct,
            ("token", tokenHash), ("id", accountId), ("expires", expires.ToUnixTimeSeconds()));
        await tx.CommitAsync(ct);
    }

    public async Task<(long Id, string Name)?> FindSession(byte[] tokenHash, DateTimeOffset now, CancellationToken ct)
    {
        await using var connection = await Open(ct);
        await using var command = Command(connection, null,
            "SELECT a.id, a.name FROM sessions s JOIN accounts a ON a.id = s.account_id WHERE s.token_hash = @token AND s.expires_at > @now",
            ("token", tokenHash), ("now", now.ToUnixTimeSeconds()));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? (reader.GetInt64(0), reader.GetString(1)) : null;
    }

    public async Task<SaveOutcome> Save(long accountId, long seq, IReadOnlyDictionary<string, string> pairs, DateTimeOffset now, CancellationToken ct)
    {
        using var writing = await EnterWrite(ct);
        await using var connection = await Open(ct);
        await using var tx = await connection.BeginTransactionAsync(ct);
        // One conditional update both checks and claims the sequence number: a concurrent save of the same account
        // waits on the row and then sees the newer number, so the older of two racing saves always loses.
        int claimed = await Execute(connection, tx,
            "UPDATE progress SET seq = @seq, stored = 1, updated_at = @now WHERE account_id = @id AND seq < @seq", ct,
            ("seq", seq), ("now", now.ToUnixTimeSeconds()), ("id", accountId));
        // With 5 stored, a save numbered 4 or 5 matches no row and ends here, while 6 goes on. An
        // account without a progress row ends here too.
        if (claimed == 0)
        {
            await tx.RollbackAsync(ct);
            return SaveOutcome.Stale;
        }

        // Clearing first removes keys the new save no longer has, and keeps the inserts from
        // colliding with the old rows.
        await Execute(connection, tx, "DELETE FROM pairs WHERE account_id = @id", ct, ("id", accountId));
        // 450 pairs go out as batches of 200, 200 and 50. An empty save sends no INSERT but stays
        // marked as stored, so Load then gives an empty dictionary.
        foreach (var batch in pairs.Chunk(InsertBatch))
        {
            var sql = new System.Text.StringBuilder("INSERT INTO pairs (account_id, pair_key, pair_value) VALUES ");
            // Two parameters per pair plus the one account id shared by the rows: 401 for a full
            // batch.
            var parameters = new List<(string, object)>(batch.Length * 2 + 1) { ("id", accountId) };
            for (int i = 0; i < batch.Length; i++)
            {
                sql.Append(i == 0 ? "" : ", ").Append("(@id, @k").Append(i).Append(", @v").Append(i).Append(')');
                parameters.Add(("k" + i, batch[i].Key));
                parameters.Add(("v" + i, batch[i].Value));
            }

            await Execute(connection, tx, sql.ToString(), ct, [.. parameters]);
        }

        await tx.CommitAsync(ct);
        return SaveOutcome.Saved;
    }

    public async Task<Dictionary<string, string>?> Load(long accountId, IReadOnlyCollection<string> keys, CancellationToken ct)
    {
        await using var connection = await Open(ct);
        // One statement, so the "stored" mark and the pairs come from the same moment even while a save commits.
        await using var command = Command(connection, null,
            "SELECT p.stored, x.pair_key, x.pair_value FROM progress p LEFT JOIN pairs x ON x.account_id = p.account_id WHERE p.account_id = @id",
            ("id", accountId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        // A set is used as it is, with its own comparer; any other collection becomes a set
        // compared ordinally.
        var wanted = keys as IReadOnlySet<string> ?? keys.ToHashSet(StringComparer.Ordinal);
        Dictionary<string, string>? answer = null;
        while (await reader.ReadAsync(ct))
        {
            // The mark comes from the one progress row and repeats on each joined row, so the
            // first row settles it.
            if (reader.GetInt32(0) == 0)
                return null;
            answer ??= new Dictionary<string, string>(StringComparer.Ordinal);
            // The LEFT JOIN gives a stored account without pairs one row with a null key. It adds
            // nothing, but the dictionary already exists, so the answer is empty and not null.
            if (!reader.IsDBNull(1) && wanted.Contains(reader.GetString(1)))
                answer[reader.GetString(1)] = reader.GetString(2);
        }

        // Still null here when the account has no progress row at all.
        return answer;
    }

    public async Task Delete(long accountId, IReadOnlyCollection<string> keys, CancellationToken ct)
    {
        using var writing = await EnterWrite(ct);
        await using var connection = await Open(ct);
        await using var tx = await connection.BeginTransactionAsync(ct);
        // Keys that are not stored match nothing. The "stored" mark is left alone, so after the
        // last pair is deleted Load returns an empty dictionary.
        foreach (string key in keys)
            await Execute(connection, tx, "DELETE FROM pairs WHERE account_id = @id AND pair_key = @key", ct, ("id", accountId), ("key", key));
        await tx.CommitAsync(ct);
    }

    public async Task DeleteAll(long accountId, CancellationToken ct)
    {
        using var writing = await EnterWrite(ct);
        await using var connection = await Open(ct);
        await using var tx = await connection.BeginTransactionAsync(ct);
        await Execute(connection, tx, "DELETE FROM pairs WHERE account_id = @id", ct, ("id", accountId));
        // Makes Load answer null again, until a save with a higher sequence number sets the mark
        // back to 1.
        await Execute(connection, tx, "UPDATE progress SET stored = 0 WHERE account_id = @id", ct, ("id", accountId));
        await tx.CommitAsync(ct);
    }

    public async Task AddSecureEvent(long userId, long activityId, long value, DateTimeOffset at, CancellationToken ct)
    {
        using var writing = await EnterWrite(ct);
        await using var connection = await Open(ct);
        // The user id is not tied to the accounts table, and a repeated event simply adds another
        // row.
        await Execute(connection, null,
            "INSERT INTO secure_events (user_id, activity_id, event_value, received_at) VALUES (@user, @activity, @value, @at)", ct,
            ("user", userId), ("activity", activityId), ("value", value), ("at", at.ToUnixTimeSeconds()));
    }

    /// <summary>
    /// The caller owns and disposes the command. Names are passed without the "@", which is added
    /// here; a null transaction leaves the statement to commit by itself.
    /// </summary>
    private static DbCommand Command(DbConnection connection, DbTransaction? tx, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = tx;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = "@" + name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }

        return command;
    }

    /// <summary>
    /// Returns the number of rows affected, which Save reads to learn whether its claim succeeded.
    /// </summary>
    private static async Task<int> Execute(DbConnection connection, DbTransaction? tx, string sql, CancellationToken ct, params (string, object)[] parameters)
    {
        await using var command = Command(connection, tx, sql, parameters);
        return await command.ExecuteNonQueryAsync(ct);
    }

    /// <summary>
    /// Gives the first column of the first row: null when there is no row, DBNull when the value is
    /// NULL, so callers test for both.
    /// </summary>
    private static async Task<object?> Scalar(DbConnection connection, DbTransaction? tx, string sql, CancellationToken ct, params (string, object)[] parameters)
    {
        await using var command = Command(connection, tx, sql, parameters);
        return await command.ExecuteScalarAsync(ct);
    }
}
