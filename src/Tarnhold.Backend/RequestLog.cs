using System.Diagnostics;

namespace Tarnhold.Backend;

/// <summary>
/// One log line per request: method, path, status and time. Never the query string or the body, which carry the
/// secure-event token, passwords and session tokens; the framework's own request lines (which print the whole
/// address) are held back in <see cref="BackendHost"/>.
/// </summary>
public sealed class RequestLog(RequestDelegate next, ILogger<RequestLog> log)
{
    public async Task Invoke(HttpContext context)
    {
        long started = Stopwatch.GetTimestamp();
        try
        {
            await next(context);
        }
        finally
        {
            log.LogInformation("{Method} {Path} {Status} in {Elapsed:0.0} ms", context.Request.Method, context.Request.Path.Value,
                context.Response.StatusCode, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
    }
}
