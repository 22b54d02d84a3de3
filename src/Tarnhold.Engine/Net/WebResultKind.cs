namespace Tarnhold.Engine.Net;

public enum WebResultKind
{
    /// <summary>The server answered with a 2xx status.</summary>
    Success,

    /// <summary>No answer: refused, unreachable, timed out, cut off, or an address that is not http(s).</summary>
    ConnectionError,

    /// <summary>The server answered with a status outside 2xx; the body is still in the result's text.</summary>
    ProtocolError,

    /// <summary>An answer came but its body could not be decoded.</summary>
    DataProcessingError,
}
