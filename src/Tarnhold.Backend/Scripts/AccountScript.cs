using System.Threading.RateLimiting;
using Microsoft.Extensions.Options;
using Tarnhold.Backend.Accounts;
using Tarnhold.Backend.Storage;

namespace Tarnhold.Backend.Scripts;

/// <summary>
/// The account script: one POST both signs in and registers. The body is exactly "Login Success" or
/// "Registration Success" on success, with the session token in the <see cref="SessionTokenHeader"/> header (the
/// body must stay that exact text); any other body is the localisation key of the error to show.
/// </summary>
public sealed class AccountScript(IBackendStore store, IOptions<BackendOptions> options, NameRateLimiter names, TimeProvider time, ILogger<AccountScript> log)
{
    public const string SessionTokenHeader = "X-Session-Token";

    public async Task<IResult> Handle(HttpContext context)
    {
        var ct = context.RequestAborted;
        var (form, refusal) = await Answers.ReadForm(context.Request, ct);
        if (form is null)
            return refusal!;
        string? name = Answers.Single(form, "username");
        string? password = Answers.Single(form, "password");
        if (name is null || password is null)
            return Answers.Text(AccountRules.NameRules, StatusCodes.Status400BadRequest);

        if (AccountRules.CheckName(name) is { } nameProblem)
            return Answers.Text(nameProblem);
        string nameKey = IBackendStore.NameKey(name);
        using var lease = names.Acquire(nameKey);
        if (!lease.IsAcquired)
        {
            log.LogWarning("Too many sign-in attempts for one name from {Address}", context.Connection.RemoteIpAddress);
            return Answers.Text(AccountRules.TooManyAttempts, StatusCodes.Status429TooManyRequests);
        }

        if (AccountRules.CheckPassword(password) is { } passwordProblem)
            return Answers.Text(passwordProblem);

        int iterations = options.Value.PasswordIterations;
        var account = await store.FindAccount(nameKey, ct);
        if (account is null)
        {
            var (salt, hash) = PasswordHasher.Hash(password, iterations);
            if (await store.CreateAccount(name, nameKey, salt, hash, iterations, ct) is { } id)
            {
                log.LogInformation("Account {AccountId} registered", id);
                return await SignedIn(context, id, AccountRules.RegistrationSuccess);
            }

            // Someone registered the same name a moment ago: this request is a sign-in after all.
            account = await store.FindAccount(nameKey, ct);
            if (account is null)
                return Answers.Text(AccountRules.ServerError, StatusCodes.Status500InternalServerError);
        }

        if (!PasswordHasher.Verify(password, account.Salt, account.Hash, account.Iterations))
        {
            log.LogInformation("Wrong password for account {AccountId}", account.Id);
            return Answers.Text(AccountRules.WrongPassword);
        }

        if (account.Iterations < iterations)
        {
            // The stored hash is weaker than today's setting: re-hash while the password is at hand.
            var (salt, hash) = PasswordHasher.Hash(password, iterations);
            await store.UpdatePassword(account.Id, salt, hash, iterations, ct);
        }

        return await SignedIn(context, account.Id, AccountRules.LoginSuccess);
    }

    private async Task<IResult> SignedIn(HttpContext context, long accountId, string body)
    {
        string token = SessionTokens.NewToken();
        var now = time.GetUtcNow();
        await store.AddSession(accountId, SessionTokens.HashOf(token), now.AddDays(options.Value.SessionLifetimeDays), now, context.RequestAborted);
        context.Response.Headers[SessionTokenHeader] = token;
        context.Response.Headers.CacheControl = "no-store";
        return Answers.Text(body);
    }
}

/// <summary>Sign-in attempts per name (folded), whatever address they come from: the framework's fixed-window limiter.</summary>
public sealed class NameRateLimiter : IDisposable
{
    private readonly PartitionedRateLimiter<string> _limiter;

    public NameRateLimiter(IOptions<BackendOptions> options)
    {
        var limits = options.Value.RateLimits;
        _limiter = PartitionedRateLimiter.Create<string, string>(name => RateLimitPartition.GetFixedWindowLimiter(name, _ =>
            new FixedWindowRateLimiterOptions { PermitLimit = limits.AccountPerName, Window = TimeSpan.FromSeconds(limits.WindowSeconds), QueueLimit = 0 }));
    }

    public RateLimitLease Acquire(string nameKey) => _limiter.AttemptAcquire(nameKey);

    public void Dispose() => _limiter.Dispose();
}
