namespace Tarnhold.Services;

/// <summary>
/// The account login of builds that sign users in, as the loading scene sees it: the login panel and the data
/// loader behind it. Builds without login have none, and the loading scene then goes straight on.
/// </summary>
public interface ILoginController
{
    /// <summary>The player chose to play as a guest.</summary>
    event Action? GuestAuthenticated;

    /// <summary>A signed-in user's save snapshot has arrived.</summary>
    event Action? DataLoaded;

    void OpenLoginPanel();

    void CloseLoginPanel();
}
