using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Options;
using Tarnhold.Backend.Storage;

namespace Tarnhold.Backend.Scripts;

/// <summary>
/// The secure-event script: a GET with "access_token", "v", "user_id", "activity_id" and "value". The token must be
/// the configured secret (compared in constant time, on hashes so its length does not show either); the event is
/// then stored. Without a configured secret the script is off.
/// </summary>
public sealed class SecureEventScript(IBackendStore store, IOptions<BackendOptions> options, TimeProvider time, ILogger<SecureEventScript> log)
{
    public async Task<IResult> Handle(HttpContext context)
    {
        string secret = options.Value.SecureEventSecret;
        if (secret.Length == 0)
            return Answers.Text("secure events are not configured on this host", StatusCodes.Status503ServiceUnavailable);

        var query = context.Request.Query;
        string? token = Answers.Single(query, "access_token");
        if (token is null || !CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(token)), SHA256.HashData(Encoding.UTF8.GetBytes(secret))))
        {
            log.LogWarning("Secure event refused: wrong or missing access token from {Address}", context.Connection.RemoteIpAddress);
            return Answers.Text("access denied", StatusCodes.Status403Forbidden);
        }

        string? version = Answers.Single(query, "v");
        if (version is null || version.Length > 8 || !version.All(c => char.IsAsciiDigit(c) || c == '.') || !char.IsAsciiDigit(version[0]))
            return Answers.BadRequest("\"v\" must be a version such as 5.95");
        if (!TryId(query, "user_id", out long userId) || !TryId(query, "activity_id", out long activityId))
            return Answers.BadRequest("\"user_id\" and \"activity_id\" must be positive whole numbers");
        if (!int.TryParse(Answers.Single(query, "value"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            return Answers.BadRequest("\"value\" must be a whole number");

        await store.AddSecureEvent(userId, activityId, value, time.GetUtcNow(), context.RequestAborted);
        return Answers.Text("ok");
    }

    private static bool TryId(IQueryCollection query, string name, out long id) =>
        long.TryParse(Answers.Single(query, name), NumberStyles.None, CultureInfo.InvariantCulture, out id) && id > 0 && id <= int.MaxValue;
}
