/*
 * Drives the VK request component frame by frame against a scripted web layer that records the
 * addresses asked for and hands back a chosen answer. One test follows a request from the call to
 * its outcome in the log, checking that the access token is in the address sent and in no log
 * entry. The other gives the component server addresses it must refuse and checks that nothing is
 * sent.
 */
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Net;
using Tarnhold.Game.Tests.Services.Support;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Services.Platform;

public sealed class VKRequestTests : IDisposable
{
    /// <summary>
    /// Begins with 0, which the log check relies on: it also searches for "access_token=0" to catch
    /// a token that was cut short and so would not match in full.
    /// </summary>
    private const string Token = "0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef0123456";

    private readonly FrameHost _test = new();
    private readonly ScriptedGet _web = new();
    private readonly VKRequest _request;

    public VKRequestTests()
    {
        _request = _test.Scene.CreateObject("VKRequest").AddComponent<VKRequest>();
        _request.ServerUrl = "https://backend.test" + BackendEndpoints.VkSecureScript;
        _request.AccessToken = Token;
        _request.Web = _web;
    }

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Each answer is paired with the log line it must produce. An empty body is reported apart
    /// from a success even with status 200, and in the last row the error text itself carries the
    /// token, which must come out as ***.
    /// </summary>
    public static TheoryData<WebResult, string> Answers => new()
    {
        { new WebResult(WebResultKind.Success, "{\"response\":1}", "", 200), "VKRequest Request sent successfully" },
        { new WebResult(WebResultKind.Success, "", "", 200), "VKRequest Response text is null or empty" },
        { new WebResult(WebResultKind.ProtocolError, "", "HTTP 404 Not Found for ?access_token=" + Token, 404), "VKRequest isNetworkError or http error: HTTP 404 Not Found for ?access_token=***" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void TheRequestGoesOutWithTheTokenWhichNeverReachesTheLog(WebResult answer, string outcome)
    {
        _web.Answer = answer;
        using var log = Log.Capture();

        _request.CallSecureEvent(7, 2, 15);
        // Waiting for the pending count alone is not enough: the sent line is logged first and the
        // outcome second, so two entries must be there before the log is read.
        _test.StepUntil(() => _request.PendingRequests == 0 && log.Entries.Count > 1, maxFrames: 10);

        Assert.Equal($"https://backend.test{BackendEndpoints.VkSecureScript}?access_token={Token}&v=5.95&user_id=7&activity_id=2&value=15", Assert.Single(_web.Urls));
        Assert.Equal($"VKRequest sent request: https://backend.test{BackendEndpoints.VkSecureScript}?v=5.95&user_id=7&activity_id=2&value=15", log.Entries[0].Message);
        Assert.Contains(log.Entries, e => e.Message == outcome);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(Token, StringComparison.Ordinal) || e.Message.Contains("access_token=0", StringComparison.Ordinal));
    }

    /// <summary>
    /// Refused in turn: a plain http address, one that already has a query, and an empty one.
    /// </summary>
    [Theory]
    [InlineData("http://backend.test/vk_secure.php")]
    [InlineData("https://backend.test/vk_secure.php?x=1")]
    [InlineData("")]
    public void TheTokenIsNeverSentToAnUnsafeAddress(string url)
    {
        _request.ServerUrl = url;

        _request.CallSecureEvent(7, 2, 15);
        // Two frames give a request that was started late the chance to show up before the list is
        // checked.
        _test.StepFrames(2);

        Assert.Empty(_web.Urls);
    }

    private sealed class ScriptedGet : IWebRequests
    {
        public List<string> Urls { get; } = [];

        public WebResult Answer { get; set; } = new(WebResultKind.Success, "ok", "", 200);

        public async Task<WebResult> Get(string url, CancellationToken ct = default)
        {
            Urls.Add(url);
            // Yielding makes the answer complete after Get has returned, as a real download would,
            // so the component has to pick it up in a later frame.
            await Task.Yield();
            return Answer;
        }

        public Task<WebResult> PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> form, CancellationToken ct = default) =>
            throw new NotSupportedException();
    }
}
