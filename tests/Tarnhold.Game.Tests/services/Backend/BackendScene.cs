using Controllers.Skins;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Net;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Game.Tests.Services.Support;
using Tarnhold.Game.Tests.Core.PlayersLevels;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Services.Backend;

/// <summary>
/// The backend singletons on a test host, talking to a <see cref="FakeBackend"/>, with a small game side: three
/// wallets, one skin, two stages and a hero whose progress record can be built. Each test gets its own providers.
/// </summary>
internal sealed class BackendScene : IDisposable
{
    private readonly IDisposable[] _scopes;

    public BackendScene(bool databaseAuth = true)
    {
        _scopes =
        [
            SaveControllerProvider.Isolate(), DataService.Isolate(), DbStorageDataLoader.Isolate(),
            BuildSettings.Use(new BuildSettings { DatabaseAuth = databaseAuth }),
        ];
        Wallets = [new(CurrencyType.Money, 0f, Prefs), new(CurrencyType.Crystals, 0f, Prefs), new(CurrencyType.Energy, 30f, Prefs)];
        Skins.Skins.Add(new SkinData { _skinNameKey = "Skin.Knight" });
        Levels.levels = [new LevelSettings { Number = 0, LevelName = "Stage.0" }, new LevelSettings { Number = 1, LevelName = "Stage.1" }];
        Player = new Player(new PlayerDataSettings { _initialHealth = 100, _commonBallDamage = 10 }, Wallets, new SkillsUpgrades(),
            LevelTables.Levels(), LevelTables.Stages(), new BonusController(), Prefs);
        SaveBridge = Test.Scene.CreateObject("Backend save").AddComponent<DbStorageSaveController>();
        SaveBridge.Initialize(Wallets, Skins, Levels, Player, Prefs);
    }

    public FrameHost Test { get; } = new();

    public FakeBackend Backend { get; } = new();

    public MemoryPreferenceStore Prefs { get; } = new();

    public List<Currency> Wallets { get; }

    public SkinsDataContainer Skins { get; } = new();

    public LevelContainer Levels { get; } = new();

    public Player Player { get; }

    public DbStorageSaveController SaveBridge { get; }

    public DataService? Service { get; private set; }

    public DbStorageDataLoader? Loader { get; private set; }

    /// <summary>Places the two singletons, as the first scene does, and lets them wake.</summary>
    public BackendScene WithService(IWebRequests? web = null, string dataUrl = "")
    {
        var root = Test.Scene.CreateObject("Backend");
        Service = root.AddComponent<DataService>();
        Service.ServerUrl = web is null ? FakeBackend.DataUrl : dataUrl;
        Service.Web = web ?? Backend;
        Loader = root.AddComponent<DbStorageDataLoader>();
        Loader.SkinsContainer = Skins;
        Loader.LevelContainer = Levels;
        Loader.Prefs = Prefs;
        Test.Step();
        return this;
    }

    /// <summary>Signs <paramref name="user"/> in on the backend and hands its token to the service.</summary>
    public void SignIn(string user)
    {
        Service!.SessionToken = Backend.AddAccount(user, "secret1");
    }

    /// <summary>Loads the user's progress and waits for the outcome.</summary>
    public (bool Loaded, DataRequestError? Error) Load(string user, bool realTime = false)
    {
        bool loaded = false;
        DataRequestError? error = null;
        void OnLoaded() => loaded = true;
        void OnFailed(DataRequestError e) => error = e;
        Loader!.DataLoaded += OnLoaded;
        Loader.DataLoadFailed += OnFailed;
        Loader.LoadDataFromDatabase(user);
        if (realTime)
            Test.StepUntilAnswered(() => loaded || error is not null);
        else
            Test.StepUntil(() => loaded || error is not null, maxFrames: 20);
        Loader.DataLoaded -= OnLoaded;
        Loader.DataLoadFailed -= OnFailed;
        return (loaded, error);
    }

    public void SettleRequests() => Test.StepUntil(() => Service!.PendingRequests == 0, maxFrames: 20);

    /// <summary>Waits for the requests to a real host.</summary>
    public void SettleRealRequests() => Test.StepUntilAnswered(() => Service!.PendingRequests == 0);

    public Dictionary<string, string> Record() => SaveBridge.BuildProgressRecord().ToDictionary(p => p.Key, p => p.Value);

    public void Dispose()
    {
        Test.Dispose();
        foreach (var scope in _scopes.Reverse())
            scope.Dispose();
    }
}
