namespace Tarnhold.Desktop;

/// <summary>Runs the game in its desktop window.</summary>
internal static class WindowRunner
{
    public static int Run(CommandLine options, string dataFolder) => HeadlessRunner.Run(options, dataFolder);
}
