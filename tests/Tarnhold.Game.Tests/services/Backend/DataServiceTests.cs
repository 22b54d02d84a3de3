/*
 * Tests DataService as the gate between the game and the backend: which requests leave, what they
 * carry and what gets logged. A BackendScene supplies the service and a fake backend that keeps
 * each request, so tests can inspect form fields, headers and stored records. A load has to
 * succeed for a user before that user's saves go out, which is why the save tests sign in and load
 * first. Log tests open their capture after this setup.
 */
using System.Text.Json;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Net;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Services.Backend;

public sealed class DataServiceTests
{
    [Fact]
    public void ASaveReachesTheBackendOnlyAfterThatUsersProgressLoaded()
    {
        using var scene = new BackendScene().WithService();
        scene.SignIn("alice");
        // The user is named before any load, so what holds the first save back is the missing load
        // and not a missing user.
        SaveControllerProvider.UserID = "alice";

        // A failed or missing load must never be followed by fresh-install values over the stored record.
        scene.SaveBridge.Save();
        scene.SettleRequests();
        int beforeLoad = scene.Backend.Requests.Count;
        Assert.Equal((true, null), scene.Load("alice"));
        scene.Wallets[0].SetValue(75);
        scene.SaveBridge.Save();
        scene.SettleRequests();

        Assert.Equal(0, beforeLoad);
        var save = scene.Backend.Requests[^1];
        // The order counts too: these tests read the type from Form[1] and the number from
        // Form[2].
        Assert.Equal(["user_id", "type", "seq", "data"], save.Form.Select(f => f.Key));
        Assert.Equal("save", save.Form[1].Value);
        Assert.StartsWith("Bearer ", save.Headers.Single(h => h.Key == "Authorization").Value, StringComparison.Ordinal);
        Assert.Equal("75", scene.Backend.Records["alice"]["money"]);
    }

    [Fact]
    public void QuickSavesCarryGrowingNumbersSoAStaleOneCanBeRefused()
    {
        using var scene = new BackendScene().WithService();
        scene.SignIn("alice");
        scene.Load("alice");

        // Both saves are issued without a frame between them. The backend answers 409 unless a
        // number is above the last one kept, so equal numbers would leave "1" stored.
        scene.Service!.SaveData("alice", [new("money", "1")]);
        scene.Service.SaveData("alice", [new("money", "2")]);
        scene.SettleRequests();

        var seqs = scene.Backend.Requests.Where(r => r.Form[1].Value == "save").Select(r => long.Parse(r.Form[2].Value, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.True(seqs[1] > seqs[0]);
        Assert.Equal("2", scene.Backend.Records["alice"]["money"]);
    }

    [Fact]
    public void TheSessionTokenNeverReachesTheLog()
    {
        using var scene = new BackendScene().WithService();
        string token = scene.Backend.AddAccount("alice", "secret1");
        scene.Service!.SessionToken = token;
        using var log = Log.Capture();

        // Load, save and delete all need the token, so the three request kinds are each exercised
        // under the capture.
        scene.Load("alice");
        scene.Service.SaveData("alice", [new("money", "1")]);
        scene.Service.DeleteAllData("alice");
        scene.SettleRequests();

        // Without entries the check below would pass while proving nothing.
        Assert.NotEmpty(log.Entries);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(token, StringComparison.Ordinal));
    }

    [Fact]
    public void ASaveLogsHowManyKeysItSendsNotTheProgressItself()
    {
        using var scene = new BackendScene().WithService();
        scene.SignIn("alice");
        scene.Load("alice");
        using var log = Log.Capture();

        scene.Service!.SaveData("alice", [new("money", "123456789"), new("inventoryEntities", "[{\"Item\":\"sword\"}]")]);
        scene.SettleRequests();

        // The count is what may be logged; the amounts and items sent may not.
        Assert.Contains(log.Entries, e => e.Message.Contains("2 keys to save", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("123456789", StringComparison.Ordinal) || e.Message.Contains("sword", StringComparison.Ordinal));
    }

    /// <summary>
    /// The bodies hold half a surrogate pair in a value, the same in a key, a line break in a key
    /// whose value is a number, and text that is no JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"found\":true,\"data\":{\"money\":\"\\ud800\"}}")]
    [InlineData("{\"found\":true,\"data\":{\"mo\\udc00ney\":\"1\"}}")]
    [InlineData("{\"found\":true,\"data\":{\"money\\n[Error] forged\":1}}")]
    [InlineData("not json\n[Error] forged line")]
    public void AnAnswerThatIsNoLoadAnswerIsRefusedAndItsTextLoggedOnOneShortLine(string body)
    {
        using var scene = new BackendScene().WithService();
        scene.SignIn("alice");
        scene.Prefs.SetInt("Money", 500);
        // The 5000 extra characters make the text too long to log whole. The entry must say how
        // much was cut, stay on one line and never show 300 of them in a row.
        scene.Backend.Next = FakeBackend.Ok(body + new string('x', 5000));
        using var log = Log.Capture();

        var (loaded, error) = scene.Load("alice");

        Assert.Equal((false, DataRequestError.Malformed), (loaded, error));
        // The refused answer leaves the money on this device as it was.
        Assert.Equal(500, scene.Prefs.GetInt("Money", 0));
        Assert.Contains(log.Entries, e => e.Message.Contains("more characters", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains('\n') || e.Message.Contains(new string('x', 300), StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("http://backend.example/php_game_scripts/data.php", false)]
    [InlineData("http://127.0.0.1:5080/php_game_scripts/data.php", true)]
    [InlineData("https://backend.example/php_game_scripts/data.php", true)]
    [InlineData("", false)]
    public void RequestsCarryingTheTokenGoOnlyOverHttpsOrToThisMachine(string url, bool sent)
    {
        using var scene = new BackendScene().WithService();
        // Replaced after the service woke, so the address is judged when the request is made.
        scene.Service!.ServerUrl = url;
        scene.SignIn("alice");

        var (_, error) = scene.Load("alice");

        Assert.Equal(sent, scene.Backend.Requests.Count == 1);
        // For an address that is let through the error is not compared, since the fake backend has
        // no script there and answers 404; a blocked one must report NotSent.
        Assert.Equal(sent ? null : DataRequestError.NotSent, sent ? null : error);
    }

    [Fact]
    public void ASecondServiceDestroysItselfAndTheFirstKeepsServing()
    {
        using var scene = new BackendScene().WithService();
        var second = scene.Test.Scene.CreateObject("Backend again").AddComponent<DataService>();

        // Two frames let the second service wake and its destruction take effect.
        scene.Test.StepFrames(2);

        Assert.True(second.IsDestroyed);
        Assert.Same(scene.Service, DataService.Instance);
    }
}
