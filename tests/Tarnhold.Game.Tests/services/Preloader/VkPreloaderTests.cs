/*
 * Runs the VK loading scene on a fake backend and a manual clock. The constructor wires a scene
 * controller to a starter, which holds the data loader, the progress slider and the preloader that
 * brings in the game scene. The tests step frames and watch for the scene named "game", after a
 * successful load and after a refused one, and also check the slider's timing and the warning for
 * activating with nothing preloaded. Save and data services are process-wide, so each test
 * isolates them for its lifetime.
 */
using Tarnhold.Core;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Services.Backend;
using Tarnhold.Game.Tests.Services.Support;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Services.Preloader;

public sealed class VkPreloaderTests : IDisposable
{
    /// <summary>
    /// Isolated before the other fields are built and the services placed, so that nothing set up
    /// here reaches the state other tests see.
    /// </summary>
    private readonly IDisposable[] _scopes = [SaveControllerProvider.Isolate(), DataService.Isolate(), DbStorageDataLoader.Isolate()];
    private readonly FrameHost _test = new();
    private readonly FakeBackend _backend = new();
    private readonly DataService _service;
    private readonly AsyncScenePreloader _preloader;
    private readonly Slider _slider;

    public VkPreloaderTests()
    {
        _test.Host.Scenes.Register("game", scene => scene.CreateObject("GameRoot"));
        (_service, var loader) = BackendSetup.Place(_test.Scene, _backend, FakeBackend.Host, new MemoryPreferenceStore(), new(), new LevelContainer());
        var root = _test.Scene.CreateObject("Preloader");
        _preloader = root.AddComponent<AsyncScenePreloader>();
        _slider = UiBuilder.CreateSlider(Tarnhold.Ui.UiLook.CreateCanvas(_test.Scene, "Canvas"), "Progress");
        // Hidden at first, so that the slider test can prove that loading is what shows it.
        _slider.SceneObject.SetActive(false);
        var starter = root.AddComponent<VkLoadingUserDataStarter>();
        starter.AsyncPreloadScene = _preloader;
        starter.ProgressSlider = _slider;
        starter.DbStorageDataLoader = loader;
        // Added last, when the starter already holds all its references.
        root.AddComponent<VkPreloaderSceneController>().VkLoadingUserDataStarter = starter;
    }

    public void Dispose()
    {
        _test.Dispose();
        // The scene goes down first, while the isolated services are still in place, and then the
        // scopes are undone in the reverse of the order they were opened.
        foreach (var scope in _scopes.Reverse())
            scope.Dispose();
    }

    [Fact]
    public void TheGameSceneComesInOnceTheUsersProgressArrived()
    {
        // The session must belong to the test user whose record is filled in next; without it the
        // backend refuses the load, as the following test shows.
        _service.SessionToken = _backend.AddAccount(GameConstants.DB_TEST_USER, "secret1");
        _backend.Records[GameConstants.DB_TEST_USER] = new() { ["money"] = "40" };

        // Thirty frames are half a second, so the scene has to come in without waiting for the
        // slider's full second.
        _test.StepUntil(() => _test.Host.Scenes.ActiveScene?.Name == "game", maxFrames: 30);

        Assert.Equal(40, SaveControllerProvider.LoadedData!.Money);
        Assert.Equal(GameConstants.DB_TEST_USER, SaveControllerProvider.UserID);
    }

    [Fact]
    public void AFailedLoadLetsTheGameInWithTheProgressOfThisDevice()
    {
        // No session for the shared user: the backend refuses it.
        _test.StepUntil(() => _test.Host.Scenes.ActiveScene?.Name == "game", maxFrames: 30);

        // Null loaded data and an empty user id show that the refused load left nothing half
        // applied.
        Assert.Null(SaveControllerProvider.LoadedData);
        Assert.Equal("", _service.LoadedUserId);
    }

    [Fact]
    public void TheSliderFillsInOneSecondWhateverTheLoad()
    {
        // The answer never comes, so only the clock can move the slider. The first short frame
        // must show it, and sixty frames of a sixtieth then add the full second.
        _service.Web = new NeverAnswers();
        _test.Step(0.02);
        bool shown = _slider.SceneObject.ActiveSelf;
        _test.StepFrames(60, 1.0 / 60.0);

        Assert.True(shown);
        Assert.Equal(1f, _slider.Value, 3);
    }

    /// <summary>
    /// Every method returns a task that is never completed, which keeps the load pending for the
    /// whole test.
    /// </summary>
    private sealed class NeverAnswers : Engine.Net.IWebRequests
    {
        public Task<Engine.Net.WebResult> Get(string url, CancellationToken ct = default) => new TaskCompletionSource<Engine.Net.WebResult>().Task;

        public Task<Engine.Net.WebResult> PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> form, CancellationToken ct = default) =>
            new TaskCompletionSource<Engine.Net.WebResult>().Task;

        public Task<Engine.Net.WebResult> PostForm(
            string url, IReadOnlyList<KeyValuePair<string, string>> form, IReadOnlyList<KeyValuePair<string, string>> headers, CancellationToken ct = default) =>
            new TaskCompletionSource<Engine.Net.WebResult>().Task;
    }

    [Fact]
    public void ActivatingWithNothingPreloadedOnlyWarns()
    {
        var lone = _test.Scene.CreateObject("Lone");
        // Switched off before the component is added, and no frame is stepped afterwards, so no
        // preload has begun when the activation is asked for.
        lone.SetActive(false);
        var preloader = lone.AddComponent<AsyncScenePreloader>();
        using var log = Log.Capture();

        preloader.ActivateGameScene();

        Assert.Equal("No scene preloaded. Make sure to preload the scene before trying to activate it.", Assert.Single(log.Entries).Message);
        Assert.Null(preloader.Operation);
    }
}
