/*
 * Follows one guest through the settings menu: open the login panel, sign in as "ann", receive her
 * stored progress, leave the account again. The progress is put straight into the host's store
 * before the game scene is built, so the values asserted can only come from the backend. Sign-in
 * runs over real HTTP, so the test steps frames until the panel closes.
 */
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Services;
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Services.Backend.Host;

/// <summary>
/// The settings' account button in the composed game scene of a login build, against the real host: a guest signs
/// in there and gets the account's progress; leaving the account forgets the session.
/// </summary>
public sealed class SettingsSignInTests
{
    [Fact]
    public async Task AGuestSignsInFromTheSettingsAndTheAccountsProgressIsApplied()
    {
        await using var host = TestBackend.Start(StoreKind.Sqlite);
        // The returned token is dropped on purpose: the panel has to get a session of its own.
        HostedGameTests.SignUp(host, "ann");
        long id = (await host.Store.FindAccount("ann", default))!.Id;
        await host.Store.Save(id, 1, new Dictionary<string, string> { ["money"] = "321", ["crystals"] = "7" }, DateTimeOffset.UtcNow, default);
        // Static state is isolated and the login build settings are in force before the scene is
        // composed. Usings end in reverse order, so the game is disposed first, then these scopes,
        // then the host.
        using var scopes = new Scopes(DataService.Isolate(), DbStorageDataLoader.Isolate(),
            BuildSettings.Use(new BuildSettings { DatabaseAuth = true, BackendUrl = host.Url, AdsOn = false, IsBuildWithCheats = false }));
        using var game = new GameScene(GameScene.ReturningPlayer());
        var (service, _) = BackendSetup.Place(game.Scene, game.Services.Web, host.Url, game.Prefs, new(), game.Services.Data.LevelContainer);
        game.Step();
        SaveControllerProvider.UserID = GameConstants.AUTH_GUEST_NAME;
        var settings = game.Find<SettinsMenuMobile>();
        var login = settings.DatabaseAuthController!;

        settings.OnExitAccountButton();
        Assert.True(login.DbAuthPanel!.ActiveSelf);
        Assert.False(settings.MainPanel!.SceneObject.ActiveSelf);
        login.LoginInput!.Text = "ann";
        login.PasswordInput!.Text = "correct horse 1";
        login.OnLoginButton();
        // The 15 seconds only end the waiting; the assertion after the loop is what fails if the
        // panel is still open. The short sleep gives the request time between frames.
        var until = DateTime.UtcNow.AddSeconds(15);
        while (login.DbAuthPanel.ActiveSelf && DateTime.UtcNow < until)
        {
            game.Step();
            Thread.Sleep(2);
        }

        Assert.False(login.DbAuthPanel.ActiveSelf);
        Assert.True(settings.MainPanel.SceneObject.ActiveSelf);
        Assert.Equal("ann", SaveControllerProvider.UserID);
        // The store's key is "money", the game's preference is "Money", so this also covers the
        // mapping between them.
        Assert.Equal(321, game.Prefs.GetInt("Money"));
        Assert.Equal(7, game.Prefs.GetInt("Crystals"));

        settings.OnAcceptExitFromAccount();
        Assert.Equal(GameConstants.AUTH_GUEST_NAME, SaveControllerProvider.UserID);
        Assert.Equal("", service.LoadedUserId);
        Assert.False(game.Prefs.HasKey(GameConstants.DB_LOGGED_PLAYER_PREFS_USERNAME));
    }

    private sealed class Scopes(params IDisposable[] scopes) : IDisposable
    {
        public void Dispose()
        {
            // Undone last to first, as nested usings would be, so a scope that builds on an
            // earlier one ends before it.
            foreach (var scope in scopes.Reverse())
                scope.Dispose();
        }
    }
}
