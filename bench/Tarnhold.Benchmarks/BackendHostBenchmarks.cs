/*
 * Setup starts the backend inside the benchmark's own process, signs up one account per client,
 * keeps each account's session token and builds the record and key list once, so the measured
 * methods do little beyond sending requests. It ends with a Save of its own, which gives Load a
 * stored record to read even when no Save benchmark has run. Save and Load both send through Post,
 * which adds the client's token. Cleanup stops the host before it removes the database and folder
 * the host was using.
 */
using System.Globalization;
using System.Net.Http.Headers;
using BenchmarkDotNet.Attributes;
using Microsoft.AspNetCore.Builder;
using Npgsql;
using Tarnhold.Backend;
using Tarnhold.Services;

namespace Tarnhold.Benchmarks;

/// <summary>
/// The backend host serving a well-played profile's whole progress record over HTTP on loopback: one save (the
/// record replaced in one transaction) and one load (every key asked for), by one player or by <see cref="Clients"/>
/// players at once, each with an account of their own. On SQLite always; on PostgreSQL when
/// <see cref="PostgresVariable"/> names a server where a scratch database may be made. Requests a second are
/// <see cref="Clients"/> divided by the mean time.
/// </summary>
public class BackendHostBenchmarks
{
    public const string PostgresVariable = "TARNHOLD_BENCH_POSTGRES";

    private readonly HttpClient _http = new();
    private WebApplication _host = null!;
    private string _folder = "";
    private string _database = "";
    private string _dataUrl = "";
    private string[] _tokens = [];
    private string _record = "";
    private string _keys = "";
    /// <summary>
    /// Raised once for each Save call, not for each client: the clients of one call send the same
    /// number, and each account sees 1 from Setup, then 2, 3 and so on.
    /// </summary>
    private long _seq;

    [Params(1, 16)]
    public int Clients { get; set; }

    [ParamsSource(nameof(Stores))]
    public string Store { get; set; } = "SQLite";

    public static IEnumerable<string> Stores => Server is null ? ["SQLite"] : ["SQLite", "PostgreSQL"];

    /// <summary>
    /// A variable set to an empty string counts as unset, so Stores then offers SQLite alone.
    /// </summary>
    private static string? Server => Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } value ? value : null;

    [GlobalSetup]
    public async Task Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tarnhold-bench", Guid.NewGuid().ToString("N"));
        // Port 0 lets the system choose a free port, which is why the address is read back from
        // the started host. The per-address data limit is set very high because the clients all
        // post from the same loopback address.
        List<string> args = ["--urls=http://127.0.0.1:0", $"--Backend:DataFolder={_folder}", "--Backend:RateLimits:DataPerAddress=100000000",
            "--Backend:PasswordIterations=1000", "--Logging:LogLevel:Default=Warning"];
        if (Store == "PostgreSQL")
        {
            // The N format is hex digits only, so the name can stand unquoted in the SQL. A name
            // that isn't empty also tells Cleanup that there is a database to drop.
            _database = "tarnhold_bench_" + Guid.NewGuid().ToString("N");
            await Run(Server!, $"CREATE DATABASE {_database}");
            args.Add("--ConnectionStrings:Postgres=" + new NpgsqlConnectionStringBuilder(Server) { Database = _database });
        }

        _host = await BackendHost.StartAsync([.. args]);
        string url = BackendHost.Addresses(_host).Single().TrimEnd('/');
        _dataUrl = url + BackendEndpoints.DataScript;
        _tokens = new string[Clients];
        for (int i = 0; i < Clients; i++)
        {
            using var signUp = await _http.PostAsync(url + BackendEndpoints.AccountScript,
                new FormUrlEncodedContent([new("username", Player(i)), new("password", "benchmark")]));
            // GetValues throws when the header is missing, so a sign-up that brings no token ends
            // Setup here instead of leaving a null token for the measured requests.
            _tokens[i] = signUp.Headers.GetValues(BackendEndpoints.SessionTokenHeader).Single();
        }

        var record = FullRecord();
        _record = BackendProtocol.WriteRecord(record);
        _keys = BackendProtocol.WriteKeys(record.Select(p => p.Key));
        await Save();
    }

    [GlobalCleanup]
    public async Task Cleanup()
    {
        await _host.StopAsync();
        await _host.DisposeAsync();
        if (_database.Length > 0)
        {
            // The host ran in this process, so its idle pooled connections are closed here first;
            // FORCE then ends sessions still open, which would otherwise make the drop fail.
            NpgsqlConnection.ClearAllPools();
            await Run(Server!, $"DROP DATABASE IF EXISTS {_database} WITH (FORCE)");
        }

        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public Task Save()
    {
        string seq = (++_seq).ToString(CultureInfo.InvariantCulture);
        // The task completes when the slowest client has its answer, so one operation is Clients
        // requests, not one. A refused save throws and fails the run.
        return Task.WhenAll(Enumerable.Range(0, Clients).Select(async i =>
        {
            using var answer = await Post(i, [new("user_id", Player(i)), new("type", "save"), new("seq", seq), new("data", _record)]);
            answer.EnsureSuccessStatusCode();
        }));
    }

    [Benchmark]
    public Task Load() => Task.WhenAll(Enumerable.Range(0, Clients).Select(async i =>
    {
        using var answer = await Post(i, [new("user_id", Player(i)), new("type", "load"), new("keys", _keys)]);
        return (await answer.EnsureSuccessStatusCode().Content.ReadAsStringAsync()).Length;
    }));

    private static string Player(int i) => "bench" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>A well-played profile: every catalogue key, every stage's restarts, twenty skins and a full inventory.</summary>
    private static List<KeyValuePair<string, string>> FullRecord()
    {
        var record = GameConstants.GetKeysToDatabaseLoadSaveDataRequest().Select(k => new KeyValuePair<string, string>(k, "1")).ToList();
        record.AddRange(Enumerable.Range(0, 36).Select(i => new KeyValuePair<string, string>($"RestartsLevel_{i}", "3")));
        foreach (int skin in Enumerable.Range(0, 20))
        {
            record.Add(new($"Skin.{skin}_charge", "2"));
            record.Add(new($"Skin.{skin}_temporaryType", "0"));
        }

        // Item 7, for example, gets rare 2 (7 % 5), quality 1 (7 % 3) and level 7 (7 % 10).
        string items = "[" + string.Join(",", Enumerable.Range(0, 60).Select(i => $"{{\"id\":\"Item.{i}\",\"rare\":{i % 5},\"quality\":{i % 3},\"level\":{i % 10}}}")) + "]";
        // DistinctBy below keeps the first entry of a key, so a catalogue entry with the value "1"
        // would win over the item list if it stayed.
        record.RemoveAll(p => p.Key == "inventoryEntities");
        record.Add(new("inventoryEntities", items));
        return record.DistinctBy(p => p.Key).ToList();
    }

    private async Task<HttpResponseMessage> Post(int client, KeyValuePair<string, string>[] form)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, _dataUrl) { Content = new FormUrlEncodedContent(form) };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", _tokens[client]);
        // Awaited rather than handed back as a task, so the request and its form aren't disposed
        // before the send has finished.
        return await _http.SendAsync(request);
    }

    private static async Task Run(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        // The database names are made here from a guid, never from outside input.
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync();
    }
}
