/*
 * Sends requests through HttpWebRequests over real sockets to a LoopbackHttpServer that answers as
 * each test asks, then checks the WebResult. Error statuses, refused connections, timeouts, bad
 * addresses and undecodable bodies must come back as result values; caller cancellation and a bad
 * Timeout must throw. What went over the wire is read from the server's Requests queue, which is
 * filled before the reply is written, so it is complete once the call returns. Tests that check
 * logging open the capture before sending, so that it covers the whole request.
 */
using System.Net;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Net;

namespace Tarnhold.Engine.Tests.Net;

public class HttpWebRequestsTests
{
    private readonly HttpWebRequests _web = new();

    [Fact]
    public async Task GetReturnsTheBodyDecodedAsUtf8()
    {
        // Cyrillic letters take two bytes each in UTF-8, so decoding with a single-byte charset
        // would give different text.
        await using var server = new LoopbackHttpServer(_ => new Reply(200, "{\"hero\":\"Рыцарь\"}"));

        var result = await _web.Get(server.Url + "/profile?id=7");

        Assert.Equal(new WebResult(WebResultKind.Success, "{\"hero\":\"Рыцарь\"}", "", 200), result);
        var request = Assert.Single(server.Requests);
        Assert.Equal(("GET", "/profile?id=7"), (request.Method, request.Path));
    }

    [Fact]
    public async Task HeadersGoOutWithThePostAndComeBackWithTheAnswer()
    {
        await using var server = new LoopbackHttpServer(_ => new Reply(200, "Login Success", Headers: new Dictionary<string, string> { ["X-Session-Token"] = "t0k" }));

        var result = await _web.PostForm(server.Url + "/account", [new("username", "ann")], [new("Authorization", "Bearer abc")]);

        // The server sends X-Session-Token and the lookup uses lower case, so Header has to ignore
        // case.
        Assert.Equal(("Login Success", "t0k"), (result.Text, result.Header("x-session-token")));
        Assert.Equal("Bearer abc", Assert.Single(server.Requests).Headers!["Authorization"]);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    [InlineData(503)]
    public async Task ErrorStatusIsAProtocolErrorThatKeepsTheBody(int status)
    {
        await using var server = new LoopbackHttpServer(_ => new Reply(status, "{\"error\":\"nope\"}"));
        using var capture = Log.Capture();

        var result = await _web.Get(server.Url + "/save?token=secret");

        Assert.Equal((WebResultKind.ProtocolError, status, "{\"error\":\"nope\"}"), (result.Result, (int)result.ResponseCode, result.Text));
        Assert.Contains(status.ToString(), result.Error);
        // Single allows exactly one line per failed request. It must name the path but drop the
        // query, where the token sits.
        var line = Assert.Single(capture.Entries);
        Assert.Contains("/save", line.Message);
        Assert.DoesNotContain("secret", line.Message);
    }

    [Fact]
    public async Task PostFormSendsTheFieldsUrlEncodedInOrder()
    {
        await using var server = new LoopbackHttpServer(_ => new Reply(200, "ok"));
        // The values hold what could break the form format: a space, the separators & and =, a
        // plus that would decode to a space if sent bare, non-ASCII letters and an empty value.
        KeyValuePair<string, string>[] form =
        [
            new("name", "Ann Lee"),
            new("note", "a&b=c+d"),
            new("city", "Тарнхольд"),
            new("empty", ""),
        ];

        var result = await _web.PostForm(server.Url + "/scores", form);

        Assert.Equal(WebResultKind.Success, result.Result);
        var request = Assert.Single(server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.StartsWith("application/x-www-form-urlencoded", request.ContentType);
        // Splitting before decoding works because separators inside values are escaped: "a&b=c+d"
        // travels as a%26b%3Dc%2Bd. The empty field arrives as "empty=", which still splits into
        // two parts.
        var sent = request.Body.Split('&').Select(pair => pair.Split('=')).Select(p => new KeyValuePair<string, string>(
            WebUtility.UrlDecode(p[0]), WebUtility.UrlDecode(p[1])));
        Assert.Equal(form, sent);
    }

    [Fact]
    public async Task ServerThatNeverAnswersTimesOutAsAConnectionError()
    {
        await using var server = new LoopbackHttpServer(_ => Reply.Never);
        // The server holds the connection open without answering, so only this short timeout can
        // end the request.
        var web = new HttpWebRequests { Timeout = TimeSpan.FromMilliseconds(200) };
        using var capture = Log.Capture();

        var result = await web.Get(server.Url + "/slow");

        // No status line ever arrived, hence code 0 and an empty text.
        Assert.Equal((WebResultKind.ConnectionError, 0L, ""), (result.Result, result.ResponseCode, result.Text));
        Assert.Contains("timed out", result.Error);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("timed out"));
    }

    [Fact]
    public async Task RefusedConnectionIsAConnectionError()
    {
        var result = await _web.PostForm(LoopbackHttpServer.RefusingUrl() + "/scores", [new("a", "b")]);

        Assert.Equal((WebResultKind.ConnectionError, 0L), (result.Result, result.ResponseCode));
        Assert.NotEmpty(result.Error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not an address")]
    [InlineData("/relative/path")]
    [InlineData("ftp://127.0.0.1/file")]
    public async Task AddressThatIsNotHttpIsAConnectionErrorNotAnException(string url)
    {
        // The await is half of the check: an exception from Get would fail the test here, before
        // the kind is compared.
        var result = await _web.Get(url);

        Assert.Equal(WebResultKind.ConnectionError, result.Result);
    }

    [Fact]
    public async Task BodyInAnUnknownCharsetIsADataProcessingError()
    {
        await using var server = new LoopbackHttpServer(_ => new Reply(200, "text", "text/plain; charset=no-such-charset"));

        var result = await _web.Get(server.Url);

        // The status line was received before decoding failed, so the result still carries 200.
        Assert.Equal((WebResultKind.DataProcessingError, 200L), (result.Result, result.ResponseCode));
    }

    [Fact]
    public async Task CancellingTheCallerTokenThrows()
    {
        await using var server = new LoopbackHttpServer(_ => Reply.Never);
        using var cancel = new CancellationTokenSource();
        // Kept as a task rather than awaited, so the token can be cancelled while the request is
        // pending. The server never answers, so the request cannot succeed first.
        var pending = _web.Get(server.Url, cancel.Token);

        cancel.Cancel();

        // ThrowsAny also accepts derived types such as TaskCanceledException, which Throws would
        // reject.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => pending);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task AwaitingResumesOnTheCallersContext(bool serverUp)
    {
        await using var server = new LoopbackHttpServer(_ => new Reply(200, "ok"));
        string url = serverUp ? server.Url : LoopbackHttpServer.RefusingUrl();
        using var mainLoop = new SingleThreadContext();

        // The lambda starts on the loop's thread with the loop as current context, so its await
        // can capture that context. Thread and context are read after the await, inside the
        // lambda, because that is where the continuation lands.
        var (result, threadAfter, contextAfter) = await mainLoop.Run(async () =>
        {
            var result = await _web.Get(url);
            return (result, Environment.CurrentManagedThreadId, SynchronizationContext.Current);
        });

        Assert.Equal(serverUp ? WebResultKind.Success : WebResultKind.ConnectionError, result.Result);
        Assert.Equal(mainLoop.ThreadId, threadAfter);
        Assert.Same(mainLoop, contextAfter);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void TimeoutMustBePositiveOrInfinite(int milliseconds)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _web.Timeout = TimeSpan.FromMilliseconds(milliseconds));
        // InfiniteTimeSpan is -1 millisecond, so a plain check for positive values would refuse
        // it. The test passes if this assignment does not throw.
        _web.Timeout = Timeout.InfiniteTimeSpan;
    }
}
