/*
 * Turns the command line into one run of the game and its exit code: 0 for success or help, 2 for
 * a bad command line, 4 when the data folder, settings or assets stop the start, otherwise
 * whatever the chosen runner returns. Main settles the options first, then the data folder,
 * because the log file and the player's preferences live there. Services are loaded before a
 * runner is picked, so the headless and windowed paths get the same ones.
 */
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;
using Tarnhold.Core.Data;
using Tarnhold.Services;

namespace Tarnhold.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        // The battle screenshots are taken by a returning player of their own, never in the player's data, and in stage
        // mode unless other build settings are given.
        if (options.BattleShotsFolder != null)
        {
            // Only the data folder is always replaced; an explicit --build-settings or --scene
            // still wins over these defaults.
            options = options with
            {
                DataDirectory = BattleShots.PrepareDataFolder(options.DataDirectory),
                BuildSettingsPath = options.BuildSettingsPath ?? Path.Combine(GameStartup.AssetsFolder, "build-settings", "stages.json"),
                Scene = options.Scene ?? Tarnhold.Core.GameSceneBuilder.SceneName,
            };
        }

        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            Console.WriteLine($"Scenes: {string.Join(", ", GameStartup.SceneNames)}");
            return 0;
        }

        // No --scene passes here and becomes GameStartup.DefaultScene later. The match is
        // case-sensitive.
        if (options.Scene is { } scene && !GameStartup.SceneNames.Contains(scene))
        {
            Console.Error.WriteLine($"No scene named '{scene}'; the scenes are {string.Join(", ", GameStartup.SceneNames)}.");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        string dataFolder;
        try
        {
            dataFolder = UserDataFolder.Resolve(options.DataDirectory);
        }
        catch (UserDataFolderException e)
        {
            Console.Error.WriteLine($"Tarnhold can not start: {e.Message}");
            return 4;
        }

        Log.AddSink(new ConsoleLogSink());
        // A null sink is fine for using; a real one stays open until Main returns, so it covers
        // the whole run.
        using var fileLog = OpenFileLog(dataFolder);

        GameServices services;
        try
        {
            // LoadServices awaits its tasks with GetAwaiter().GetResult(), which rethrows the
            // original exception instead of an AggregateException; the type filter below depends
            // on that.
            services = GameStartup.LoadServices(options, dataFolder);
        }
        catch (Exception e) when (e is BuildSettingsException or DataAssetException or InvalidDataException or FileNotFoundException)
        {
            Log.Error($"[Program] {e.Message}");
            Console.Error.WriteLine($"Tarnhold can not start: {e.Message}");
            return 4;
        }

        try
        {
            return options.Headless
                ? HeadlessRunner.Run(options, services)
                : WindowRunner.Run(options, services);
        }
        catch (DataAssetException e)
        {
            // The tutorial's names are checked against the game scene when it is composed.
            Log.Error($"[Program] {e.Message}");
            Console.Error.WriteLine($"Tarnhold can not start: {e.Message}");
            return 4;
        }
    }

    private static FileLogSink? OpenFileLog(string folder)
    {
        try
        {
            // Registered only once the constructor succeeds, so after a failure the warning still
            // reaches the console sink added earlier.
            var sink = new FileLogSink(folder);
            Log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Program] The log file could not be opened, logging to the console only: {e.Message}");
            return null;
        }
    }
}
