/*
 * Checks what opening the login panel does with a sign-in remembered from before: a name in the
 * preferences and, for an account, a session token saved under that name. Tests seed those stores
 * before OpenLoginPanel, settle where the backend may answer, then read the panel, the outcomes
 * and what the stores still hold.
 */
using Tarnhold.Game.Tests.Services.Backend;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Services.Account;

public sealed class RememberedSignInTests
{
    [Fact]
    public void AStoredGuestIsAnnouncedAtOnceWithoutThePanel()
    {
        using var scene = new LoginScene().Awake();
        scene.Prefs.SetString(GameConstants.DB_LOGGED_PLAYER_PREFS_USERNAME, "guest");

        scene.Auth.OpenLoginPanel();

        Assert.Equal(["guest"], scene.Outcomes);
        Assert.False(scene.PanelShown);
    }

    [Fact]
    public void AStoredNameWithItsSessionLoadsAtOnce()
    {
        using var scene = new LoginScene().Awake();
        scene.Prefs.SetString(GameConstants.DB_LOGGED_PLAYER_PREFS_USERNAME, "ann");
        // AddAccount returns a token the backend has issued, so the load is accepted without a
        // trip to the account script.
        scene.Tokens.Save("ann", scene.Backend.AddAccount("ann", "secret1"));

        scene.Auth.OpenLoginPanel();
        scene.Settle();

        Assert.False(scene.PanelShown);
        Assert.Equal(0, scene.AccountRequests);
        Assert.Equal(["data"], scene.Outcomes);
        Assert.Equal("ann", SaveControllerProvider.UserID);
    }

    [Fact]
    public void AStoredNameAloneIsNoProofAndAsksForThePassword()
    {
        using var scene = new LoginScene().Awake();
        scene.Prefs.SetString(GameConstants.DB_LOGGED_PLAYER_PREFS_USERNAME, "ann");

        scene.Auth.OpenLoginPanel();
        scene.Settle();

        Assert.True(scene.PanelShown);
        Assert.Equal("ann", scene.Auth.LoginInput!.Text);
        // Without a token nothing is sent; the stored name just prefills the input.
        Assert.Empty(scene.Backend.Requests);
        Assert.Empty(scene.Outcomes);
    }

    [Fact]
    public void ARefusedSessionIsForgottenAndThePanelComesBack()
    {
        using var scene = new LoginScene().Awake();
        scene.Prefs.SetString(GameConstants.DB_LOGGED_PLAYER_PREFS_USERNAME, "ann");
        // No account was added, so the backend knows no such token and answers the load with 401.
        scene.Tokens.Save("ann", "revoked-token");

        scene.Auth.OpenLoginPanel();
        scene.Settle();

        Assert.True(scene.PanelShown);
        Assert.Equal("Your session has ended. Please sign in again.", scene.Status);
        // Name and token both have to go, or the next opening would try the same refused session
        // again.
        Assert.False(scene.Prefs.HasKey(GameConstants.DB_LOGGED_PLAYER_PREFS_USERNAME));
        Assert.Null(scene.Tokens.Load("ann"));
        Assert.Empty(scene.Outcomes);
    }

    [Fact]
    public void AFailedLoadOffersToTryAgainOrPlayAsAGuest()
    {
        using var scene = new LoginScene().Awake();
        scene.Prefs.SetString(GameConstants.DB_LOGGED_PLAYER_PREFS_USERNAME, "ann");
        scene.Tokens.Save("ann", scene.Backend.AddAccount("ann", "secret1"));
        // Next replaces a single answer, so the load fails with 503 although the token is good.
        scene.Backend.Next = FakeBackend.Status(503);

        scene.Auth.OpenLoginPanel();
        scene.Settle();
        scene.Auth.OnGuestButton();

        Assert.Equal("Your progress could not be loaded. Try again, or play as a guest.", scene.Status);
        Assert.Equal(["guest"], scene.Outcomes);
    }
}
