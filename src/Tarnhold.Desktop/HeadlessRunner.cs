using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Logging;
using Tarnhold.Services;

namespace Tarnhold.Desktop;

/// <summary>Runs the game without a window: the whole loop on the real clock, nothing drawn or heard.</summary>
internal static class HeadlessRunner
{
    public static int Run(CommandLine options, GameServices services)
    {
        // Nothing is shown, so nothing is drawn or recorded: the headless loop runs without frame garbage.
        using var host = new GameHost(new HostOptions { Renderer = new NullRenderer(new Screen()) });
        GameStartup.Configure(host, services, options);
        var frames = options.Frames ?? 1;
        for (var i = 0; i < frames && !host.QuitRequested; i++)
            host.RunFrame();
        host.NotifyQuit();
        GameStartup.FinishBackendRequests(host);
        Log.Info($"[HeadlessRunner] Ran {host.Time.FrameCount} frames.");
        return 0;
    }
}
