/*
 * Builds the login panel with its services for one test, on a frame host with in-memory
 * preferences and tokens. The constructor wires everything up, Awake runs the first frame, Press
 * submits a login, and Settle steps frames until the fake backend's answer has been handled.
 * Dispose has to run, because the scene replaces static state that other tests also use.
 */
using Tarnhold.Core;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Net;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Services.Backend;
using Tarnhold.Game.Tests.Services.Settings;
using Tarnhold.Game.Tests.Services.Support;
using Tarnhold.Services;
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Services.Account;

/// <summary>The loading scene's login panel with the backend singletons, over a <see cref="FakeBackend"/>.</summary>
internal sealed class LoginScene : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the singletons are isolated and
    /// database login is switched on before BackendSetup places anything.
    /// </summary>
    private readonly IDisposable[] _scopes =
    [
        SaveControllerProvider.Isolate(), DataService.Isolate(), DbStorageDataLoader.Isolate(),
        BuildSettings.Use(new BuildSettings { DatabaseAuth = true }),
    ];

    /// <param name="web">The way out; the fake backend unless a test talks to a real host.</param>
    public LoginScene(string backendUrl = FakeBackend.Host, IWebRequests? web = null)
    {
        // Finds the folder through account.csv but loads the tables of the whole folder.
        Texts = new Localization(LocalizationTable.LoadFolder(Path.GetDirectoryName(RepositoryFiles.Asset(Path.Combine("localization", "account.csv")))!));
        web ??= Backend;
        (Service, Loader) = BackendSetup.Place(Test.Scene, web, backendUrl, Prefs, new(), new LevelContainer());
        var background = UiBuilder.CreatePanel(UiLook.CreateCanvas(Test.Scene, "Canvas"), "Background");
        Auth = LoginPanelBuilder.Build(background, Prefs, web, Texts, Tokens, BackendEndpoints.Resolve(backendUrl, BackendEndpoints.AccountScript));
        // Subscribed before the first frame, so an outcome raised during Awake is recorded too.
        // The list keeps the order and any repeats.
        Auth.GuestAuthenticated += () => Outcomes.Add("guest");
        Auth.DataLoaded += () => Outcomes.Add("data");
    }

    public FrameHost Test { get; } = new();

    public FakeBackend Backend { get; } = new();

    public MemoryPreferenceStore Prefs { get; } = new();

    public MemorySessionTokenStore Tokens { get; } = new();

    public Localization Texts { get; }

    public DataService Service { get; }

    public DbStorageDataLoader Loader { get; }

    public DatabaseAuthController Auth { get; }

    public List<string> Outcomes { get; } = [];

    public string Status => Auth.AuthLogText!.Value;

    public bool PanelShown => Auth.DbAuthPanel!.ActiveSelf;

    /// <summary>
    /// True when the button and the name field are both on, so one of them left off is enough to
    /// make it false.
    /// </summary>
    public bool ControlsEnabled => Auth.LoginButton!.Interactable && Auth.LoginInput!.Interactable;

    public int AccountRequests => Backend.Requests.Count(r => r.Url == FakeBackend.AccountUrl);

    /// <summary>
    /// Steps one frame and returns the scene, so a test can create and start it in a single using
    /// declaration.
    /// </summary>
    public LoginScene Awake()
    {
        Test.Step();
        return this;
    }

    /// <summary>
    /// Steps no frame, so a test can look at the panel while the request is still open.
    /// </summary>
    public void Press(string login, string password)
    {
        Auth.LoginInput!.Text = login;
        Auth.PasswordInput!.Text = password;
        Auth.OnLoginButton();
    }

    public void Settle() => Test.StepFrames(5);

    /// <summary>
    /// The host goes first, while the isolated singletons are still in place for its objects. The
    /// scopes are then undone in the reverse of the order they were opened.
    /// </summary>
    public void Dispose()
    {
        Test.Dispose();
        foreach (var scope in _scopes.Reverse())
            scope.Dispose();
    }
}
