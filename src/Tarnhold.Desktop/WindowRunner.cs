/*
 * Opens the window and audio, builds the renderer and host on them, runs frames until something
 * asks to stop, then turns the outcome into an exit code. Run owns all of these objects and
 * releases them in reverse order: host, renderer, audio, window. RunLoop only drives frames and
 * requests pictures; the two Report methods check afterwards whether the pictures exist.
 */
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
    /// <summary>
    /// Distinct from Program's 2 and 4 and from the 1 returned for missing pictures, so a calling
    /// script can tell a machine without a display apart.
    /// </summary>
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
            var shots = options.BattleShotsFolder is { } folder ? new BattleShots(folder) : null;
            try
            {
                // In a battle-shots run the script's input replaces the real devices.
                using var host = new GameHost(new HostOptions { Renderer = renderer, Input = shots?.Input ?? new RaylibInput(), Audio = audio });
                window.FocusChanged += focused =>
                {
                    host.NotifyFocus(focused);
                    host.NotifyPause(!focused);
                };

                // Must come before Configure, which loads the first scene: with --scene naming the
                // game scene, a later subscription could miss its load.
                StartupTimes.Watch(host);
                GameStartup.Configure(host, services, options);
                RunLoop(host, window, renderer, options, shots);
                host.NotifyQuit();
                GameStartup.FinishBackendRequests(host);
                // Evaluated while the renderer is still alive, since ReportScreenshot reads its
                // last result.
                return shots != null ? ReportBattleShots(shots) : ReportScreenshot(renderer, options);
            }
            finally
            {
                // The renderer's textures and font must go before the window that owns the GL context.
                renderer.Dispose();
            }
        }
    }

    private static void RunLoop(GameHost host, RaylibWindow window, RaylibRenderer renderer, CommandLine options, BattleShots? shots)
    {
        var frame = 0;
        while (!window.ShouldClose && !host.QuitRequested)
        {
            // Follows rate changes made by the running game; zero or a negative target leaves the
            // window's rate as it is.
            if (window.TargetFps != host.Time.TargetFrameRate && host.Time.TargetFrameRate > 0)
                window.TargetFps = host.Time.TargetFrameRate;
            frame++;
            // The count starts at 1, so --frames 3 makes the third pass the last. The picture is
            // requested before that frame runs, and only on that frame.
            var last = options.Frames is { } limit && frame >= limit;
            if (last && options.ScreenshotPath != null)
                renderer.TakeScreenshot(options.ScreenshotPath);
            // False from the script still lets this frame run before the loop ends.
            if (shots != null && !shots.BeforeFrame(host, renderer))
                last = true;
            window.Poll();
            host.RunFrame();
            if (frame == 1)
                StartupTimes.FirstFrameDrawn();
            if (last)
                break;
        }
    }

    private static int ReportBattleShots(BattleShots shots)
    {
        // A listed path does not prove a file was written, so each is looked up on disk; one
        // missing out of three gives exit code 1 and names that path.
        var missing = shots.Saved.Where(path => !File.Exists(path)).ToList();
        if (shots.Saved.Count == 0 || missing.Count > 0)
        {
            Log.Error($"[WindowRunner] The battle screenshots were not all written: {(missing.Count > 0 ? string.Join(", ", missing) : "the script never started")}.");
            return 1;
        }

        Log.Info($"[WindowRunner] Battle screenshots written: {string.Join(", ", shots.Saved)}.");
        return 0;
    }

    private static int ReportScreenshot(RaylibRenderer renderer, CommandLine options)
    {
        if (options.ScreenshotPath == null)
            return 0;
        // Matches only when a result exists and carries no error; a null result falls through to
        // the failure below.
        if (renderer.LastScreenshot is { Error: null } shot)
        {
            Log.Info($"[WindowRunner] Screenshot saved to {shot.Path}.");
            return 0;
        }

        Log.Error($"[WindowRunner] The screenshot was not saved: {renderer.LastScreenshot?.Error ?? "no frame was drawn"}.");
        return 1;
    }
}
