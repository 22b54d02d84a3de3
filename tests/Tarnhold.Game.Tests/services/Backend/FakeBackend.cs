/*
 * Answers the game's web requests from dictionaries, without a network and with tasks that are
 * already complete. PostForm notes the request, hands out a scripted answer if one is waiting, and
 * otherwise passes the form to Account or Data by address. The two meet in the token table:
 * Account or AddAccount enters a token there, and Data looks it up before touching Records. A user
 * therefore needs a token from one of them before a load or save is served.
 */
using System.Security.Cryptography;
using System.Text.Json;
using Tarnhold.Engine.Net;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Services.Backend;

/// <summary>
/// The backend host's account and data scripts, in memory, answering as the game expects a real host to: the
/// account script registers or signs in and hands out a session token in a header; the data script serves a user
/// only with that user's token, keeps each user's pairs, and refuses a save older than the last one it kept.
/// Reserved names are refused. <see cref="Next"/> replaces the next answer (a transport failure, a broken body).
/// </summary>
internal sealed class FakeBackend : IWebRequests
{
    public const string Host = "https://backend.test";
    /// <summary>
    /// PostForm compares whole addresses, so another path on the same host gets a 404.
    /// </summary>
    public static readonly string DataUrl = Host + BackendEndpoints.DataScript;
    public static readonly string AccountUrl = Host + BackendEndpoints.AccountScript;

    /// <summary>
    /// Entries must be in lower case, because the name is lowered before the lookup: "Guest" is
    /// refused as "guest".
    /// </summary>
    private static readonly string[] Reserved = ["guest", "testuser", ""];

    /// <summary>
    /// Names are compared ordinally, so "Ann" and "ann" are two accounts.
    /// </summary>
    private readonly Dictionary<string, (byte[] Salt, byte[] Hash)> _accounts = new(StringComparer.Ordinal);
    /// <summary>
    /// Maps a token to its user. Entries are not removed, so signing in again leaves earlier
    /// sessions valid.
    /// </summary>
    private readonly Dictionary<string, string> _tokens = new(StringComparer.Ordinal);
    /// <summary>
    /// The highest save number accepted per user. It outlives "deleteAll", so a save after a
    /// deletion still needs a higher number.
    /// </summary>
    private readonly Dictionary<string, long> _lastSeq = new(StringComparer.Ordinal);

    /// <summary>Each user's stored pairs.</summary>
    public Dictionary<string, Dictionary<string, string>> Records { get; } = new(StringComparer.Ordinal);

    /// <summary>Every request: address, form fields and headers.</summary>
    public List<(string Url, List<KeyValuePair<string, string>> Form, List<KeyValuePair<string, string>> Headers)> Requests { get; } = [];

    /// <summary>
    /// Used up by the next PostForm, whatever its address, and returned before any token is
    /// checked.
    /// </summary>
    public WebResult? Next { get; set; }

    /// <summary>
    /// Header names are stored in lower case, so a reader has to look them up that way. Refusals by
    /// the account script also come as Ok with status 200; the body tells them apart.
    /// </summary>
    public static WebResult Ok(string body, params (string Name, string Value)[] headers) =>
        new(WebResultKind.Success, body, "", 200, headers.ToDictionary(h => h.Name.ToLowerInvariant(), h => h.Value));

    public static WebResult Status(long code) => new(WebResultKind.ProtocolError, "", $"HTTP {code}", code);

    /// <summary>An account with a session already handed out, as after an earlier sign-in.</summary>
    public string AddAccount(string user, string password)
    {
        // Goes straight to the tables, so no request is recorded and reserved names are not
        // checked. Calling it again for a user replaces the password.
        Register(user, password);
        return IssueToken(user);
    }

    /// <summary>
    /// No script answers a GET, and the attempt is not added to Requests.
    /// </summary>
    public Task<WebResult> Get(string url, CancellationToken ct = default) => Task.FromResult(Status(404));

    public Task<WebResult> PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> form, CancellationToken ct = default) =>
        PostForm(url, form, [], ct);

    public Task<WebResult> PostForm(
        string url, IReadOnlyList<KeyValuePair<string, string>> form, IReadOnlyList<KeyValuePair<string, string>> headers, CancellationToken ct = default)
    {
        // Recorded before the scripted answer is considered, so replaced answers count as well.
        // The lists are copied, and later changes by the caller do not alter the record.
        Requests.Add((url, [.. form], [.. headers]));
        if (Next is { } scripted)
        {
            Next = null;
            return Task.FromResult(scripted);
        }

        // A field name sent twice makes ToDictionary throw, which fails the test.
        var fields = form.ToDictionary(f => f.Key, f => f.Value);
        return Task.FromResult(url switch
        {
            _ when url == AccountUrl => Account(fields),
            _ when url == DataUrl => Data(fields, headers),
            _ => Status(404),
        });
    }

    private WebResult Account(Dictionary<string, string> fields)
    {
        string user = fields.GetValueOrDefault("username", "");
        string password = fields.GetValueOrDefault("password", "");
        if (Reserved.Contains(user.ToLowerInvariant()))
            return Ok("Auth.ReservedNameError");
        // An unknown name is registered on the spot; a wrong password can be reported just for a
        // name that exists.
        if (!_accounts.TryGetValue(user, out var account))
        {
            Register(user, password);
            return Ok("Registration Success", (BackendEndpoints.SessionTokenHeader, IssueToken(user)));
        }

        return CryptographicOperations.FixedTimeEquals(Hash(password, account.Salt), account.Hash)
            ? Ok("Login Success", (BackendEndpoints.SessionTokenHeader, IssueToken(user)))
            : Ok("Auth.WrongPasswordError");
    }

    private WebResult Data(Dictionary<string, string> fields, IReadOnlyList<KeyValuePair<string, string>> headers)
    {
        string user = fields.GetValueOrDefault(BackendProtocol.UserIdField, "");
        // KeyValuePair is a struct, so a missing header yields a default pair whose Value is null.
        string bearer = headers.FirstOrDefault(h => h.Key == "Authorization").Value ?? "";
        // The token has to belong to the user named in the form: alice's token sent with bob's id
        // gets 401, the same as an unknown token.
        if (!bearer.StartsWith("Bearer ", StringComparison.Ordinal) || !_tokens.TryGetValue(bearer["Bearer ".Length..], out var owner) || owner != user)
            return Status(401);

        switch (fields.GetValueOrDefault(BackendProtocol.TypeField))
        {
            case "save":
                long seq = long.Parse(fields[BackendProtocol.SeqField], System.Globalization.CultureInfo.InvariantCulture);
                // Equal numbers are refused too: after 5, another 5 gets 409 and 6 passes. The
                // long.MinValue default lets a user's first save through.
                if (seq <= _lastSeq.GetValueOrDefault(user, long.MinValue))
                    return Status(409);
                _lastSeq[user] = seq;
                // The new pairs replace the whole record, so keys absent from this save are gone
                // afterwards.
                Records[user] = JsonSerializer.Deserialize<Dictionary<string, string>>(fields[BackendProtocol.DataField])!;
                return Ok("saved");
            case "load":
                var keys = JsonSerializer.Deserialize<string[]>(fields[BackendProtocol.KeysField])!;
                if (!Records.TryGetValue(user, out var record))
                    return Ok("""{"found":false}""");
                // Keys the record lacks are left out of the answer. A record holding none of them
                // still answers found with empty data, unlike a user without a record.
                var asked = keys.Where(record.ContainsKey).ToDictionary(k => k, k => record[k]);
                return Ok(JsonSerializer.Serialize(new { found = true, data = asked }));
            case "deleteAll":
                Records.Remove(user);
                return Ok("deleted");
            default:
                return Status(400);
        }
    }

    private void Register(string user, string password)
    {
        // A fresh salt per registration gives equal passwords different hashes; it is kept beside
        // the hash because the login check has to repeat the computation.
        byte[] salt = RandomNumberGenerator.GetBytes(16);
        _accounts[user] = (salt, Hash(password, salt));
    }

    private string IssueToken(string user)
    {
        // 32 random bytes become 64 hex characters, so each sign-in gets a token of its own.
        string token = Convert.ToHexString(RandomNumberGenerator.GetBytes(32));
        _tokens[token] = user;
        return token;
    }

    private static byte[] Hash(string password, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, 10_000, HashAlgorithmName.SHA256, 32);
}
