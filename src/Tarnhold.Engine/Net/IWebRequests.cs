namespace Tarnhold.Engine.Net;

/// <summary>
/// HTTP calls for the game's online services. Failures come back as a <see cref="WebResult"/>, never as an
/// exception; only cancelling <c>ct</c> throws (<see cref="OperationCanceledException"/>), so code awaiting
/// for a destroyed object stops there. Awaiting resumes on the caller's synchronization context.
/// </summary>
public interface IWebRequests
{
    Task<WebResult> Get(string url, CancellationToken ct = default);

    /// <summary>Posts the fields as <c>application/x-www-form-urlencoded</c>, in the order given.</summary>
    Task<WebResult> PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> form, CancellationToken ct = default);

    /// <summary>
    /// Posts the fields with extra request headers (such as a session's <c>Authorization</c>). An implementation
    /// that cannot send headers refuses rather than silently sending the request without them.
    /// </summary>
    Task<WebResult> PostForm(
        string url,
        IReadOnlyList<KeyValuePair<string, string>> form,
        IReadOnlyList<KeyValuePair<string, string>> headers,
        CancellationToken ct = default) =>
        throw new NotSupportedException($"{GetType().Name} sends no request headers.");
}
