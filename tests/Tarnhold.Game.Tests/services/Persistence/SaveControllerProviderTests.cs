/*
 * Checks the static access point to saving: what it does before a controller is registered, how it
 * forwards calls afterwards, and how the user ID decides who counts as a guest. The provider's
 * state is static, so each test runs inside a scene that isolates it and is disposed when the test
 * ends.
 */
using Tarnhold.Engine.Logging;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Services.Persistence;

public sealed class SaveControllerProviderTests : IDisposable
{
    private readonly SaveScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void SaveAndLoadBeforeTheGameSceneOnlyLog()
    {
        using var log = Log.Capture();

        SaveControllerProvider.Save();
        SaveControllerProvider.Load(new CloudSaveData { Money = 5 });

        Assert.Null(SaveControllerProvider.Controller);
        // One warning for Save and one for Load; neither throws, and the snapshot's money never
        // reaches the store.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("[SaveControllerProvider]", StringComparison.Ordinal)));
        Assert.False(_scene.Prefs.HasKey("Money"));
    }

    [Fact]
    public void ARegisteredControllerSavesAndLoads()
    {
        SaveControllerProvider.Initialize(_scene.Create());

        SaveControllerProvider.Save();
        SaveControllerProvider.Load(new CloudSaveData { Money = 77, Energy = 3 });

        Assert.Single(_scene.Backend.Calls);
        Assert.Equal(77f, _scene.Money.Value);
        Assert.Equal(3, _scene.Prefs.GetInt("Energy"));
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("guest", true)]
    [InlineData("testUser", false)]
    [InlineData("alice", false)]
    [InlineData("Guest", false)]
    public void GuestsAndSignedOutUsersAreTold(string userId, bool guest)
    {
        // The match is exact and case-sensitive: "guest" and the empty ID count, "Guest" does not.
        SaveControllerProvider.UserID = userId;

        Assert.Equal(guest, SaveControllerProvider.IsGuestOrNotAuthorizedUser);
    }

    [Fact]
    public void ABuildWithLoginNeverSendsAGuestsProgress()
    {
        var backend = new DbStorageSaveController();
        SaveControllerProvider.UserID = "guest";
        using var log = Log.Capture();

        using (BuildSettings.Use(new BuildSettings { DatabaseAuth = true }))
            backend.Save();
        // Counted after the login setting's scope has closed, so the next Save runs under the
        // scene's DatabaseAuth = false and logs its one line.
        int whileLoginNeeded = log.Entries.Count;
        backend.Save();

        Assert.Equal(0, whileLoginNeeded);
        Assert.Single(log.Entries, e => e.Message.StartsWith("[DbStorageSaveController] Save", StringComparison.Ordinal));
    }

    [Fact]
    public void EachTestHasAProviderOfItsOwn()
    {
        SaveControllerProvider.UserID = "alice";

        using (SaveControllerProvider.Isolate())
            Assert.Equal("", SaveControllerProvider.UserID);

        Assert.Equal("alice", SaveControllerProvider.UserID);
    }
}
