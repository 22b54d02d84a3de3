/*
 * Follows the start-up gate from opening the scene to the game scene's load, using real button
 * clicks, stored preferences and raised events. Build settings choose the path: a cloud or login
 * wait may come first, then the terms unless they are accepted or switched off, then the load. Two
 * private fakes raise the cloud and sign-in events on demand and report whether the gate still
 * listens. Preferences show what was stored, and captured log lines show how failed waits ended.
 */
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Services.Loading;

/// <summary>The loading scene's gate: the terms until accepted once, the waits it may face, then the scene load.</summary>
public class TermsGateTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    public void TermsNotYetAcceptedAreShownAndHoldTheLoad(int? stored)
    {
        using var scene = new LoadingScene();
        // A null row leaves the key absent, while 0 is written; both must count as not accepted.
        if (stored is { } value)
            scene.Prefs.SetInt(TermsShower.TERMS_CONFIRMED, value);

        scene.Open().Step(30);

        Assert.True(scene.Screen.Terms.ActiveInHierarchy);
        Assert.False(scene.Screen.ServiceLoader.ActiveInHierarchy);
        Assert.False(scene.Screen.AsyncLoadScene.IsStarted);
        // The ads start with the load, so they too wait for acceptance.
        Assert.False(scene.Ads.IsInitialized);
        Assert.True(scene.Device.KeptAwake);
    }

    /// <summary>
    /// Any of these non-zero values counts as accepted, even a negative one.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(-1)]
    public void AcceptedTermsAreSkippedAndTheGameSceneLoads(int stored)
    {
        using var scene = new LoadingScene();
        scene.Prefs.SetInt(TermsShower.TERMS_CONFIRMED, stored);

        scene.Open();

        Assert.False(scene.Screen.Terms.ActiveInHierarchy);
        Assert.True(scene.Screen.AsyncLoadScene.IsStarted);
        scene.Step(3);
        Assert.True(scene.GameSceneIsActive);
        // Passing the gate on an earlier acceptance has nothing new to store, so the store is not
        // flushed.
        Assert.Equal(0, scene.Prefs.Flushes);
    }

    [Fact]
    public void AcceptingStoresOneFlushesTheStoreAtOnceAndStartsTheLoadOnce()
    {
        using var scene = new LoadingScene().Open();
        var accept = scene.Screen.AcceptTermsButton;

        scene.Click(accept);

        Assert.Equal(1, scene.Prefs.GetInt(TermsShower.TERMS_CONFIRMED, 0));
        // The flush has happened within the click's own frames, so the acceptance does not depend
        // on a later save.
        Assert.Equal(1, scene.Prefs.Flushes);
        Assert.True(scene.Screen.AsyncLoadScene.IsStarted);
        Assert.False(scene.Screen.Terms.ActiveInHierarchy);

        // A second acceptance (a stray call while the scene still shows) changes nothing.
        scene.Screen.TermsShower.AcceptTerms();
        // The count would be 2 if the repeated call stored the acceptance again.
        Assert.Equal(1, scene.Prefs.Flushes);
        scene.Step(3);
        Assert.True(scene.GameSceneIsActive);
    }

    [Fact]
    public void TheReadButtonOpensTheTermsPageAndKeepsTheGateOpen()
    {
        using var scene = new LoadingScene().Open();

        scene.Click(scene.Screen.ReadTermsButton);

        Assert.Equal(["https://example.com/terms"], scene.Device.Opened);
        Assert.True(scene.Screen.Terms.ActiveInHierarchy);
        // Reading the terms is not accepting them: the key stays absent, so the gate would show
        // again at the next start.
        Assert.False(scene.Prefs.HasKey(TermsShower.TERMS_CONFIRMED));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhenTheTermsPageCanNotBeOpenedThePlayerIsToldSoAndReadsTheShippedTerms(bool backByEscape)
    {
        using var scene = new LoadingScene().Open();
        // From here the device still notes the address but reports failure, which makes the screen
        // fall back to its own terms page.
        scene.Device.CanOpen = false;

        scene.Click(scene.Screen.ReadTermsButton);

        // The page and its parts are looked up by object name, so renaming them in the scene
        // builder breaks this test.
        var page = scene.Screen.Terms.Find("TermsPage")!;
        Assert.True(page.ActiveInHierarchy);
        Assert.Contains("could not be opened", page.Find("OpenFailed")!.GetComponent<Text>()!.Value);
        Assert.Equal("https://example.com/terms", page.Find("Address")!.GetComponent<Text>()!.Value);
        Assert.StartsWith("Terms of use of Tarnhold", page.Find("Text")!.GetComponent<Text>()!.Value);

        if (backByEscape)
        {
            // Escape and the back button must leave the same state: page closed, gate still open,
            // nothing stored.
            scene.Input.TapKey(Tarnhold.Engine.Input.Key.Escape);
            scene.Step(2);
        }
        else
        {
            scene.Click(page.Find("BackButton")!.GetComponent<Button>()!);
        }

        Assert.False(page.ActiveInHierarchy);
        Assert.True(scene.Screen.AcceptTermsButton.SceneObject.ActiveInHierarchy);
        Assert.False(scene.Prefs.HasKey(TermsShower.TERMS_CONFIRMED));
    }

    [Fact]
    public void ABuildWithoutTheGateLoadsAtOnce()
    {
        using var scene = new LoadingScene(new BuildSettings { TermsInLoadScene = false }).Open();

        Assert.False(scene.Screen.Terms.ActiveInHierarchy);
        Assert.True(scene.Screen.AsyncLoadScene.IsStarted);
        // Skipping the gate does not record an acceptance, so a later build with the gate would
        // still ask.
        Assert.False(scene.Prefs.HasKey(TermsShower.TERMS_CONFIRMED));
    }

    [Fact]
    public void ACloudLoadThatNeverComesEndsTheWaitAfterTheTimeoutWithALogLine()
    {
        using var log = Log.Capture();
        // This platform makes the gate wait for a cloud load, and with no cloud source passed in,
        // the event can't arrive.
        using var scene = new LoadingScene(new BuildSettings { BuildPlatform = BuildPlatforms.AndroidGooglePlay }).Open();

        // Open ran one frame, so 541 frames (about 9.02 s) have passed here and the wait still
        // holds. The next 61 bring it to 602 frames, about 10.03 s, so the timeout must fall
        // between the two.
        scene.Step(9 * 60);
        Assert.True(scene.Screen.ServiceLoader.ActiveInHierarchy);
        Assert.False(scene.Screen.Terms.ActiveInHierarchy);

        scene.Step(61);
        Assert.True(scene.Screen.Terms.ActiveInHierarchy);
        Assert.False(scene.Screen.ServiceLoader.ActiveInHierarchy);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("[TermsShower]") && e.Message.Contains("cloud"));
    }

    [Fact]
    public void TheCloudLoadEventOpensTheGateOnceAndTheTimeoutStaysQuiet()
    {
        using var log = Log.Capture();
        var cloud = new FakeCloudSave();
        using var scene = new LoadingScene(new BuildSettings { BuildPlatform = BuildPlatforms.AndroidGooglePlay }, cloudSave: cloud).Open();
        // Written after Open on purpose: the gate reads the acceptance when the wait ends, so a
        // value that arrives during the wait still counts.
        scene.Prefs.SetInt(TermsShower.TERMS_CONFIRMED, 1);
        scene.Step(60);
        Assert.False(scene.Screen.AsyncLoadScene.IsStarted);

        cloud.Raise(true);
        // No frame runs between the event and this check, so the load starts inside the event call
        // itself.
        Assert.True(scene.Screen.AsyncLoadScene.IsStarted);
        // The gate must unsubscribe, or a second cloud event would reach it again.
        Assert.False(cloud.HasListeners);

        scene.Step(3);
        Assert.True(scene.GameSceneIsActive);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("cloud"));
    }

    [Fact]
    public void ALoginBuildWaitsForTheSignInAndThenLoads()
    {
        var login = new FakeLogin();
        using var scene = new LoadingScene(new BuildSettings { DatabaseAuth = true }, login: login);
        scene.Prefs.SetInt(TermsShower.TERMS_CONFIRMED, 1);
        scene.Open().Step(10);

        // The panel is closed before it is opened, and ten frames of waiting must not open it
        // again.
        Assert.Equal(["close", "open"], login.Calls);
        Assert.False(scene.Screen.AsyncLoadScene.IsStarted);

        login.SignInAsGuest();
        Assert.True(scene.Screen.AsyncLoadScene.IsStarted);
        Assert.False(login.HasListeners);
    }

    [Fact]
    public void ALoginBuildWithoutALoginGoesOnWithLocalProgressAndSaysSo()
    {
        using var log = Log.Capture();
        // The login controller is null here although the settings ask for one; the gate logs an
        // error and goes on instead of waiting forever.
        using var scene = new LoadingScene(new BuildSettings { DatabaseAuth = true });
        scene.Prefs.SetInt(TermsShower.TERMS_CONFIRMED, 1);

        scene.Open();

        Assert.True(scene.Screen.AsyncLoadScene.IsStarted);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[TermsShower]"));
    }

    private sealed class FakeCloudSave : ICloudSaveEvents
    {
        public event Action<bool>? LoadSaveCloudSuccessEvent;

        /// <summary>
        /// A field-like event is null once its last handler is removed, which makes this a test for
        /// leftover subscriptions.
        /// </summary>
        public bool HasListeners => LoadSaveCloudSuccessEvent != null;

        public void Raise(bool success) => LoadSaveCloudSuccessEvent?.Invoke(success);
    }

    private sealed class FakeLogin : ILoginController
    {
        public event Action? GuestAuthenticated;

        public event Action? DataLoaded;

        public List<string> Calls { get; } = [];

        /// <summary>
        /// Covers both events, so the gate has to let go of each of them even though just one was
        /// raised.
        /// </summary>
        public bool HasListeners => GuestAuthenticated != null || DataLoaded != null;

        public void OpenLoginPanel() => Calls.Add("open");

        public void CloseLoginPanel() => Calls.Add("close");

        public void SignInAsGuest() => GuestAuthenticated?.Invoke();
    }
}
