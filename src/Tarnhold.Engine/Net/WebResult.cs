namespace Tarnhold.Engine.Net;

/// <summary>
/// How a request ended. <see cref="Text"/> is the response body (empty without one), <see cref="Error"/> says
/// what went wrong (empty on success), <see cref="ResponseCode"/> is the HTTP status or 0 when none came.
/// <see cref="Headers"/> holds the response headers by lower-case name (the first value of each), empty without an answer.
/// </summary>
public sealed record WebResult(
    WebResultKind Result, string Text, string Error, long ResponseCode, IReadOnlyDictionary<string, string>? Headers = null)
{
    private static readonly IReadOnlyDictionary<string, string> NoHeaders = new Dictionary<string, string>();

    public IReadOnlyDictionary<string, string> Headers { get; init; } = Headers ?? NoHeaders;

    // Two results are equal by how the request ended; the headers are carried along, not compared.
    public bool Equals(WebResult? other) =>
        other is not null && Result == other.Result && Text == other.Text && Error == other.Error && ResponseCode == other.ResponseCode;

    public override int GetHashCode() => HashCode.Combine(Result, Text, Error, ResponseCode);

    /// <summary>The value of a response header, or null; the name is matched without regard to case.</summary>
    public string? Header(string name) =>
        Headers.TryGetValue(name.ToLowerInvariant(), out var value) ? value : null;
}
