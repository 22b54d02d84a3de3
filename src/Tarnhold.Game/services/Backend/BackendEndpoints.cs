namespace Tarnhold.Services;

/// <summary>
/// The four scripts of the backend host and what the game fixes about them; every address is built from the
/// build's backend host. A data or account request carries a secret (a password or a session token), so it only
/// ever goes out over https, or plain http to this machine for local play and tests.
/// </summary>
public static class BackendEndpoints
{
    /// <summary>Form POST: "user_id", "type" ("save", "load", "delete", "deleteAll"), and the type's fields.</summary>
    public const string DataScript = "/php_game_scripts/data.php";

    /// <summary>Form POST: "username", "password"; the body is "Login Success", "Registration Success" or an error key.</summary>
    public const string AccountScript = "/php_game_scripts/account.php";

    /// <summary>GET; the answer is only logged.</summary>
    public const string TimeScript = "/php_game_scripts/get_time.php";

    /// <summary>GET with "access_token", "v", "user_id", "activity_id" and "value"; the answer is only logged.</summary>
    public const string VkSecureScript = "/php_game_scripts/brisaNox/vk/vk_secure.php";

    /// <summary>The response header by which the account script hands out the session token (the body stays exactly the success text).</summary>
    public const string SessionTokenHeader = "X-Session-Token";

    /// <summary>The address of <paramref name="script"/> on <paramref name="backendUrl"/>, or "" when no backend host is set.</summary>
    public static string Resolve(string backendUrl, string script) =>
        string.IsNullOrEmpty(backendUrl) ? "" : backendUrl.TrimEnd('/') + script;

    /// <summary>True for an absolute https address, or http to a loopback host; only such addresses may carry secrets.</summary>
    public static bool IsSafeForSecrets(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));
}
