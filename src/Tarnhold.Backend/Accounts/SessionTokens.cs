using System.Security.Cryptography;
using System.Text;

namespace Tarnhold.Backend.Accounts;

/// <summary>
/// Session tokens: 32 random bytes, handed out once as URL-safe base64 and kept only as their SHA-256, so a
/// copy of the database signs no one in. A token is long and random, so a plain hash (no salt, no rounds) is enough.
/// </summary>
public static class SessionTokens
{
    /// <summary>The longest text taken as a token; anything longer is not one of ours and is not hashed.</summary>
    public const int MaxLength = 64;

    public static string NewToken() => Base64Url(RandomNumberGenerator.GetBytes(32));

    public static byte[] HashOf(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));

    /// <summary>The token of an "Authorization: Bearer ..." header, or null without a well-formed one.</summary>
    public static string? FromAuthorization(string? header)
    {
        const string scheme = "Bearer ";
        if (header is null || !header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase))
            return null;
        string token = header[scheme.Length..].Trim();
        return token.Length is > 0 and <= MaxLength ? token : null;
    }

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
