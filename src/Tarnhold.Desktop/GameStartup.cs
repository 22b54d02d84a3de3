using Tarnhold;
using Tarnhold.Assets.Art;
using Tarnhold.Assets.Sounds;
using Tarnhold.Core;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Net;
using Tarnhold.Engine.Storage;
using Tarnhold.Gallery;
using Tarnhold.Services;

namespace Tarnhold.Desktop;

/// <summary>Loads what the game needs before its first frame, registers its scenes with a host and loads the first.</summary>
internal static class GameStartup
{
    public static string DefaultScene => LoadingSceneBuilder.SceneName;

    /// <summary>Every scene <see cref="Configure"/> registers, so a mistyped <c>--scene</c> is refused before anything loads.</summary>
    public static IReadOnlyList<string> SceneNames { get; } =
    [
        LoadingSceneBuilder.SceneName, GameSceneBuilder.SceneName, VkPreloaderSceneBuilder.SceneName, GalleryScene.Name,
        .. Tarnhold.Ui.UiKitScene.PageNames.Select(page => Tarnhold.Ui.UiKitScene.Prefix + page),
    ];

    public static string AssetsFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Where, under the user data folder, the drawn art is kept between starts.</summary>
    public static string AtlasCacheFile => Path.Combine("cache", "atlas.bin");

    /// <summary>
    /// Reads the build settings and the player's preferences and prepares texts and art. A broken build settings
    /// file stops start-up here with a message naming the file and the field.
    /// </summary>
    public static GameServices LoadServices(CommandLine options, string dataFolder)
    {
        BuildSettings.Initialize(options.BuildSettingsPath);
        // The loads share nothing, so they run side by side: sounds are synthesised, texts and data assets read and
        // the art drawn (or read back from the last start's copy) at once.
        var sounds = Task.Run(GeneratedSounds.CreateAll);
        var data = Task.Run(() => GameData.Load(Path.Combine(AssetsFolder, "data")));
        var texts = Task.Run(() => LocalizationTable.LoadFolder(Path.Combine(AssetsFolder, "localization")));
        var prefs = new FilePreferenceStore(Path.Combine(dataFolder, FilePreferenceStore.DefaultFileName));
        var atlas = GameArt.LoadAtlas(Path.Combine(AssetsFolder, "sprites"), Path.Combine(dataFolder, AtlasCacheFile));
        return new GameServices
        {
            Prefs = prefs,
            Localization = new Localization(texts.GetAwaiter().GetResult()),
            Atlas = atlas,
            Web = new HttpWebRequests(),
            Data = data.GetAwaiter().GetResult(),
            Sounds = sounds.GetAwaiter().GetResult(),
            AssetsFolder = AssetsFolder,
            DataFolder = dataFolder,
        };
    }

    /// <summary>How long quitting waits for the backend to take the last save.</summary>
    public static readonly TimeSpan QuitRequestGrace = TimeSpan.FromSeconds(3);

    /// <summary>
    /// After the quit save: lets the backend requests it started (the progress record) go out and be answered, for
    /// a few seconds at most, so quitting neither drops the last save nor hangs on a host that does not answer.
    /// </summary>
    public static void FinishBackendRequests(GameHost host)
    {
        var until = DateTime.UtcNow + QuitRequestGrace;
        using var onLoop = host.MainContext.Enter();
        while (DataService.Instance is { PendingRequests: > 0 } && DateTime.UtcNow < until)
        {
            host.MainContext.Pump();
            Thread.Sleep(5);
        }
    }

    public static void Configure(GameHost host, GameServices services, CommandLine options)
    {
        // The loading scene runs at the rate the game scene asks for, so the bar moves as smoothly as the battle.
        host.Time.TargetFrameRate = Initializer.TargetFrameRate;
        TimeService.Install(new GameClock(host.Clock, DateTime.UtcNow, services.Prefs, services.Web, BuildSettings.Instance.BackendUrl));
        WorldRenderPass.For(host).Atlas = services.Atlas;
        host.Quitting += services.Prefs.Save;

        LoadingSceneBuilder.Register(host, services);
        VkPreloaderSceneBuilder.Register(host, services);
        GameSceneBuilder.Register(host, services);
        GalleryScene.Register(host, services.Atlas);
        Tarnhold.Ui.UiKitScene.Register(host, services);
        var first = options.Scene ?? DefaultScene;
        if (!host.Scenes.IsRegistered(first))
            throw new ArgumentException($"No scene named '{first}'.");
        host.Scenes.LoadScene(first);

        // One audio manager for the whole run, kept across scene loads so the music carries on.
        foreach (var clip in services.Sounds)
            host.Audio.Register(clip);
        SoundDesignerBuilder.Create(host.Scenes.ActiveScene!, services.Prefs);
    }
}
