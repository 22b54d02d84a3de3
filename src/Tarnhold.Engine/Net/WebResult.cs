namespace Tarnhold.Engine.Net;

/// <summary>
/// How a request ended. <see cref="Text"/> is the response body (empty without one), <see cref="Error"/> says
/// what went wrong (empty on success), <see cref="ResponseCode"/> is the HTTP status or 0 when none came.
/// </summary>
public sealed record WebResult(WebResultKind Result, string Text, string Error, long ResponseCode);
