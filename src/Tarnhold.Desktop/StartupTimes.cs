using System.Diagnostics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Desktop;

/// <summary>
/// Writes to the log how long the start took: to the first drawn frame and to the game scene (the main menu), both
/// from the process's own start, so a slow start shows in any player's log and the start-up benchmark can read it.
/// </summary>
internal static class StartupTimes
{
    public static void FirstFrameDrawn() => Log.Info($"[Startup] First frame drawn {SinceStart()} ms after the start.");

    public static void Watch(GameHost host)
    {
        void Loaded(Engine.Scenes.Scene scene)
        {
            if (scene.Name != Core.GameSceneBuilder.SceneName)
                return;
            host.Scenes.SceneLoaded -= Loaded;
            Log.Info($"[Startup] The game scene is up {SinceStart()} ms after the start.");
        }
        host.Scenes.SceneLoaded += Loaded;
    }

    private static long SinceStart()
    {
        using var process = Process.GetCurrentProcess();
        return (long)(DateTime.Now - process.StartTime).TotalMilliseconds;
    }
}
