namespace Tarnhold.Services;

/// <summary>Why a data request brought nothing back.</summary>
public enum DataRequestError
{
    /// <summary>No answer, or the backend failed: try again later.</summary>
    Transport,

    /// <summary>The backend refused the session (HTTP 401 or 403): the player must sign in again.</summary>
    Unauthorized,

    /// <summary>An answer came that is not a progress answer.</summary>
    Malformed,

    /// <summary>The request was never sent (no address, an unsafe address, or no user).</summary>
    NotSent,
}
