using System.Collections.Concurrent;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Npgsql;
using Tarnhold.Backend;
using Tarnhold.Backend.Storage;

namespace Tarnhold.Game.Tests.Services.Backend.Host;

public enum StoreKind
{
    Sqlite,
    Postgres,
}

/// <summary>
/// The real backend host, in this process on 127.0.0.1 with a port of its own, over a fresh SQLite file or a fresh
/// PostgreSQL database (on the server named by <see cref="PostgresVariable"/>; without it those tests say they are
/// skipped). Everything the host logs is kept in <see cref="LogLines"/>, from the most detailed level up.
/// </summary>
internal sealed class TestBackend : IAsyncDisposable, IDisposable
{
    /// <summary>A connection string to a PostgreSQL server where tests may create and drop databases.</summary>
    public const string PostgresVariable = "TARNHOLD_TEST_POSTGRES";

    /// <summary>The secure-event secret of test hosts: 71 lowercase hex characters, as the platform's tokens are.</summary>
    public static readonly string Secret = Convert.ToHexString(RandomNumberGenerator.GetBytes(36)).ToLowerInvariant()[..71];

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarnhold-backend-" + Guid.NewGuid().ToString("N"));
    private readonly string? _database;
    private readonly WebApplication _app;

    static TestBackend()
    {
        // The host answers on the test process's thread pool, which the rest of the suite keeps busy (many tests
        // block a thread while they step frames): enough threads from the start, so an answer never waits for one.
        ThreadPool.GetMinThreads(out int workers, out int io);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(io, 64));
    }

    private TestBackend(StoreKind kind, IReadOnlyDictionary<string, string?>? settings)
    {
        Kind = kind;
        Directory.CreateDirectory(_folder);
        var config = new Dictionary<string, string?>
        {
            ["urls"] = "http://127.0.0.1:0",
            ["Backend:DataFolder"] = _folder,
            ["Backend:PasswordIterations"] = "1000",
            ["Backend:SecureEventSecret"] = Secret,
            ["Backend:RateLimits:AccountPerAddress"] = "1000",
            ["Backend:RateLimits:AccountPerName"] = "1000",
            ["Backend:RateLimits:DataPerAddress"] = "10000",
        };
        if (kind == StoreKind.Postgres)
        {
            _database = "tarnhold_test_" + Guid.NewGuid().ToString("N");
            using (var server = new NpgsqlConnection(PostgresServer))
            {
                server.Open();
                using var create = server.CreateCommand();
                // The name is ours (a fresh guid), never outside input.
                create.CommandText = $"CREATE DATABASE {_database}";
                create.ExecuteNonQuery();
            }

            config["ConnectionStrings:Postgres"] = new NpgsqlConnectionStringBuilder(PostgresServer) { Database = _database, Pooling = true }.ToString();
        }

        foreach (var (key, value) in settings ?? new Dictionary<string, string?>())
            config[key] = value;
        _app = BackendHost.StartAsync([], builder =>
        {
            builder.Configuration.AddInMemoryCollection(config);
            builder.Logging.ClearProviders();
            builder.Logging.SetMinimumLevel(LogLevel.Trace);
            builder.Logging.AddProvider(new LineProvider(LogLines));
        }).GetAwaiter().GetResult();
        Url = BackendHost.Addresses(_app).Single().TrimEnd('/');
    }

    public static string? PostgresServer => Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } value ? value : null;

    public StoreKind Kind { get; }

    /// <summary>"http://127.0.0.1:PORT".</summary>
    public string Url { get; }

    public string AccountUrl => Url + "/php_game_scripts/account.php";

    public string DataUrl => Url + "/php_game_scripts/data.php";

    public string TimeUrl => Url + "/php_game_scripts/get_time.php";

    public string SecureEventUrl => Url + "/php_game_scripts/brisaNox/vk/vk_secure.php";

    public IBackendStore Store => _app.Services.GetRequiredService<IBackendStore>();

    /// <summary>Every line the host logged: category, message and exception text.</summary>
    public ConcurrentQueue<string> LogLines { get; } = new();

    /// <summary>Starts a host, or skips the calling test when <paramref name="kind"/> is PostgreSQL and no server is given.</summary>
    public static TestBackend Start(StoreKind kind, IReadOnlyDictionary<string, string?>? settings = null)
    {
        SkipWithoutServer(kind);
        return new TestBackend(kind, settings);
    }

    public static void SkipWithoutServer(StoreKind kind) =>
        Skip.If(kind == StoreKind.Postgres && PostgresServer is null,
            $"No PostgreSQL server: set {PostgresVariable} to a connection string (as .ci/run does) to run the PostgreSQL tests.");

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        if (_database is not null)
        {
            NpgsqlConnection.ClearAllPools();
            await using var server = new NpgsqlConnection(PostgresServer);
            await server.OpenAsync();
            await using var drop = server.CreateCommand();
            drop.CommandText = $"DROP DATABASE IF EXISTS {_database} WITH (FORCE)";
            await drop.ExecuteNonQueryAsync();
        }

        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open only leaves a temporary folder behind.
        }
    }

    private sealed class LineProvider(ConcurrentQueue<string> lines) : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => new Line(categoryName, lines);

        public void Dispose()
        {
        }
    }

    private sealed class Line(string category, ConcurrentQueue<string> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines.Enqueue($"{logLevel} {category}: {formatter(state, exception)} {exception}");
    }
}
