/*
 * Sends GET and form POST requests and turns their outcome into a WebResult. The public methods
 * all go through Send, which checks the address, sends the request, reads the body and picks the
 * result kind. Failures it recognises are logged and returned by Failed, while a cancellation by
 * the caller comes out as an exception. The client is shared by all instances, but the timeout
 * belongs to each one.
 */
using System.Globalization;
using System.Net;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Engine.Net;

/// <summary>
/// <see cref="IWebRequests"/> over one <see cref="HttpClient"/> shared by the whole process, so connections
/// are pooled. Each request gets the whole of <see cref="Timeout"/> for connecting, sending and reading the body.
/// </summary>
public sealed class HttpWebRequests : IWebRequests
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    // The per-request timeout is ours; cookies stay off so no call leaks state into another.
    private static readonly HttpClient _client = new(new SocketsHttpHandler
    {
        UseCookies = false,
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        // HttpClient's built-in limit would otherwise cut off requests whose own timeout is
        // longer; the deadline in Send takes its place.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private TimeSpan _timeout = DefaultTimeout;

    /// <summary>How long a request may take in all; positive or <see cref="System.Threading.Timeout.InfiniteTimeSpan"/>.</summary>
    public TimeSpan Timeout
    {
        get => _timeout;
        set
        {
            // InfiniteTimeSpan is minus one millisecond, so it needs its own exception from the
            // positive check.
            if (value <= TimeSpan.Zero && value != System.Threading.Timeout.InfiniteTimeSpan)
                throw new ArgumentOutOfRangeException(nameof(value), value, "The timeout must be positive or infinite.");
            _timeout = value;
        }
    }

    public Task<WebResult> Get(string url, CancellationToken ct = default) => Send(HttpMethod.Get, url, null, [], ct);

    public Task<WebResult> PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> form, CancellationToken ct = default)
    {
        // This method is not async, so a null form throws at the call itself and not when the task
        // is awaited.
        ArgumentNullException.ThrowIfNull(form);
        return Send(HttpMethod.Post, url, form, [], ct);
    }

    public Task<WebResult> PostForm(
        string url,
        IReadOnlyList<KeyValuePair<string, string>> form,
        IReadOnlyList<KeyValuePair<string, string>> headers,
        CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(form);
        ArgumentNullException.ThrowIfNull(headers);
        return Send(HttpMethod.Post, url, form, headers, ct);
    }

    private async Task<WebResult> Send(
        HttpMethod method,
        string url,
        IReadOnlyList<KeyValuePair<string, string>>? form,
        IReadOnlyList<KeyValuePair<string, string>> headers,
        CancellationToken ct)
    {
        // A bad address becomes a result, not an exception. Failed gets null for the address, so
        // the raw text stays out of the log.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return Failed(method, null, WebResultKind.ConnectionError, "The address is not an absolute http or https URL.");

        // Fires when the caller cancels or the time runs out, whichever is first. The same token
        // covers headers and body: with a limit of 10 s, headers that take 7 s leave 3 s for the
        // body.
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(ct);
        deadline.CancelAfter(_timeout);
        using var request = new HttpRequestMessage(method, uri);
        // Null means a request without a body, as for GET; an empty list still sends an empty
        // form.
        if (form is not null)
            request.Content = new FormUrlEncodedContent(form);
        foreach (var (name, value) in headers)
        {
            // Refuses malformed names and also content headers such as Content-Type, which belong
            // to the request's content.
            if (!request.Headers.TryAddWithoutValidation(name, value))
                return Failed(method, uri, WebResultKind.ConnectionError, $"The request header '{name}' can not be sent.");
        }

        // The awaits below need not return to the main loop; the caller's own await does that.
        HttpResponseMessage response;
        try
        {
            // Returns once the headers are in, without buffering the body, so the status code is
            // already known if reading the body fails.
            response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (IsConnectionFailure(e, ct))
        {
            return Failed(method, uri, WebResultKind.ConnectionError, Describe(e));
        }

        using (response)
        {
            string text;
            try
            {
                text = await response.Content.ReadAsStringAsync(deadline.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (IsConnectionFailure(e, ct))
            {
                // The server has answered by now, so its status code goes along, unlike the
                // failure above, which reports 0.
                return Failed(method, uri, WebResultKind.ConnectionError, Describe(e), (long)response.StatusCode);
            }
            catch (InvalidOperationException e)
            {
                // An unknown charset in the content type.
                return Failed(method, uri, WebResultKind.DataProcessingError, e.Message, (long)response.StatusCode);
            }

            long code = (long)response.StatusCode;
            // The body is passed on with an error status, so the caller can read what the server
            // said about it.
            if (!response.IsSuccessStatusCode)
                return Failed(method, uri, WebResultKind.ProtocolError, $"HTTP {code} {response.ReasonPhrase}", code, text);
            return new WebResult(WebResultKind.Success, text, "", code, HeadersOf(response));
        }
    }

    private static Dictionary<string, string> HeadersOf(HttpResponseMessage response)
    {
        // Lookups are ordinal and names are stored in lower case, so callers must ask for
        // "content-type". Only the first value of a repeated header is kept.
        var headers = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, values) in response.Headers.Concat(response.Content.Headers))
            headers.TryAdd(name.ToLowerInvariant(), values.FirstOrDefault() ?? "");
        return headers;
    }

    /// <summary>
    /// Used as an exception filter: when the caller's token is cancelled this gives false and the
    /// cancellation leaves Send uncaught, even if the deadline has passed too.
    /// </summary>
    private static bool IsConnectionFailure(Exception e, CancellationToken callerToken) => e switch
    {
        OperationCanceledException => !callerToken.IsCancellationRequested, // ours fired: the timeout
        HttpRequestException or IOException => true,
        _ => false,
    };

    /// <summary>
    /// A cancellation's own message would not mention the timeout, so the limit is spelled out,
    /// such as "2.5 s" for 2500 ms.
    /// </summary>
    private string Describe(Exception e) =>
        e is OperationCanceledException
            ? string.Create(CultureInfo.InvariantCulture, $"The request timed out after {_timeout.TotalSeconds:0.###} s.")
            : e.Message;

    /// <summary>
    /// Logs and builds the result in one place, so each failed request leaves one warning. A code
    /// of 0 means no response arrived.
    /// </summary>
    private static WebResult Failed(HttpMethod method, Uri? uri, WebResultKind kind, string error, long code = 0, string text = "")
    {
        // Only scheme, host and path go to the log: the query may carry a token.
        string shown = uri is null ? "(not a URL)" : $"{uri.Scheme}://{uri.Authority}{uri.AbsolutePath}";
        Log.Warning($"[{nameof(HttpWebRequests)}] {method} {shown}: {kind}: {error}");
        return new WebResult(kind, text, error, code);
    }
}
