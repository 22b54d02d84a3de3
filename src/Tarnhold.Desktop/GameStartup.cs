using Tarnhold.Engine.Hosting;

namespace Tarnhold.Desktop;

/// <summary>Registers the game's scenes with a host and loads the first one.</summary>
internal static class GameStartup
{
    public const string DefaultScene = "boot";

    /// <summary>Every character the game's texts use, so the window's font carries exactly those glyphs.</summary>
    public static IEnumerable<int> UsedCodepoints() => [];

    public static void Configure(GameHost host, CommandLine options, string dataFolder)
    {
        host.Time.TargetFrameRate = 120;
        host.Scenes.Register(DefaultScene, scene => scene.CreateObject("Boot"));
        var first = options.Scene ?? DefaultScene;
        if (!host.Scenes.IsRegistered(first))
            throw new ArgumentException($"No scene named '{first}'.");
        host.Scenes.LoadScene(first);
    }
}
