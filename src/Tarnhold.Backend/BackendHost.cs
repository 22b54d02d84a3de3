/*
 * Turns configuration into a running web application. Build reads and checks the listen addresses
 * and settings, registers the store, limiters and scripts as singletons, and maps four routes;
 * StartAsync calls it, migrates the store and only then listens. A broken rule throws
 * BackendSettingsException before the host is built, which Program turns into exit code 2. A
 * request passes RequestLog, then the rate limit of its route, then its script.
 */
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Options;
using Tarnhold.Backend.Accounts;
using Tarnhold.Backend.Scripts;
using Tarnhold.Backend.Storage;

namespace Tarnhold.Backend;

/// <summary>
/// Builds and starts the backend host: the account, data, server-time and secure-event scripts over SQLite (one file
/// in the host's data folder) or PostgreSQL ("ConnectionStrings:Postgres"), on loopback unless https is configured.
/// </summary>
public static class BackendHost
{
    /// <summary>
    /// These names tie the policies added in AddRateLimits to the routes in Build; a route naming a
    /// policy that was not added fails when it is requested.
    /// </summary>
    public const string AccountPolicy = "account";
    public const string DataPolicy = "data";
    public const string OtherPolicy = "other";

    /// <summary>Builds the host; <paramref name="adjust"/> lets a test or a benchmark change settings before anything is read.</summary>
    public static WebApplication Build(string[] args, Action<WebApplicationBuilder>? adjust = null)
    {
        // The content root is the program's own folder, so appsettings.json is found whatever
        // directory the host is started from.
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        adjust?.Invoke(builder);

        var addresses = ListenAddresses.Configured(builder.Configuration);
        ListenAddresses.Check(addresses);
        builder.WebHost.UseUrls([.. addresses.Where(a => builder.Configuration.GetSection("Kestrel:Endpoints").GetChildren().All(e => e["Url"] != a))]);

        // The framework's per-request lines print the whole address, query and all: the secure-event token travels there.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.AspNetCore.HttpLogging", LogLevel.None);

        // Get gives null when the section is absent; the host then runs on the defaults of
        // BackendOptions.
        var options = builder.Configuration.GetSection(BackendOptions.Section).Get<BackendOptions>() ?? new BackendOptions();
        Validate(options);
        // The checked instance itself is registered, so scripts that take IOptions see exactly the
        // values Validate passed, and a later configuration change does not reach them.
        builder.Services.AddSingleton(Options.Create(options));
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton(CreateStore(builder.Configuration.GetConnectionString("Postgres"), options));
        // Must stay a singleton: it holds the attempt counts per name, which a new instance per
        // request would start from zero.
        builder.Services.AddSingleton<NameRateLimiter>();
        builder.Services.AddSingleton<AccountScript>();
        builder.Services.AddSingleton<DataScript>();
        builder.Services.AddSingleton<TimeScript>();
        builder.Services.AddSingleton<SecureEventScript>();

        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // Reading a larger body throws with status 413, which Answers.ReadForm turns into the
            // "too large" answer.
            kestrel.Limits.MaxRequestBodySize = options.Limits.MaxBodyBytes;
        });
        builder.Services.Configure<FormOptions>(form =>
        {
            // A save, the largest form, needs four fields (user_id, type, seq, data), so 16 leaves
            // room. Breaking a form limit makes ReadFormAsync throw InvalidDataException, answered
            // with 400.
            form.ValueCountLimit = 16;
            form.KeyLengthLimit = 64;
            // The form limit is an int and the body limit a long, so it is capped: 524288 passes
            // unchanged, 3000000000 becomes 2147483647. Without this line the framework's own
            // value limit would apply, whatever MaxBodyBytes allows.
            form.ValueLengthLimit = (int)Math.Min(int.MaxValue, options.Limits.MaxBodyBytes);
            form.BufferBodyLengthLimit = options.Limits.MaxBodyBytes;
        });
        AddRateLimits(builder.Services, options.RateLimits);

        var app = builder.Build();
        // Comes before the rate limiter so that requests refused with 429 are logged and timed
        // too.
        app.UseMiddleware<RequestLog>();
        app.UseRateLimiter();
        app.MapPost(options.AccountPath, (HttpContext c, AccountScript s) => s.Handle(c)).RequireRateLimiting(AccountPolicy);
        app.MapPost(options.DataPath, (HttpContext c, DataScript s) => s.Handle(c)).RequireRateLimiting(DataPolicy);
        app.MapGet(options.TimePath, (HttpContext c, TimeScript s) => s.Handle(c)).RequireRateLimiting(OtherPolicy);
        app.MapGet(options.SecureEventPath, (HttpContext c, SecureEventScript s) => s.Handle(c)).RequireRateLimiting(OtherPolicy);
        return app;
    }

    /// <summary>Creates or migrates the schema, starts listening and says where; the caller waits for shutdown.</summary>
    public static async Task<WebApplication> StartAsync(string[] args, Action<WebApplicationBuilder>? adjust = null, CancellationToken ct = default)
    {
        var app = Build(args, adjust);
        var store = app.Services.GetRequiredService<IBackendStore>();
        // The schema must be ready before the port opens, or an early request could meet missing
        // tables; a failed migration ends the start here.
        await store.Migrate(ct);
        app.Logger.LogInformation("Progress is kept in {Store}", store);
        await app.StartAsync(ct);
        return app;
    }

    /// <summary>The addresses the started host listens on (with the real port where 0 was asked for).</summary>
    public static IReadOnlyCollection<string> Addresses(WebApplication app) =>
        app.Services.GetRequiredService<Microsoft.AspNetCore.Hosting.Server.IServer>().Features.Get<Microsoft.AspNetCore.Hosting.Server.Features.IServerAddressesFeature>()?.Addresses.ToList()
        ?? [];

    private static IBackendStore CreateStore(string? postgres, BackendOptions options)
    {
        // A blank connection string counts as not set and selects SQLite.
        if (!string.IsNullOrWhiteSpace(postgres))
            return new PostgresBackendStore(postgres);
        return new SqliteBackendStore(options.SqlitePath());
    }

    /// <summary>A setting that makes no sense stops the start with a message that names it.</summary>
    private static void Validate(BackendOptions options)
    {
        // Throws at the first broken rule, so a start reports one setting at a time.
        static void Require(bool ok, string what)
        {
            if (!ok)
                throw new BackendSettingsException($"Backend setting {what}");
        }

        Require(options.PasswordIterations >= 1000, "PasswordIterations must be at least 1000.");
        Require(options.SessionLifetimeDays is > 0 and <= 365, "SessionLifetimeDays must be 1 to 365.");
        Require(options.Limits.MaxBodyBytes >= 1024, "Limits:MaxBodyBytes must be at least 1024.");
        Require(options.Limits.MaxPairs > 0 && options.Limits.MaxKeyLength > 0 && options.Limits.MaxValueLength > 0, "Limits must be positive.");
        var rates = options.RateLimits;
        // The limiter options refuse a zero limit or window, but only once a request creates a
        // limiter; checking here moves that failure to the start.
        Require(rates.WindowSeconds > 0 && rates.AccountPerAddress > 0 && rates.AccountPerName > 0 && rates.DataPerAddress > 0 && rates.OtherPerAddress > 0,
            "RateLimits must be positive.");
        foreach (string path in new[] { options.AccountPath, options.DataPath, options.TimePath, options.SecureEventPath })
            Require(path.StartsWith('/'), $"path '{path}' must start with '/'.");
    }

    private static void AddRateLimits(IServiceCollection services, BackendRateLimits rates)
    {
        var window = TimeSpan.FromSeconds(rates.WindowSeconds);
        // Requests with the same address text share one counter within a policy, and connections
        // without an address share the one under the empty text. With the defaults, the 21st
        // account request from an address within a 60 second window is refused, while its data
        // requests are counted apart. QueueLimit 0 refuses at once instead of holding the request.
        RateLimitPartition<string> PerAddress(HttpContext context, int limit) =>
            RateLimitPartition.GetFixedWindowLimiter(context.Connection.RemoteIpAddress?.ToString() ?? "", _ =>
                new FixedWindowRateLimiterOptions { PermitLimit = limit, Window = window, QueueLimit = 0 });

        services.AddRateLimiter(limiter =>
        {
            // Replaces the framework's default of 503; OnRejected then adds only headers and the
            // body.
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.AddPolicy(AccountPolicy, context => PerAddress(context, rates.AccountPerAddress));
            limiter.AddPolicy(DataPolicy, context => PerAddress(context, rates.DataPerAddress));
            limiter.AddPolicy(OtherPolicy, context => PerAddress(context, rates.OtherPerAddress));
            limiter.OnRejected = async (rejected, ct) =>
            {
                // The full window length is an upper bound: a request refused 50 seconds into a 60
                // second window is told 60, though permits return after 10.
                rejected.HttpContext.Response.Headers.RetryAfter = rates.WindowSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
                rejected.HttpContext.Response.ContentType = "text/plain; charset=utf-8";
                // The same key AccountScript answers when the limit per name is hit, so the login
                // panel shows one text for both.
                await rejected.HttpContext.Response.WriteAsync(AccountRules.TooManyAttempts, ct);
            };
        });
    }
}
