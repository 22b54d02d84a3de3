/*
 * Serves a signed-in user's stored progress. Handle goes through its checks in a fixed order:
 * bearer token to session, then the form, then the form's user against the session's account, and
 * last the action named by "type". Store calls take the account id from the session, not from the
 * form. ReadPairs and ReadKeys turn JSON text into checked collections before the store is
 * touched; they return null on success, or the message for a 400 answer.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.Extensions.Options;
using Tarnhold.Backend.Accounts;
using Tarnhold.Backend.Storage;

namespace Tarnhold.Backend.Scripts;

/// <summary>
/// The data script: a form POST with "user_id" and "type" ("save", "load", "delete", "deleteAll"), served only for
/// the user whose session token comes in the "Authorization: Bearer" header. A save carries "seq" (a number that
/// only grows) and "data" (a JSON object of texts) and replaces every stored pair; a load or delete carries "keys"
/// (a JSON array of texts). A load answers <c>{"found":true,"data":{...}}</c>, or <c>{"found":false}</c> when
/// nothing is stored for the user, which is not a failure.
/// </summary>
public sealed class DataScript(IBackendStore store, IOptions<BackendOptions> options, TimeProvider time, ILogger<DataScript> log)
{
    public async Task<IResult> Handle(HttpContext context)
    {
        var ct = context.RequestAborted;
        string? token = SessionTokens.FromAuthorization(context.Request.Headers.Authorization);
        // Sessions are stored under the token's hash, so the token is hashed the same way for the
        // lookup; the current time lets the store judge expiry.
        var session = token is null ? null : await store.FindSession(SessionTokens.HashOf(token), time.GetUtcNow(), ct);
        if (session is not { } user)
        {
            context.Response.Headers.WWWAuthenticate = "Bearer";
            return Answers.Text(token is null ? "no session token" : "the session is unknown or has expired", StatusCodes.Status401Unauthorized);
        }

        // Read only after the session is found, so a caller without one gets 401 before the body
        // is parsed.
        var (form, refusal) = await Answers.ReadForm(context.Request, ct);
        if (form is null)
            return refusal!;
        // The one hard rule: a session serves its own account, whatever the form names.
        string? userId = Answers.Single(form, "user_id");
        // Both sides go through NameKey, the key accounts are stored under, so spellings that
        // share a key count as the same user. A missing or repeated user_id is refused here as
        // well.
        if (userId is null || IBackendStore.NameKey(userId) != IBackendStore.NameKey(user.Name))
        {
            log.LogWarning("Account {AccountId} asked for data of another user", user.Id);
            return Answers.Text("this session is not for that user", StatusCodes.Status403Forbidden);
        }

        string? type = Answers.Single(form, "type");
        var limits = options.Value.Limits;
        switch (type)
        {
            case "save":
            {
                // NumberStyles.None takes digits alone, so "-1", "+5", " 5" and "5.0" fail, as do
                // a missing value and one too big for a long. "0" parses and is refused by the
                // second test.
                if (!long.TryParse(Answers.Single(form, "seq"), NumberStyles.None, CultureInfo.InvariantCulture, out long seq) || seq <= 0)
                    return Answers.BadRequest("\"seq\" must be a positive whole number");
                // A null problem means pairs is set, which is what the "!" below relies on. An
                // empty object passes and gives an empty dictionary.
                if (ReadPairs(Answers.Single(form, "data"), limits, out var pairs) is { } problem)
                    return Answers.BadRequest(problem);
                // The store judges whether seq is too old; 409 lets the client tell a late save
                // from a malformed one, which gets 400.
                if (await store.Save(user.Id, seq, pairs!, time.GetUtcNow(), ct) == SaveOutcome.Stale)
                    return Answers.Text("a newer save is already stored", StatusCodes.Status409Conflict);
                return Answers.Text("saved");
            }

            case "load":
            {
                if (ReadKeys(Answers.Single(form, "keys"), limits, out var keys) is { } problem)
                    return Answers.BadRequest(problem);
                var stored = await store.Load(user.Id, keys!, ct);
                // The answer holds one account's progress, so no cache on the way may keep it.
                context.Response.Headers.CacheControl = "no-store";
                // Only a null from the store means nothing is stored; an empty dictionary still
                // answers found as true, with an empty "data" object.
                return Results.Json(stored is null ? new LoadAnswer(false, null) : new LoadAnswer(true, stored), LoadAnswerJson.Default.LoadAnswer);
            }

            case "delete":
            {
                if (ReadKeys(Answers.Single(form, "keys"), limits, out var keys) is { } problem)
                    return Answers.BadRequest(problem);
                // The answer does not depend on whether the keys existed, so repeating a delete
                // gives the same reply.
                await store.Delete(user.Id, keys!, ct);
                return Answers.Text("deleted");
            }

            case "deleteAll":
                await store.DeleteAll(user.Id, ct);
                log.LogInformation("Account {AccountId} deleted all its progress", user.Id);
                return Answers.Text("deleted");

            // A missing or repeated "type" is null and lands here too; the match is
            // case-sensitive, so "Save" is refused.
            default:
                return Answers.BadRequest("\"type\" must be save, load, delete or deleteAll");
        }
    }

    /// <summary>True for a key the game could send: letters, digits, ".", "-" and "_", no longer than the limit.</summary>
    public static bool IsKey(string key, BackendLimits limits) =>
        key.Length > 0 && key.Length <= limits.MaxKeyLength && key.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_');

    /// <summary>
    /// Reads the "data" object of a save. It returns null and sets pairs when every pair passes;
    /// otherwise it returns the message and pairs stays null, so half-read data is never stored.
    /// </summary>
    private static string? ReadPairs(string? text, BackendLimits limits, out Dictionary<string, string>? pairs)
    {
        pairs = null;
        if (text is null)
            return "\"data\" is missing";
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return "\"data\" must be a JSON object";
            var read = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var pair in document.RootElement.EnumerateObject())
            {
                // Tested before each pair is added: with a limit of 2048, the 2049th pair is
                // refused and the rest is not looked at.
                if (read.Count >= limits.MaxPairs)
                    return $"\"data\" holds more than {limits.MaxPairs} pairs";
                if (!IsKey(pair.Name, limits))
                    return $"a key of \"data\" is not a key (letters, digits, '.', '-', '_'; at most {limits.MaxKeyLength})";
                if (pair.Value.ValueKind != JsonValueKind.String)
                    return "every value of \"data\" must be a text";
                string value = pair.Value.GetString()!;
                // Length counts UTF-16 units, so a character outside the basic plane, such as most
                // emoji, counts as two.
                if (value.Length > limits.MaxValueLength)
                    return $"a value of \"data\" is longer than {limits.MaxValueLength} characters";
                // No game value holds a NUL, and PostgreSQL can not store one in a text.
                if (value.Contains('\0'))
                    return "a value of \"data\" holds a NUL character";
                // JsonDocument keeps repeated names, so {"a":"1","a":"2"} arrives as two pairs; it
                // is refused rather than letting one value win silently. The comparison is
                // ordinal, so "A" and "a" are different keys.
                if (!read.TryAdd(pair.Name, value))
                    return "a key of \"data\" comes twice";
            }

            pairs = read;
            return null;
        }
        catch (JsonException)
        {
            return "\"data\" is not JSON";
        }
    }

    /// <summary>
    /// Reads the "keys" array of a load or delete under the same contract as ReadPairs: null with
    /// keys set, or a message with keys null. An empty array is accepted and gives an empty set.
    /// </summary>
    private static string? ReadKeys(string? text, BackendLimits limits, out HashSet<string>? keys)
    {
        keys = null;
        if (text is null)
            return "\"keys\" is missing";
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Array)
                return "\"keys\" must be a JSON array";
            // Counts raw entries before reading them, so repeats use up the limit although the set
            // below merges them: ["a","a"] counts as two and yields one key.
            if (document.RootElement.GetArrayLength() > limits.MaxPairs)
                return $"\"keys\" holds more than {limits.MaxPairs} keys";
            var read = new HashSet<string>(StringComparer.Ordinal);
            foreach (var item in document.RootElement.EnumerateArray())
            {
                // The kind is tested first because GetString throws on a number or an object, and
                // that exception is not the JsonException caught below.
                if (item.ValueKind != JsonValueKind.String || !IsKey(item.GetString()!, limits))
                    return $"an entry of \"keys\" is not a key (letters, digits, '.', '-', '_'; at most {limits.MaxKeyLength})";
                read.Add(item.GetString()!);
            }

            keys = read;
            return null;
        }
        catch (JsonException)
        {
            return "\"keys\" is not JSON";
        }
    }
}

/// <summary>A load answer; "data" is left out when nothing is stored.</summary>
public sealed record LoadAnswer(
    [property: System.Text.Json.Serialization.JsonPropertyName("found")] bool Found,
    [property: System.Text.Json.Serialization.JsonPropertyName("data")]
    [property: System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull)]
    Dictionary<string, string>? Data);

[System.Text.Json.Serialization.JsonSerializable(typeof(LoadAnswer))]
internal sealed partial class LoadAnswerJson : System.Text.Json.Serialization.JsonSerializerContext;
