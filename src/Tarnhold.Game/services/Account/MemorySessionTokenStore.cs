namespace Tarnhold.Services;

/// <summary>Keeps the session for this run only: where no user data folder is known, the next start asks for the password.</summary>
public sealed class MemorySessionTokenStore : ISessionTokenStore
{
    private (string User, string Token)? _kept;

    public string? Load(string user) => _kept is { } kept && kept.User == user ? kept.Token : null;

    public void Save(string user, string token) => _kept = (user, token);

    public void Clear() => _kept = null;
}
