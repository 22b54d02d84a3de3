/*
 * Sends hand-made requests to the account, data, secure-event and time addresses and checks how
 * the host turns them down. xUnit makes a new instance for each case, so InitializeAsync gives
 * each one its own host with the single account "ann" and its token. The status tells the kind of
 * refusal: 401 for no valid session, 403 for a foreign user or a missing secret, 400 for malformed
 * content, 409 for an outdated save, 413 for too large a body. Broken account rules are different:
 * they come back as 200 with a text key.
 */
using System.Net;
using System.Net.Http.Headers;
using Tarnhold.Backend;

namespace Tarnhold.Game.Tests.Services.Backend.Host;

/// <summary>
/// What a public endpoint meets: injection attempts in every field, path-like user ids, oversized and malformed
/// bodies, missing or foreign sessions. Each is refused with a clear answer, and nothing stored changes.
/// </summary>
public sealed class HostileRequestTests : IAsyncLifetime
{
    /// <summary>
    /// Used both as a name, where it breaks the name rules, and as a password, where it is ordinary
    /// text.
    /// </summary>
    private const string Injection = "x' OR '1'='1'; DROP TABLE accounts; --";

    private readonly HttpClient _http = new();
    private TestBackend _host = null!;
    private string _token = "";

    public Task InitializeAsync()
    {
        // The limits are set low so that small inputs can exceed them: 51 pairs against 50, 1001
        // characters against 1000, and 70,000 characters against 65,536 bytes. Changing a limit
        // means changing its row in BadDataRequests.
        _host = TestBackend.Start(StoreKind.Sqlite, new Dictionary<string, string?>
        {
            ["Backend:Limits:MaxBodyBytes"] = "65536",
            ["Backend:Limits:MaxPairs"] = "50",
            ["Backend:Limits:MaxValueLength"] = "1000",
        });
        _token = HostedGameTests.SignUp(_host, "ann");
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _host.DisposeAsync();
    }

    /// <summary>
    /// "ann" already exists, so the rows with her name are sign-ins and can only fail on the
    /// password. "zed" does not, so his rows are registrations and meet the password rules.
    /// "TESTUSER" and "ANN" show that reserved and existing names are compared without regard to
    /// case.
    /// </summary>
    [Theory]
    [InlineData(Injection, "secret1", "Auth.NameRulesError")]
    [InlineData("../../etc/passwd", "secret1", "Auth.NameRulesError")]
    [InlineData("ann<script>", "secret1", "Auth.NameRulesError")]
    [InlineData("   ", "secret1", "Auth.NameRulesError")]
    [InlineData("Guest", "secret1", "Auth.ReservedNameError")]
    [InlineData("TESTUSER", "secret1", "Auth.ReservedNameError")]
    [InlineData("ann", "wrong1", "Auth.WrongPasswordError")]
    [InlineData("ANN", Injection, "Auth.WrongPasswordError")]
    [InlineData("zed", "1234", "Auth.PasswordRulesError")]
    [InlineData("zed", "tab\tin it", "Auth.PasswordRulesError")]
    public async Task AnAccountRequestThatBreaksARuleGetsTheKeyThePanelShows(string name, string password, string answer)
    {
        var response = await Post(_host.AccountUrl, ("username", name), ("password", password));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(answer, await response.Content.ReadAsStringAsync());
        // A refusal must not hand out a session.
        Assert.False(response.Headers.Contains("X-Session-Token"));
    }

    [Fact]
    public async Task AnyPasswordTextIsAPasswordAndNotSql()
    {
        // One and the same post registers the first time and signs in the second time. The second
        // answer proves that the password was taken whole and unaltered.
        var register = await Post(_host.AccountUrl, ("username", "zed"), ("password", Injection));
        var signIn = await Post(_host.AccountUrl, ("username", "zed"), ("password", Injection));

        Assert.Equal("Registration Success", await register.Content.ReadAsStringAsync());
        Assert.Equal("Login Success", await signIn.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// The save rows name the right user and, unless the sequence itself is under test, carry
    /// sequence 9, so the refusal comes from the field the row is about. "two users" puts the
    /// permitted name first, so a host that read only the first value would wrongly accept it. The
    /// NUL is written as a JSON escape and appears only once the JSON is parsed; PostgreSQL text
    /// cannot hold that character.
    /// </summary>
    public static TheoryData<string, (string, string)[], HttpStatusCode> BadDataRequests => new()
    {
        { "another user", [("user_id", "bob"), ("type", "load"), ("keys", "[]")], HttpStatusCode.Forbidden },
        { "a path for a user", [("user_id", "../ann"), ("type", "load"), ("keys", "[]")], HttpStatusCode.Forbidden },
        { "an injected user", [("user_id", "ann' OR '1'='1"), ("type", "deleteAll")], HttpStatusCode.Forbidden },
        { "no user", [("type", "load"), ("keys", "[]")], HttpStatusCode.Forbidden },
        { "two users", [("user_id", "ann"), ("user_id", "bob"), ("type", "deleteAll")], HttpStatusCode.Forbidden },
        { "an unknown type", [("user_id", "ann"), ("type", "drop")], HttpStatusCode.BadRequest },
        { "an injected key", [("user_id", "ann"), ("type", "load"), ("keys", """["money'; DELETE FROM pairs; --"]""")], HttpStatusCode.BadRequest },
        { "a key that is no text", [("user_id", "ann"), ("type", "delete"), ("keys", "[1]")], HttpStatusCode.BadRequest },
        { "keys that are no JSON", [("user_id", "ann"), ("type", "load"), ("keys", "money;crystals")], HttpStatusCode.BadRequest },
        { "no sequence", [("user_id", "ann"), ("type", "save"), ("data", "{}")], HttpStatusCode.BadRequest },
        { "a negative sequence", [("user_id", "ann"), ("type", "save"), ("seq", "-5"), ("data", "{}")], HttpStatusCode.BadRequest },
        { "data that is no object", [("user_id", "ann"), ("type", "save"), ("seq", "9"), ("data", "[\"money\"]")], HttpStatusCode.BadRequest },
        { "a value that is no text", [("user_id", "ann"), ("type", "save"), ("seq", "9"), ("data", """{"money":150}""")], HttpStatusCode.BadRequest },
        { "a key given twice", [("user_id", "ann"), ("type", "save"), ("seq", "9"), ("data", """{"money":"1","money":"2"}""")], HttpStatusCode.BadRequest },
        { "a path for a key", [("user_id", "ann"), ("type", "save"), ("seq", "9"), ("data", """{"../money":"1"}""")], HttpStatusCode.BadRequest },
        { "a NUL in a value", [("user_id", "ann"), ("type", "save"), ("seq", "9"), ("data", """{"money":"1\u0000"}""")], HttpStatusCode.BadRequest },
        { "too long a value", [("user_id", "ann"), ("type", "save"), ("seq", "9"), ("data", $$"""{"money":"{{new string('9', 1001)}}"}""")], HttpStatusCode.BadRequest },
        { "too many pairs", [("user_id", "ann"), ("type", "save"), ("seq", "9"), ("data", ManyPairs(51))], HttpStatusCode.BadRequest },
        { "too large a body", [("user_id", "ann"), ("type", "save"), ("seq", "9"), ("data", new string('x', 70_000))], HttpStatusCode.RequestEntityTooLarge },
    };

    [Theory]
    [MemberData(nameof(BadDataRequests))]
    public async Task ABadDataRequestIsRefusedAndStoresNothing(string what, (string, string)[] form, HttpStatusCode status)
    {
        var response = await Post(_host.DataUrl, _token, form);

        // Assert.True is used for its message: on failure it shows which row it was and what the
        // host answered, which a plain comparison of statuses would not.
        Assert.True(status == response.StatusCode, $"{what}: {response.StatusCode} {await response.Content.ReadAsStringAsync()}");
        Assert.NotEmpty(await response.Content.ReadAsStringAsync());
        long id = (await _host.Store.FindAccount("ann", default))!.Id;
        // "ann" has never saved in this test, so null means that no part of the refused request
        // was stored.
        Assert.Null(await _host.Store.Load(id, ["money"], default));
    }

    /// <summary>
    /// In turn: no header, another scheme, an empty token, an unknown token, and SQL in place of a
    /// token.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Basic YW5uOnNlY3JldDE=")]
    [InlineData("Bearer ")]
    [InlineData("Bearer not-a-token-of-ours")]
    [InlineData("Bearer ' OR 1=1 --")]
    public async Task ADataRequestWithoutAValidSessionIsUnauthorized(string? authorization)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, _host.DataUrl)
        {
            Content = new FormUrlEncodedContent([new("user_id", "ann"), new("type", "deleteAll")]),
        };
        // The typed header property accepts only well-formed values, so the malformed ones are
        // added without validation to reach the host as written.
        if (authorization is not null)
            request.Headers.TryAddWithoutValidation("Authorization", authorization);
        request.Headers.TryAddWithoutValidation("X-Padding", new string('a', 100));

        var response = await _http.SendAsync(request);

        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
        // A 401 answer has to name the expected scheme. Single also fails if the header is missing
        // or given twice.
        Assert.Equal("Bearer", response.Headers.WwwAuthenticate.Single().Scheme);
    }

    [Fact]
    public async Task AnOlderSaveThanTheStoredOneIsAConflictAndAFormIsRequired()
    {
        // Sequence 200 is stored first, so 100 is a conflict and the load still answers "2". That
        // load asks for "ANN" with the token of "ann", so the user id is matched without regard to
        // case.
        var newer = await Post(_host.DataUrl, _token, [("user_id", "ann"), ("type", "save"), ("seq", "200"), ("data", """{"money":"2"}""")]);
        var older = await Post(_host.DataUrl, _token, [("user_id", "ann"), ("type", "save"), ("seq", "100"), ("data", """{"money":"1"}""")]);
        var load = await Post(_host.DataUrl, _token, [("user_id", "ANN"), ("type", "load"), ("keys", """["money"]""")]);
        using var json = new StringContent("""{"user_id":"ann","type":"deleteAll"}""", System.Text.Encoding.UTF8, "application/json");
        // The session is valid and the JSON names a real command, so the 400 can only come from
        // the body not being a form.
        using var notForm = new HttpRequestMessage(HttpMethod.Post, _host.DataUrl) { Content = json };
        notForm.Headers.Authorization = new AuthenticationHeaderValue("Bearer", _token);

        Assert.Equal(HttpStatusCode.OK, newer.StatusCode);
        Assert.Equal(HttpStatusCode.Conflict, older.StatusCode);
        Assert.Equal("""{"found":true,"data":{"money":"2"}}""", await load.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.BadRequest, (await _http.SendAsync(notForm)).StatusCode);
    }

    /// <summary>
    /// The secret must be there exactly once: none and two correct copies are both 403. With the
    /// secret right, the numbers decide: user 0 is refused, 99999999999 is beyond a 32-bit integer,
    /// and a negative value such as -3 is accepted.
    /// </summary>
    [Theory]
    [InlineData("v=5.95&user_id=1&activity_id=2&value=3", HttpStatusCode.Forbidden)]
    [InlineData("access_token=TOKEN&access_token=TOKEN&v=5.95&user_id=1&activity_id=2&value=3", HttpStatusCode.Forbidden)]
    [InlineData("access_token=TOKEN&v=5.95;DROP&user_id=1&activity_id=2&value=3", HttpStatusCode.BadRequest)]
    [InlineData("access_token=TOKEN&v=5.95&user_id=../1&activity_id=2&value=3", HttpStatusCode.BadRequest)]
    [InlineData("access_token=TOKEN&v=5.95&user_id=1%20OR%201=1&activity_id=2&value=3", HttpStatusCode.BadRequest)]
    [InlineData("access_token=TOKEN&v=5.95&user_id=0&activity_id=2&value=3", HttpStatusCode.BadRequest)]
    [InlineData("access_token=TOKEN&v=5.95&user_id=1&activity_id=2&value=99999999999", HttpStatusCode.BadRequest)]
    [InlineData("access_token=TOKEN&v=5.95&user_id=1&activity_id=2&value=-3", HttpStatusCode.OK)]
    public async Task ASecureEventNeedsTheSecretAndWholeNumbers(string query, HttpStatusCode status)
    {
        // Only TOKEN is replaced, at each place it occurs. The rest goes out as the row has it, so
        // "1%20OR%201=1" is still percent-encoded when sent.
        var response = await _http.GetAsync(_host.SecureEventUrl + "?" + query.Replace("TOKEN", TestBackend.Secret, StringComparison.Ordinal));

        Assert.Equal(status, response.StatusCode);
    }

    [Fact]
    public async Task TheServerTimeIsUtcInRoundTripForm()
    {
        string body = await _http.GetStringAsync(_host.TimeUrl);

        // The game's own parser reads the body, so a format the game could not understand fails
        // here. The range below leaves a minute either way.
        Assert.True(Tarnhold.Core.GameClock.TryReadServerTime(body, out var time, out string problem), problem);
        Assert.InRange(time, DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));
    }

    /// <summary>
    /// ManyPairs(2) gives {"k0":"v","k1":"v"}. The keys are all different, so only their number can
    /// be the reason for a refusal.
    /// </summary>
    private static string ManyPairs(int count) =>
        "{" + string.Join(",", Enumerable.Range(0, count).Select(i => $"\"k{i}\":\"v\"")) + "}";

    /// <summary>
    /// Sends no Authorization header, as the account requests need none.
    /// </summary>
    private Task<HttpResponseMessage> Post(string url, params (string Key, string Value)[] form) => Post(url, null, form);

    /// <summary>
    /// The form is built from a sequence of pairs and not a dictionary, so a key given twice, such
    /// as user_id, is really sent twice. SendAsync by default reads the whole body before it
    /// returns, so callers can read the content after the request is disposed.
    /// </summary>
    private async Task<HttpResponseMessage> Post(string url, string? token, (string Key, string Value)[] form)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, url)
        {
            Content = new FormUrlEncodedContent(form.Select(f => new KeyValuePair<string, string>(f.Key, f.Value))),
        };
        if (token is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return await _http.SendAsync(request);
    }
}
