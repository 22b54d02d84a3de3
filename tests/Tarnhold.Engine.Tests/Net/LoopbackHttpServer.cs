/*
 * Accepts connections inside the test process and answers them with whatever the test's handler
 * returns. The constructor starts listening and launches AcceptLoop, which gives every client its
 * own Serve task; that task reads one request, records it in Requests, calls the handler and
 * writes the reply or hangs. Accepting, reading, writing and hanging all wait on the token of
 * _stop, so DisposeAsync can end them together.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tarnhold.Engine.Tests.Net;

/// <summary>What the test server saw of one request.</summary>
internal sealed record ReceivedRequest(
    string Method, string Path, string ContentType, string Body, IReadOnlyDictionary<string, string>? Headers = null);

/// <summary>The server's answer; <see cref="Never"/> keeps the connection open without answering.</summary>
internal sealed record Reply(
    int Status, string Body, string ContentType = "text/plain; charset=utf-8", IReadOnlyDictionary<string, string>? Headers = null)
{
    /// <summary>
    /// Serve recognises this by record equality, so it compares values and not references. Status 0
    /// is no real HTTP status, which keeps ordinary replies from matching it.
    /// </summary>
    public static readonly Reply Never = new(0, "");
}

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1 and a free port, one request per connection, enough to
/// give the client real sockets, real status lines and a server that hangs.
/// </summary>
internal sealed class LoopbackHttpServer : IAsyncDisposable
{
    private const int MaxHeadBytes = 64 * 1024;

    /// <summary>
    /// Port 0 asks the system for a free port, so servers of parallel tests do not collide.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<ReceivedRequest, Reply> _handler;
    private readonly Task _acceptLoop;

    public LoopbackHttpServer(Func<ReceivedRequest, Reply> handler)
    {
        _handler = handler;
        _listener.Start();
        // The chosen port can be read only after Start. The accept loop comes last, once the
        // handler and Url are set.
        Url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
        _acceptLoop = AcceptLoop();
    }

    /// <summary>The server's root, without a trailing slash.</summary>
    public string Url { get; }

    /// <summary>
    /// Serve tasks of several connections may add here while the test reads, hence a concurrent
    /// queue.
    /// </summary>
    public ConcurrentQueue<ReceivedRequest> Requests { get; } = new();

    /// <summary>An address on which nothing listens, so connecting is refused.</summary>
    public static string RefusingUrl()
    {
        // Binding to port 0 and stopping again yields a port that was free a moment ago and now
        // has no listener.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}";
    }

    public async ValueTask DisposeAsync()
    {
        _stop.Cancel();
        _listener.Stop();
        try
        {
            // Waits for the loop to end before its token source is disposed. Stopping surfaces as
            // a cancellation or as a socket error, depending on which the pending accept sees
            // first, and both are expected.
            await _acceptLoop;
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
        _stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            var client = await _listener.AcceptTcpClientAsync(_stop.Token);
            // Not awaited, so a connection that hangs does not keep the next one from being
            // accepted.
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequest(stream);
                // Null means the client closed before its request was complete or the head grew
                // too large. Nothing is recorded or answered then.
                if (request is null)
                    return;
                Requests.Enqueue(request);

                var reply = _handler(request);
                if (reply == Reply.Never)
                {
                    // Ends only when _stop is cancelled, by an exception that the catch below
                    // absorbs.
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }

                // Encoded before the head is built because Content-Length counts bytes, not
                // characters: "Рыцарь" has 6 letters but 12 bytes.
                byte[] body = Encoding.UTF8.GetBytes(reply.Body);
                string head = $"HTTP/1.1 {reply.Status} {ReasonPhrase(reply.Status)}\r\nContent-Type: {reply.ContentType}\r\n"
                    + string.Concat((reply.Headers ?? new Dictionary<string, string>()).Select(h => $"{h.Key}: {h.Value}\r\n"))
                    + $"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException)
            {
                // The client gave up (timeout, cancel) or the server is stopping.
            }
        }
    }

    private async Task<ReceivedRequest?> ReadRequest(NetworkStream stream)
    {
        var received = new List<byte>();
        var buffer = new byte[4096];
        int headEnd;
        // The whole buffer is searched after each read, since the blank line that ends the head
        // may be split between two reads.
        while ((headEnd = IndexOfHeadEnd(received)) < 0)
        {
            int read = await stream.ReadAsync(buffer, _stop.Token);
            // A read of 0 bytes means the client closed its side. The size is checked before the
            // new bytes are added, so the buffer can pass the limit by at most one read of 4096
            // bytes.
            if (read == 0 || received.Count > MaxHeadBytes)
                return null;
            received.AddRange(buffer.AsSpan(0, read));
        }

        string[] lines = Encoding.ASCII.GetString(received.ToArray(), 0, headEnd).Split("\r\n");
        string[] requestLine = lines[0].Split(' ');
        // Splitting at the first colon only keeps values that contain one, such as a Host with a
        // port.
        var headers = lines.Skip(1)
            .Select(line => line.Split(':', 2))
            .ToDictionary(parts => parts[0].Trim(), parts => parts[1].Trim(), StringComparer.OrdinalIgnoreCase);

        int length = headers.TryGetValue("Content-Length", out string? value) ? int.Parse(value) : 0;
        // The 4 skips the \r\n\r\n after the head. Bytes beyond it came in with the same reads and
        // are the start of the body, so only the rest is read below.
        var body = received.Skip(headEnd + 4).ToList();
        while (body.Count < length)
        {
            int read = await stream.ReadAsync(buffer, _stop.Token);
            if (read == 0)
                return null;
            body.AddRange(buffer.AsSpan(0, read));
        }

        return new ReceivedRequest(
            requestLine[0], requestLine[1], headers.GetValueOrDefault("Content-Type", ""), Encoding.UTF8.GetString(body.ToArray()), headers);
    }

    private static int IndexOfHeadEnd(List<byte> bytes)
    {
        // Returns the index of the first \r, which equals the length of the head: "A\r\n\r\n"
        // gives 1. Fewer than four bytes give -1.
        for (int i = 0; i + 3 < bytes.Count; i++)
        {
            if (bytes[i] == '\r' && bytes[i + 1] == '\n' && bytes[i + 2] == '\r' && bytes[i + 3] == '\n')
                return i;
        }
        return -1;
    }

    private static string ReasonPhrase(int status) => status switch
    {
        200 => "OK",
        404 => "Not Found",
        500 => "Internal Server Error",
        503 => "Service Unavailable",
        _ => "Status",
    };
}
