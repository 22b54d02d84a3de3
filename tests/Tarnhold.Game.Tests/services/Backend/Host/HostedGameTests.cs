/*
 * Drives the game's client code against a host started by TestBackend. The game side moves in
 * frames while the answers come over real HTTP, so a test acts, then steps until the answer is
 * handled (StepUntilAnswered, SettleRealRequests), and only then asserts. Tests of the data
 * service first call SignUp, which posts to the account address directly, and put the returned
 * token into Service.SessionToken before loading. SaveControllerProvider.LoadedData is static, and
 * shows what the last load published.
 */
using Tarnhold.Core;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Net;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Timing;
using Tarnhold.Game.Tests.Services.Account;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Services.Backend.Host;

/// <summary>
/// The game's own login panel, data service, time probe and secure-event request against the real host over HTTP
/// on loopback: what a player's sign-up, saves and loads do, end to end.
/// </summary>
public sealed class HostedGameTests
{
    /// <summary>
    /// SettingsSignInTests types this same text by hand for an account made by SignUp, so the two
    /// must change together.
    /// </summary>
    private const string Password = "correct horse 1";

    private static readonly HttpWebRequests Web = new();

    public static TheoryData<StoreKind> Kinds => [StoreKind.Sqlite, StoreKind.Postgres];

    [SkippableTheory]
    [MemberData(nameof(Kinds))]
    public void SignUpThenSignInThroughThePanelLoadsNothingYetAndNoSecretIsLogged(StoreKind kind)
    {
        using var host = TestBackend.Start(kind);
        // Capture starts before the first scene, so that the log check at the end also covers the
        // sign-up.
        using var log = Log.Capture();
        string token;
        using (var first = new LoginScene(host.Url, Web).Awake())
        {
            first.Press("Ann.B", Password);
            first.Test.StepUntilAnswered(() => first.Outcomes.Count > 0);

            Assert.Equal(["data"], first.Outcomes);
            Assert.Equal("Account created. Loading...", first.Status);
            // A new account holds no progress: nothing is published, so the progress of this device stays.
            Assert.Null(SaveControllerProvider.LoadedData);
            // Kept for two later checks: the next sign-in must store a different token, and no log
            // line may contain this one.
            token = first.Tokens.Load("Ann.B")!;
        }

        using (var second = new LoginScene(host.Url, Web).Awake())
        {
            second.Press("Ann.B", "wrong password");
            second.Test.StepUntilAnswered(() => second.ControlsEnabled);
            Assert.Equal("Wrong password for this name.", second.Status);

            // The name in another case still reaches the account made as "Ann.B": the panel
            // reports a sign-in, not a new account.
            second.Press("ann.b", Password);
            second.Test.StepUntilAnswered(() => second.Outcomes.Count > 0);
            Assert.Equal(["data"], second.Outcomes);
            Assert.Equal("Signed in. Loading your progress...", second.Status);
            Assert.NotEqual(token, second.Tokens.Load("ann.b"));
        }

        var written = log.Entries.Select(e => e.Message).Concat(host.LogLines).ToList();
        // Without this check the search below would also pass if neither the game nor the host had
        // logged anything.
        Assert.NotEmpty(written);
        Assert.DoesNotContain(written, line => line.Contains(Password, StringComparison.Ordinal) || line.Contains(token, StringComparison.Ordinal));
    }

    [SkippableTheory]
    [MemberData(nameof(Kinds))]
    public void ProgressSavedOnOneMachineLoadsOnAnother(StoreKind kind)
    {
        using var host = TestBackend.Start(kind);
        string token = SignUp(host, "ann");
        using (var first = new BackendScene().WithService(Web, host.DataUrl))
        {
            first.Service!.SessionToken = token;
            // A load that finds nothing stored still succeeds without an error. The pair is the
            // success flag and the error.
            Assert.Equal((true, null), first.Load("ann", realTime: true));
            first.Wallets[0].SetValue(150);
            first.Prefs.SetString(GameConstants.INVENTORY_ENTITIES_KEY, """[{"id":"sword; #1","q":"Ё"}]""");
            first.SaveBridge.Save();
            // The save has to reach the host before this scene is disposed, or the second machine
            // could load too early and find nothing.
            first.SettleRealRequests();
        }

        // Another machine: an empty data folder, the same account.
        using var second = new BackendScene().WithService(Web, host.DataUrl);
        second.Service!.SessionToken = token;
        Assert.Equal((true, null), second.Load("ann", realTime: true));
        var snapshot = SaveControllerProvider.LoadedData!;
        Assert.Equal(150, snapshot.Money);
        Assert.Equal("""[{"id":"sword; #1","q":"Ё"}]""", snapshot.InventoryEntities);
        // The test never sets energy on either machine, so 30 is what the snapshot holds without
        // any change.
        Assert.Equal(30, snapshot.Energy);
    }

    [Theory]
    [InlineData("no token")]
    [InlineData("a made-up token")]
    [InlineData("another user's token")]
    public void ALoadWithoutTheUsersOwnSessionIsRefusedAsUnauthorized(string session)
    {
        using var host = TestBackend.Start(StoreKind.Sqlite);
        SignUp(host, "ann");
        string bobs = SignUp(host, "bob");
        using var scene = new BackendScene().WithService(Web, host.DataUrl);
        // Bob's token belongs to a live session, so that case proves the session is tied to its
        // user and not merely looked up. The last arm takes any other text, so a new case name
        // needs its own arm above it.
        scene.Service!.SessionToken = session switch
        {
            "no token" => "",
            "a made-up token" => "bm90IGEgdG9rZW4gb2Ygb3Vycw",
            _ => bobs,
        };

        Assert.Equal((false, DataRequestError.Unauthorized), scene.Load("ann", realTime: true));
    }

    [Fact]
    public async Task AWipeDeletesTheBackendCopyAndWhatIsStillInMemoryIsNotSentBack()
    {
        using var host = TestBackend.Start(StoreKind.Sqlite);
        string token = SignUp(host, "ann");
        using var scene = new BackendScene().WithService(Web, host.DataUrl);
        scene.Service!.SessionToken = token;
        scene.Load("ann", realTime: true);
        scene.Wallets[0].SetValue(500);
        scene.SaveBridge.Save();
        scene.SettleRealRequests();

        DataService.DeleteAllOfUser("ann");
        // The delete must be finished before the next save, or the two requests would race and the
        // result would prove nothing.
        scene.SettleRealRequests();
        // The wallet still holds 500 at this point. This save must not carry it back to the host.
        scene.SaveBridge.Save();
        scene.SettleRealRequests();

        // FindAccount looks up by name key. Passing "ann" directly relies on a lower-case name
        // being its own key.
        long id = (await host.Store.FindAccount("ann", default))!.Id;
        Assert.Null(await host.Store.Load(id, ["money"], default));
        // After the wipe a load behaves as for a new account: it succeeds, and publishes nothing.
        Assert.Equal((true, null), scene.Load("ann", realTime: true));
        Assert.Null(SaveControllerProvider.LoadedData);
    }

    [Fact]
    public async Task TheTimeProbeReadsTheHostsTime()
    {
        using var host = TestBackend.Start(StoreKind.Sqlite);
        var clock = new GameClock(new SystemClock(), DateTime.UtcNow, new MemoryPreferenceStore(), Web, host.Url);

        await clock.GetTimeFromServerAsync();

        // Only the fact that an answer was accepted is checked here. HostileRequestTests checks
        // the time itself.
        Assert.True(clock.IsTimeGettedFromServer);
    }

    [Theory]
    [InlineData(true, "VKRequest Request sent successfully")]
    [InlineData(false, "VKRequest isNetworkError or http error: HTTP 403 Forbidden")]
    public void ASecureEventIsTakenOnlyWithTheSecretWhichNoLogEverShows(bool rightToken, string logged)
    {
        using var host = TestBackend.Start(StoreKind.Sqlite);
        using var test = new Support.FrameHost();
        using var log = Log.Capture();
        // The logs are searched below for whichever token was sent, so a refused one must stay out
        // of them too.
        string token = rightToken ? TestBackend.Secret : new string('0', 71);
        var request = test.Scene.CreateObject("VK").AddComponent<VKRequest>();
        request.Web = Web;
        request.ServerUrl = host.SecureEventUrl;
        request.AccessToken = token;
        test.Step();

        request.CallSecureEvent(7, 2, 30);
        test.StepUntilAnswered(() => request.PendingRequests == 0);

        Assert.Contains(log.Entries, e => e.Message == logged);
        var written = log.Entries.Select(e => e.Message).Concat(host.LogLines).ToList();
        // The secret travels in the query string as access_token, so a log line with the full
        // address would show it. Searching for the parameter's name catches that as well.
        Assert.DoesNotContain(written, line => line.Contains(token, StringComparison.Ordinal) || line.Contains("access_token", StringComparison.Ordinal));
    }

    [Fact]
    public void TooManyAttemptsOnOneNameAreRefusedOnThePanelWithItsOwnText()
    {
        // With a limit of 2, the registration in SignUp is the first attempt on "ann", "guess one"
        // the second, and "guess two" the third, which is refused.
        using var host = TestBackend.Start(StoreKind.Sqlite, new Dictionary<string, string?> { ["Backend:RateLimits:AccountPerName"] = "2" });
        using var scene = new LoginScene(host.Url, Web).Awake();
        SignUp(host, "ann");

        scene.Press("ann", "guess one");
        scene.Test.StepUntilAnswered(() => scene.ControlsEnabled);
        scene.Press("ann", "guess two");
        scene.Test.StepUntilAnswered(() => scene.ControlsEnabled);

        Assert.Equal("Too many attempts. Try again in a few minutes.", scene.Status);
        // The limit is the name's: another name is still served.
        scene.Press("bob", Password);
        scene.Test.StepUntilAnswered(() => scene.Outcomes.Count > 0);
        Assert.Equal(["data"], scene.Outcomes);
    }

    /// <summary>Registers through the account script and answers the session token it handed out.</summary>
    internal static string SignUp(TestBackend host, string name)
    {
        // Blocks until the answer is there, so that tests which are not async can call it. A name
        // already registered on this host would answer "Login Success" and fail the next line.
        var answer = Web.PostForm(host.AccountUrl, [new("username", name), new("password", Password)]).GetAwaiter().GetResult();
        Assert.Equal("Registration Success", answer.Text);
        return answer.Header(BackendEndpoints.SessionTokenHeader)!;
    }
}
