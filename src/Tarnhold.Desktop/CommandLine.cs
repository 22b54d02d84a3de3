using System.Globalization;

namespace Tarnhold.Desktop;

/// <summary>What the desktop program was asked to do on its command line.</summary>
public sealed record CommandLine
{
    public const string Usage =
        "Usage: Tarnhold [--frames N] [--screenshot FILE] [--scene NAME] [--data-dir DIR] [--build-settings FILE] [--headless] [--battle-shots DIR] [--help]";

    /// <summary>Frames to run before quitting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? Scene { get; init; }

    public string? DataDirectory { get; init; }

    public string? BuildSettingsPath { get; init; }

    public bool Headless { get; init; }

    /// <summary>The usage was asked for (<c>--help</c> or <c>-h</c>): print it and do nothing else.</summary>
    public bool Help { get; init; }

    /// <summary>A folder to write the scripted battle screenshots to (see <see cref="BattleShots"/>); null plays normally.</summary>
    public string? BattleShotsFolder { get; init; }

    public static bool TryParse(IReadOnlyList<string> args, out CommandLine result, out string error)
    {
        result = new CommandLine();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string Value()
            {
                if (i + 1 >= args.Count)
                    throw new FormatException($"{name} needs a value.");
                string value = args[++i];
                // "--data-dir --headless" forgot the folder; taking the next option as one would hide that.
                if (value.StartsWith("--", StringComparison.Ordinal) || value == "-h")
                    throw new FormatException($"{name} needs a value, not the option '{value}'.");
                if (string.IsNullOrWhiteSpace(value))
                    throw new FormatException($"{name} needs a value that is not empty.");
                return value;
            }

            try
            {
                result = name switch
                {
                    "--frames" => result with { Frames = ParseFrames(Value()) },
                    "--screenshot" => result with { ScreenshotPath = Value() },
                    "--scene" => result with { Scene = Value() },
                    "--data-dir" => result with { DataDirectory = Value() },
                    "--build-settings" => result with { BuildSettingsPath = Value() },
                    "--headless" => result with { Headless = true },
                    "--help" or "-h" => result with { Help = true },
                    "--battle-shots" => result with { BattleShotsFolder = Value() },
                    _ => throw new FormatException($"Unknown option '{name}'."),
                };
            }
            catch (FormatException e)
            {
                error = e.Message;
                return false;
            }
        }

        return true;
    }

    private static int ParseFrames(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0
            ? frames
            : throw new FormatException($"--frames takes a positive whole number, not '{text}'.");
}
