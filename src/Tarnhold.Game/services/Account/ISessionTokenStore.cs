namespace Tarnhold.Services;

/// <summary>Keeps the backend session token of the signed-in user between runs (never the password).</summary>
public interface ISessionTokenStore
{
    /// <summary>The token kept for <paramref name="user"/>, or null when none is kept (or it is for another user).</summary>
    string? Load(string user);

    void Save(string user, string token);

    void Clear();
}
