using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Raylib;
using Tarnhold.Services;

namespace Tarnhold.Desktop;

/// <summary>
/// Runs the game in its desktop window: the window's close button quits (after saving), losing focus pauses,
/// and <c>--frames</c> / <c>--screenshot</c> let tests run a fixed number of frames and keep the last picture.
/// </summary>
internal static class WindowRunner
{
    public const int NoDisplayExitCode = 3;

    public static int Run(CommandLine options, GameServices services)
    {
        if (!RaylibWindow.TryOpen(new WindowOptions(), out var window, out var error))
        {
            Console.Error.WriteLine(error);
            return NoDisplayExitCode;
        }

        using (window)
        using (var audio = new RaylibAudio())
        {
            var renderer = new RaylibRenderer(window, new RaylibRendererOptions { ExtraCodepoints = services.Localization.UsedCodepoints() });
            try
            {
                using var host = new GameHost(new HostOptions { Renderer = renderer, Input = new RaylibInput(), Audio = audio });
                window.FocusChanged += focused =>
                {
                    host.NotifyFocus(focused);
                    host.NotifyPause(!focused);
                };

                StartupTimes.Watch(host);
                GameStartup.Configure(host, services, options);
                RunLoop(host, window, renderer, options);
                host.NotifyQuit();
                GameStartup.FinishBackendRequests(host);
                return ReportScreenshot(renderer, options);
            }
            finally
            {
                // The renderer's textures and font must go before the window that owns the GL context.
                renderer.Dispose();
            }
        }
    }

    private static void RunLoop(GameHost host, RaylibWindow window, RaylibRenderer renderer, CommandLine options)
    {
        var frame = 0;
        while (!window.ShouldClose && !host.QuitRequested)
        {
            if (window.TargetFps != host.Time.TargetFrameRate && host.Time.TargetFrameRate > 0)
                window.TargetFps = host.Time.TargetFrameRate;
            frame++;
            var last = options.Frames is { } limit && frame >= limit;
            if (last && options.ScreenshotPath != null)
                renderer.TakeScreenshot(options.ScreenshotPath);
            window.Poll();
            host.RunFrame();
            if (frame == 1)
                StartupTimes.FirstFrameDrawn();
            if (last)
                break;
        }
    }

    private static int ReportScreenshot(RaylibRenderer renderer, CommandLine options)
    {
        if (options.ScreenshotPath == null)
            return 0;
        if (renderer.LastScreenshot is { Error: null } shot)
        {
            Log.Info($"[WindowRunner] Screenshot saved to {shot.Path}.");
            return 0;
        }

        Log.Error($"[WindowRunner] The screenshot was not saved: {renderer.LastScreenshot?.Error ?? "no frame was drawn"}.");
        return 1;
    }
}
